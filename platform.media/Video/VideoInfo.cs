/*
 * Carries probed video facts that size the player's texture and pace its playback.
 */
namespace Sivora.Platform.Media.Video;

public sealed record VideoInfo(int Width, int Height, double FrameRate, double Duration, bool HasAudio);
