using OpenCvSharp;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;

namespace Sivora.Bench.Media;

/// <summary>For tuning by hand: the page pictures of a folder as targets, each seen on the desk from a few views.</summary>
internal static class PictureCheck
{
    public static void Run(string folder)
    {
        var options = BenchOptions.FromEnvironment();
        var intrinsics = CameraIntrinsics.FromVerticalFieldOfView(640, 480, 50);
        using var renderer = new DeskRenderer(intrinsics);
        using var tracker = new ImageTracker(options);
        var files = Directory.GetFiles(folder, "*.jpg").Order(StringComparer.Ordinal).ToList();
        var pictures = new List<Mat>();
        foreach (var (file, i) in files.Select((f, i) => (f, i)))
        {
            var picture = Cv2.ImRead(file, ImreadModes.Color);
            pictures.Add(picture);
            var added = tracker.AddTarget(i, Path.GetFileNameWithoutExtension(file), picture, 1f);
            if (!added.Success) Console.WriteLine($"{file}: {added.Error}");
        }
        tracker.Prepare();
        DetectionTrace? last = null;
        tracker.Trace = t => last = t;
        DeskView[] views = [DeskView.Default, new(30, 5, 10, 1.6, 0.05, 0), new(-45, -5, -15, 1.5, 0, 0.05), new(60, 0, 5, 1.8, 0, 0)];
        var rng = new Random(3);
        int found = 0, total = 0;
        var perView = new int[views.Length];
        for (int i = 0; i < pictures.Count; i++)
            for (int v = 0; v < views.Length; v++)
            {
                var view = views[v];
                using var bgr = renderer.Render(pictures[i], view, DeskConditions.Clean, rng);
                using var gray = bgr.CvtColor(ColorConversionCodes.BGR2GRAY);
                tracker.Reset();
                last = null;
                var seen = tracker.Process(gray, intrinsics);
                total++;
                if (seen.Count > 0 && seen[0].TargetId == i) { found++; perView[v]++; continue; }
                if (Environment.GetEnvironmentVariable("SIVORA_SAVE") is { } save) Cv2.ImWrite(Path.Combine(save, $"{Path.GetFileNameWithoutExtension(files[i])}_{view.TiltDegrees}.png"), bgr);
                Console.WriteLine($"missed {Path.GetFileName(files[i])} tilt {view.TiltDegrees}: {(seen.Count > 0 ? $"took {seen[0].Name}" : "nothing")}; " +
                                  $"{last?.FrameFeatures} features; checked {string.Join(" ", last?.Checked.Select(c => $"{c.Id}{(c.Quick ? "q" : "")}:{c.Score:0}/{c.Pairs}/{c.Inliers}") ?? [])}");
            }
        Console.WriteLine($"{found} of {total} found over {pictures.Count} pictures; by tilt: {string.Join(", ", views.Select((v, i) => $"{v.TiltDegrees}° {perView[i]}"))}");
        foreach (var p in pictures) p.Dispose();
    }
}
