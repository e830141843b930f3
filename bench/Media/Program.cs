using Sivora.Bench.Media;
using Sivora.Engine.Diagnostics;

// Media benchmarks: run by hand with `dotnet run -c Release --project bench/Media [-- --quick] [--pages N] [--plain-frames N]`;
// `-- --misses N [--save DIR]` lists the frames missed at N pages and why;
// `-- --pictures DIR` checks the page pictures of a folder.
Log.Enabled = false;
bool quick = args.Contains("--quick");
// OpenCV itself stays on one thread (its own threads do not speed up the features); the tracker shares a frame out itself.
OpenCvSharp.Cv2.SetNumThreads(1);
int pagesAt = Array.IndexOf(args, "--pages");
int[] pageCounts = pagesAt >= 0 && pagesAt + 1 < args.Length && int.TryParse(args[pagesAt + 1], out int only) ? [only] : quick ? [50] : [50, 200, 1000];
int plainAt = Array.IndexOf(args, "--plain-frames");
int plainFrames = plainAt >= 0 && plainAt + 1 < args.Length && int.TryParse(args[plainAt + 1], out int p) ? p : quick ? 20 : 40;
int picturesAt = Array.IndexOf(args, "--pictures");
if (picturesAt >= 0 && picturesAt + 1 < args.Length) { PictureCheck.Run(args[picturesAt + 1]); return; }
int missesAt = Array.IndexOf(args, "--misses");
if (missesAt >= 0)
{
    int pages = missesAt + 1 < args.Length && int.TryParse(args[missesAt + 1], out int m) ? m : 1000;
    int saveAt = Array.IndexOf(args, "--save");
    MissDiagnosis.Run(pages, saveAt >= 0 && saveAt + 1 < args.Length ? args[saveAt + 1] : null);
    return;
}
if (!args.Contains("--no-recognition")) RecognitionBench.Run(pageCounts, shotPages: 20, shotsPerPage: quick ? 5 : 10, emptyShots: quick ? 40 : 200, plainFrames);
TrackingBench.Run();
if (!args.Contains("--no-video")) VideoDecodeBench.Run(seconds: 10, rounds: quick ? 3 : 7);
