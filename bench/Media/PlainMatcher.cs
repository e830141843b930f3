using OpenCvSharp;

namespace Sivora.Bench.Media;

/// <summary>
/// What a developer would write without an index: ORB features of every page, each page matched to the
/// frame by brute force (Hamming, two nearest, ratio test), a RANSAC homography for every page with enough
/// matches, and the page with the most inliers wins.
/// </summary>
internal sealed class PlainMatcher : IDisposable
{
    private const float Ratio = 0.75f;
    private const int MinMatches = 15, MinInliers = 15;
    private readonly ORB orb = ORB.Create(); // the library defaults: 500 features, 8 levels
    private readonly BFMatcher matcher = new(NormTypes.Hamming);
    private readonly List<(int Id, KeyPoint[] Points, Mat Descriptors)> pages = new();

    public int PageCount => pages.Count;

    public void Add(int id, Mat picture)
    {
        using var gray = picture.Channels() == 1 ? picture.Clone() : picture.CvtColor(ColorConversionCodes.BGR2GRAY);
        var descriptors = new Mat();
        orb.DetectAndCompute(gray, null, out KeyPoint[] points, descriptors);
        if (points.Length >= MinMatches) pages.Add((id, points, descriptors));
        else descriptors.Dispose();
    }

    /// <summary>The page seen in the frame, or -1.</summary>
    public int Find(Mat gray)
    {
        using var descriptors = new Mat();
        orb.DetectAndCompute(gray, null, out KeyPoint[] framePoints, descriptors);
        if (framePoints.Length < MinMatches) return -1;
        int best = -1, bestInliers = MinInliers - 1;
        foreach (var (id, points, pageDescriptors) in pages)
        {
            var pairs = matcher.KnnMatch(descriptors, pageDescriptors, 2);
            var from = new List<Point2f>();
            var to = new List<Point2f>();
            foreach (var m in pairs)
            {
                if (m.Length < 2 || m[0].Distance >= Ratio * m[1].Distance) continue;
                from.Add(points[m[0].TrainIdx].Pt);
                to.Add(framePoints[m[0].QueryIdx].Pt);
            }
            if (from.Count < MinMatches) continue;
            using var mask = new Mat();
            using var h = Cv2.FindHomography(InputArray.Create(from), InputArray.Create(to), HomographyMethods.Ransac, 5, mask);
            if (h.Empty()) continue;
            int inliers = Cv2.CountNonZero(mask);
            if (inliers > bestInliers) (best, bestInliers) = (id, inliers);
        }
        return best;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Descriptors.Dispose();
        matcher.Dispose();
        orb.Dispose();
    }
}
