/*
 * Renders a generated set of desk frames, runs the tracker on each from a reset state, and prints
 * the frames whose page it did not return, followed by time, memory and inlier statistics. Run
 * first fills the tracker with page features, loaded from the cache folder or extracted anew, and
 * hooks a trace callback that leaves the latest trace and vote ranks in locals. Each frame then
 * passes through Timed and Detect, which add to running totals, and is judged as an empty frame or
 * a page frame. The closing summary needs frames of both sorts, because it averages over each
 * list.
 */
using System.Diagnostics;
using System.Text;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Sivora.Tools.TrackerFrames;

namespace Sivora.Bench.Media;

/// <summary>
/// For tuning by hand: every frame of the set with a page that the tracker misses, with the true page's vote rank
/// and how far each checked page got; page features are kept in a folder between runs, so a second run starts fast.
/// </summary>
internal static class MissDiagnosis
{
    public static void Run(int pageCount, string? saveFolder)
    {
        var options = BenchOptions.FromEnvironment();
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        var shots = FramePlan.Build(20, 10, 200);
        string cache = Path.Combine(Path.GetTempPath(), "sivora-bench-features");
        using var tracker = new ImageTracker(options);
        var build = Stopwatch.StartNew();
        var made = new PageFeatures?[pageCount];
        // Each pass writes only its own slot of made, so the passes need no lock; the tracker
        // itself is filled afterwards, on one thread and in page order.
        Parallel.For(0, pageCount, i =>
        {
            // The key comes from the seed text and the options, so it is known before anything is
            // painted, and a cache hit skips both painting and extraction.
            string key = PageFeatureCache.KeyOf(Encoding.UTF8.GetBytes($"synthetic page {FramePlan.PageSeed(i)}"), options);
            made[i] = PageFeatureCache.TryLoad(cache, key, $"page{i}");
            if (made[i] is not null) return;
            using var page = SyntheticPagePainter.Paint(FramePlan.PageSeed(i));
            made[i] = ImageTracker.ExtractFeatures(page, options, out _);
            if (made[i] is { } f) PageFeatureCache.Save(cache, key, f);
        });
        // The page number doubles as the target id, which lets later code compare TargetId with
        // shot.Page directly. A page whose extraction gave null is left out without shifting the
        // other ids.
        for (int i = 0; i < pageCount; i++) if (made[i] is { } f) tracker.AddTarget(i, $"page{i}", f, 1f);
        tracker.Prepare();
        Console.WriteLine($"{pageCount} pages ready in {build.Elapsed.TotalSeconds:0.0} s");
        DetectionTrace? last = null;
        int[] rankOf = [];
        tracker.Trace = t =>
        {
            last = t;
            // Turns scores into ranks that start at 1: scores 2, 9, 5 give the order 1, 2, 0 and
            // so the ranks 3, 1, 2. Equal scores keep index order, because the sort is stable.
            var order = Enumerable.Range(0, t.Scores.Length).OrderByDescending(i => t.Scores[i]).ToArray();
            rankOf = new int[t.Scores.Length];
            for (int r = 0; r < order.Length; r++) rankOf[order[r]] = r + 1;
        };
        var rng = new Random(3);
        var pictures = new Dictionary<int, Mat>();
        int misses = 0, total = 0;
        var inliers = new Dictionary<string, List<int>>();
        var stages = new List<DetectionTrace.Times>();
        var emptyStages = new List<DetectionTrace.Times>();
        var emptyTimes = new List<double>();
        var pageTimes = new List<double>();
        var emptyBest = new List<int>();
        int falsePositives = 0;
        var rescued = new List<int>();
        var emptyQuick = new List<int>();
        var wrongSkews = new List<(int, double)>();
        var me = System.Diagnostics.Process.GetCurrentProcess();
        double trackerCpu = 0;
        // Process keeps the values it has read, so without Refresh the processor time would not
        // move between two calls.
        double CpuMs() { me.Refresh(); return me.TotalProcessorTime.TotalMilliseconds; }
        long trackerBytes = 0;
        var collections = new int[3];
        // Allocation and collection figures are differences taken around Process alone, which
        // keeps rendering and grey conversion out of them. The counters cover the whole process,
        // worker threads included, and a gen2 collection also raises the gen0 and gen1 counts.
        IReadOnlyList<TargetObservation> Detect(Mat gray)
        {
            long bytes = GC.GetTotalAllocatedBytes();
            int[] before = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            var seen = tracker.Process(gray, intrinsics);
            trackerBytes += GC.GetTotalAllocatedBytes() - bytes;
            for (int g = 0; g < 3; g++) collections[g] += GC.CollectionCount(g) - before[g];
            return seen;
        }
        // A fresh detection of the frame (no tracking from the last), its wall time and the tracker's split of it kept.
        IReadOnlyList<TargetObservation> Timed(Mat bgr, List<double> times, List<DetectionTrace.Times> split)
        {
            using var gray = bgr.CvtColor(ColorConversionCodes.BGR2GRAY);
            tracker.Reset();
            // Cleared so that a frame for which no trace arrives cannot be reported with the trace
            // of the frame before.
            last = null;
            // Processor time is read before the watch starts and again after the wall time is
            // stored, so the cost of Refresh stays out of the wall time.
            double cpu = CpuMs();
            var wall = Stopwatch.StartNew();
            var seen = Detect(gray);
            times.Add(wall.Elapsed.TotalMilliseconds);
            trackerCpu += CpuMs() - cpu;
            if (last is { } trace) split.Add(trace.Spent);
            return seen;
        }
        foreach (var shot in shots)
        {
            // Rendered in the order of the recognition bench, so the noise of each frame is the same there.
            Mat? picture = null;
            // Each page is painted once and kept for its later shots. A negative page number
            // leaves picture null, and the desk is rendered without a page.
            if (shot.Page >= 0 && !pictures.TryGetValue(shot.Page, out picture)) pictures[shot.Page] = picture = SyntheticPagePainter.Paint(FramePlan.PageSeed(shot.Page));
            using var bgr = renderer.Render(picture, shot.View, shot.Conditions, rng);
            // Page numbers from 1,000,000 up count as pages that are no target, so any answer on
            // such a frame is a false positive, just as on a bare desk.
            if (!shot.HasPage || shot.Page >= 1_000_000)
            {
                var none = Timed(bgr, emptyTimes, emptyStages);
                // A page can stand in Checked more than once, as a quick and as a full check; Last
                // picks its latest entry.
                if (none.Count > 0) { falsePositives++; Console.WriteLine($"false positive {shot.Name}: page {none[0].TargetId} with {none[0].Inliers} inliers, pairs {last!.Checked.Last(c => c.Id == none[0].TargetId).Pairs}"); }
                if (last is { } lk) foreach (var c in lk.Checked) if (c.Inliers >= 12) wrongSkews.Add((c.Inliers, c.Pairs));
                // DefaultIfEmpty makes a frame without quick checks count as 0, where Max on an
                // empty sequence would throw.
                if (last is { } lq) emptyQuick.Add(lq.Checked.Where(c => c.Quick).Select(c => c.Inliers).DefaultIfEmpty(0).Max());
                if (last is { } lc) emptyBest.Add(lc.Checked.Select(c => c.Inliers).DefaultIfEmpty(0).Max());
                continue;
            }
            var seen = Timed(bgr, pageTimes, stages);
            total++;
            bool hit = seen.Count > 0 && seen[0].TargetId == shot.Page;
            // Views are grouped by the size of the tilt, so -45 and 45 both land in "view 45°";
            // the other kinds form one group each.
            string group = shot.Kind == FrameKind.View ? $"view {Math.Abs(shot.View.TiltDegrees):0}°" : shot.Kind;
            if (!inliers.TryGetValue(group, out var list)) inliers[group] = list = [];
            // A miss is stored as 0 inliers, and the table at the end counts the entries above 0
            // as found.
            list.Add(hit ? seen[0].Inliers : 0);
            if (hit && seen[0].Inliers < 45) Console.Write($"{seen[0].Inliers}/{last!.Checked.Last(c => c.Id == shot.Page).Pairs} ");
            if (hit && seen[0].Inliers < 35) Console.WriteLine($"weak hit {shot.Name} [{group}]: {seen[0].Inliers} inliers, pairs {last!.Checked.Last(c => c.Id == shot.Page).Pairs}");
            // A hit with a non-quick entry for its page went through a full check. What is kept is
            // the inlier count of its earlier quick check, so First relies on a quick entry being
            // there too.
            if (hit && last is { } lh && lh.Checked.Any(c => !c.Quick && c.Id == shot.Page))
                rescued.Add(lh.Checked.First(c => c.Quick && c.Id == shot.Page).Inliers);
            if (hit) continue;
            misses++;
            // Null when the page was never checked, which tells a page lost in the voting from one
            // that was checked and rejected; the pairs and inliers are then left out of the line.
            var mine = last?.Checked.LastOrDefault(c => c.Id == shot.Page);
            Console.WriteLine($"miss {shot.Name} [{group}] tilt {shot.View.TiltDegrees:0} turn {shot.View.TurnDegrees:0} roll {shot.View.RollDegrees:0} dist {shot.View.Distance:0.00} " +
                              $"light {shot.Conditions.Brightness:0.00} blur {shot.Conditions.MotionBlurPixels} hand {shot.Conditions.Occlusion:0.00}: " +
                              $"{last?.FrameFeatures ?? 0} features; true page rank {(last is null ? 0 : rankOf[shot.Page])} score {(last is null ? 0 : last.Scores[shot.Page]):0.0}" +
                              (mine is null ? "" : $", pairs {mine.Pairs} inliers {mine.Inliers}") +
                              $"; checked {string.Join(" ", last?.Checked.Select(c => $"{c.Id}{(c.Quick ? "q" : "")}:{c.Score:0}/{c.Pairs}/{c.Inliers}") ?? [])}");
            if (saveFolder is not null) { Directory.CreateDirectory(saveFolder); Cv2.ImWrite(Path.Combine(saveFolder, shot.Name + ".png"), bgr); }
        }
        Console.WriteLine($"{misses} of {total} missed; page frames, mean per step: {Split(stages)}");
        var everyTime = pageTimes.Concat(emptyTimes).Order().ToList();
        Console.WriteLine($"empty frames: {falsePositives} false positives of {emptyTimes.Count}; mean per step: {Split(emptyStages)}");
        // A twentieth of the traces, but at least one: 400 traces give 20, and 10 give 1. The
        // order is descending, so the last one taken is the fastest of the slow group.
        var slowest = stages.Concat(emptyStages).OrderByDescending(t => t.Total).Take(Math.Max(1, (stages.Count + emptyStages.Count) / 20)).ToList();
        Console.WriteLine($"slowest 5 % of detections ({slowest.Count}, from {slowest[^1].Total:0.00} ms), mean per step: {Split(slowest)}");
        Console.WriteLine($"empty frames: best inliers p50 {emptyBest.Order().ElementAt(emptyBest.Count / 2)} p95 {emptyBest.Order().ElementAt(emptyBest.Count * 95 / 100)} max {emptyBest.Max()}");
        Console.WriteLine($"garbage: {trackerBytes / 1024.0 / everyTime.Count:0} KB allocated per frame; collections while detecting: gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}");
        Console.WriteLine($"all frames: mean {everyTime.Average():0.00} ms (cpu {trackerCpu / everyTime.Count:0.00} ms), p95 {everyTime[everyTime.Count * 95 / 100]:0.00} ms; page frames mean {pageTimes.Average():0.00}, empty mean {emptyTimes.Average():0.00}");
        Console.WriteLine($"found by a full check, their quick inliers: {string.Join(" ", rescued.Order())}");
        Console.WriteLine($"frames without a target, best quick inliers: {string.Join(" ", emptyQuick.GroupBy(q => q).OrderBy(g => g.Key).Select(g => $"{g.Key}x{g.Count()}"))}");
        Console.WriteLine($"best fits in frames without a target (inliers/pairs): {string.Join(" ", wrongSkews.OrderByDescending(w => w.Item1).Take(30).Select(w => $"{w.Item1}/{w.Item2:0}"))}");
        foreach (var (group, list) in inliers.OrderBy(g => g.Key))
        {
            // Percentiles are plain indexes into the sorted list: with 20 entries p10 is the entry
            // at index 2 and the median the one at index 10. A group exists only once it has an
            // entry, so sorted[0] is there.
            var sorted = list.Order().ToList();
            Console.WriteLine($"  {group,-8} {list.Count(i => i > 0)}/{list.Count} found; inliers min {sorted[0]} p10 {sorted[sorted.Count / 10]} median {sorted[sorted.Count / 2]}");
        }
        foreach (var p in pictures.Values) p.Dispose();
    }

    /// <summary>
    /// Averages each step over the given detections; the list must not be empty, since Average
    /// throws then.
    /// </summary>
    private static string Split(List<DetectionTrace.Times> times) =>
        $"features {times.Average(t => t.Features):0.00}, words and votes {times.Average(t => t.Votes):0.00}, " +
        $"quick checks {times.Average(t => t.Quick):0.00}, full checks {times.Average(t => t.Full):0.00}, ties and runner-up {times.Average(t => t.Ties):0.00}, " +
        $"pose {times.Average(t => t.Pose):0.00}; total {times.Average(t => t.Total):0.00} ms";
}
