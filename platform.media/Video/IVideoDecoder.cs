namespace Sivora.Platform.Media.Video;

/// <summary>
/// Decodes one video from a start time on a background thread into a small queue of frames.
/// The player polls it from the main thread; nothing here touches engine objects.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    /// <summary>Begins decoding <paramref name="input"/> (a checked absolute path or http(s) URL) from <paramref name="start"/> seconds.</summary>
    void Start(string input, double start);
    /// <summary>Known once the video has been probed; null before and after a failure.</summary>
    VideoInfo? Info { get; }
    /// <summary>Set when the input cannot be decoded.</summary>
    string? Error { get; }
    /// <summary>True when every frame has been handed out and no more will come.</summary>
    bool Ended { get; }
    bool TryPeek(out VideoFrame frame);
    bool TryTake(out VideoFrame frame);
    /// <summary>Hands a taken frame's buffer back once its pixels have been copied out, so it can be filled again.</summary>
    void Recycle(VideoFrame frame) { }
    /// <summary>Blocks until something changes (a frame, metadata, the end, an error) or the time is up.</summary>
    void WaitForProgress(TimeSpan timeout);
}
