using Sivora.App.Demo;
using Sivora.App.Samples;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Hosting;
using Sivora.Shell.Addressables;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.App.Composition;

/// <summary>
/// Everything the app does before its window opens: services, scenes and the first scene. The
/// desktop host then drives the frame loop; headless runs step the same runtime themselves.
/// </summary>
public static class AppStart
{
    /// <summary>The services of the run, or null with the reason when the start scene does not exist.</summary>
    public static AppServices? Compose(EngineRuntime runtime, CommandLine commandLine, out string startScene, out string? error)
    {
        SkiaImageDecoder.Install();
        var services = AppServices.Create(runtime, commandLine);
        // Screens register before the shell, which fills the scene names still missing with placeholders.
        Sivora.Ar.Scenes.ArScenes.Register(runtime.Scenes, services.Content, commandLine);
        Sivora.Home.HomeScenes.Register(runtime.Scenes);
        ShellScenes.Register(runtime.Scenes);
        runtime.Scenes.Register(DemoScene.Name, -1, DemoScene.Build);
        SampleScenes.RegisterAll(runtime);

        // --scene NAME opens a developer scene directly; the app itself starts at the launcher.
        startScene = commandLine.Get("scene") ?? GameSetting.GameScene._0_Launch.ToString();
        if (!runtime.Scenes.Exists(startScene))
        {
            error = $"No scene named '{startScene}'. Scenes: {string.Join(", ", runtime.Scenes.Names)}";
            services.Dispose();
            return null;
        }
        error = null;
        // A scene opened directly gets the lesson code that the launcher's road loads before any lesson can open.
        if (commandLine.Get("scene") is not null) Task.Run(() => LoadDll.LoadLessonCode(LoadDll.DefaultBuildTarget)).GetAwaiter().GetResult();
        runtime.Scenes.LoadSceneNow(startScene);
        return services;
    }
}
