using Sivora.App.Composition;
using Sivora.App.Demo;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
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
using var services = AppStart.Compose(runtime, commandLine, out string start, out string? error);
if (services is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
var host = new DesktopHost(runtime, options);
if (start == DemoScene.Name) host.Overlay += DemoScene.DrawCaption;
return host.Run();
