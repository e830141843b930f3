using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.LessonScreenDemo;
using Sivora.Lessons.Common.Rig;

// One lesson prefab on the lesson stage in a window: --prefab KEY (empty: the stage alone), --zoom DISTANCE,
// --toggle NAME (a menu toggle switched on in the first frames), --tap NAME (an object tapped in the first frames).
var command = new CommandLine(args);
var options = DesktopHostOptions.From(command) with { Title = "Sivora lesson" };
string key = command.Get("prefab") ?? "";
float zoom = float.TryParse(command.Get("zoom"), System.Globalization.CultureInfo.InvariantCulture, out var z) ? z : 35f;
using var runtime = new EngineRuntime(new EngineOptions
{
    DataRoot = options.DataRoot,
    ScreenWidth = options.Width,
    ScreenHeight = options.Height,
});
SkiaImageDecoder.Install();
runtime.Scenes.Register(LessonStage.Name, 0, () =>
{
    LessonStage.Build(key, zoom);
    if (command.Get("toggle") is { } toggle) new GameObject("Toggle Switch").AddComponent<SwitchToggleOn>().ToggleName = toggle;
    if (command.Get("tap") is { } tap) new GameObject("Tapper").AddComponent<TapObject>().ObjectName = tap;
});
runtime.Scenes.LoadSceneNow(LessonStage.Name);
return new DesktopHost(runtime, options).Run();
