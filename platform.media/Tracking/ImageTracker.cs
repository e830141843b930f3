using System.Runtime.InteropServices;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;

namespace Sivora.Platform.Media.Tracking;

/// <summary>
/// Finds page pictures in camera frames and follows them. Detection: ORB features, votes from a hash index over
/// every page's descriptors, then a RANSAC homography on the best few pages only. Between detections the found
/// page is followed by optical flow, so its pose stays steady and cheap. Not thread-safe: one worker calls it, and
/// a detection shares its steps among the cores with the same answer as on one (<see cref="TrackerOptions.SeveralCores"/>).
/// </summary>
public sealed class ImageTracker : IDisposable
{
    private readonly TrackerOptions options;
    private readonly FramePyramidDetector frameFeatures;
    private readonly ORB targetOrb;
    private readonly ORB? tiltedOrb;
    private readonly PageWordIndex index;
    private readonly Dictionary<int, TargetFeatures> targets = new();
    private float[] scores = new float[16];
    private int[] pairFeature = [];
    private Tracked? tracked;

    /// <summary>When set, each detection reports how far each checked page got (for tuning by hand).</summary>
    internal Action<DetectionTrace>? Trace { get; set; }

    public ImageTracker(TrackerOptions? options = null)
    {
        this.options = options ?? new TrackerOptions();
        frameFeatures = new FramePyramidDetector(this.options.FrameFeatures, this.options.PyramidScale, this.options.FramePyramidLevels, this.options.SeveralCores);
        targetOrb = CreateTargetOrb(this.options, this.options.TargetFeatures);
        if (this.options.TiltedViewFeatures > 0) tiltedOrb = CreateTargetOrb(this.options, this.options.TiltedViewFeatures);
        index = new PageWordIndex(this.options.VocabularyBranching, seed: 7, this.options.SeveralCores);
    }

    public TrackerOptions Options => options;
    public int TargetCount => targets.Count;

    /// <summary>Builds a target from a BGR or grey page picture; a picture with too few features is refused.</summary>
    public TargetAddResult AddTarget(int id, string name, Mat picture, float width)
    {
        if (targets.ContainsKey(id)) RemoveTarget(id);
        if (!(width > 0)) return TargetAddResult.Failed(id, name, $"the physical width {width} is not positive");
        var features = ExtractFeatures(picture, options, targetOrb, tiltedOrb, out string? error);
        return features is null ? TargetAddResult.Failed(id, name, error!) : AddTarget(id, name, features, width);
    }

    /// <summary>Builds a target from features made earlier (on another thread, or kept from an earlier run).</summary>
    internal TargetAddResult AddTarget(int id, string name, PageFeatures features, float width)
    {
        if (targets.ContainsKey(id)) RemoveTarget(id);
        if (!(width > 0)) return TargetAddResult.Failed(id, name, $"the physical width {width} is not positive");
        targets[id] = new TargetFeatures(id, name, width, features);
        index.Add(id, features.Descriptors, features.Geometry, features.ViewStarts);
        if (id >= scores.Length) Array.Resize(ref scores, Math.Max(id + 1, scores.Length * 2));
        return new TargetAddResult(id, name, true, features.Count, null);
    }

    /// <summary>The features of a page picture, with detectors of its own: safe to call on any thread.</summary>
    internal static PageFeatures? ExtractFeatures(Mat picture, TrackerOptions options, out string? error)
    {
        using var targetOrb = CreateTargetOrb(options, options.TargetFeatures);
        using var tiltedOrb = options.TiltedViewFeatures > 0 ? CreateTargetOrb(options, options.TiltedViewFeatures) : null;
        return ExtractFeatures(picture, options, targetOrb, tiltedOrb, out error);
    }

    private static ORB CreateTargetOrb(TrackerOptions options, int features) =>
        ORB.Create(features, options.PyramidScale, options.TargetPyramidLevels, 19, 0, 2, ORBScoreType.Harris, 19, 20);

