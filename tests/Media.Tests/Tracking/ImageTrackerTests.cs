/*
 * Tests recognition and pose of printed pages in rendered desk pictures, where the true pose is
 * known exactly. The constructor registers eight synthetic pages with one tracker, and See renders
 * a page, clears earlier tracking and processes the frame. Most tests go through See and so check
 * fresh detection; the optical-flow test calls Process directly to keep the tracking state.
 * Rendering uses fixed random seeds, which keeps the frames repeatable.
 */
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Tests.Media.Tracking;

public sealed class ImageTrackerTests : IDisposable
{
    /// <summary>
    /// Renderer and tracker share these intrinsics. If they differed, the recovered pose would not
    /// match the rendered one even with perfect recognition.
    /// </summary>
    private static readonly CameraIntrinsics Camera = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
    private readonly ImageTracker tracker = new();
    private readonly DeskRenderer desk = new(Camera);
    private readonly List<Mat> pages = new();

    public ImageTrackerTests()
    {
        for (int i = 0; i < 8; i++)
        {
            // Seeds 500 to 507 give eight pages, and the target id equals the index in pages,
            // which is what the tests compare TargetId with. The physical width is 1, so distances
            // come out in page widths.
            var page = SyntheticPagePainter.Paint(500 + i);
            pages.Add(page);
            Assert.True(tracker.AddTarget(i, $"p{i}", page, 1f).Success);
        }
    }

    private IReadOnlyList<TargetObservation> See(Mat? page, DeskView view, DeskConditions? conditions = null)
    {
        using var frame = desk.Render(page, view, conditions ?? DeskConditions.Clean, new Random(2));
        using var gray = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        // Drops what was tracked from an earlier frame, so the result comes from detection in this
        // picture alone.
        tracker.Reset();
        return tracker.Process(gray, Camera);
    }

    [Theory]
    [InlineData(3, 0, 0, 0, 1.4)]
    [InlineData(5, 25, 5, 15, 1.6)]
    [InlineData(1, -40, -8, -20, 1.5)]
    [InlineData(6, 15, 20, 90, 1.9)]
    [InlineData(2, 45, 0, 0, 1.5)]
    [InlineData(4, -45, 5, 90, 1.6)] // rolled a quarter turn: the page is shortened along its other side
    public void RecognisesThePageWithItsPose(int page, double tilt, double turn, double roll, double distance)
    {
        var view = new DeskView(tilt, turn, roll, distance, 0.05, -0.03);
        var seen = Assert.Single(See(pages[page], view));
        Assert.Equal(page, seen.TargetId);
        // The expected pose comes from the renderer for the same view, so no angles or positions
        // have to be worked out by hand.
        var truth = DeskRenderer.TruePose(view);
        Assert.InRange(seen.Pose.AngleTo(truth), 0, 5);
        Assert.InRange(seen.Pose.RelativeDistanceTo(truth), 0, 0.05);
    }

    [Fact]
    public void PoseScalesWithThePhysicalWidth()
    {
        using var wide = new ImageTracker();
        wide.AddTarget(0, "wide", pages[2], 0.21f);
        var view = new DeskView(20, 0, 0, 1.5, 0, 0);
        using var frame = desk.Render(pages[2], view, DeskConditions.Clean, new Random(1));
        using var gray = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        var seen = Assert.Single(wide.Process(gray, Camera));
        // The view's distance is counted in page widths, so 1.5 widths of 0.21 give 0.315. With 5
        // % tolerance, z may lie between about 0.299 and 0.331.
        Assert.InRange(seen.Pose.Position.z, 1.5 * 0.21 * 0.95, 1.5 * 0.21 * 1.05);
    }

    [Fact]
    public void NoiseBlurDimLightAndAHandStillFindThePage()
    {
        // Combines moderate disturbances in one frame and checks just the page's identity, not the
        // accuracy of its pose.
        var conditions = new DeskConditions { Brightness = 0.7, LightGradient = 0.3, NoiseSigma = 6, MotionBlurPixels = 3, Occlusion = 0.25 };
        var seen = Assert.Single(See(pages[4], new DeskView(20, 0, 10, 1.5, 0, 0), conditions));
        Assert.Equal(4, seen.TargetId);
    }

