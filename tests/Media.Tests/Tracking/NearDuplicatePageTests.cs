using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Tests.Media.Tracking;

/// <summary>Two books can print the same figure and layout on a page; only a strip of each page differs.</summary>
public sealed class NearDuplicatePageTests : IDisposable
{
    private static readonly CameraIntrinsics Camera = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
    private readonly ImageTracker tracker = new();
    private readonly DeskRenderer desk = new(Camera);
    private readonly Mat[] pages = new Mat[2];
    private readonly Rect strip;

    public NearDuplicatePageTests()
    {
        // One page printed in two books: each keeps the same text and figures but has a strip (the right third) of its own.
        using var common = SyntheticPagePainter.Paint(41);
        strip = new Rect(common.Cols * 2 / 3, 0, common.Cols - common.Cols * 2 / 3, common.Rows);
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = common.Clone();
            using var own = SyntheticPagePainter.Paint(42 + i);
            using var from = new Mat(own, strip);
            using var to = new Mat(pages[i], strip);
            from.CopyTo(to);
        }
        for (int i = 0; i < pages.Length; i++) Assert.True(tracker.AddTarget(i, $"p{i}", pages[i], 1f).Success);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 30, false)]
    [InlineData(1, -30, false)]
    [InlineData(0, 0, true)] // the strip that tells them apart is under a sheet of paper: a tie
    [InlineData(1, 0, true)]
    [InlineData(0, 20, true)]
    [InlineData(1, 20, true)]
    public void TakesTheRightPageOrNoneNeverItsLookAlike(int page, double tilt, bool stripCovered)
    {
        using var printed = pages[page].Clone();
        if (stripCovered) printed[strip].SetTo(Scalar.All(245));
        var view = new DeskView(tilt, 0, 5, 1.5, 0, 0);
        using var frame = desk.Render(printed, view, DeskConditions.Clean, new Random(2));
        using var gray = frame.CvtColor(ColorConversionCodes.BGR2GRAY);
        tracker.Reset();
        var seen = tracker.Process(gray, Camera);
        if (stripCovered) Assert.All(seen, s => Assert.Equal(page, s.TargetId));
        else Assert.Equal(page, Assert.Single(seen).TargetId);
    }

    public void Dispose()
    {
        tracker.Dispose();
        desk.Dispose();
        foreach (var p in pages) p.Dispose();
    }
}
