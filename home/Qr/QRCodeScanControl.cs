/*
 * Scans the camera picture for a QR code and passes the text to subscribers. Enabling the
 * component starts the camera, fits the raw image to it and turns reading on. Update then tries
 * the latest frame at intervals until one decodes, after which reading stays off until the
 * component is enabled again.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Qr;

namespace Sivora.Home.Qr;

/// <summary>Reads QR codes from the camera picture about once per <see cref="interval_time"/> and reports the text.</summary>
public sealed class QRCodeScanControl : Behaviour
{
    public RawImage? raw_image_video;
    public Texture2D? cam_texture;
    public bool is_reading = true;
    public float interval_time = 1f;
    /// <summary>
    /// Seconds gathered since the last attempt, not a time of day.
    /// </summary>
    public float time_stamp;

    /// <summary>The camera device used when the reader first starts; unless the host sets another, the desk camera with the printed operations code on it.</summary>
    public static Func<ICameraSource> CameraFactory { get; set; } = DeskWithPrintedCode;

    private static ICameraSource DeskWithPrintedCode()
    {
        var desk = new DeskCameraSource();
        // Without the bundled picture the desk camera is still returned, just with no page set.
        if (Resources.LoadBytes(LoadQRCodeManager.PicturePath) is { } code) desk.SetPage(code);
        return desk;
    }
    public static CameraPlatform Platform { get; set; } = CameraPlatform.Other;

    private CameraFeed? feed;
    private Action<string>? scanFinished;

    public event Action<string>? OnScanFinishEvent
    {
        add => scanFinished += value;
        remove => scanFinished -= value;
    }

    public CameraFeed? Feed => feed;
    /// <summary>Decode attempts so far (read by tests).</summary>
    public int Attempts { get; private set; }

    protected override void OnEnable()
    {
        is_reading = true;
        // A camera that fails to start is logged and the component stays enabled.
        try { StartCamera(); }
        catch (Exception ex) { Log.Exception(ex, "QR reader: starting the camera"); }
    }

    private void StartCamera()
    {
        if (feed is null)
        {
            feed = GameObject.GetComponent<CameraFeed>() ?? GameObject.AddComponent<CameraFeed>();
            // A source already set on the feed is kept; the factory serves only an empty one.
            feed.Source ??= CameraFactory();
        }
        feed.StartDevice();
        // Assumes 640 x 480 while the feed has no intrinsics. With a pixel width of 1080 on the
        // Other platform, that sizes the image 1080 x 810.
        int cw = feed.Intrinsics?.Width ?? 640, ch = feed.Intrinsics?.Height ?? 480;
        // The device is already running here, so scanning works without a picture on screen.
        if (raw_image_video is null) return;
        int pixelWidth = Camera.Main?.PixelRect.width is float w && w > 0 ? (int)w : Screen.Width;
        var fit = CameraPictureFit.For(Platform, Screen.Width, pixelWidth, cw, ch);
        var rect = raw_image_video.RectTransform;
        rect.SizeDelta = fit.Size;
        if (fit.Scale is { } scale) rect.LocalScale = scale;
        if (fit.Rotation is { } rotation) rect.LocalEulerAngles = rotation;
    }

    protected override void Update()
    {
        // Assigns the texture only when the feed hands out a different object.
        if (feed?.Texture is { } texture && !ReferenceEquals(cam_texture, texture))
        {
            cam_texture = texture;
            if (raw_image_video is not null) raw_image_video.Texture = texture;
        }
        if (!is_reading) return;
        time_stamp += Time.DeltaTime;
        // With an interval of 1 and frames of 0.4 s, the sum reaches 1.2 on the third frame; the
        // attempt runs and the extra 0.2 is dropped.
        if (!(time_stamp > interval_time)) return;
        time_stamp = 0f;
        Attempts++;
        try
        {
            // A missing frame or code is thrown to the catch below, which logs it; is_reading
            // stays true, so the next interval tries again.
            if (feed?.LatestFrame is not { } frame) throw new InvalidOperationException("no camera picture yet");
            string? text = QrCodeDecoder.Decode(frame);
            if (text is null) throw new InvalidOperationException("no QR code in the picture");
            // Cleared before subscribers run, so one that throws is logged but does not cause the
            // code to be read again.
            is_reading = false;
            Log.Info(text);
            scanFinished?.Invoke(text);
        }
        catch (Exception ex)
        {
            Log.Warning($"QR reader: {ex.Message}");
        }
    }
}
