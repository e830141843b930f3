using Sivora.Engine.Rendering;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// A video player as lessons use it. Every event is raised on the main thread inside the frame loop;
/// failures (missing file, not a video, failed URL) come as <see cref="VideoEventType.Error"/>, never as exceptions.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>Opens a file or URL; plays as soon as it is ready when <paramref name="autoStart"/>.</summary>
    void Open(string path, VideoPathKind kind = VideoPathKind.AbsolutePathOrUrl, bool autoStart = true);
    void Play();
    void Pause();
    /// <summary>Stops and goes back to the start; the video stays open.</summary>
    void Stop();
    void Rewind();
    void Seek(double seconds);
    /// <summary>Closes the video and releases the decoder.</summary>
    void Close();

    bool Loop { get; set; }
    bool IsOpen { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    bool IsFinished { get; }
    /// <summary>Seconds; 0 until the video's metadata is known.</summary>
    double Duration { get; }
    /// <summary>The play position in seconds.</summary>
    double Time { get; }
    VideoInfo? Info { get; }
    /// <summary>The current picture; made when the size is known, updated as frames are shown.</summary>
    Texture2D? Texture { get; }
    string? LastError { get; }

    /// <summary>Player, event and error text (for <see cref="VideoEventType.Error"/>, else null).</summary>
    event Action<IVideoPlayer, VideoEventType, string?>? Events;
}
