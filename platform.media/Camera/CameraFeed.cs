using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// The camera-device frame source of a scene: starts and stops its device, takes the newest frame each
/// frame, copies it into <see cref="Texture"/> for the camera background and hands it to listeners.
/// </summary>
public sealed class CameraFeed : Behaviour
{
    private ICameraSource? source;

    /// <summary>The device; set before the feed starts. The feed does not dispose it.</summary>
    public ICameraSource? Source
    {
        get => source;
        set
        {
            if (ReferenceEquals(source, value)) return;
            StopDevice();
            source = value;
            if (DeviceFollowsEnabled && IsActiveAndEnabled) StartDevice();
        }
    }

    /// <summary>Start the device when the feed is enabled, stop it when disabled.</summary>
    public bool DeviceFollowsEnabled { get; set; } = true;
    /// <summary>Copy frames into <see cref="Texture"/> (off where only the tracker needs them).</summary>
    public bool UpdateTexture { get; set; } = true;

    public Texture2D? Texture { get; private set; }
    public CameraFrame? LatestFrame { get; private set; }
    public bool IsDeviceRunning => source?.IsRunning == true;
    public FocusMode FocusMode => source?.FocusMode ?? FocusMode.Normal;
    public CameraIntrinsics? Intrinsics => source?.Intrinsics;

    /// <summary>Raised on the main thread with each new frame.</summary>
    public event Action<CameraFrame>? FrameArrived;
    /// <summary>Raised on the main thread when the device cannot be opened, with the reason.</summary>
    public event Action<string>? DeviceFailed;

    protected override void OnEnable()
    {
        if (DeviceFollowsEnabled) StartDevice();
    }

    protected override void OnDisable()
    {
        if (DeviceFollowsEnabled) StopDevice();
    }

    /// <summary>Starts the device; with no device nothing happens (false).</summary>
    public bool StartDevice()
    {
        if (source is null) return false;
        if (source.IsRunning) return true;
        if (source.Start()) return true;
        string reason = source.LastError ?? "the camera cannot be opened";
        Log.Warning($"Camera feed: {source.Name}: {reason}");
        DeviceFailed?.Invoke(reason);
        return false;
    }

    public void StopDevice()
    {
        if (source?.IsRunning == true) source.Stop();
    }

    /// <summary>Recorded on the device; a no-op on devices without focus control.</summary>
    public void SetFocusMode(FocusMode mode) => source?.SetFocusMode(mode);

    protected override void Update()
    {
        if (source is null || !source.IsRunning) return;
        CameraFrame? frame;
        try { frame = source.ReadFrame(Time.UnscaledTime); }
        catch (Exception ex) { Log.Exception(ex, $"Camera feed: {source.Name}"); return; }
        if (frame is null) return;
        LatestFrame = frame;
        if (UpdateTexture)
        {
            if (Texture is null || Texture.Width != frame.Width || Texture.Height != frame.Height)
                Texture = new Texture2D(frame.Width, frame.Height) { Name = $"camera {source.Name}", WrapMode = TextureWrapMode.Clamp };
            frame.CopyTo(Texture);
        }
        FrameArrived?.Invoke(frame);
    }

    protected override void OnDestroy() => StopDevice();
}