    private static PageFeatures? ExtractFeatures(Mat picture, TrackerOptions options, ORB targetOrb, ORB? tiltedOrb, out string? error)
    {
        error = null;
        if (picture.Empty()) { error = "the picture is empty"; return null; }
        using var gray = ToGray(picture);
        double scale = (double)options.TargetLongSide / Math.Max(gray.Cols, gray.Rows);
        using var work = new Mat();
        Cv2.Resize(gray, work, new Size(Math.Max(1, (int)Math.Round(gray.Cols * scale)), Math.Max(1, (int)Math.Round(gray.Rows * scale))), 0, 0, InterpolationFlags.Area);
        using var descriptors = new Mat();
        targetOrb.DetectAndCompute(work, null, out KeyPoint[] keyPoints, descriptors);
        if (keyPoints.Length < options.MinTargetFeatures)
        {
            error = $"only {keyPoints.Length} features (at least {options.MinTargetFeatures} needed)";
            return null;
        }
        var points = keyPoints.Select(k => k.Pt).ToList();
        var geometry = Geometry(keyPoints).ToList();
        var words = new List<ulong>(DescriptorWords(descriptors));
        var viewStarts = new List<int> { 0 };
        // A page tilted away is squeezed along one axis; features of squeezed copies still match it then.
        var squeezes = new List<(double, double)> { (1, options.TiltedViewSqueeze), (options.TiltedViewSqueeze, 1) };
        if (options.SteepViewSqueeze > 0) squeezes.AddRange([(1, options.SteepViewSqueeze), (options.SteepViewSqueeze, 1)]);
        if (tiltedOrb is not null)
            foreach (var (sx, sy) in squeezes)
            {
                using var squeezed = new Mat();
                Cv2.Resize(work, squeezed, new Size(Math.Max(1, (int)Math.Round(work.Cols * sx)), Math.Max(1, (int)Math.Round(work.Rows * sy))), 0, 0, InterpolationFlags.Area);
                using var more = new Mat();
                tiltedOrb.DetectAndCompute(squeezed, null, out KeyPoint[] extra, more);
                if (extra.Length == 0) continue;
                viewStarts.Add(points.Count);
                points.AddRange(extra.Select(k => new Point2f((float)(k.Pt.X / sx), (float)(k.Pt.Y / sy))));
                geometry.AddRange(Geometry(extra));
                words.AddRange(DescriptorWords(more));
            }
        return new PageFeatures(work.Cols, work.Rows, 1 / scale, points.ToArray(), words.ToArray(), geometry.ToArray(), viewStarts.ToArray());
    }

    public bool RemoveTarget(int id)
    {
        if (!targets.Remove(id, out var t)) return false;
        index.Remove(id);
        if (tracked?.Target == t) DropTracking();
        return true;
    }

    /// <summary>Learns the vocabulary and rebuilds the index now rather than on the next frame.</summary>
    public void Prepare() => index.Prepare();

    /// <summary>As <see cref="Prepare"/>; true when the vocabulary was learnt anew (worth keeping).</summary>
    internal bool PrepareIndex() => index.Prepare();

    internal BinaryVocabulary? Vocabulary => index.Vocabulary;

    /// <summary>Takes a vocabulary learnt earlier from these same pages; false when it does not fit the options.</summary>
    internal bool UseVocabulary(BinaryVocabulary learnt) => index.UseVocabulary(learnt);

    /// <summary>Forgets the followed page, so the next frame is searched from scratch.</summary>
    public void Reset() => DropTracking();

    /// <summary>Looks for pages in one frame; at most one page is followed at a time.</summary>
    public IReadOnlyList<TargetObservation> Process(CameraFrame frame, CameraIntrinsics intrinsics)
    {
        using var gray = MatFrames.GrayView(frame);
        return Process(gray, intrinsics);
    }

    public IReadOnlyList<TargetObservation> Process(Mat gray, CameraIntrinsics intrinsics)
    {
        if (targets.Count == 0) { DropTracking(); return []; }
        TargetObservation? seen = tracked is not null ? Follow(gray, intrinsics) : null;
        seen ??= Detect(gray, intrinsics);
        if (seen is null) DropTracking();
        return seen is null ? [] : [seen];
    }

