using System.Diagnostics;
using Sivora.Bench.LessonKit;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

// Frame time of a globe with a full 10° graticule, 36 bent labels and a marker being dragged.
// Headless (update only) by default; with "window" (run under xvfb-run) the drawn frame.
Log.Enabled = false;
bool window = args.Contains("window");
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-bench-lessonkit") });
runtime.Clock.TargetFrameRate = 0;
GraticuleGlobeScene.Build();

// The marker starts at the screen centre; drag it round a circle on the globe.
var centre = new Vector2(270f, 480f);
int frame = 0;
var times = new List<double>();
var watch = Stopwatch.StartNew();
runtime.FrameEnded += () =>
{
    frame++;
    if (frame == 5) runtime.Input.PressPointer(centre);
    else if (frame > 5)
    {
        float a = frame * 0.05f;
        runtime.Input.MovePointer(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 120f);
    }
    if (frame > 30) times.Add(watch.Elapsed.TotalMilliseconds);
    watch.Restart();
};

if (window) new DesktopHost(runtime, new DesktopHostOptions { ExitAfterSeconds = 6f, Title = "bench" }).Run();
else for (int i = 0; i < 1200; i++) runtime.Step(1f / 60f);

times.Sort();
double mean = times.Average(), p95 = times[(int)(times.Count * 0.95)];
Console.WriteLine($"graticule globe ({(window ? "drawn" : "update only")}): mean {mean:0.00} ms, p95 {p95:0.00} ms over {times.Count} frames (target <= 16 ms)");
return 0;
