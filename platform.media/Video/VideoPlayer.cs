using System.Runtime.InteropServices;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// Plays a video onto a texture (and, when set, a material's main texture). Decoding runs on a background
/// thread; the play position advances with the frame loop's unscaled time and waits (buffers) when the
/// decoder falls behind. Every event is raised from Update, on the main thread, in a fixed order.
/// </summary>
public sealed class VideoPlayer : Behaviour, IVideoPlayer
{
    private readonly Queue<(VideoEventType Type, string? Error)> pending = new();
    private IVideoDecoder? decoder;
    private string? input;
    private bool autoStart, metaAnnounced, firstFrameShown;
    private double shownFrameTime = double.NaN;

    /// <summary>Makes the decoder; the default runs ffmpeg. Tests may hand in another.</summary>
    public Func<IVideoDecoder> DecoderFactory { get; set; } = () => new FfmpegVideoDecoder();
    /// <summary>
    /// When above zero, Update waits up to this long for the decoder whenever the position needs a frame it
    /// does not have yet, so a headless run shows exactly the frame of the engine time. Zero never blocks.
    /// </summary>
    public TimeSpan LockstepTimeout { get; set; } = TimeSpan.Zero;
    /// <summary>Also shown on this material's main texture.</summary>
    public Material? TargetMaterial { get; set; }

