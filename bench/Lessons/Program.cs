using Sivora.Bench.Lessons;
using Sivora.Editions.Content;
using Sivora.Editions.Desktop;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Diagnostics;
using Sivora.Lessons.Common.Rig;
using Sivora.Platform.Content;
using Sivora.Shell.Catalogue;

// Drawn frame time of every catalogued lesson, opened the way the desktop edition opens a model, in a
// 960x540 window (run under xvfb-run -a): the opening view, then each of its menu toggles switched on in
// turn, each drawn for a fixed number of frames. --keys a,b for some lessons, --quick for short runs,
// --msaa on|off|auto for the window's multisampling, --meshes to list each lesson's biggest meshes,
// --full-detail to draw small meshes at their own detail, --screenshots DIR for the last frame of every view,
// --slow MS to print the frames slower than that, --list to print the lesson keys and stop.
// bench/Lessons/compare.py runs two builds of this bench side by side.
// Prints per lesson, worst p95 first: wall-clock mean and p95 frame time, the process's processor time per
// frame (software GL rasterises on the process's own threads, so this moves far less with machine load), the main thread's own
// processor time per frame, and
// the mean wall time of a frame's engine step, drawing calls and present, with the mesh draws, triangles and
// vertices uploaded per frame.
Log.Enabled = false;
var options = BenchOptions.Parse(args);
string content = ContentFolder.Locate(null);
CSVParser.Ins.LoadTextAsset = key => File.ReadAllTextAsync(Path.Combine(content, "catalogue", key + ".csv"));
var books = CSVParser.Ins.BookDataDic().GetAwaiter().GetResult() ?? throw new InvalidOperationException("the catalogue could not be read");
var keys = books.Values.SelectMany(b => b.Values).Select(a => a.loadName).Distinct().ToList();
if (options.Keys is { } chosen) keys = keys.Where(chosen.Contains).ToList();
if (args.Contains("--list"))
{
    foreach (string key in keys) Console.WriteLine(key);
    return 0;
}
Console.WriteLine($"{keys.Count} lessons, {options.FramesPerView} frames per view");

// The lesson code's prefabs behind the desktop edition's model source, as the published content gives them.
var models = new LocalModelSource(content);
foreach (var (key, type) in LessonStage.Prefabs())
    models.Register(key, () => ((IPrefabBuilder)Activator.CreateInstance(type)!).Build(new PrefabContext(key, null, [])));

using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = Path.Combine(Path.GetTempPath(), "sivora-bench-lessons"),
    ScreenWidth = 960,
    ScreenHeight = 540,
});
runtime.Clock.TargetFrameRate = 0;
SkiaImageDecoder.Install();
if (options.Screenshots is { } folder) Directory.CreateDirectory(folder);
var run = new LessonRun(runtime, keys, options.FramesPerView, options.ListMeshes, options.Screenshots, options.SlowFrameMs);
foreach (string key in keys)
    runtime.Scenes.Register(key, -1, () => { DesktopScene.BuildSingleAsset(models, [key]); run.StageBuilt(); });
runtime.FrameEnded += run.OnFrameEnded;
run.Start();
var host = new DesktopHost(runtime, new DesktopHostOptions { Landscape = true, Title = "bench lessons", Antialiasing = options.Antialiasing });
host.FramePresented += timings =>
{
    // Set from the first frame on (the renderer comes with the window); lessons are measured after a few frames.
    host.Renderer!.LevelsOfDetail = !options.FullDetail;
    run.OnPresented(timings, host.Renderer.Stats);
};
host.Run();
run.Report();
return 0;
