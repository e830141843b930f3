using Orvane.StructureOfTheSun;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;
using Sivora.Tests.LessonScreenDemo;

// One lesson prefab in a window (--prefab KEY, optionally --toggle NAME switched on); without it an empty scene with only a camera, for comparison.
var commandLine = new CommandLine(args);
var options = DesktopHostOptions.From(commandLine) with { Title = "Sivora lesson" };
string? key = commandLine.Get("prefab");
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = options.DataRoot, ScreenWidth = options.Width, ScreenHeight = options.Height });
SkiaImageDecoder.Install();
runtime.Scenes.Register("lesson", 0, () =>
{
    if (key is null)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = StructureOfTheSunScene.RigSettings.Background;
        return;
    }
    var builder = LessonPrefabs.Find(typeof(StructureOfTheSunPrefab).Assembly, key);
    builder?.Build(new PrefabContext(key, null, []));
    if (commandLine.Get("toggle") is { } toggle) new GameObject("Toggle Switch").AddComponent<SwitchToggleOn>().ToggleName = toggle;
});
runtime.Scenes.LoadSceneNow("lesson");
return new DesktopHost(runtime, options).Run();
