namespace Sivora.Platform.Media.Video;

/// <summary>One decoded picture: RGBA bytes, rows bottom-up (the texture's order), shown at <see cref="Time"/> seconds.</summary>
public sealed record VideoFrame(double Time, byte[] Rgba);
