using Sivora.App.Demo;
using Sivora.App.Samples;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;

var commandLine = new CommandLine(args);
var options = DesktopHostOptions.From(commandLine);
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
runtime.Scenes.Register(DemoScene.Name, 0, DemoScene.Build);
// Developer flag: --scene NAME opens a sample scene instead of the demo.
string? sampleName = commandLine.Get("scene");
if (sampleName is not null && SampleScenes.All.TryGetValue(sampleName, out var buildSample))
{
    runtime.Scenes.Register(sampleName, 1, buildSample);
    runtime.Scenes.LoadSceneNow(sampleName);
}
else
{
    if (sampleName is not null) Console.Error.WriteLine($"No sample scene \"{sampleName}\"; known: {string.Join(", ", SampleScenes.All.Keys)}");
    runtime.Scenes.LoadSceneNow(DemoScene.Name);
}
var host = new DesktopHost(runtime, options);
if (sampleName is null || !SampleScenes.All.ContainsKey(sampleName)) host.Overlay += DemoScene.DrawCaption;
return host.Run();
