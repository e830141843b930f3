/*
 * Plays an imaginary clip by advancing a clock, so code that uses a video player can run without
 * decoding. Open, Play and Close change the state flags at once but only queue their events;
 * Update adds the events that come from progress and then raises the whole queue in order. An
 * opened video gets its info and texture in the first Update after Open. Later updates move Time
 * on until FakeDuration, where the clip loops or finishes.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// A player for headless flow tests: no decoding, a video of <see cref="FakeDuration"/> seconds whose events
/// come in the real player's order on the engine clock. Paths are checked like the real player's; set
/// <see cref="FailNextOpen"/> to make an open fail as a broken file or URL would.
/// </summary>
public sealed class FakeVideoPlayer : Behaviour, IVideoPlayer
{
    /// <summary>
    /// Drained only by Update, so handlers never run inside the call that caused the event.
    /// </summary>
    private readonly Queue<(VideoEventType, string?)> pending = new();
    private bool autoStart, metaAnnounced, firstFrame;

    public double FakeDuration { get; set; } = 3;
    public double FakeFrameRate { get; set; } = 25;
    public int FakeWidth { get; set; } = 64;
    public int FakeHeight { get; set; } = 36;
    /// <summary>When set, the next Open reports this error instead of opening.</summary>
    public string? FailNextOpen { get; set; }
    /// <summary>Every call made on the player, in order ("Open path", "Play", "Seek 1.5" ...), for assertions.</summary>
    public List<string> Calls { get; } = new();
    public string? OpenedInput { get; private set; }

    public bool Loop { get; set; }
    public bool IsOpen { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }
    /// <summary>
    /// Reads 0 until the metadata is announced, even after a successful Open.
    /// </summary>
    public double Duration => metaAnnounced ? FakeDuration : 0;
    public double Time { get; private set; }
    public VideoInfo? Info { get; private set; }
    public Texture2D? Texture { get; private set; }
    public string? LastError { get; private set; }

    public event Action<IVideoPlayer, VideoEventType, string?>? Events;

    public void Open(string path, VideoPathKind kind = VideoPathKind.AbsolutePathOrUrl, bool autoStart = true)
    {
        Calls.Add($"Open {path}");
        IsOpen = IsPlaying = IsPaused = IsFinished = metaAnnounced = firstFrame = false;
        Time = 0;
        this.autoStart = autoStart;
        // Taken and cleared in one go, so only this open fails; the path is then not resolved at
        // all.
        string? error = FailNextOpen;
        FailNextOpen = null;
        if (error is null)
        {
            var resolved = VideoPathResolver.Resolve(path, kind, EngineRuntime.Current?.Paths);
            error = resolved.Error;
            OpenedInput = resolved.Input;
        }
        if (error is not null) { LastError = error; pending.Enqueue((VideoEventType.Error, error)); return; }
        IsOpen = true;
    }

    public void Play()
    {
        Calls.Add("Play");
        if (!IsOpen) return;
        if (IsFinished) { Time = 0; IsFinished = false; }
        // Too early to start: this only arms autoStart, and the next Update raises Started after
        // ReadyToPlay.
        if (!metaAnnounced) { autoStart = true; return; }
        IsPaused = false;
        // Resuming from a pause raises no Started, because IsPlaying stays true while paused.
        if (!IsPlaying) { IsPlaying = true; pending.Enqueue((VideoEventType.Started, null)); }
    }

    public void Pause()
    {
        Calls.Add("Pause");
        if (IsPlaying) IsPaused = true;
    }

    public void Stop()
    {
        Calls.Add("Stop");
        IsPlaying = IsPaused = IsFinished = false;
        Time = 0;
    }

    public void Rewind() => Seek(0);

    public void Seek(double seconds)
    {
        Calls.Add($"Seek {seconds:0.###}");
        if (!IsOpen) return;
        Time = Math.Clamp(seconds, 0, FakeDuration);
        IsFinished = false;
    }

    public void Close()
    {
        Calls.Add("Close");
        // Closing is raised once per successful open; closing again, or after a failed open, only
        // adds to Calls.
        if (!IsOpen) return;
        IsOpen = IsPlaying = IsPaused = false;
        pending.Enqueue((VideoEventType.Closing, null));
    }

    protected override void Update()
    {
        if (IsOpen && !metaAnnounced)
        {
            metaAnnounced = true;
            Info = new VideoInfo(FakeWidth, FakeHeight, FakeFrameRate, FakeDuration, false);
            Texture ??= new Texture2D(FakeWidth, FakeHeight) { Name = "fake video" };
            pending.Enqueue((VideoEventType.MetaDataReady, null));
            pending.Enqueue((VideoEventType.ReadyToPlay, null));
            if (autoStart) { IsPlaying = true; pending.Enqueue((VideoEventType.Started, null)); }
        }
        else if (IsPlaying && !IsPaused)
        {
            // Reached one Update after the metadata at the earliest, so FirstFrameReady always
            // follows ReadyToPlay.
            if (!firstFrame) { firstFrame = true; pending.Enqueue((VideoEventType.FirstFrameReady, null)); }
            Time += Engine.Core.Time.UnscaledDeltaTime;
            if (Time >= FakeDuration)
            {
                pending.Enqueue((VideoEventType.FinishedPlaying, null));
                // Looping drops the overshoot: 2.99 + 0.02 passes 3 and restarts at 0, not 0.01.
                if (Loop) Time = 0;
                else { Time = FakeDuration; IsPlaying = false; IsFinished = true; }
            }
        }
        // Events queued by a handler, such as Started from calling Play on FinishedPlaying, are
        // still raised in this same Update.
        while (pending.Count > 0)
        {
            var (type, error) = pending.Dequeue();
            Events?.Invoke(this, type, error);
        }
    }
}
