namespace Sivora.Platform.Media.Camera;

/// <summary>A device or simulation that delivers camera frames. Start, Stop and ReadFrame are called on the main thread.</summary>
public interface ICameraSource : IDisposable
{
    string Name { get; }
    bool IsRunning { get; }
    CameraIntrinsics Intrinsics { get; }
    /// <summary>False where the device has no focus control; the mode is still recorded.</summary>
    bool SupportsFocus { get; }
    FocusMode FocusMode { get; }
    void SetFocusMode(FocusMode mode);
    /// <summary>Opens the device; false (with a log line and <see cref="LastError"/>) when it cannot be opened.</summary>
    bool Start();
    void Stop();
    /// <summary>The newest frame at <paramref name="time"/> seconds, or null when none is new since the last call.</summary>
    CameraFrame? ReadFrame(double time);
    string? LastError { get; }
}
