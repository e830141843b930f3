/*
 * Plays a video file as if it were a live camera. Start opens the file, reads one frame to check
 * it and learn its size, and rewinds. The caller then polls ReadFrame with its own clock and gets
 * a frame only when one is due, otherwise null. Stop releases the capture and allows another
 * Start, while Dispose also frees the reused frame buffer.
 */
using OpenCvSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Camera;

/// <summary>A recorded video played as a camera, looped, one frame per frame interval of the file.</summary>
public sealed class VideoFileCameraSource(string path, double verticalFovDegrees = 50) : ICameraSource
{
    private VideoCapture? capture;
    private readonly Mat buffer = new();
    private double frameInterval = 1 / 30.0;
    private double nextFrameTime;
    private long sequence;

    public string Name => $"video {Path.GetFileName(path)}";
    public bool IsRunning { get; private set; }
    public CameraIntrinsics Intrinsics { get; private set; } = CameraIntrinsics.FromVerticalFieldOfView(640, 480, verticalFovDegrees);
    public bool SupportsFocus => false;
    public FocusMode FocusMode { get; private set; } = FocusMode.Normal;
    public string? LastError { get; private set; }

    public bool Start()
    {
        if (IsRunning) return true;
        if (!File.Exists(path)) return Fail($"no video at {path}");
        try
        {
            capture = new VideoCapture(path, VideoCaptureAPIs.FFMPEG);
            if (!capture.IsOpened() || !capture.Read(buffer) || buffer.Empty()) return Fail($"{path} is not a video that can be read");
        }
        catch (Exception ex) { return Fail($"{path} cannot be opened: {ex.Message}"); }
        double fps = capture.Get(VideoCaptureProperties.Fps);
        // A reported rate outside 1 to 240, such as 0, falls back to 30 frames a second.
        frameInterval = fps > 1 && fps < 240 ? 1 / fps : 1 / 30.0;
        Intrinsics = CameraIntrinsics.FromVerticalFieldOfView(buffer.Cols, buffer.Rows, verticalFovDegrees);
        // The check above consumed the first frame, so playback has to go back to it.
        capture.Set(VideoCaptureProperties.PosFrames, 0);
        nextFrameTime = double.NegativeInfinity;
        IsRunning = true;
        return true;
    }

    private bool Fail(string message)
    {
        LastError = message;
        Log.Error($"Video camera: {message}");
        capture?.Dispose();
        capture = null;
        return false;
    }

    public CameraFrame? ReadFrame(double time)
    {
        if (!IsRunning || capture is null || time < nextFrameTime) return null;
        // Due times advance from the previous due time, not from the call, so late polls do not
        // slow playback: at 25 fps a frame due at 0.04 but fetched at 0.05 leaves the next due at
        // 0.08.
        nextFrameTime = double.IsNegativeInfinity(nextFrameTime) ? time + frameInterval : nextFrameTime + frameInterval;
        if (nextFrameTime < time) nextFrameTime = time + frameInterval; // fell behind: don't replay a backlog
        if (!capture.Read(buffer) || buffer.Empty())
        {
            // A failed read is taken as the end of the file, so rewind and try once more; a second
            // failure returns null but leaves the source running.
            capture.Set(VideoCaptureProperties.PosFrames, 0);
            if (!capture.Read(buffer) || buffer.Empty()) return null;
        }
        return MatFrames.ToFrame(buffer, ++sequence, time);
    }

    public void SetFocusMode(FocusMode mode) => FocusMode = mode;

    public void Stop()
    {
        IsRunning = false;
        capture?.Dispose();
        capture = null;
    }

    public void Dispose()
    {
        Stop();
        buffer.Dispose();
    }
}