    private TargetObservation? Follow(Mat gray, CameraIntrinsics intrinsics)
    {
        var t = tracked!;
        Cv2.CalcOpticalFlowPyrLK(t.Previous, gray, t.FramePoints, ref t.FlowOut, out byte[] status, out float[] _, new Size(21, 21), 3, null, OpticalFlowFlags.None, 1e-4);
        var picture = new List<Point2d>(status.Length);
        var current = new List<Point2d>(status.Length);
        for (int i = 0; i < status.Length; i++)
        {
            if (status[i] == 0) continue;
            picture.Add(new Point2d(t.PicturePoints[i].X, t.PicturePoints[i].Y));
            current.Add(new Point2d(t.FlowOut[i].X, t.FlowOut[i].Y));
        }
        if (current.Count < options.MinTrackedPoints) return null;
        var fit = FitHomography(picture, current, t.Target.PictureWidth, t.Target.PictureHeight, gray.Cols, gray.Rows, 3.0, 500, out bool[] inlier);
        if (fit is null) return null;
        int kept = inlier.Count(b => b);
        if (kept < options.MinTrackedPoints) return null;
        if (kept < t.FoundPoints * options.RefillShare) return null; // too few left: detect again for a fresh set
        var pp = new Point2f[kept];
        var fp = new Point2f[kept];
        for (int i = 0, j = 0; i < inlier.Length; i++)
        {
            if (!inlier[i]) continue;
            pp[j] = new Point2f((float)picture[i].X, (float)picture[i].Y);
            fp[j++] = new Point2f((float)current[i].X, (float)current[i].Y);
        }
        t.PicturePoints = pp;
        t.FramePoints = fp;
        gray.CopyTo(t.Previous);
        return Observe(t.Target, fit, kept, true, intrinsics);
    }

    private TargetObservation? Detect(Mat gray, CameraIntrinsics intrinsics)
    {
        var clock = new StageClock(Trace is not null);
        ulong[] query;
        KeyPoint[] keyPoints;
        using (var brightened = Brightened(gray)) query = frameFeatures.Detect(brightened ?? gray, out keyPoints);
        if (keyPoints.Length < options.MinInliers) return null;
        double features = clock.Lap();
        Array.Clear(scores);
        int rows = keyPoints.Length;
        if (pairFeature.Length < rows) pairFeature = new int[rows];
        ushort[] frameGeometry = Geometry(keyPoints);
        if (!index.Score(query, frameGeometry, rows, scores, options.Candidates)) return null;
        var candidates = Enumerable.Range(0, scores.Length)
            .Where(i => scores[i] >= options.MinScore && targets.ContainsKey(i))
            .OrderByDescending(i => scores[i]).Take(options.Candidates).ToArray();
        double votes = clock.Lap();
        var trace = Trace is null ? null : new List<DetectionTrace.Candidate>();
        // A quick look at each candidate first, pairing each frame feature only within its nearest words; most
        // frames end here. Only pages that look promising get the full scan of all their features.
        Fit? best = null;
        var fits = new Dictionary<int, Fit>();
        var quick = new List<(int Id, int Count)>();
        // The best-voted page is looked at alone, as it is mostly the page in view; when it is not clear, the other
        // candidates are looked at side by side and taken in vote order as if one by one.
        for (int c = 0, batch = 1; c < candidates.Length; c += batch, batch = options.SeveralCores ? candidates.Length - c : 1)
        {
            var looks = new (Fit? Fit, int Pairs, List<DetectionTrace.Candidate>? Trace)[batch];
            void Look(int k)
            {
                var steps = trace is null ? null : new List<DetectionTrace.Candidate>();
                var buffer = k == 0 ? pairFeature : new int[rows];
                var fit = Check(candidates[c + k], byWords: true, query, rows, keyPoints, frameGeometry, gray, buffer, steps, out int pairs);
                looks[k] = (fit, pairs, steps);
            }
            if (batch == 1) Look(0);
            else Parallel.For(0, batch, Look);
            bool clear = false;
            for (int k = 0; k < batch && !clear; k++)
            {
                var (fit, pairs, steps) = looks[k];
                if (steps is not null) trace!.AddRange(steps);
                // The best-voted page gets its full check also when its quick pairs fitted no plausible page.
                quick.Add((candidates[c + k], fit?.Count ?? (quick.Count == 0 && pairs >= options.MinInliers ? options.FullCheckFrom : 0)));
                best = Keep(fits, fit, best);
                // A clear page already: the rest rank lower, unless the next is voted nearly as high (a near-duplicate).
                int next = c + k + 1;
                clear = best?.Count >= options.ConfidentInliers &&
                        (next == candidates.Length || scores[candidates[next]] < options.RivalScoreShare * scores[best.Target.Id]);
            }
            if (clear) break;
        }
        double quickMs = clock.Lap();
        if (best is null || best.Count < options.MinInliers)
            foreach (var (id, _) in quick.Where(q => q.Count >= options.FullCheckFrom).OrderByDescending(q => q.Count).Take(options.FullChecks))
                best = Keep(fits, Check(id, byWords: false, query, rows, keyPoints, frameGeometry, gray, pairFeature, trace, out _), best);
        double full = clock.Lap();
        if (best is not null && best.Count >= options.MinInliers && !StandsOut(best, fits) && options.TieChecks > 0)
        {
            // A near tie on quick pairs: pairing all features gives the page in view more inliers than a look-alike.
            var tied = fits.Values.OrderByDescending(f => f.Count).Take(options.TieChecks).Select(f => f.Target.Id).ToList();
            fits.Clear();
            best = null;
            foreach (int id in tied) best = Keep(fits, Check(id, byWords: false, query, rows, keyPoints, frameGeometry, gray, pairFeature, trace, out _), best);
        }
        if (best is not null && (best.Count < options.MinInliers || !StandsOut(best, fits))) best = null;
        double ties = clock.Lap();
        TargetObservation? seen = null;
        if (best is not null)
        {
            StartTracking(gray, best.Target, best.Picture, best.Frame, best.Inliers);
            seen = Observe(best.Target, best.H, best.Count, false, intrinsics);
        }
        if (trace is not null) Trace!(new DetectionTrace(keyPoints.Length, scores, trace, new(features, votes, quickMs, full, ties, clock.Lap())));
        return seen;
    }

