/*
 * Registers scene builders with the SceneDirector by name and index, and supplies two builders
 * itself: the launcher and a captioned placeholder. Launch, login and home are registered
 * unconditionally, while the content scenes get a placeholder just where the name is still free.
 * Scenes registered before this call therefore keep their own builders.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Shell.Scenes;

/// <summary>Builders of the app's scenes that this layer owns, registered under the scene names.</summary>
public static class ShellScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(GameSetting.GameScene._0_Launch.ToString(), (int)GameSetting.GameScene._0_Launch, BuildLauncher);
        // Name and index come from different sources, a settings string and an enum member, and
        // have to agree: LauncherManager loads this scene by index 1, SceneLoaderManager loads
        // scenes by the enum name.
        scenes.Register(GameSetting.Ins.SceneName_Login, (int)GameSetting.GameScene._1_Login, LoginSceneBuilder.Build);
        scenes.Register(GameSetting.Ins.SceneName_Home, (int)GameSetting.GameScene._2_Home_Release, HomeSceneBuilder.Build);
        BuiltInResources.RegisterDefault(CheckAppUpdateManager.UpdatePanelPath, UpdatePanelBuilder.Build);
        foreach (var scene in new[] { GameSetting.GameScene.G_ARAssets, GameSetting.GameScene.G_AR_Scene, GameSetting.GameScene.G_Videos, GameSetting.GameScene.G_Paper, GameSetting.GameScene.G_Map })
            if (!scenes.Exists(scene.ToString())) scenes.Register(scene.ToString(), (int)scene, () => BuildPlaceholder(scene.ToString()));
        // The settings name AR_Scene matches no GameScene member (the enum has G_AR_Scene), so
        // there is no enum index to give and -1 is passed.
        if (!scenes.Exists(GameSetting.Ins.SceneName_AR)) scenes.Register(GameSetting.Ins.SceneName_AR, -1, () => BuildPlaceholder(GameSetting.Ins.SceneName_AR));
    }

    public static void BuildLauncher()
    {
        var canvas = UiBuilder.CreateCanvas("LaunchCanvas");
        ShellUi.Panel("Background", canvas.Transform, new Color(0.09f, 0.33f, 0.55f));
        ShellUi.Label("Caption", canvas.Transform, "Sivora 地理", 56, new Vector2(0.5f, 0.55f), new Vector2(500f, 90f), Color.White);
        new GameObject("LauncherManager").AddComponent<LauncherManager>();
        IdleWatchdogBuilder.Build();
    }

    private static void BuildPlaceholder(string name)
    {
        var canvas = UiBuilder.CreateCanvas(name + "Canvas");
        ShellUi.Panel("Background", canvas.Transform, Color.White);
        ShellUi.Label("Caption", canvas.Transform, name, 32, new Vector2(0.5f, 0.5f), new Vector2(500f, 52f), Color.Black);
    }
}
