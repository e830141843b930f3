using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Sivora.Tools.TrackerFrames;

namespace Sivora.Bench.Media;

/// <summary>Recognition time, recall and false positives over the generated set, for growing target counts.</summary>
internal static class RecognitionBench
{
    public static void Run(int[] targetCounts, int shotPages, int shotsPerPage, int emptyShots)
    {
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        var shots = FramePlan.Build(shotPages, shotsPerPage, emptyShots);
        var rng = new Random(3);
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
        Console.WriteLine($"set: {frames.Count(f => f.Shot.HasPage)} frames with a page (tilt 0-60°), {frames.Count(f => !f.Shot.HasPage)} without (bare desk or a page that is no target)");
        double? baseline = null;
        foreach (int n in targetCounts)
        {
            using var tracker = new ImageTracker(BenchOptions.FromEnvironment());
            var build = Stopwatch.StartNew();
            for (int i = 0; i < n; i++)
            {
                using var page = i < shotPages ? pictures[i].Clone() : SyntheticPagePainter.Paint(FramePlan.PageSeed(i));
                var result = tracker.AddTarget(i, $"page{i}", page, 1f);
                if (!result.Success) Console.WriteLine($"  target {i} skipped: {result.Error}");
            }
            tracker.Prepare();
            build.Stop();
            // Painting is part of the loop above; time the feature step alone on a few pictures.
            var perPage = TimeBuild(tracker.Options, pictures.Values.Take(10).ToList());

            foreach (var f in frames.Take(20)) { tracker.Reset(); tracker.Process(f.Gray, intrinsics); } // warm up
            var times = new List<double>();
            int hits = 0, pagesAt45 = 0, hitsAt45 = 0, wrong = 0, falsePositives = 0, empties = 0, poseOk = 0;
            double worstAngle = 0, worstDistance = 0;
            foreach (var (shot, gray) in frames)
            {
                tracker.Reset();
                var watch = Stopwatch.StartNew();
                var seen = tracker.Process(gray, intrinsics);
                watch.Stop();
                times.Add(watch.Elapsed.TotalMilliseconds);
                if (!shot.HasPage || shot.Page >= 1_000_000)
                {
                    empties++;
                    if (seen.Count > 0) falsePositives++;
                    continue;
                }
                bool at45 = Math.Abs(shot.View.TiltDegrees) <= 45;
                if (at45) pagesAt45++;
                if (seen.Count == 0) continue;
                if (seen[0].TargetId != shot.Page) { wrong++; continue; }
                hits++;
                if (at45) hitsAt45++;
                float angle = seen[0].Pose.AngleTo(shot.Truth), dist = seen[0].Pose.RelativeDistanceTo(shot.Truth);
                worstAngle = Math.Max(worstAngle, angle);
                worstDistance = Math.Max(worstDistance, dist);
                if (angle <= 5 && dist <= 0.05) poseOk++;
            }
            times.Sort();
            int pages = frames.Count - empties;
            double mean = times.Average();
            baseline ??= mean;
            Console.WriteLine($"targets {n,5}: recognition mean {mean:0.00} ms, median {times[times.Count / 2]:0.00} ms, p95 {times[(int)(times.Count * 0.95)]:0.00} ms (x{mean / baseline.Value:0.00} of the first)");
            Console.WriteLine($"               recall {100.0 * hits / pages:0.0} % all tilts, {100.0 * hitsAt45 / Math.Max(1, pagesAt45):0.0} % at <= 45° tilt; wrong page {wrong}; false positives {100.0 * falsePositives / Math.Max(1, empties):0.0} % ({falsePositives}/{empties})");
            Console.WriteLine($"               pose within 5°/5 %: {poseOk}/{hits}; worst {worstAngle:0.0}° / {100 * worstDistance:0.0} %");
            Console.WriteLine($"               index build: {build.Elapsed.TotalMilliseconds / n:0.0} ms per page incl. painting; features alone {perPage:0.0} ms per page");
        }
        foreach (var f in frames) f.Gray.Dispose();
        foreach (var p in pictures.Values) p.Dispose();
    }

    private static double TimeBuild(TrackerOptions options, List<Mat> pages)
    {
        using var tracker = new ImageTracker(options);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < pages.Count; i++) tracker.AddTarget(i, "p", pages[i], 1f);
        return watch.Elapsed.TotalMilliseconds / pages.Count;
    }
}