    /// <summary>Milliseconds between calls, only while a trace is wanted.</summary>
    private struct StageClock(bool on)
    {
        private long last = on ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;

        public double Lap()
        {
            if (!on) return 0;
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            double ms = (now - last) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            last = now;
            return ms;
        }
    }

    /// <summary>
    /// A dim frame stretched so its bright parts reach the usual level, or null when it is bright enough. The
    /// detector's corner threshold is in grey levels, so in dim light it would find far fewer corners on the page.
    /// </summary>
    private Mat? Brightened(Mat gray)
    {
        if (options.DimFrameLevel <= 0) return null;
        Cv2.MeanStdDev(gray, out Scalar mean, out Scalar deviation);
        double bright = mean.Val0 + 2 * deviation.Val0;
        if (bright >= options.DimFrameLevel || bright <= 1) return null;
        var stretched = new Mat();
        gray.ConvertTo(stretched, MatType.CV_8UC1, Math.Min(4, options.DimFrameLevel / bright));
        return stretched;
    }

    private sealed record Fit(TargetFeatures Target, double[] H, List<Point2d> Picture, List<Point2d> Frame, bool[] Inliers, int Count);

    /// <summary>Keeps each page's best fit; answers the best fit over all pages.</summary>
    private static Fit? Keep(Dictionary<int, Fit> fits, Fit? fit, Fit? best)
    {
        if (fit is null) return best;
        if (!fits.TryGetValue(fit.Target.Id, out var had) || fit.Count > had.Count) fits[fit.Target.Id] = fit;
        return fit.Count > (best?.Count ?? 0) ? fit : best;
    }

    /// <summary>
    /// Whether the best page wins clearly over the runner-up. Pages of two books can share a figure and most of their
    /// layout; where both pages fit the frame, the inliers say nothing about which one is in view. A page's own inliers
    /// lie in cells of the frame where the other page has features of its picture but none of them fit: there the
    /// two pictures differ. Cells without any of the other's features say nothing either (its picture kept other
    /// corners there), so they count for neither.
    /// </summary>
    private bool StandsOut(Fit best, Dictionary<int, Fit> fits)
    {
        if (options.DistinctRatio <= 0) return true;
        Fit? rival = null;
        foreach (var f in fits.Values)
            if (f.Target.Id != best.Target.Id && f.Count > (rival?.Count ?? 0)) rival = f;
        if (rival is null) return true;
        if (best.Count < options.RunnerUpRatio * rival.Count) return false;
        if (!InSamePlace(best, rival)) return true; // the runner-up's fit is no look-alike, only a weaker match elsewhere
        int own = OwnInliers(best, rival), rivalOwn = OwnInliers(rival, best);
        return own >= options.DistinctRatio * rivalOwn && own - rivalOwn >= options.DistinctMargin;
    }

