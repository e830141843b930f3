/*
 * Round-trips QR codes through the encoder and decoder: as printed pages seen by a simulated desk
 * camera, as a texture, and through the component that reads a live feed. The desk source stands
 * in for real hardware, so angle, noise and light are set exactly.
 */
using OpenCvSharp;
using Sivora.Engine.Core;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Qr;

namespace Sivora.Tests.Media.Qr;

public sealed class QrTests
{
    /// <summary>
    /// Includes Chinese characters and a query string, so a decoder that mishandles text beyond
    /// ASCII fails the comparison.
    /// </summary>
    private const string Text = "https://example.org/book/七年级上册?page=12";

    /// <summary>The code printed on a page, photographed on the desk.</summary>
    private static CameraFrame Photograph(DeskView view, DeskConditions conditions)
    {
        byte[] gray = QrCodeEncoder.EncodeGray(Text, 360, margin: 4);
        using var code = Mat.FromPixelData(360, 360, MatType.CV_8UC1, gray);
        using var bgr = code.CvtColor(ColorConversionCodes.GRAY2BGR);
        using var desk = new DeskCameraSource();
        desk.SetPage(bgr);
        desk.View = view;
        desk.Conditions = conditions;
        desk.Start();
        // The frame is taken before the using declarations dispose the desk, and the caller
        // decodes it after the source is gone.
        return desk.ReadFrame(0)!;
    }

    [Theory]
    [InlineData(35, 0, 0, 0)]     // in perspective
    [InlineData(20, 10, 20, 0)]   // tilted, turned and rolled
    [InlineData(10, 0, -5, 14)]   // noisy sensor
    public void ReadsACodeFromACameraFrame(double tilt, double turn, double roll, double noise)
    {
        var frame = Photograph(new DeskView(tilt, turn, roll, 1.6, 0, 0), new DeskConditions { NoiseSigma = noise, Brightness = 0.8 });
        Assert.Equal(Text, QrCodeDecoder.Decode(frame));
    }

    [Fact]
    public void AFrameWithoutACodeReadsNothing()
    {
        // A code is still encoded and set as the page, but ShowPage keeps it out of the picture,
        // so the decoder sees just the desk.
        var frame = Photograph(DeskView.Default, DeskConditions.Clean with { ShowPage = false });
        Assert.Null(QrCodeDecoder.Decode(frame));
    }

    [Fact]
    public void TheEncodedTextureIsReadableAndBottomUp()
    {
        var texture = QrCodeEncoder.EncodeTexture("hello", 120);
        var gray = new byte[120 * 120];
        // Texture rows run bottom-up while the decoder expects them top-down, so each row is
        // mirrored: texture row 0 goes to gray row 119, starting at index 119 * 120 = 14280.
        for (int y = 0; y < 120; y++)
            for (int x = 0; x < 120; x++)
                gray[(119 - y) * 120 + x] = texture.RawPixels[y * 120 + x].r;
        Assert.Equal("hello", QrCodeDecoder.Decode(gray, 120, 120));
    }

    [Fact]
    public void TheCameraReaderReportsOnceAndThenStops()
    {
        using var fx = new EngineFixture();
        using var desk = new DeskCameraSource();
        byte[] gray = QrCodeEncoder.EncodeGray(Text, 300, 4);
        // The page is set in an inner scope, so both images are released before the feed starts
        // reading frames.
        using (var code = Mat.FromPixelData(300, 300, MatType.CV_8UC1, gray))
        using (var bgr = code.CvtColor(ColorConversionCodes.GRAY2BGR)) desk.SetPage(bgr);
        var go = new GameObject("reader");
        var feed = go.AddComponent<CameraFeed>();
        feed.Source = desk;
        var reader = go.AddComponent<QrCameraReader>();
        reader.Feed = feed;
        reader.LockstepTimeout = TimeSpan.FromSeconds(10);
        var read = new List<string>();
        reader.CodeRead += read.Add;
        fx.Runtime.RunFor(0.9f);
        Assert.Empty(read); // the first attempt waits for the interval
        // With 0.9 seconds already passed in silence, the code has to be read within one more
        // second.
        Assert.True(fx.Runtime.RunUntil(() => read.Count > 0, 1f));
        // The code stays in view for three more seconds. A reader that kept scanning would report
        // it again and break the single-entry comparison below.
        fx.Runtime.RunFor(3f);
        Assert.Equal([Text], read);
        Assert.False(reader.IsReading);
    }
}
