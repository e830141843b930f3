/*
 * Runs the content steps named on the command line one after another, in the order given, and
 * times each one. The map data is loaded at most once, when a step first asks for it, and is
 * shared by the steps after that. A failing step is logged and counted and the next one still
 * runs; the exit code is 1 if anything was counted.
 */
using System.Diagnostics;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Tools.GeoContent;

// Usage: GeoContent [--root DIR] [lakes] [textures] [globes] [maps] [pages] [notices] [narration]  (no step: all of them)
var commandLine = new CommandLine(args);
var layout = commandLine.Get("root") is { } root ? new ContentLayout(root) : ContentLayout.FindFrom(AppContext.BaseDirectory);
var steps = commandLine.Positional.ToList();
// These six run when no step is named; lakes runs only when asked for by name.
if (steps.Count == 0) steps = ["textures", "globes", "maps", "pages", "notices", "narration"];

var failures = 0;
// Lazy also keeps an exception thrown by the load, so after a failed load each later step that
// needs the data fails with the same error.
var lazyData = new Lazy<GeoDataSet>(() => GeoDataSet.Load(layout));
foreach (var step in steps)
{
    var watch = Stopwatch.StartNew();
    try
    {
        switch (step)
        {
            case "textures": new GlobeTextures(lazyData.Value).WriteAll(layout.Globe); break;
            case "globes":
                // Passing a factory puts off loading the map data until a globe really has to be
                // drawn from it.
                int satellite = new SatelliteGlobes(() => new GlobeTextures(lazyData.Value)).WriteAll(layout.Globe);
                Console.WriteLine($"geo-content: {satellite} of {SatelliteGlobes.Globes.Length} globes from the satellite pictures");
                break;
            case "lakes": GreatLakesData.Write(layout); break;
            case "maps": new MapPictures(lazyData.Value).WriteAll(layout.Maps); break;
            case "pages":
                var pages = new PagePictureGenerator(lazyData.Value, new GlobeTextures(lazyData.Value));
                pages.WriteAll(PageCatalogue.Load(layout), layout.Pages, layout.PrintSheets, force: commandLine.Has("force"));
                break;
            case "notices": Console.WriteLine($"geo-content: {new NoticePictures(layout).WriteAll()} notice pictures"); break;
            case "narration":
                var report = new NarrationVoiceGenerator(new EspeakVoice()).GenerateAll(NarrationVoiceGenerator.FindNarrationFiles(layout), ChapterNarrationSource.Files(layout));
                // Failed narrations are counted without an exception, so the step still prints its
                // time but the exit code becomes 1.
                failures += report.Failed;
                break;
            default:
                Log.Error($"GeoContent: unknown step '{step}'");
                failures++;
                // Goes on with the next step of the foreach and skips the timing line below.
                continue;
        }
        Console.WriteLine($"geo-content: {step} done in {watch.Elapsed.TotalSeconds:0.0} s");
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
    {
        Log.Exception(ex, $"GeoContent: step {step} failed");
        failures++;
    }
}
return failures == 0 ? 0 : 1;