    /// <summary>Whether both fits put their page on the same spot of the frame, as two look-alike pages do.</summary>
    private bool InSamePlace(Fit a, Fit b)
    {
        double apart = 0;
        foreach (var (x, y) in new[] { (0.0, 0.0), (1.0, 0.0), (1.0, 1.0), (0.0, 1.0) })
        {
            var p = PoseFromHomography.Project(a.H, x * a.Target.PictureWidth, y * a.Target.PictureHeight);
            var q = PoseFromHomography.Project(b.H, x * b.Target.PictureWidth, y * b.Target.PictureHeight);
            apart += Math.Sqrt((p.X - q.X) * (double)(p.X - q.X) + (p.Y - q.Y) * (double)(p.Y - q.Y)) / 4;
        }
        return apart <= options.SamePlacePixels;
    }

    private int OwnInliers(Fit fit, Fit other)
    {
        var otherFits = new HashSet<int>();
        for (int i = 0; i < other.Inliers.Length; i++) if (other.Inliers[i]) otherFits.Add(CellOf(other.Frame[i].X, other.Frame[i].Y));
        var otherHas = new HashSet<int>();
        foreach (var pt in other.Target.Points)
        {
            var q = PoseFromHomography.Project(other.H, pt.X, pt.Y);
            otherHas.Add(CellOf(q.X, q.Y));
        }
        int own = 0;
        for (int i = 0; i < fit.Inliers.Length; i++)
        {
            if (!fit.Inliers[i]) continue;
            int cell = CellOf(fit.Frame[i].X, fit.Frame[i].Y);
            if (otherHas.Contains(cell) && !otherFits.Contains(cell)) own++;
        }
        return own;
    }

    private int CellOf(double x, double y) => (int)Math.Floor(x / options.SharedCellPixels) + 65536 * (int)Math.Floor(y / options.SharedCellPixels);

    /// <summary>Pairs the frame's features with one page's, keeps the consistent pairs and fits the page's homography.</summary>
    private Fit? Check(int id, bool byWords, ulong[] query, int rows, KeyPoint[] keyPoints, ushort[] frameGeometry, Mat gray, int[] pairFeature, List<DetectionTrace.Candidate>? trace, out int pairs)
    {
        var target = targets[id];
        if (byWords) index.PairByWords(id, query, rows, options.MaxPairDistance, options.PairRatio, pairFeature);
        else index.Pair(id, query, rows, options.MaxPairDistance, options.PairRatio, pairFeature);
        // Pairs that disagree with the page's agreed turn and scale are mostly wrong; RANSAC does better without.
        index.KeepConsistent(id, frameGeometry, pairFeature);
        var picture = new List<Point2d>();
        var framePts = new List<Point2d>();
        for (int r = 0; r < rows; r++)
        {
            if (pairFeature[r] < 0) continue;
            var pt = target.Points[pairFeature[r]];
            picture.Add(new Point2d(pt.X, pt.Y));
            var kp = keyPoints[r].Pt;
            framePts.Add(new Point2d(kp.X, kp.Y));
        }
        pairs = picture.Count;
        if (picture.Count < options.MinInliers) { trace?.Add(new(id, scores[id], picture.Count, -1, byWords)); return null; }
        var h = FitHomography(picture, framePts, target.PictureWidth, target.PictureHeight, gray.Cols, gray.Rows, options.RansacPixels, options.RansacIterations, out bool[] inliers);
        if (h is null) { trace?.Add(new(id, scores[id], picture.Count, -2, byWords)); return null; }
        int count = inliers.Count(b => b);
        trace?.Add(new(id, scores[id], picture.Count, count, byWords));
        return new Fit(target, h, picture, framePts, inliers, count);
    }

    private TargetObservation? Observe(TargetFeatures target, double[] h, int inliers, bool fromTracking, CameraIntrinsics intrinsics)
    {
        var pose = PoseFromHomography.Estimate(h, target.PictureWidth, target.PictureHeight, target.Width, intrinsics);
        if (pose is null) return null;
        // Report the homography for the picture as it was added, not the working size.
        double s = 1 / target.ToSource;
        double[] source = [h[0] * s, h[1] * s, h[2], h[3] * s, h[4] * s, h[5], h[6] * s, h[7] * s, h[8]];
        return new TargetObservation(target.Id, target.Name, source, pose.Value, inliers, fromTracking);
    }

