using OpenCvSharp;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// The built-in camera: a page picture lying on a desk, seen from a view that keys or a script move.
/// Frames are rendered on demand at the source's frame rate, so headless runs see the same frames every time.
/// </summary>
public sealed class DeskCameraSource : ICameraSource
{
    private readonly DeskRenderer renderer;
    private readonly Random rng;
    private Mat? page;
    private double lastFrameTime = double.NegativeInfinity;
    private long sequence;

    public DeskCameraSource(int width = 640, int height = 480, double verticalFovDegrees = 50, double frameRate = 30, int seed = 1)
    {
        Intrinsics = CameraIntrinsics.FromVerticalFieldOfView(width, height, verticalFovDegrees);
        FrameRate = frameRate;
        renderer = new DeskRenderer(Intrinsics, seed);
        rng = new Random(seed);
    }

    public string Name => "desk";
    public bool IsRunning { get; private set; }
    public CameraIntrinsics Intrinsics { get; }
    public double FrameRate { get; }
    public bool SupportsFocus => false;
    public FocusMode FocusMode { get; private set; } = FocusMode.Normal;
    public string? LastError { get; private set; }
    public DeskView View { get; set; } = DeskView.Default;
    public DeskConditions Conditions { get; set; } = DeskConditions.Clean;
    public bool HasPage => page is not null;

    /// <summary>The true pose of the page in the current view, for a page <paramref name="width"/> units wide.</summary>
    public PagePose TruePose(float width = 1f) => DeskRenderer.TruePose(View, width);

    /// <summary>Puts a page picture (PNG or JPEG bytes) on the desk; false with a log line when they are not a picture.</summary>
    public bool SetPage(byte[] pictureBytes)
    {
        Mat decoded;
        try { decoded = Cv2.ImDecode(pictureBytes, ImreadModes.Color); }
        catch (Exception ex) { decoded = new Mat(); Log.Warning($"Desk camera: picture cannot be decoded: {ex.Message}"); }
        if (decoded.Empty())
        {
            decoded.Dispose();
            LastError = "the page picture cannot be decoded";
            Log.Warning($"Desk camera: {pictureBytes.Length} bytes are not a page picture; the desk stays as it was");
            return false;
        }
        SetPage(decoded);
        decoded.Dispose();
        return true;
    }

    public bool SetPageFile(string path)
    {
        if (!File.Exists(path))
        {
            LastError = $"no page picture at {path}";
            Log.Warning($"Desk camera: {LastError}");
            return false;
        }
        return SetPage(File.ReadAllBytes(path));
    }

    /// <summary>Puts a BGR picture on the desk (copied); null clears the desk.</summary>
    public void SetPage(Mat? bgr)
    {
        page?.Dispose();
        page = bgr?.Clone();
        lastFrameTime = double.NegativeInfinity;
    }

    public void SetFocusMode(FocusMode mode) => FocusMode = mode;

    public bool Start()
    {
        IsRunning = true;
        lastFrameTime = double.NegativeInfinity;
        return true;
    }

    public void Stop() => IsRunning = false;

    public CameraFrame? ReadFrame(double time)
    {
        if (!IsRunning || time - lastFrameTime < 1.0 / FrameRate - 1e-6) return null;
        lastFrameTime = time;
        using var frame = renderer.Render(page, View, Conditions, rng);
        return MatFrames.ToFrame(frame, ++sequence, time);
    }

    public void Dispose()
    {
        IsRunning = false;
        page?.Dispose();
        page = null;
        renderer.Dispose();
    }
}
