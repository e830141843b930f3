/*
 * Drives an ImageTrackerBehaviour from picture to event: a page shown to a DeskCameraSource passes
 * through a CameraFeed to the tracker, which updates ImageTargetBehaviour objects whose found and
 * lost events land in one shared list. The constructor wires camera, feed and tracker; the flow
 * tests then add targets, show a page and step whole camera frames, so the list can be compared
 * exactly. The cache tests cover the files kept between runs, the last of them by calling
 * PageFeatureCache directly.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Tests.Media.Tracking;

/// <summary>The tracker components on the desk camera, stepped headless with the worker in lockstep.</summary>
public sealed class TrackerFlowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists by the time the
    /// first GameObject is made.
    /// </summary>
    private readonly EngineFixture fx = new();
    private readonly DeskCameraSource desk = new();
    private readonly CameraFeed feed;
    private readonly ImageTrackerBehaviour tracker;
    private readonly GameObject arCamera;
    private readonly List<string> events = new();

    public TrackerFlowTests()
    {
        arCamera = new GameObject("AR Camera");
        arCamera.Transform.Position = new Sivora.Engine.Mathematics.Vector3(0, 2, 0);
        var session = new GameObject("Camera Device");
        feed = session.AddComponent<CameraFeed>();
        feed.Source = desk;
        tracker = session.AddComponent<ImageTrackerBehaviour>();
        // The frame counts in the tests rest on these values: the second hit in a row raises
        // found, the third miss in a row raises lost.
        tracker.Options = new TrackerOptions { FoundAfterFrames = 2, LostAfterFrames = 3 };
        // Results are asserted right after a step, so a step has to wait for the worker; otherwise
        // the frames needed would vary with the machine's speed.
        tracker.LockstepTimeout = TimeSpan.FromSeconds(10);
        tracker.Feed = feed;
        tracker.CameraTransform = arCamera.Transform;
    }

    /// <summary>
    /// Events of these targets go to the same list, so a list with a single entry also proves that
    /// the other targets stayed silent.
    /// </summary>
    private ImageTargetBehaviour Target(string name, string path)
    {
        var go = new GameObject("ImageTarget_" + name);
        var target = go.AddComponent<ImageTargetBehaviour>();
        target.TargetName = name;
        target.ImagePath = path;
        target.Tracker = tracker;
        target.TargetFound += t => events.Add($"found {t.TargetName}");
        target.TargetLost += t => events.Add($"lost {t.TargetName}");
        return target;
    }

    /// <summary>
    /// A page is told by its seed: showing seed 11 matches a target written with seed 11, though
    /// the two files have different names.
    /// </summary>
    private void ShowPage(int seed) => desk.SetPageFile(fx.WritePage(seed, $"shown{seed}"));

    /// <summary>Steps whole camera frames (the desk camera gives 30 a second).</summary>
    private void Frames(int n) => fx.Runtime.RunFor(n / 30f, 1 / 30f);

    [Fact]
    public void FindsThePageAfterTheHysteresisAndPlacesTheTargetOnIt()
    {
        // The second target is a different page, so the exact list below also shows that the page
        // is not taken for p2.
        var a = Target("p1", fx.WritePage(11, "p1"));
        Target("p2", fx.WritePage(12, "p2"));
        ShowPage(11);
        desk.View = new DeskView(20, 0, 10, 1.5, 0, 0);
        Frames(1);
        Assert.Equal(ImageTargetState.Ready, a.State);
        Assert.Empty(events); // seen once: not yet found
        Frames(1);
        Assert.Equal(["found p1"], events);
        // The target object sits where the page is, seen from the AR camera.
        var truth = desk.TruePose();
        // The true pose is relative to the camera, so it goes through the AR camera's transform to
        // become a world position. The tolerance grows with distance: a page 2 units away may be
        // off by 0.1.
        var expected = arCamera.Transform.TransformPoint(truth.Position);
        Assert.InRange(Sivora.Engine.Mathematics.Vector3.Distance(a.Transform.Position, expected), 0, 0.05f * truth.Position.Magnitude);
    }

    [Fact]
    public void ALostPageIsReportedOnlyAfterSeveralMissingFrames()
    {
        Target("p1", fx.WritePage(11, "p1"));
        ShowPage(11);
        Frames(5);
        Assert.Equal(["found p1"], events);
        desk.Conditions = DeskConditions.Clean with { ShowPage = false };
        // Two misses stay under the limit of three. The four frames after them pass it, and the
        // single lost entry shows that the loss is reported once.
        Frames(2);
        Assert.Equal(["found p1"], events);
        Frames(4);
        Assert.Equal(["found p1", "lost p1"], events);
    }

    [Fact]
    public void ADisabledTrackerRaisesNothing()
    {
        Target("p1", fx.WritePage(11, "p1"));
        // Switched off before the first step, so not one frame is processed; switching it on must
        // then be enough, without adding the target again.
        tracker.Enabled = false;
        ShowPage(11);
        Frames(10);
        Assert.Empty(events);
        Assert.Equal(0, tracker.ProcessedFrames);
        tracker.Enabled = true;
        Frames(5);
        Assert.Equal(["found p1"], events);
    }

    [Fact]
    public void BrokenPicturesAreSkippedAndLoggedWhileTheOthersWork()
    {
        string corrupt = Path.Combine(fx.Root, "corrupt.jpg");
        // This file exists but cannot be decoded, while the second path has no file at all. Both
        // must end as Failed without holding up p1.
        File.WriteAllBytes(corrupt, [0xFF, 0xD8, 0x00, 0x42, 0x13]);
        var broken = Target("corrupt", corrupt);
        var missing = Target("missing", Path.Combine(fx.Root, "nope.jpg"));
        Target("p1", fx.WritePage(11, "p1"));
        ShowPage(11);
        Frames(5);
        Assert.Equal(ImageTargetState.Failed, broken.State);
        Assert.Equal(ImageTargetState.Failed, missing.State);
        Assert.True(fx.Logged(LogLevel.Error, "\"corrupt\" skipped"));
        Assert.Equal(["found p1"], events);
    }

    [Fact]
    public void ACameraThatCannotBeOpenedReportsAndTheLoopGoesOn()
    {
        string? reason = null;
        var go = new GameObject("webcam");
        var webcam = go.AddComponent<CameraFeed>();
        // Subscribed before the source is set and the device started, so a failure raised in
        // either step is caught.
        webcam.DeviceFailed += r => reason = r;
        webcam.Source = new WebcamSource(97);
        Assert.False(webcam.StartDevice());
        // The runtime still has to step with the failed feed in the scene.
        fx.Runtime.RunFor(0.2f);
        Assert.NotNull(reason);
        Assert.False(webcam.IsDeviceRunning);
    }

    [Fact]
    public void FeaturesAreKeptBetweenRunsAndADamagedFileIsMadeAgainWithALogLine()
    {
        string kept = Path.Combine(fx.Root, "features");
        string picture = fx.WritePage(11, "p1");
        // Set before the target is added, so that its first extraction is already written to this
        // folder.
        tracker.CacheFolder = kept;
        Target("p1", picture);
        Frames(1);
        string features = Assert.Single(Directory.GetFiles(kept, "*.features"));
        string words = Assert.Single(Directory.GetFiles(kept, "*.words"));
        // These bytes are the reference that the files of both later runs are compared with.
        byte[] first = File.ReadAllBytes(features), firstWords = File.ReadAllBytes(words);

        // Later runs: the same picture reads the kept files; damaged files are logged, made again and still work.
        foreach (bool damage in new[] { false, true })
        {
            // The first pass reads whole files. The second starts from a feature file cut to half
            // and a words file of full length with one bit of its last byte flipped, so both
            // truncation and a silent change are covered.
            if (damage)
            {
                File.WriteAllBytes(features, first[..(first.Length / 2)]);
                File.WriteAllBytes(words, [.. firstWords[..^1], (byte)(firstWords[^1] ^ 1)]);
            }
            var session = new GameObject("Later run");
            var later = session.AddComponent<ImageTrackerBehaviour>();
            later.LockstepTimeout = TimeSpan.FromSeconds(10);
            later.CacheFolder = kept;
            later.Feed = feed;
            // The constructor's tracker shares the feed; with it off, the result comes from the
            // later tracker alone.
            tracker.Enabled = false;
            var target = new GameObject("ImageTarget_p1").AddComponent<ImageTargetBehaviour>();
            target.TargetName = "p1";
            target.ImagePath = picture;
            target.Tracker = later;
            ShowPage(11);
            Frames(3);
            Assert.True(target.IsFound);
            // A warning is expected exactly when files were damaged. The undamaged pass has to
            // come first, or its check could meet the warnings of the other.
            Assert.Equal(damage, fx.Logged(LogLevel.Warning, "kept features of \"p1\""));
            Assert.Equal(damage, fx.Logged(LogLevel.Warning, "kept page words"));
            // Making the files again must give the same bytes under the same name, so extraction
            // has to be repeatable and no second file may appear.
            Assert.Equal(first, File.ReadAllBytes(Assert.Single(Directory.GetFiles(kept, "*.features"))));
            Assert.Equal(firstWords, File.ReadAllBytes(Assert.Single(Directory.GetFiles(kept, "*.words"))));
            // Removes this run's tracker, so the next pass does not run beside it.
            EngineObject.Destroy(session);
        }

        // Another picture under the same name gets features of its own, never the kept ones.
        File.Copy(fx.WritePage(12, "p2"), picture, overwrite: true);
        // Name and path are as before and only the picture's content differs, so a second feature
        // file shows that the content decides which file is used.
        Target("p1", picture);
        Frames(1);
        Assert.Equal(2, Directory.GetFiles(kept, "*.features").Length);
    }

    [Theory]
    [InlineData("whole")]
    [InlineData("cut short")]
    [InlineData("one byte changed")]
    [InlineData("written for other inputs")]
    public void AKeptFeatureFileIsReadBackOnlyWhenWholeAndUnchanged(string state)
    {
        using var page = SyntheticPagePainter.Paint(11);
        var features = ImageTracker.ExtractFeatures(page, new TrackerOptions(), out _)!;
        string key = PageFeatureCache.KeyOf([1, 2, 3], new TrackerOptions());
        byte[] bytes = PageFeatureCache.Write(features, key);
        if (state == "cut short") bytes = bytes[..^40];
        // Flipping one bit in the middle leaves the length as it was, so a length check alone
        // would not notice.
        if (state == "one byte changed") bytes[bytes.Length / 2] ^= 0x10;
        // Here the file itself is whole, but it is read under the key of other picture bytes (4 in
        // place of 3) and must be refused for that.
        string readAs = state == "written for other inputs" ? PageFeatureCache.KeyOf([1, 2, 4], new TrackerOptions()) : key;
        var read = PageFeatureCache.Read(bytes, readAs);
        // A refused file gives null and no exception, which lets a caller simply extract the
        // features again.
        if (state != "whole") { Assert.Null(read); return; }
        Assert.NotNull(read);
        Assert.Equal(features.Descriptors, read.Descriptors);
        Assert.Equal(features.Points, read.Points);
        Assert.Equal(features.Geometry, read.Geometry);
        Assert.Equal(features.ViewStarts, read.ViewStarts);
        Assert.Equal((features.PictureWidth, features.PictureHeight, features.ToSource), (read.PictureWidth, read.PictureHeight, read.ToSource));
    }

    public void Dispose()
    {
        // The fixture goes before the desk camera, because the feed living in it still refers to
        // that camera.
        fx.Dispose();
        desk.Dispose();
    }
}
