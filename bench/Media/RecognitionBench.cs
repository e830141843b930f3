/*
 * Measures the tracker's speed, recall, false positives and pose error on one generated set of
 * frames, for several target counts and two option variants. Run renders the frames once up front,
 * then builds a tracker for each combination, times it frame by frame, and keeps the answers and
 * times in arrays indexed like the frame list. Recall and Mistakes turn those arrays into text,
 * and ComparePlain runs PlainMatcher on an evenly spread sample of the same frames. Page numbers
 * serve as target ids, and -1 stands for no answer.
 */
using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Sivora.Tools.TrackerFrames;

namespace Sivora.Bench.Media;

/// <summary>
/// Recognition time, recall and false positives over the generated set, for growing target counts, beside the
/// plain method (every page matched by brute force) on a sample of the same frames.
/// </summary>
internal static class RecognitionBench
{
    /// <summary>
    /// View has to stay first: the report prints it by tilt and reaches the other groups with
    /// Skip(1).
    /// </summary>
    private static readonly string[] Groups = [FrameKind.View, FrameKind.Hand, FrameKind.Blur, FrameKind.Dim];

    public static void Run(int[] targetCounts, int shotPages, int shotsPerPage, int emptyShots, int plainFrames)
    {
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        var shots = FramePlan.Build(shotPages, shotsPerPage, emptyShots);
        var rng = new Random(3);
        // All frames are rendered before any timing, so rendering costs stay out of the figures
        // and each tracker sees identical images.
        var frames = new List<(FrameShot Shot, Mat Gray)>();
        var pictures = new Dictionary<int, Mat>();
        foreach (var shot in shots)
        {
            if (shot.Page >= 0 && !pictures.ContainsKey(shot.Page)) pictures[shot.Page] = SyntheticPagePainter.Paint(FramePlan.PageSeed(shot.Page));
            using var bgr = renderer.Render(shot.Page >= 0 ? pictures[shot.Page] : null, shot.View, shot.Conditions, rng);
            var gray = new Mat();
            Cv2.CvtColor(bgr, gray, ColorConversionCodes.BGR2GRAY);
            frames.Add((shot, gray));
        }
        var sample = Sample(frames.Count, plainFrames);
        Console.WriteLine($"set: {string.Join(", ", Groups.Select(g => $"{frames.Count(f => f.Shot.Kind == g)} {g}"))} frames with a page (tilt 0-60°), " +
                          $"{frames.Count(f => f.Shot.Kind == FrameKind.None)} without (bare desk or a page that is no target); the plain method sees every {frames.Count / Math.Max(1, sample.Count)}th ({sample.Count})");
        // Set by the first "now" run and kept, so later runs show their growth against the
        // smallest count only if that count comes first. The "no-rival" run before it has no
        // baseline yet and prints x1.00.
        double? baseline = null, baselineP95 = null;
        var now = BenchOptions.FromEnvironment();
        // The tracker without its runner-up check (the page with most inliers, however close the runner-up) beside the tracker as it is.
        var variants = new[] { ("no-rival", now with { DistinctRatio = 0, RivalScoreShare = float.MaxValue, TieChecks = 0 }), ("now", now) };
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        foreach (int n in targetCounts)
        foreach (var (label, options) in variants)
        {
            using var tracker = new ImageTracker(options);
            var build = Stopwatch.StartNew();
            for (int i = 0; i < n; i++)
            {
                // Cloned because using disposes page at the end of the pass, while the picture in
                // the dictionary is needed again. Pages below shotPages are expected to be in the
                // dictionary already; the rest are painted on the spot.
                using var page = i < shotPages ? pictures[i].Clone() : SyntheticPagePainter.Paint(FramePlan.PageSeed(i));
                var result = tracker.AddTarget(i, $"page{i}", page, 1f);
                if (!result.Success) Console.WriteLine($"  target {i} skipped: {result.Error}");
            }
            tracker.Prepare();
            build.Stop();
            // Painting is part of the loop above; time the feature step alone on a few pictures.
            var perPage = TimeBuild(tracker.Options, pictures.Values.Take(10).ToList());

            foreach (var f in frames.Take(20)) { tracker.Reset(); tracker.Process(f.Gray, intrinsics); } // warm up
            var answers = new int[frames.Count];
            var times = new double[frames.Count];
            int poseOk = 0, hits = 0;
            double worstAngle = 0, worstDistance = 0;
            var me = Process.GetCurrentProcess();
            var cpuBefore = me.TotalProcessorTime;
            for (int i = 0; i < frames.Count; i++)
            {
                var (shot, gray) = frames[i];
                // Without the reset the tracker could carry on from the previous frame, and the
                // time would not be that of a fresh recognition.
                tracker.Reset();
                var watch = Stopwatch.StartNew();
                var seen = tracker.Process(gray, intrinsics);
                watch.Stop();
                times[i] = watch.Elapsed.TotalMilliseconds;
                answers[i] = seen.Count == 0 ? -1 : seen[0].TargetId;
                // The pose is judged on hits only, so poseOk is reported out of hits and not out
                // of all page frames.
                if (seen.Count == 0 || !shot.HasPage || seen[0].TargetId != shot.Page) continue;
                hits++;
                float angle = seen[0].Pose.AngleTo(shot.Truth), dist = seen[0].Pose.RelativeDistanceTo(shot.Truth);
                worstAngle = Math.Max(worstAngle, angle);
                worstDistance = Math.Max(worstDistance, dist);
                if (angle <= 5 && dist <= 0.05) poseOk++;
            }
            me.Refresh();
            // Processor time of all threads over the whole loop, so it can exceed the wall time
            // when the tracker works on several cores.
            double cpu = (me.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames.Count;
            var sorted = times.Order().ToList();
            // With 400 frames p95 is the sorted time at index 380.
            double mean = sorted.Average(), p95 = sorted[(int)(sorted.Count * 0.95)];
            if (label == "now") { baseline ??= mean; baselineP95 ??= p95; }
            var all = Enumerable.Range(0, frames.Count).ToList();
            Console.WriteLine($"{label,-8} targets {n,5}: recognition mean {mean:0.00} ms, median {sorted[sorted.Count / 2]:0.00} ms, p95 {p95:0.00} ms " +
                              $"(x{mean / (baseline ?? mean):0.00} mean, x{p95 / (baselineP95 ?? p95):0.00} p95 of the first count); cpu {cpu:0.00} ms per frame over all cores");
            Console.WriteLine($"               recall {Recall(frames, answers, all, f => f.Kind == FrameKind.View)} all tilts, " +
                              $"{Recall(frames, answers, all, f => f.Kind == FrameKind.View && Math.Abs(f.View.TiltDegrees) <= 45)} at <= 45°, " +
                              $"{Recall(frames, answers, all, f => Math.Abs(f.View.TiltDegrees) >= 60 && f.Kind == FrameKind.View)} at 60°; " +
                              string.Join(", ", Groups.Skip(1).Select(g => $"{g} {Recall(frames, answers, all, f => f.Kind == g)}")) +
                              $"; every page frame {Recall(frames, answers, all, _ => true)}; {Mistakes(frames, answers, all)}");
            Console.WriteLine($"               pose within 5°/5 %: {poseOk}/{hits}; worst {worstAngle:0.0}° / {100 * worstDistance:0.0} %");
            Console.WriteLine($"               index build: {build.Elapsed.TotalMilliseconds / n:0.0} ms per page incl. painting; features alone {perPage:0.0} ms per page");
            // The plain method does not depend on the tracker options, so it runs once per target
            // count, beside the "now" variant.
            if (sample.Count > 0 && label == "now") ComparePlain(n, shotPages, pictures, frames, sample, answers, times);
        }
        foreach (var f in frames) f.Gray.Dispose();
        foreach (var p in pictures.Values) p.Dispose();
    }

    /// <summary>The plain method on the sampled frames, and ours on the same frames.</summary>
    private static void ComparePlain(int n, int shotPages, Dictionary<int, Mat> pictures, List<(FrameShot Shot, Mat Gray)> frames, List<int> sample, int[] ours, double[] ourTimes)
    {
        using var plain = new PlainMatcher();
        for (int i = 0; i < n; i++)
        {
            using var page = i < shotPages ? pictures[i].Clone() : SyntheticPagePainter.Paint(FramePlan.PageSeed(i));
            plain.Add(i, page);
        }
        // Sized for all frames so that frame indexes fit, but only the sampled slots are filled.
        // The others stay 0, which reads as page 0, so these answers may be evaluated over sample
        // only.
        var answers = new int[frames.Count];
        var times = new List<double>();
        foreach (int i in sample)
        {
            var watch = Stopwatch.StartNew();
            answers[i] = plain.Find(frames[i].Gray);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Our times come from the earlier run, averaged over the same sampled frames, so both
        // means cover the same images.
        double plainMean = times.Average(), ourMean = sample.Average(i => ourTimes[i]);
        Console.WriteLine($"               plain method (ORB, brute force per page, RANSAC), same {sample.Count} frames: mean {plainMean:0.0} ms vs ours {ourMean:0.00} ms = {plainMean / ourMean:0}x faster; " +
                          $"recall plain {Recall(frames, answers, sample, _ => true)} vs ours {Recall(frames, ours, sample, _ => true)}; " +
                          $"plain {Mistakes(frames, answers, sample)}, ours {Mistakes(frames, ours, sample)}");
    }

    /// <summary>
    /// Share of right answers among the frames that show a target page and pass the filter. Bare
    /// desks and pages numbered from 1,000,000 are skipped, and "-" is returned when nothing is
    /// left to count; 3 hits of 8 give 37.5 %.
    /// </summary>
    private static string Recall(List<(FrameShot Shot, Mat Gray)> frames, int[] answers, List<int> among, Func<FrameShot, bool> which)
    {
        int total = 0, hits = 0;
        foreach (int i in among)
        {
            var shot = frames[i].Shot;
            if (!shot.HasPage || shot.Page >= 1_000_000 || !which(shot)) continue;
            total++;
            if (answers[i] == shot.Page) hits++;
        }
        return total == 0 ? "-" : $"{100.0 * hits / total:0.0} %";
    }

    /// <summary>
    /// On a target page only a different page counts as wrong; -1 there is a miss, which shows up
    /// in the recall instead. On the remaining frames any answer is a false positive.
    /// </summary>
    private static string Mistakes(List<(FrameShot Shot, Mat Gray)> frames, int[] answers, List<int> among)
    {
        int wrong = 0, empties = 0, falsePositives = 0;
        foreach (int i in among)
        {
            var shot = frames[i].Shot;
            bool target = shot.HasPage && shot.Page < 1_000_000;
            if (!target) { empties++; if (answers[i] >= 0) falsePositives++; }
            else if (answers[i] >= 0 && answers[i] != shot.Page) wrong++;
        }
        return $"wrong page {wrong}, false positives {falsePositives}/{empties}";
    }

    /// <summary>
    /// Picks frame indexes at even steps, starting half a step in: 40 of 400 gives step 10 and the
    /// indexes 5, 15, up to 395. The step is at least 1, so asking for more frames than there are
    /// yields each index once.
    /// </summary>
    private static List<int> Sample(int count, int wanted)
    {
        if (wanted <= 0) return [];
        double step = Math.Max(1, count / (double)wanted);
        var picked = new List<int>();
        for (double at = step / 2; at < count && picked.Count < wanted; at += step) picked.Add((int)at);
        return picked;
    }

    /// <summary>
    /// Adds already painted pages to a fresh tracker and returns the mean per page. Prepare is not
    /// called, so its cost is not in the figure, and pages must not be empty because of the
    /// division.
    /// </summary>
    private static double TimeBuild(TrackerOptions options, List<Mat> pages)
    {
        using var tracker = new ImageTracker(options);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < pages.Count; i++) tracker.AddTarget(i, "p", pages[i], 1f);
        return watch.Elapsed.TotalMilliseconds / pages.Count;
    }
}
