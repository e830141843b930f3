using System.Diagnostics;
using Orvane.StructureOfTheSun;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Diagnostics;
using TopicEnum = Orvane.StructureOfTheSun.TheMenuEnum.TheMenuenum;

// Frame time of the structure-of-the-Sun lesson while it cycles its topics and hotspots (dissolves,
// blinks, corona fades all running). Headless (update only) by default; "window" (under xvfb-run) draws it.
Log.Enabled = false;
bool window = args.Contains("window");
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = Path.Combine(Path.GetTempPath(), "sivora-bench-lessons") });
runtime.Clock.TargetFrameRate = 0;
var build = Stopwatch.StartNew();
var lesson = StructureOfTheSunScene.Build(null, withFramework: true);
double buildMs = build.Elapsed.TotalMilliseconds;

TopicEnum[] topics = [TopicEnum.太阳的结构内部, TopicEnum.太阳的结构大气层, TopicEnum.太阳];
var layers = lesson.Spots.Keys.ToArray();
int frame = 0;
var times = new List<double>();
var watch = Stopwatch.StartNew();
runtime.FrameEnded += () =>
{
    frame++;
    if (frame % 90 == 0) lesson.Toggles[topics[frame / 90 % topics.Length]].IsOn = true;
    else if (frame % 90 == 45 && lesson.Atmosphere.HotSpot!.ActiveInHierarchy) lesson.Spots[layers[frame / 90 % layers.Length]].OnTap();
    if (frame > 30) times.Add(watch.Elapsed.TotalMilliseconds);
    watch.Restart();
};

if (window) new DesktopHost(runtime, new DesktopHostOptions { ExitAfterSeconds = 6f, Title = "bench" }).Run();
else for (int i = 0; i < 1200; i++) runtime.Step(1f / 60f);

times.Sort();
double mean = times.Average(), p95 = times[(int)(times.Count * 0.95)];
Console.WriteLine($"structure of the Sun: built in {buildMs:0} ms; frames ({(window ? "drawn" : "update only")}) mean {mean:0.00} ms, p95 {p95:0.00} ms over {times.Count} frames (target <= 16 ms)");
return 0;
