using Sivora.App.Composition;
using Sivora.App.Demo;
using Sivora.App.Samples;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.Shell.Addressables;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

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
using var services = AppServices.Create(runtime, commandLine);
// Screens register before the shell, which fills the scene names still missing with placeholders.
Sivora.Ar.Scenes.ArScenes.Register(runtime.Scenes, services.Content, commandLine);
Sivora.Home.HomeScenes.Register(runtime.Scenes);
ShellScenes.Register(runtime.Scenes);
runtime.Scenes.Register(DemoScene.Name, -1, DemoScene.Build);
SampleScenes.RegisterAll(runtime);

// --scene NAME opens a developer scene directly; the app itself starts at the launcher.
string start = commandLine.Get("scene") ?? GameSetting.GameScene._0_Launch.ToString();
if (!runtime.Scenes.Exists(start))
{
    Console.Error.WriteLine($"No scene named '{start}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}");
    return 2;
}
// A scene opened directly gets the lesson code that the launcher's road loads before any lesson can open.
if (commandLine.Get("scene") is not null) Task.Run(() => LoadDll.LoadLessonCode(LoadDll.DefaultBuildTarget)).GetAwaiter().GetResult();
runtime.Scenes.LoadSceneNow(start);
var host = new DesktopHost(runtime, options);
if (start == DemoScene.Name) host.Overlay += DemoScene.DrawCaption;
return host.Run();
