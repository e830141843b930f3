using Sivora.Bench.Media;
using Sivora.Engine.Diagnostics;

// Media benchmarks: run by hand with `dotnet run -c Release --project bench/Media [-- --quick]`.
Log.Enabled = false;
bool quick = args.Contains("--quick");
OpenCvSharp.Cv2.SetNumThreads(1); // the goal is per frame on one core
if (!args.Contains("--no-recognition")) RecognitionBench.Run(quick ? [50] : [50, 200, 1000], shotPages: 20, shotsPerPage: quick ? 5 : 10, emptyShots: quick ? 40 : 200);
TrackingBench.Run();
VideoDecodeBench.Run(seconds: 10);
