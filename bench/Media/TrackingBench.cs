/*
 * Renders 300 grey frames of a synthetic page under a slowly moving view, then times
 * ImageTracker.Process on them in the same order. Rendering finishes before the first timing, so
 * drawing costs stay out of the figures. Frames whose first result came from tracking supply the
 * mean and the p95, while detections and misses are just counted.
 */
using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Bench.Media;

/// <summary>Time per frame while a found page is followed by optical flow (the desk camera moving smoothly).</summary>
internal static class TrackingBench
{
    public static void Run()
    {
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        using var page = SyntheticPagePainter.Paint(1000);
        using var tracker = new ImageTracker();
        tracker.AddTarget(0, "page", page, 1f);
        var rng = new Random(1);
        var view = new DeskView(15, 0, 0, 1.5, 0, 0);
        var frames = new List<Mat>();
        for (int i = 0; i < 300; i++)
        {
            // The first angle moves by at most about 10 * 0.05 = 0.5 per frame, so neighbouring
            // frames stay close.
            view = new DeskView(15 + 10 * Math.Sin(i * 0.05), 5 * Math.Sin(i * 0.03), 8 * Math.Sin(i * 0.04), 1.5 + 0.2 * Math.Sin(i * 0.02), 0.05 * Math.Sin(i * 0.06), 0);
            using var bgr = renderer.Render(page, view, new DeskConditions { NoiseSigma = 3 }, rng);
            // The list owns the grey Mat until the end; the colour one is released on each turn.
            frames.Add(bgr.CvtColor(ColorConversionCodes.BGR2GRAY));
        }
        var followed = new List<double>();
        int detections = 0, misses = 0;
        foreach (var f in frames)
        {
            var watch = Stopwatch.StartNew();
            var seen = tracker.Process(f, intrinsics);
            watch.Stop();
            if (seen.Count == 0) { misses++; continue; }
            if (seen[0].FromTracking) followed.Add(watch.Elapsed.TotalMilliseconds);
            else detections++;
        }
        followed.Sort();
        // With 200 followed frames the p95 is entry 190 of the sorted list.
        Console.WriteLine($"tracking between detections: mean {followed.Average():0.00} ms, p95 {followed[(int)(followed.Count * 0.95)]:0.00} ms per frame " +
                          $"({followed.Count} followed, {detections} detections, {misses} misses in {frames.Count} frames)");
        foreach (var f in frames) f.Dispose();
    }
}
