using Sivora.App.Demo;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;

var commandLine = new CommandLine(args);
if (Sivora.App.Editions.EditionLauncher.Handles(commandLine)) return Sivora.App.Editions.EditionLauncher.Run(commandLine);
var options = DesktopHostOptions.From(commandLine);
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
runtime.Scenes.Register(DemoScene.Name, 0, DemoScene.Build);
runtime.Scenes.LoadSceneNow(DemoScene.Name);
var host = new DesktopHost(runtime, options);
host.Overlay += DemoScene.DrawCaption;
return host.Run();
