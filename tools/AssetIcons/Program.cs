/*
 * Makes icons in two passes. First the engine runs once for all keys, with IconRun reloading the
 * stage for each and a raw frame per key going to a temporary folder. Once the runtime is
 * disposed, IconPictures turns the frames into icons and the folder is deleted. The exit code is 0
 * if there was nothing to do, or if the host returned 0 and each key got its icon.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.Lessons.Common.Rig;
using Sivora.Tools.AssetIcons;

// Usage: AssetIcons [--out DIR] [--size PX] [--frames N] [KEY...]
// Renders every catalogue asset that has a model (or the keys given) on the lesson stage and writes
// "<loadName>_icon.png" into content/AssetsIcon. Needs a display (tools/asset-icons.sh gives it a virtual one).
var command = new CommandLine(args);
string root = SourceTree.FindRoot() ?? throw new DirectoryNotFoundException("run from the source tree");
string output = command.Get("out") ?? Path.Combine(root, "content", "AssetsIcon");
int size = command.GetInt("size") ?? 192;
var models = LessonStage.Prefabs();
// Takes the trimmed second column below the header; rows with a single cell, such as blank lines,
// are dropped.
var listed = File.ReadLines(Path.Combine(root, "content", "catalogue", "AssetsProfile.csv")).Skip(1)
    .Select(line => line.Split(',')).Where(cells => cells.Length > 1).Select(cells => cells[1].Trim()).Distinct().ToList();
// Keys from the command line are used as given; only catalogue keys are narrowed to those with a
// model.
var keys = command.Positional.Count > 0 ? command.Positional.ToList() : listed.Where(models.ContainsKey).ToList();
foreach (string missing in listed.Where(k => !models.ContainsKey(k))) Console.WriteLine($"asset-icons: {missing} has no model yet; the browsers show their default picture");
if (keys.Count == 0) return 0;

string raw = Path.Combine(Path.GetTempPath(), "sivora-icons-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(raw);
var run = new IconRun(keys, raw, command.GetInt("frames") ?? 45);
// The engine's data folder lies inside raw, so deleting raw at the end removes it too.
var options = DesktopHostOptions.From(command) with { Title = "Sivora asset icons", DataRoot = Path.Combine(raw, "data") };
int exit;
using (var runtime = new EngineRuntime(new EngineOptions { DataRoot = options.DataRoot, ScreenWidth = options.Width, ScreenHeight = options.Height }))
{
    SkiaImageDecoder.Install();
    runtime.Scenes.Register(IconRun.SceneName, 0, run.BuildStage);
    runtime.Scenes.LoadSceneNow(IconRun.SceneName);
    exit = new DesktopHost(runtime, options).Run();
}
int written = 0;
foreach (string key in keys)
{
    // A frame that cannot be read does not stop the other keys, but it keeps written below
    // keys.Count and so makes the exit code 1.
    if (IconPictures.Write(run.RawPicture(key), Path.Combine(output, key + "_icon.png"), size)) written++;
    else Console.Error.WriteLine($"asset-icons: no frame was saved for {key}");
}
Directory.Delete(raw, true);
Console.WriteLine($"asset-icons: {written} of {keys.Count} icons written to {output}");
return exit == 0 && written == keys.Count ? 0 : 1;
