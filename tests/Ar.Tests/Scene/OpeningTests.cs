/*
 * Pins down the order and timing of the AR part's opening, and how its page pictures are written
 * and loaded on the way. The tests step the fixture's clock, so the times are scene seconds
 * counted from entry, whatever the machine's speed. A picture folder filled as if by an earlier
 * visit keeps the writing of pictures out of the timing tests; the others leave it empty or make
 * the step fail. In the failure cases the opening must still run to its end.
 */
using Sivora.Ar.Recognition;
using Sivora.Ar.Session;
using Sivora.Ar.Shell;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI;

namespace Sivora.Ar.Tests.Scene;

public sealed class OpeningTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The waits add up, and each check sits between two steps: 0.2 s (mask only), 0.4 s (camera
    /// feed), 1.1 s (tracker off), 1.7 s (panel template), 1.9 s (part open), 2.3 s (mask gone).
    /// </summary>
    [Fact]
    public void The_AR_part_opens_in_fixed_steps_behind_the_mask_and_only_then_tracks()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        var events = new List<string>();
        fx.Enter();
        // Both handlers stamp the clock to a tenth of a second into one list, so the comparison
        // below checks the times and also that the part opens before the panel reports itself
        // shown.
        ARPanel.Ins!.OnShowARPanel += open => events.Add($"{fx.Runtime.Clock.Time:F1} shown {open}");
        ARPartControl.Ins!.OnOpenARPart += open => events.Add($"{fx.Runtime.Clock.Time:F1} part {open}");
        var mask = ARPanel.Ins.m_LoadingMaskCanvasGroup!;
        var tracker = ArSessionController.Ins!.m_ImageTrackFrameFilter!;
        var device = ArSessionController.Ins.m_ARCameraDevice!;

        fx.Seconds(0.2f);
        Assert.True(mask.GameObject.ActiveSelf);
        Assert.False(device.ActiveSelf); // the feed comes on after the mask is in
        fx.Seconds(0.2f);
        Assert.True(device.ActiveSelf);
        Assert.True(ARPanel.Ins.GetComponent<Canvas>()!.Enabled);
        fx.Seconds(0.7f);
        Assert.False(tracker.Enabled); // switched off 1 s after the session started
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Null(ARPanel.Ins.m_InsObj);
        fx.Seconds(0.6f);
        Assert.NotNull(ARPanel.Ins.m_InsObj); // panel template after mask + 0.5 + pictures + 0.5 s
        Assert.Empty(events);
        fx.Seconds(0.2f);
        Assert.Equal(["1.8 part True", "1.8 shown True"], events);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
        Assert.True(tracker.Enabled);
        fx.Seconds(0.4f);
        Assert.False(mask.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slow_picture_step_runs_alongside_the_pause_after_it_so_the_part_opens_half_a_second_after_the_pictures()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        fx.PicturesFromEarlierVisit();
        var gate = new TaskCompletionSource();
        // Holds the label load until the test completes the task, which makes the picture step as
        // slow as the test wants.
        fx.Content.LabelGate = gate.Task;
        fx.Enter();
        double partAt = -1;
        ARPartControl.Ins!.OnOpenARPart += open => partAt = fx.Runtime.Clock.Time;
        fx.Seconds(1.6f); // mask in, the first pause and the one after the pictures are over; the pictures are not
        Assert.Null(ARPanel.Ins!.m_InsObj);
        gate.SetResult();
        // Waits in real time while the scene clock stands still, so the time the load takes on its
        // own thread does not count in templateAt.
        Assert.True(SpinWait.SpinUntil(() => fx.Content.GatedLoad!.IsCompleted, 30_000)); // read off the main thread; the rest runs in frames
        Assert.True(fx.StepUntil(() => ARPanel.Ins.m_InsObj is not null));
        double templateAt = fx.Runtime.Clock.Time;
        Assert.InRange(templateAt, 1.6, 1.7); // at once, not another half second later
        Assert.True(fx.StepUntil(() => partAt >= 0));
        // The pause between template and opening is 0.5 s, with 0.05 s allowed either way for
        // frame steps.
        Assert.InRange(partAt - templateAt, 0.45, 0.55);
    }

    [Fact]
    public void First_visit_writes_the_page_pictures_as_png_once_and_a_later_visit_leaves_them()
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        using var log = new Sivora.Engine.Tests.Support.LogCapture();
        fx.Enter();
        Assert.True(fx.StepUntil(() => fx.Targets.m_IsLoaded));
        foreach (string picture in ArContentFolder.Pictures)
        {
            // The files carry a .jpg name but hold PNG data, which the signature bytes below
            // confirm.
            byte[] bytes = File.ReadAllBytes(Path.Combine(fx.PersistentPictures, picture + ".jpg"));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // Re-encoded, not altered: the written RGBA pixels are the page picture's own.
            using var page = OpenCvSharp.Cv2.ImRead(ArContentFolder.PagePicture(picture), OpenCvSharp.ImreadModes.Color);
            using var opaque = new OpenCvSharp.Mat();
            // Adds a fully opaque alpha channel to the source, so both images have four channels
            // and can be compared.
            OpenCvSharp.Cv2.CvtColor(page, opaque, OpenCvSharp.ColorConversionCodes.BGR2BGRA);
            using var back = OpenCvSharp.Cv2.ImDecode(bytes, OpenCvSharp.ImreadModes.Unchanged);
            Assert.Equal(4, back.Channels());
            // The INF norm is the largest difference in any channel of any pixel; zero means the
            // images are identical.
            Assert.Equal(0, OpenCvSharp.Cv2.Norm(opaque, back, OpenCvSharp.NormTypes.INF));
        }
        Assert.Equal(ArContentFolder.Pictures.Length, log.Containing("Image saved to ").Count);
        var written = ArContentFolder.Pictures.Select(p => File.GetLastWriteTimeUtc(Path.Combine(fx.PersistentPictures, p + ".jpg"))).ToList();

        fx.Runtime.Scenes.LoadSceneNow(Sivora.Shell.Settings.GameSetting.Ins.SceneName_AR);
        // Asks for the manager through the reloaded scene's own instance, so the wait is for the
        // second visit's load.
        Assert.True(fx.StepUntil(() => ARAssetImageTargeManager.Ins!.GetComponent<ImageTargetManager>()!.m_IsLoaded));
        // The log capture spans both visits, so an unchanged count means the second one saved
        // nothing; the equal write times confirm it on disk.
        Assert.Equal(ArContentFolder.Pictures.Length, log.Containing("Image saved to ").Count);
        Assert.Equal(written, ArContentFolder.Pictures.Select(p => File.GetLastWriteTimeUtc(Path.Combine(fx.PersistentPictures, p + ".jpg"))));
    }

    [Theory]
    [InlineData("label load throws")]
    [InlineData("picture folder cannot be made")]
    public void A_failure_while_writing_page_pictures_is_logged_and_the_AR_part_still_opens_with_the_pictures_at_hand(string fault)
    {
        fx.ChooseBook(ArSceneFixture.Atlas);
        string[] expected;
        if (fault == "label load throws")
        {
            // The pictures are already on disk here, so the failed label load costs nothing and
            // both targets are still built.
            fx.PicturesFromEarlierVisit();
            fx.Content.LabelFault = new IOException("the cached label list is unreadable");
            expected = ["ImageTarget_图册_P2", "ImageTarget_图册_P3"];
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fx.PersistentPictures)!);
            // A plain file occupies the folder's path, so the folder cannot be created and no
            // picture is there to load: the expected target list is empty.
            File.WriteAllText(fx.PersistentPictures, "a file where the folder should be");
            expected = [];
        }
        using var log = new Sivora.Engine.Tests.Support.LogCapture();
        fx.Enter();
        // An enabled tracker is not enough, as it is switched off during the opening and on again
        // at the end; the time limit rules out the early state.
        Assert.True(fx.StepUntil(() => ArSessionController.Ins!.m_ImageTrackFrameFilter!.Enabled && fx.Runtime.Clock.Time > 2.2f));
        Assert.True(fx.Targets.m_IsLoaded);
        Assert.Equal(expected, fx.Targets.objList.Select(t => t.Name).Order());
        // The failure is reported in exactly one log entry, not once per picture.
        Assert.Single(log.Containing("could not be written"));
    }
}
