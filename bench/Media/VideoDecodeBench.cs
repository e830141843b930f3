using System.Diagnostics;
using OpenCvSharp;
using Sivora.Platform.Media.Video;

namespace Sivora.Bench.Media;

/// <summary>Decode speed of a 720p clip: the ffmpeg pipe the player uses, and OpenCV's own reader for comparison.</summary>
internal static class VideoDecodeBench
{
    public static void Run(double seconds)
    {
        string clip = Path.Combine(Path.GetTempPath(), "sivora-bench-720p.mp4");
        if (!File.Exists(clip)) Make(clip, seconds);
        var pipe = Stopwatch.StartNew();
        int frames = 0;
        using (var decoder = new FfmpegVideoDecoder())
        {
            decoder.Start(clip, 0);
            while (!decoder.Ended)
            {
                if (decoder.TryTake(out _)) frames++;
                else decoder.WaitForProgress(TimeSpan.FromMilliseconds(50));
            }
            if (decoder.Error is not null) Console.WriteLine($"  ffmpeg error: {decoder.Error}");
        }
        pipe.Stop();
        Report("ffmpeg pipe (RGBA, flipped)", frames, pipe.Elapsed.TotalSeconds, seconds);

        var cv = Stopwatch.StartNew();
        int cvFrames = 0;
        using (var capture = new VideoCapture(clip, VideoCaptureAPIs.FFMPEG))
        using (var mat = new Mat())
        using (var rgba = new Mat())
        {
            while (capture.Read(mat) && !mat.Empty())
            {
                Cv2.CvtColor(mat, rgba, ColorConversionCodes.BGR2RGBA);
                Cv2.Flip(rgba, rgba, FlipMode.X);
                cvFrames++;
            }
        }
        cv.Stop();
        Report("OpenCV VideoCapture (BGR -> RGBA, flipped)", cvFrames, cv.Elapsed.TotalSeconds, seconds);
    }

    private static void Report(string name, int frames, double elapsed, double clipSeconds) =>
        Console.WriteLine($"video decode 1280x720 30 fps, {name}: {frames} frames in {elapsed:0.00} s = {frames / elapsed:0} fps ({clipSeconds / elapsed:0.0}x real time)");

    private static void Make(string path, double seconds)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=s=1280x720:r=30:d={seconds}",
                     "-f", "lavfi", "-i", $"sine=frequency=440:duration={seconds}", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", path })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
    }
}