    private void StartTracking(Mat gray, TargetFeatures target, List<Point2d> picture, List<Point2d> frame, bool[] inliers)
    {
        var pp = new List<Point2f>();
        var fp = new List<Point2f>();
        for (int i = 0; i < inliers.Length; i++)
        {
            if (!inliers[i]) continue;
            pp.Add(new Point2f((float)picture[i].X, (float)picture[i].Y));
            fp.Add(new Point2f((float)frame[i].X, (float)frame[i].Y));
        }
        if (tracked is null || tracked.Previous.Size() != gray.Size()) { DropTracking(); tracked = new Tracked(gray.Clone()); }
        else gray.CopyTo(tracked.Previous);
        tracked.Target = target;
        tracked.PicturePoints = pp.ToArray();
        tracked.FramePoints = fp.ToArray();
        tracked.FoundPoints = pp.Count;
    }

    /// <summary>RANSAC homography, refused when the page would not be a plausible convex quadrilateral in the frame.</summary>
    private static double[]? FitHomography(List<Point2d> picture, List<Point2d> frame, int pw, int ph, int fw, int fh, double threshold, int iterations, out bool[] inliers)
    {
        inliers = [];
        using var mask = new Mat();
        using Mat hm = Cv2.FindHomography(picture, frame, HomographyMethods.Rho, threshold, mask, iterations, 0.995);
        if (hm.Empty()) return null;
        var h = new double[9];
        Marshal.Copy(hm.Data, h, 0, 9);
        var m = new byte[mask.Rows];
        Marshal.Copy(mask.Data, m, 0, m.Length);
        inliers = m.Select(b => b != 0).ToArray();
        return IsPlausible(h, pw, ph, fw, fh) ? h : null;
    }

    private static bool IsPlausible(double[] h, int pw, int ph, int fw, int fh)
    {
        Point2f[] c = [PoseFromHomography.Project(h, 0, 0), PoseFromHomography.Project(h, pw, 0), PoseFromHomography.Project(h, pw, ph), PoseFromHomography.Project(h, 0, ph)];
        // All four corners in front of the camera and turning the same way = convex, not folded.
        for (int i = 0; i < 4; i++)
        {
            var (x, y) = (i % 3 == 0 ? 0 : pw, i < 2 ? 0 : ph);
            if (h[6] * x + h[7] * y + h[8] <= 0) return false;
        }
        int sign = 0;
        double area = 0;
        for (int i = 0; i < 4; i++)
        {
            Point2f a = c[i], b = c[(i + 1) % 4], d = c[(i + 2) % 4];
            double cross = (b.X - a.X) * (d.Y - b.Y) - (b.Y - a.Y) * (d.X - b.X);
            int s = Math.Sign(cross);
            if (s == 0 || (sign != 0 && s != sign)) return false;
            sign = s;
            area += a.X * (double)b.Y - b.X * (double)a.Y;
        }
        area = Math.Abs(area) / 2;
        double frameArea = (double)fw * fh;
        return area > frameArea * 0.01 && area < frameArea * 16;
    }

    internal static ulong[] DescriptorWords(Mat descriptors)
    {
        if (descriptors.Rows > 0 && descriptors.Cols != 32) throw new InvalidOperationException($"Expected 32-byte descriptors, got {descriptors.Cols}.");
        var words = new ulong[descriptors.Rows * 4];
        var bytes = new byte[words.Length * 8];
        if (bytes.Length > 0) Marshal.Copy(descriptors.Data, bytes, 0, bytes.Length);
        Buffer.BlockCopy(bytes, 0, words, 0, bytes.Length);
        return words;
    }

    private static ushort[] Geometry(KeyPoint[] keyPoints) => keyPoints.Select(k => PageWordIndex.FeatureGeometry(k.Angle, k.Octave)).ToArray();

    private static Mat ToGray(Mat picture)
    {
        if (picture.Channels() == 1) return picture.Clone();
        var gray = new Mat();
        Cv2.CvtColor(picture, gray, picture.Channels() == 4 ? ColorConversionCodes.BGRA2GRAY : ColorConversionCodes.BGR2GRAY);
        return gray;
    }

    private void DropTracking()
    {
        tracked?.Previous.Dispose();
        tracked = null;
    }

    public void Dispose()
    {
        DropTracking();
        targets.Clear();
        frameFeatures.Dispose();
        targetOrb.Dispose();
        tiltedOrb?.Dispose();
    }

    private sealed class Tracked(Mat previous)
    {
        public Mat Previous { get; } = previous;
        public TargetFeatures Target = null!;
        public Point2f[] PicturePoints = [];
        public Point2f[] FramePoints = [];
        public Point2f[] FlowOut = [];
        public int FoundPoints;
    }
}
