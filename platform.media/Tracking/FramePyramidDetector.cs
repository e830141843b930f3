using OpenCvSharp;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// ORB features of a camera frame, each pyramid level found on its own so the levels can run side by side. The
/// levels, their share of the features and the keypoints' positions and octaves are those of one multi-level ORB,
/// and the levels are joined in order, so the answer does not depend on which level finishes first.
/// </summary>
internal sealed class FramePyramidDetector : IDisposable
{
    private const int EdgeThreshold = 19, PatchSize = 19, FastThreshold = 20;
    private readonly ORB[] levels;
    private readonly double[] scales;
    private readonly bool severalCores;

    public FramePyramidDetector(int features, float scaleFactor, int levelCount, bool severalCores)
    {
        this.severalCores = severalCores;
        levelCount = Math.Max(1, levelCount);
        var budget = new int[levelCount];
        float factor = 1 / scaleFactor;
        // One multi-level ORB's share per level: a geometric series by the scale factor, the rest to the last.
        float perLevel = features * (1 - factor) / (1 - MathF.Pow(factor, levelCount));
        int sum = 0;
        for (int level = 0; level < levelCount - 1; level++)
        {
            budget[level] = (int)Math.Round(perLevel, MidpointRounding.ToEven);
            sum += budget[level];
            perLevel *= factor;
        }
        budget[^1] = Math.Max(features - sum, 0);
        levels = budget.Select(n => ORB.Create(Math.Max(1, n), scaleFactor, 1, EdgeThreshold, 0, 2, ORBScoreType.Fast, PatchSize, FastThreshold)).ToArray();
        scales = Enumerable.Range(0, levelCount).Select(l => Math.Pow(scaleFactor, l)).ToArray();
    }

    /// <summary>The frame's keypoints (in frame pixels, octave = level) and their descriptors, four words each.</summary>
    public ulong[] Detect(Mat gray, out KeyPoint[] keyPoints)
    {
        // Each level is made from the one above it, as a multi-level ORB does; levels too small to hold a corner stay unmade.
        var images = new Mat?[levels.Length];
        images[0] = gray;
        for (int l = 1; l < levels.Length; l++)
        {
            var size = new Size((int)Math.Round(gray.Cols / scales[l]), (int)Math.Round(gray.Rows / scales[l]));
            if (size.Width <= 2 * EdgeThreshold || size.Height <= 2 * EdgeThreshold) break;
            images[l] = new Mat();
            Cv2.Resize(images[l - 1]!, images[l]!, size, 0, 0, InterpolationFlags.LinearExact);
        }
        var found = new KeyPoint[levels.Length][];
        var words = new ulong[levels.Length][];
        void Level(int l)
        {
            found[l] = [];
            words[l] = [];
            if (images[l] is not { } image) return;
            using var descriptors = new Mat();
            levels[l].DetectAndCompute(image, null, out KeyPoint[] points, descriptors);
            if (points.Length == 0 || descriptors.Rows != points.Length) return;
            float s = (float)scales[l];
            for (int i = 0; i < points.Length; i++)
            {
                var k = points[i];
                points[i] = new KeyPoint(new Point2f(k.Pt.X * s, k.Pt.Y * s), k.Size * s, k.Angle, k.Response, l, k.ClassId);
            }
            found[l] = points;
            words[l] = ImageTracker.DescriptorWords(descriptors);
        }
        try
        {
            if (severalCores) Parallel.For(0, levels.Length, Level);
            else for (int l = 0; l < levels.Length; l++) Level(l);
        }
        finally
        {
            for (int l = 1; l < images.Length; l++) images[l]?.Dispose();
        }
        keyPoints = found.SelectMany(f => f).ToArray();
        return words.SelectMany(w => w).ToArray();
    }

    public void Dispose()
    {
        foreach (var orb in levels) orb.Dispose();
    }
}
