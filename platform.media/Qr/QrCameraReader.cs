using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Qr;

/// <summary>
/// Looks for a QR code in the camera feed every <see cref="IntervalSeconds"/>; decoding runs on a pool
/// thread and the text comes back on the main thread through <see cref="CodeRead"/>. After a read it stops
/// until <see cref="StartReading"/> (or enabling) again.
/// </summary>
public sealed class QrCameraReader : Behaviour
{
    private float gathered;
    private bool busy;

    public CameraFeed? Feed { get; set; }
    public float IntervalSeconds { get; set; } = 1f;
    public bool IsReading { get; private set; }
    /// <summary>Above zero: the frame loop waits this long for a decode it started (headless runs).</summary>
    public TimeSpan LockstepTimeout { get; set; } = TimeSpan.Zero;

    public event Action<string>? CodeRead;
    /// <summary>An attempt found no code (the reader keeps trying).</summary>
    public event Action? NothingFound;

    protected override void OnEnable() => StartReading();

    public void StartReading()
    {
        IsReading = true;
        gathered = 0;
    }

    public void StopReading() => IsReading = false;

    protected override void Update()
    {
        if (!IsReading || busy) return;
        gathered += Time.DeltaTime;
        if (gathered <= IntervalSeconds) return;
        gathered = 0;
        if (Feed?.LatestFrame is not CameraFrame frame) return;
        busy = true;
        var context = EngineRuntime.Current!.MainThread;
        var work = Task.Run(() =>
        {
            try { return QrCodeDecoder.Decode(frame); }
            catch (Exception ex) { Log.Warning($"QR reader: {ex.Message}"); return null; }
        });
        var posted = work.ContinueWith(t => context.Post(_ => Finish(t.Result), null), TaskScheduler.Default);
        if (LockstepTimeout > TimeSpan.Zero) posted.Wait(LockstepTimeout);
    }

    private void Finish(string? text)
    {
        busy = false;
        if (!IsReading) return;
        if (text is null) { NothingFound?.Invoke(); return; }
        IsReading = false;
        Log.Info($"QR reader: {text}");
        CodeRead?.Invoke(text);
    }
}
