/*
 * Adapts the platform's video player to the interface that lesson code knows, so lessons need no
 * reference to the media platform. InstallForLessons sets a static factory that adds a VideoPlayer
 * component to the owner and wraps it. Commands and properties go straight to that player, while
 * its events come back translated by Map.
 */
using Sivora.Engine.Rendering;
using Sivora.LessonKit.Video;
using Sivora.Platform.Media.Video;

namespace Sivora.App.Composition;

/// <summary>Lets lesson video code drive the media platform's decoding player.</summary>
public sealed class MediaVideoPlayerBinding : ILessonVideoPlayer
{
    private readonly IVideoPlayer player;

    public MediaVideoPlayerBinding(IVideoPlayer player)
    {
        this.player = player;
        // Subscribed once here and forwarded for as long as the player raises events; the sender
        // is dropped, and nothing happens while no lesson listens.
        player.Events += (_, kind, error) => Events?.Invoke(Map(kind), error);
    }

    public event Action<LessonVideoEvent, string?>? Events;

    /// <summary>
    /// The path kind is fixed, so a lesson has to pass an absolute path or a URL, not a path
    /// relative to some content folder.
    /// </summary>
    public void Open(string path, bool autoStart = true) => player.Open(path, VideoPathKind.AbsolutePathOrUrl, autoStart);
    public void Play() => player.Play();
    public void Pause() => player.Pause();
    public void Stop() => player.Stop();
    public void Seek(double seconds) => player.Seek(seconds);
    public void Close() => player.Close();

    public bool Loop { get => player.Loop; set => player.Loop = value; }
    public bool IsPlaying => player.IsPlaying;
    public bool IsFinished => player.IsFinished;
    public double Duration => player.Duration;
    public double Time => player.Time;
    public Texture2D? Texture => player.Texture;

    /// <summary>Lessons in this program play their videos through the decoding player.</summary>
    public static void InstallForLessons() =>
        LessonVideoPlayers.Factory = owner => new MediaVideoPlayerBinding(owner.AddComponent<VideoPlayer>());

    /// <summary>
    /// A kind without its own arm, including one added to the enum later, reaches lessons as Error.
    /// </summary>
    private static LessonVideoEvent Map(VideoEventType kind) => kind switch
    {
        VideoEventType.MetaDataReady => LessonVideoEvent.MetaDataReady,
        VideoEventType.ReadyToPlay => LessonVideoEvent.ReadyToPlay,
        VideoEventType.Started => LessonVideoEvent.Started,
        VideoEventType.FirstFrameReady => LessonVideoEvent.FirstFrameReady,
        VideoEventType.FinishedPlaying => LessonVideoEvent.FinishedPlaying,
        VideoEventType.Closing => LessonVideoEvent.Closing,
        _ => LessonVideoEvent.Error,
    };
}
