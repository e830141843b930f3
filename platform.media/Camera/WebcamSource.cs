/*
 * Captures webcam pictures on a background thread, so that waiting for the camera does not hold up
 * the caller. Start opens the device, requests a size and launches ReadLoop, which converts each
 * picture and stores it in newest. ReadFrame takes it from there under the same lock and hands
 * each frame out once; pictures not collected in time are replaced. The loop ends when Stop clears
 * running or the camera keeps failing.
 */
using OpenCvSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Camera;

/// <summary>A V4L2 camera read on its own thread; the frame loop takes the newest picture.</summary>
public sealed class WebcamSource(int deviceIndex, int width = 640, int height = 480, double verticalFovDegrees = 50) : ICameraSource
{
    private readonly object gate = new();
    private VideoCapture? capture;
    private Thread? reader;
    private volatile bool running;
    private CameraFrame? newest;
    private long sequence, delivered;
    private double startTime;

    public string Name => $"webcam {deviceIndex}";
    public bool IsRunning => running;
    public CameraIntrinsics Intrinsics { get; private set; } = CameraIntrinsics.FromVerticalFieldOfView(width, height, verticalFovDegrees);
    public bool SupportsFocus { get; private set; }
    public FocusMode FocusMode { get; private set; } = FocusMode.Normal;
    public string? LastError { get; private set; }

    public bool Start()
    {
        if (running) return true;
        try
        {
            capture = new VideoCapture(deviceIndex, VideoCaptureAPIs.V4L2);
            if (!capture.IsOpened()) return Fail($"camera {deviceIndex} cannot be opened");
            capture.Set(VideoCaptureProperties.FrameWidth, width);
            capture.Set(VideoCaptureProperties.FrameHeight, height);
            int w = (int)capture.Get(VideoCaptureProperties.FrameWidth), h = (int)capture.Get(VideoCaptureProperties.FrameHeight);
            // The device may settle on another size than requested, so the intrinsics follow what
            // it reports, unless that is not a usable size.
            if (w > 0 && h > 0) Intrinsics = Intrinsics.Resized(w, h);
            SupportsFocus = capture.Set(VideoCaptureProperties.AutoFocus, FocusMode == FocusMode.ContinuousAuto ? 1 : 0);
        }
        catch (Exception ex)
        {
            return Fail($"camera {deviceIndex} cannot be opened: {ex.Message}");
        }
        // Set before the thread starts, because ReadLoop exits as soon as it sees false.
        running = true;
        startTime = Environment.TickCount64 / 1000.0;
        reader = new Thread(ReadLoop) { IsBackground = true, Name = Name };
        reader.Start();
        return true;
    }

    private bool Fail(string message)
    {
        LastError = message;
        Log.Error($"Webcam: {message}");
        capture?.Dispose();
        capture = null;
        return false;
    }

    private void ReadLoop()
    {
        using var mat = new Mat();
        int failures = 0;
        while (running)
        {
            bool ok;
            try { ok = capture!.Read(mat) && !mat.Empty(); }
            catch (Exception ex) { ok = false; LastError = ex.Message; }
            if (!ok)
            {
                // A camera that stops delivering (unplugged) ends the session instead of spinning.
                if (++failures > 50) { LastError ??= "the camera stopped delivering frames"; Log.Error($"Webcam: {LastError}"); running = false; }
                // With this pause, the 51 failures in a row that end the session take at least a
                // second; one good read resets the count.
                Thread.Sleep(20);
                continue;
            }
            failures = 0;
            // Frame times are seconds since Start, not the time passed to ReadFrame.
            var frame = MatFrames.ToFrame(mat, Interlocked.Increment(ref sequence), Environment.TickCount64 / 1000.0 - startTime);
            lock (gate) newest = frame;
        }
    }

    public void SetFocusMode(FocusMode mode)
    {
        // Kept even while stopped, since Start applies the stored mode.
        FocusMode = mode;
        if (capture is not null && running) SupportsFocus = capture.Set(VideoCaptureProperties.AutoFocus, mode == FocusMode.ContinuousAuto ? 1 : 0);
    }

    public CameraFrame? ReadFrame(double time)
    {
        lock (gate)
        {
            // Sequence numbers start at 1 and delivered at 0, so the first frame passes; polling
            // again before a new one arrives gives null.
            if (newest is null || newest.Sequence == delivered) return null;
            delivered = newest.Sequence;
            return newest;
        }
    }

    public void Stop()
    {
        // Clearing the flag lets the reader leave its loop; it is joined, for at most two seconds,
        // before the capture it reads from is disposed.
        running = false;
        reader?.Join(TimeSpan.FromSeconds(2));
        reader = null;
        capture?.Dispose();
        capture = null;
    }

    public void Dispose() => Stop();
}
