using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Hosting;
using Sivora.Tests.UiScreenDemo;

// A window with one UI screen, for the end-to-end check (run with --script and --screenshot).
var options = DesktopHostOptions.From(new CommandLine(args));
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = options.DataRoot, ScreenWidth = options.Width, ScreenHeight = options.Height });
runtime.Scenes.Register(DemoScreen.Name, 0, DemoScreen.Build);
runtime.Scenes.LoadSceneNow(DemoScreen.Name);
return new DesktopHost(runtime, options with { Title = "Sivora UI demo" }).Run();
