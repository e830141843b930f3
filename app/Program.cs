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
SampleScenes.RegisterAll(runtime, 1);
string? sample = commandLine.Get("scene");
bool showSample = sample is not null && SampleScenes.Contains(sample);
if (sample is not null && !showSample)
    Sivora.Engine.Diagnostics.Log.Warning($"Unknown sample scene \"{sample}\"; known: {string.Join(", ", SampleScenes.Names)}");
runtime.Scenes.LoadSceneNow(showSample ? sample! : DemoScene.Name);
var host = new DesktopHost(runtime, options);
if (!showSample) host.Overlay += DemoScene.DrawCaption;
return host.Run();
