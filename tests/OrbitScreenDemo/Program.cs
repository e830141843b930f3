using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.OrbitScreenDemo;

// One window per process: a lesson prefab (--prefab KEY, default the orbit sample; --empty for none), drawn
// and (with --screenshot) saved.
var commandLine = new CommandLine(args);
var options = DesktopHostOptions.From(commandLine) with { Title = "Sivora orbits" };
string? prefab = commandLine.Has("empty") ? null : commandLine.Get("prefab") ?? "OrbitMechanicsSample";
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
runtime.Scenes.Register(ViewerScene.Name, 0, () => ViewerScene.Build(prefab));
runtime.Scenes.LoadSceneNow(ViewerScene.Name);
return new DesktopHost(runtime, options).Run();
