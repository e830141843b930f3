/*
 * Drives the camera QR reader with a simulated desk camera looking at a picture of a code, in
 * frames of 1/60 s so that the reader's pace can be counted. A static CameraFactory has to be set
 * before a reader is created, because the reader takes its camera from it. Results are read from
 * OnScanFinishEvent, from the attempt counter or from the text on the reader screen. A separate
 * table checks the size and rotation of the camera picture for each platform.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Home.Qr;
using Sivora.Platform.Media.Camera;

namespace Sivora.Home.Tests.Qr;

/// <summary>The camera QR reader on the desk camera showing the generated operations code.</summary>
public class QrReaderTests : HomeTestBase
{
    private static readonly byte[] Code = File.ReadAllBytes(Path.Combine(XvfbRun.RepositoryRoot, "content", "QR Code", "运营二维码.png"));
    private readonly Func<ICameraSource> previousFactory = QRCodeScanControl.CameraFactory;
    /// <summary>
    /// Assigned inside the factory, so it stays null until a reader asks for a camera. Tests that
    /// use it right after NewReader rely on AddComponent calling the factory before it returns.
    /// </summary>
    private DeskCameraSource? desk;

    private QRCodeScanControl NewReader(DeskView view)
    {
        QRCodeScanControl.CameraFactory = () =>
        {
            desk = new DeskCameraSource();
            Assert.True(desk.SetPage(Code));
            desk.View = view;
            return desk;
        };
        return new GameObject("Reader").AddComponent<QRCodeScanControl>();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Step(1f / 60f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 35, 10)]
    [InlineData(35, 15, -10)]
    public void ReadsThePrintedCodeAtATilt(double tilt, double turn, double roll)
    {
        var reader = NewReader(DeskView.Default.Moved(tilt: tilt, turn: turn, roll: roll));
        var read = new List<string>();
        reader.OnScanFinishEvent += read.Add;
        // 125 frames leave room for two attempts, at about 61 frames each, so a list with exactly
        // one entry also shows that a successful read is not reported twice.
        Frames(125);
        Assert.Equal(["https://sivora.example/app"], read);
        Assert.False(reader.is_reading);
    }

    [Fact]
    public void TheReaderScreenShowsWhatItReadAndReadsAgainWhenShownAgain()
    {
        var canvas = Sivora.Engine.UI.UiBuilder.CreateCanvas("HomeCanvas");
        var parts = QrReaderScreen.Build(canvas.Transform);
        QRCodeScanControl.CameraFactory = () =>
        {
            desk = new DeskCameraSource();
            Assert.True(desk.SetPage(Code));
            return desk;
        };
        Runtime.Step();
        // Building the screen and stepping once must not start the camera; the feed appears only
        // after Open.
        Assert.Null(parts.Reader.Feed);
        QrReaderScreen.Open(parts);
        Frames(125);
        Assert.Equal(QrReaderScreen.ResultPrefix + "https://sivora.example/app", parts.Result.Value);

        parts.Screen.SetActive(false);
        QrReaderScreen.Open(parts);
        Runtime.Step();
        // Reopening clears the old result before the new read arrives, so the text checked below
        // cannot be left over from the first visit.
        Assert.Equal("", parts.Result.Value);
        Assert.True(parts.Reader.is_reading);
        Frames(125);
        Assert.Equal(QrReaderScreen.ResultPrefix + "https://sivora.example/app", parts.Result.Value);
    }

    [Fact]
    public void OneAttemptASecondAndNoneAfterARead()
    {
        using var log = new LogCapture();
        var reader = NewReader(DeskView.Default);
        // Takes the code away so that attempts keep failing and the counter keeps rising. The cast
        // chooses between the overloads, since a bare null would fit both.
        desk!.SetPage((OpenCvSharp.Mat?)null);
        // The first attempt falls on frame 61, not 60. Another 122 frames bring two more, which
        // makes three at frame 183.
        Frames(60);
        Assert.Equal(0, reader.Attempts);
        Frames(1);
        Assert.Equal(1, reader.Attempts);
        Frames(122);
        Assert.Equal(3, reader.Attempts);
        Assert.NotEmpty(log.Containing("QR reader: no QR code"));

        Assert.True(desk.SetPage(Code));
        Frames(61);
        Assert.False(reader.is_reading);
        int attempts = reader.Attempts;
        Frames(180);
        Assert.Equal(attempts, reader.Attempts);

        // Switching the component off and on starts reading again with a fresh wait, so the next
        // 61 frames add exactly one attempt.
        reader.Enabled = false;
        reader.Enabled = true;
        Assert.True(reader.is_reading);
        Frames(61);
        Assert.Equal(attempts + 1, reader.Attempts);
    }

    [Fact]
    public void DefaultCameraIsTheDeskWithThePrintedCode()
    {
        // The factory found at start-up is used here, so desk stays null and the test has to
        // dispose the feed's source itself.
        QRCodeScanControl.CameraFactory = previousFactory;
        var reader = new GameObject("Reader").AddComponent<QRCodeScanControl>();
        var read = new List<string>();
        reader.OnScanFinishEvent += read.Add;
        Frames(62);
        Assert.Equal(["https://sivora.example/app"], read);
        (reader.Feed!.Source as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Android rows fill the screen size with the picture's height: 1080 * 1280 / 720 = 1920 wide.
    /// The other rows fill it with the width: 540 * 480 / 640 = 405 high, and 750 * 720 / 1280 =
    /// 421.875.
    /// </summary>
    [Theory]
    [InlineData(CameraPlatform.Android, 1080, 1080, 1280, 720, 1920f, 1080f)]
    [InlineData(CameraPlatform.Other, 540, 540, 640, 480, 540f, 405f)]
    [InlineData(CameraPlatform.IPhone, 750, 750, 1280, 720, 750f, 421.875f)]
    [InlineData(CameraPlatform.Other, 750, 750, 1280, 720, 750f, 421.875f)]
    [InlineData(CameraPlatform.Android, 1000, 1000, 1280, 720, 1777.7778f, 1000f)]
    public void CameraPictureIsFittedByPlatform(CameraPlatform platform, int screen, int pixels, int cw, int ch, float w, float h)
    {
        var fit = CameraPictureFit.For(platform, screen, pixels, cw, ch);
        Assert.Equal(w, fit.Size.x, 3);
        Assert.Equal(h, fit.Size.y, 3);
        if (platform == CameraPlatform.Android) Assert.Equal(new Vector3(0f, 0f, -90f), fit.Rotation);
    }

    public override void Dispose()
    {
        QRCodeScanControl.CameraFactory = previousFactory;
        base.Dispose();
        // Disposed after the base teardown, so the camera outlives the objects that may still be
        // reading from it.
        desk?.Dispose();
    }
}
