using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.Home;

// One home scene in a window, for the end-to-end checks: --scene NAME (default "G_Paper"), plus the host's flags.
var commandLine = new CommandLine(args);
var options = DesktopHostOptions.From(commandLine);
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = options.DataRoot, ScreenWidth = options.Width, ScreenHeight = options.Height });
SkiaImageDecoder.Install();
HomeScenes.Register(runtime.Scenes);
runtime.Scenes.Register(Sivora.Tests.HomeScreenDemo.QrPanelScreen.Name, -1, Sivora.Tests.HomeScreenDemo.QrPanelScreen.Build);
runtime.Scenes.LoadSceneNow(commandLine.Get("scene") ?? "G_Paper");
return new DesktopHost(runtime, options with { Title = "Sivora home scenes" }).Run();