    [Theory]
    [InlineData(0, 60, 2.0, 1.0, 0, 0.0)]  // steep and far: the page is small and squeezed to half its height
    [InlineData(7, -60, 1.6, 1.0, 0, 0.3)] // steep with a hand over it
    [InlineData(3, 45, 1.6, 1.0, 7, 0.0)]  // 7 px motion blur
    [InlineData(5, -45, 1.8, 0.4, 0, 0.0)] // 40 % light
    [InlineData(2, 30, 1.9, 0.4, 5, 0.2)]  // dim, blurred and partly covered at once
    public void HardFramesStillFindThePage(int page, double tilt, double distance, double brightness, int blur, double hand)
    {
        var conditions = new DeskConditions { Brightness = brightness, MotionBlurPixels = blur, MotionBlurAngleDegrees = 30, Occlusion = hand, NoiseSigma = 3 };
        // Assert.Single also rejects extra matches, so a hard frame must not be mistaken for a
        // second page.
        var seen = Assert.Single(See(pages[page], new DeskView(tilt, -5, 12, distance, 0.05, 0), conditions));
        Assert.Equal(page, seen.TargetId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FramesWithoutATargetPageFindNothing(bool unknownPage)
    {
        // This seed lies outside the registered 500 to 507, so the page is unknown to the tracker.
        // In the other case the page is passed too but not drawn, leaving an empty desk.
        using var stranger = SyntheticPagePainter.Paint(987_654);
        var conditions = unknownPage ? DeskConditions.Clean : DeskConditions.Clean with { ShowPage = false };
        Assert.Empty(See(stranger, new DeskView(10, 0, 5, 1.4, 0, 0), conditions));
    }

    [Fact]
    public void AFrameSharedAmongTheCoresGivesTheSamePageAndPoseAsOnOneCore()
    {
        // The shared tracker keeps its default options and this one has SeveralCores switched off.
        // It must get the same targets under the same ids, or the comparison would mean nothing.
        using var serial = new ImageTracker(new TrackerOptions { SeveralCores = false });
        for (int i = 0; i < pages.Count; i++) serial.AddTarget(i, $"p{i}", pages[i], 1f);
        // Covers an easy frame, a steep, dim and partly covered one, and one without a page, so
        // the empty result is compared as well.
        var frames = new (Mat? Page, DeskView View, DeskConditions Conditions)[]
        {
            (pages[3], new DeskView(25, 5, 15, 1.6, 0.05, -0.03), DeskConditions.Clean),
            (pages[6], new DeskView(-60, -5, 12, 1.7, 0, 0), new DeskConditions { Brightness = 0.4, MotionBlurPixels = 5, Occlusion = 0.3, NoiseSigma = 3 }),
            (null, new DeskView(10, 0, 5, 1.4, 0, 0), DeskConditions.Clean with { ShowPage = false }),
        };
        foreach (var (page, view, conditions) in frames)
        {
            using var frame = desk.Render(page, view, conditions, new Random(5));
            using var gray = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
            // Work split among threads can finish in a different order from run to run, so each
            // frame is tried twice, with both trackers reset first.
            for (int round = 0; round < 2; round++)
            {
                tracker.Reset();
                serial.Reset();
                var shared = tracker.Process(gray, Camera);
                var alone = serial.Process(gray, Camera);
                // Compared without tolerance and in order: sharing the work must not change the
                // ids, the inlier counts or the homographies.
                Assert.Equal(alone.Select(o => (o.TargetId, o.Inliers)), shared.Select(o => (o.TargetId, o.Inliers)));
                Assert.Equal(alone.Select(o => o.Homography), shared.Select(o => o.Homography));
            }
        }
    }

    [Fact]
    public void APictureWithTooFewFeaturesIsRefusedAndTheOthersStillWork()
    {
        using var blank = new Mat(600, 400, MatType.CV_8UC3, Scalar.All(255));
        // An entirely white picture offers no features to match. The refusal comes back as a
        // result with an error text, and the pages registered earlier must still be found.
        var result = tracker.AddTarget(99, "blank", blank, 1f);
        Assert.False(result.Success);
        Assert.Contains("features", result.Error);
        Assert.Equal(7, See(pages[7], DeskView.Default).Single().TargetId);
    }

    [Fact]
    public void FollowsThePageByOpticalFlowBetweenDetections()
    {
        var view = new DeskView(10, 0, 0, 1.5, 0, 0);
        // See resets the tracker, so this first frame has to be a detection. It also leaves the
        // page being tracked, which the loop below builds on.
        Assert.False(See(pages[0], view).Single().FromTracking);
        TargetObservation? last = null;
        for (int i = 1; i <= 5; i++)
        {
            view = view.Moved(tilt: 1, roll: 1, offsetX: 0.01);
            using var frame = desk.Render(pages[0], view, DeskConditions.Clean, new Random(i));
            using var gray = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
            // Calls Process directly because See would reset the tracker and force a new
            // detection. The view moves a little per frame, which keeps the page within reach of
            // optical flow.
            last = tracker.Process(gray, Camera).Single();
            Assert.True(last.FromTracking);
        }
        // Compares with the true pose of the last view, so error accumulated over the five tracked
        // frames counts against the limit.
        Assert.InRange(last!.Pose.AngleTo(DeskRenderer.TruePose(view)), 0, 3);
    }

    public void Dispose()
    {
        tracker.Dispose();
        desk.Dispose();
        // The pages hold native image memory, so they are released along with the tracker and the
        // renderer after each test.
        foreach (var p in pages) p.Dispose();
    }
}