    public bool Loop { get; set; }
    public bool IsOpen => decoder is not null;
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }
    public double Duration => Info?.Duration ?? 0;
    public double Time { get; private set; }
    /// <summary>Presentation time of the frame on the texture (NaN before the first).</summary>
    public double ShownFrameTime => shownFrameTime;
    public VideoInfo? Info { get; private set; }
    public Texture2D? Texture { get; private set; }
    public string? LastError { get; private set; }

    public event Action<IVideoPlayer, VideoEventType, string?>? Events;

    public void Open(string path, VideoPathKind kind = VideoPathKind.AbsolutePathOrUrl, bool autoStart = true)
    {
        DropDecoder();
        ResetPlayback();
        Info = null;
        metaAnnounced = firstFrameShown = false;
        this.autoStart = autoStart;
        var resolved = VideoPathResolver.Resolve(path, kind, EngineRuntime.Current?.Paths);
        if (resolved.Error is not null) { Fail($"\"{path}\": {resolved.Error}"); return; }
        input = resolved.Input;
        StartDecoder(0);
    }

    public void Play()
    {
        if (!IsOpen) { Log.Warning("Video player: Play with no video open"); return; }
        if (IsFinished) { Seek(0); IsFinished = false; }
        if (!metaAnnounced) { autoStart = true; return; } // plays as soon as it is ready
        if (IsPlaying && !IsPaused) return;
        IsPaused = false;
        if (!IsPlaying) { IsPlaying = true; pending.Enqueue((VideoEventType.Started, null)); }
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void Stop()
    {
        if (!IsOpen) return;
        IsPlaying = IsPaused = IsFinished = false;
        Restart(0);
    }

    public void Rewind() => Seek(0);

    public void Seek(double seconds)
    {
        if (!IsOpen) return;
        double target = Math.Max(0, Duration > 0 ? Math.Min(seconds, Duration) : seconds);
        IsFinished = false;
        Restart(target);
    }

    public void Close()
    {
        if (!IsOpen) return;
        DropDecoder();
        ResetPlayback();
        pending.Enqueue((VideoEventType.Closing, null));
    }

    protected override void Update()
    {
        Flush();
        if (decoder is null) return;
        if (Lockstep && Info is null && decoder.Error is null && decoder.Info is null) decoder.WaitForProgress(LockstepTimeout);
        if (!metaAnnounced && decoder.Info is not null) Announce(decoder.Info);
        if (decoder.Error is not null && !firstFrameShown && decoder.Ended)
        {
            string error = decoder.Error;
            DropDecoder();
            ResetPlayback();
            Fail(error);
            Flush();
            return;
        }
        if (IsPlaying && !IsPaused) Advance(Engine.Core.Time.UnscaledDeltaTime);
        Flush();
    }

    private bool Lockstep => LockstepTimeout > TimeSpan.Zero;

    private void Announce(VideoInfo info)
    {
        Info = info;
        metaAnnounced = true;
        if (Texture is null || Texture.Width != info.Width || Texture.Height != info.Height)
            Texture = new Texture2D(info.Width, info.Height) { Name = "video", WrapMode = TextureWrapMode.Clamp };
        if (TargetMaterial is not null) TargetMaterial.MainTexture = Texture;
        pending.Enqueue((VideoEventType.MetaDataReady, null));
        pending.Enqueue((VideoEventType.ReadyToPlay, null));
        if (autoStart) { IsPlaying = true; IsPaused = false; pending.Enqueue((VideoEventType.Started, null)); }
    }

    private void Advance(float dt)
    {
        var d = decoder!;
        double interval = 1 / Math.Max(1, Info!.FrameRate);
        double wanted = Time + dt;
        VideoFrame? show = null;
        while (true)
        {
            if (d.TryPeek(out var next))
            {
                if (next.Time > wanted + interval / 2) break;
                d.TryTake(out next);
                if (show is not null) d.Recycle(show); // passed over: a later frame is due
                show = next;
                continue;
            }
            if (d.Ended) break;
            if (Lockstep && WaitForDecoder(d)) continue;
            break;
        }
        if (show is not null)
        {
            Present(show);
            d.Recycle(show);
        }
        // Buffering: without the next frame the position may not run ahead of the shown frame.
        bool starving = show is null && !d.Ended && !d.TryPeek(out _);
        Time = starving && !double.IsNaN(shownFrameTime) ? Math.Min(wanted, shownFrameTime + interval) : wanted;
        if (d.Ended && !d.TryPeek(out _) && Time >= LastFrameEnd(interval)) Finish();
    }

    /// <summary>Lockstep only: waits for the next frame or the end; false when the time-out passed first.</summary>
    private bool WaitForDecoder(IVideoDecoder d)
    {
        var until = DateTime.UtcNow + LockstepTimeout;
        while (!d.TryPeek(out _) && !d.Ended)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            d.WaitForProgress(left);
        }
        return true;
    }

    private double LastFrameEnd(double interval) =>
        double.IsNaN(shownFrameTime) ? 0 : Math.Min(shownFrameTime + interval, Duration > 0 ? Math.Max(Duration, shownFrameTime) : double.MaxValue);

    private void Present(VideoFrame frame)
    {
        var texture = Texture!;
        MemoryMarshal.Cast<byte, Color32>(frame.Rgba).CopyTo(texture.RawPixels);
        texture.Apply();
        shownFrameTime = frame.Time;
        if (firstFrameShown) return;
        firstFrameShown = true;
        pending.Enqueue((VideoEventType.FirstFrameReady, null));
    }

    private void Finish()
    {
        pending.Enqueue((VideoEventType.FinishedPlaying, null));
        if (Loop) { Restart(0); return; }
        IsPlaying = IsPaused = false;
        IsFinished = true;
    }

    private void Restart(double at)
    {
        if (input is null) return;
        bool playing = IsPlaying;
        DropDecoder();
        StartDecoder(at);
        Time = at;
        shownFrameTime = double.NaN;
        IsPlaying = playing;
        // Show the frame at the new position straight away, also while paused.
        if (Lockstep && metaAnnounced) Advance(0);
    }

    private void StartDecoder(double at)
    {
        decoder = DecoderFactory();
        try { decoder.Start(input!, at); }
        catch (Exception ex)
        {
            DropDecoder();
            Fail(ex.Message);
        }
    }

    private void Fail(string error)
    {
        LastError = error;
        Log.Error($"Video player: {error}");
        pending.Enqueue((VideoEventType.Error, error));
    }

    private void Flush()
    {
        while (pending.Count > 0)
        {
            var (type, error) = pending.Dequeue();
            try { Events?.Invoke(this, type, error); }
            catch (Exception ex) { Log.Exception(ex, $"Video player {type} listener"); }
        }
    }

    private void ResetPlayback()
    {
        IsPlaying = IsPaused = IsFinished = false;
        Time = 0;
        shownFrameTime = double.NaN;
    }

    private void DropDecoder()
    {
        decoder?.Dispose();
        decoder = null;
    }

    protected override void OnDestroy() => DropDecoder();
}
