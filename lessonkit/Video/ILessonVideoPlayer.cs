using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Video;

/// <summary>
/// The video player a lesson drives. Events come on the main thread inside the frame loop; failures
/// (missing file, not a video) come as <see cref="LessonVideoEvent.Error"/>, never as exceptions.
/// </summary>
public interface ILessonVideoPlayer
{
    /// <summary>Opens a file by full path (or a URL); plays once ready when <paramref name="autoStart"/>.</summary>
    void Open(string path, bool autoStart = true);
    void Play();
    void Pause();
    /// <summary>Stops and goes back to the start; the video stays open.</summary>
    void Stop();
    void Seek(double seconds);
    void Close();

    bool Loop { get; set; }
    bool IsPlaying { get; }
    bool IsFinished { get; }
    /// <summary>Seconds; 0 until the metadata is known.</summary>
    double Duration { get; }
    double Time { get; }
    /// <summary>The current picture, once the size is known.</summary>
    Texture2D? Texture { get; }

    /// <summary>The event and, for <see cref="LessonVideoEvent.Error"/>, its message.</summary>
    event Action<LessonVideoEvent, string?>? Events;
}
