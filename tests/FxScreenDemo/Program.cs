using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.FxScreenDemo;

// One window per process: the effects scene (or, with --scene labels, the label depth scene), drawn and (with --screenshot) saved.
var commandLine = new CommandLine(args);
var options = DesktopHostOptions.From(commandLine) with { Title = "Sivora effects" };
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
if (int.TryParse(commandLine.Get("glow"), out int glow)) FxScene.OutlineGlow = glow;
runtime.Scenes.Register(FxScene.Name, 0, FxScene.Build);
runtime.Scenes.Register(LabelDepthScene.Name, 1, LabelDepthScene.Build);
runtime.Scenes.LoadSceneNow(commandLine.Get("scene") ?? FxScene.Name);
return new DesktopHost(runtime, options).Run();
