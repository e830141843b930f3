using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.FxScreenDemo;

// One window per process: the effects scene, drawn and (with --screenshot) saved.
var options = DesktopHostOptions.From(new CommandLine(args)) with { Title = "Sivora effects" };
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
runtime.Scenes.Register(FxScene.Name, 0, FxScene.Build);
runtime.Scenes.LoadSceneNow(FxScene.Name);
return new DesktopHost(runtime, options).Run();
