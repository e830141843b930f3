namespace Sivora.Tools.LessonClips;

/// <summary>
/// The size and rate of every clip. Frames are drawn at <see cref="Supersample"/> times the size and
/// shrunk by ffmpeg, which smooths edges that a render texture (no multisampling) would leave jagged.
/// </summary>
public static class ClipFormat
{
    public const int Width = 640;
    public const int Height = 360;
    public const int FramesPerSecond = 30;
    public const int Supersample = 2;
    public const int Crf = 30;

    public static int DrawWidth => Width * Supersample;
    public static int DrawHeight => Height * Supersample;
}
