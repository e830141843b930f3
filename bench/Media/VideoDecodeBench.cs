/*
 * Decodes one generated clip in alternation with two readers and prints the median speed of each
 * and the median of their ratios. Run makes the clip if it is missing, then calls Pipe and OpenCv
 * once per round and passes the results to Median and Report. Both timings include opening the
 * reader and disposing of it, because the watch is read after the using block.
 */
using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Video;

namespace Sivora.Bench.Media;

/// <summary>
/// Decode speed of a 720p clip: the ffmpeg pipe the player uses (probe included) beside OpenCV's own reader,
/// in turns, so a ratio holds while the shared machine's speed drifts; the median of the per-round ratios is quoted.
/// </summary>
internal static class VideoDecodeBench
{
    public static void Run(double seconds, int rounds)
    {
        string clip = Path.Combine(Path.GetTempPath(), $"sivora-bench-720p-{seconds:0}s.mp4");
        // The length, rounded to whole seconds, is part of the name, so a clip left by an earlier
        // run is used again.
        if (!File.Exists(clip)) Make(clip, seconds);
        Cv2.SetNumThreads(-1); // the app leaves OpenCV its default threads; recognition's one-core setting would slow both sides
        var ours = new List<double>();
        var theirs = new List<double>();
        int ourFrames = 0, theirFrames = 0;
        for (int round = 0; round <= rounds; round++) // round 0 warms the file cache and both decoders up
        {
            var (a, fa) = Pipe(clip);
            var (b, fb) = OpenCv(clip);
            if (round == 0) continue;
            ours.Add(a);
            theirs.Add(b);
            (ourFrames, theirFrames) = (fa, fb);
        }
        Report("ffmpeg pipe, YUV 4:2:0 -> RGBA, flipped", ourFrames, Median(ours), seconds);
        Report("OpenCV VideoCapture, BGR -> RGBA, flipped", theirFrames, Median(theirs), seconds);
        // Both lists hold the same rounds in the same order, so Zip pairs neighbours in time: 2.0
        // s against 1.6 s gives 1.25, and above 1 the pipe is the slower one.
        var ratios = ours.Zip(theirs, (a, b) => a / b).ToList();
        Console.WriteLine($"video decode time ours / OpenCV's: median {Median(ratios):0.00}x (rounds: {string.Join(", ", ratios.Select(r => r.ToString("0.00")))})");
    }

    /// <summary>
    /// Each taken frame is handed back through Recycle as soon as it is counted. An error is
    /// printed after the loop, and the count reached so far is still returned.
    /// </summary>
    private static (double Seconds, int Frames) Pipe(string clip)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        using (IVideoDecoder decoder = new FfmpegVideoDecoder())
        {
            decoder.Start(clip, 0);
            while (!decoder.Ended)
            {
                // The wait is limited to 50 ms, so Ended is checked again even if no frame
                // arrives.
                if (decoder.TryTake(out var frame)) { frames++; decoder.Recycle(frame); }
                else decoder.WaitForProgress(TimeSpan.FromMilliseconds(50));
            }
            if (decoder.Error is not null) Console.WriteLine($"  ffmpeg error: {decoder.Error}");
        }
        return (watch.Elapsed.TotalSeconds, frames);
    }

    private static (double Seconds, int Frames) OpenCv(string clip)
    {
        var watch = Stopwatch.StartNew();
        int frames = 0;
        using (var capture = new VideoCapture(clip, VideoCaptureAPIs.FFMPEG))
        using (var mat = new Mat())
        using (var rgba = new Mat())
        {
            while (capture.Read(mat) && !mat.Empty())
            {
                Cv2.CvtColor(mat, rgba, ColorConversionCodes.BGR2RGBA);
                // FlipMode.X turns the picture upside down, in place.
                Cv2.Flip(rgba, rgba, FlipMode.X);
                frames++;
            }
        }
        return (watch.Elapsed.TotalSeconds, frames);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        // An even count takes the upper of the two middle values: with four values, index 2, the
        // third smallest.
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    /// <summary>
    /// For example, 300 frames of a 10 s clip in 0.5 s print as 600 fps and 20x real time.
    /// </summary>
    private static void Report(string name, int frames, double elapsed, double clipSeconds) =>
        Console.WriteLine($"video decode 1280x720 30 fps, {name}: {frames} frames in {elapsed:0.00} s = {frames / elapsed:0} fps ({clipSeconds / elapsed:0.0}x real time, median)");

    private static void Make(string path, double seconds)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=s=1280x720:r=30:d={seconds}",
                     "-f", "lavfi", "-i", $"sine=frequency=440:duration={seconds}", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", path })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // The error pipe is drained before waiting, since ffmpeg would block on a full pipe and
        // never exit.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
    }
}
