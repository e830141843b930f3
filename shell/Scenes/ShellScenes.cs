using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Scenes;

/// <summary>Builders of the app's scenes that this layer owns, registered under the scene names.</summary>
public static class ShellScenes
{
    public static void Register(SceneDirector scenes)
    {
        scenes.Register(GameSetting.GameScene._0_Launch.ToString(), (int)GameSetting.GameScene._0_Launch, BuildLauncher);
        scenes.Register(GameSetting.Ins.SceneName_Login, (int)GameSetting.GameScene._1_Login, BuildLogin);
        scenes.Register(GameSetting.Ins.SceneName_Home, (int)GameSetting.GameScene._2_Home_Release, BuildHome);
        foreach (var scene in new[] { GameSetting.GameScene.G_ARAssets, GameSetting.GameScene.G_AR_Scene, GameSetting.GameScene.G_Videos, GameSetting.GameScene.G_Paper, GameSetting.GameScene.G_Map })
            if (!scenes.Exists(scene.ToString())) scenes.Register(scene.ToString(), (int)scene, () => BuildPlaceholder(scene.ToString()));
        if (!scenes.Exists(GameSetting.Ins.SceneName_AR)) scenes.Register(GameSetting.Ins.SceneName_AR, -1, () => BuildPlaceholder(GameSetting.Ins.SceneName_AR));
    }

    public static void BuildLauncher()
    {
        var canvas = UiBuilder.CreateCanvas("LaunchCanvas");
        Background(canvas, new Color(0.09f, 0.33f, 0.55f));
        Caption(canvas, "Sivora 地理", 56, new Vector2(0.5f, 0.55f));
        new GameObject("LauncherManager").AddComponent<LauncherManager>();
    }

    public static void BuildLogin()
    {
        var canvas = UiBuilder.CreateCanvas("LoginCanvas");
        Background(canvas, new Color(0.95f, 0.97f, 1f));
        Caption(canvas, "正在登录…", 32, new Vector2(0.5f, 0.5f), new Color(0.2f, 0.3f, 0.4f));
        var gate = new GameObject("LoginSceneManager");
        gate.AddComponent<LoginSceneManager>();
        gate.AddComponent<UserManager>();
        gate.AddComponent<StartupSignInFlow>();
    }

    public static void BuildHome()
    {
        var canvas = UiBuilder.CreateCanvas("HomeCanvas");
        Background(canvas, new Color(0.96f, 0.96f, 0.96f));
        Caption(canvas, "首页", 40, new Vector2(0.5f, 0.9f), new Color(0.1f, 0.2f, 0.3f));
        Caption(canvas, LoginCache.GetUserName(), 28, new Vector2(0.5f, 0.82f), new Color(0.3f, 0.3f, 0.3f));
    }

    private static void BuildPlaceholder(string name)
    {
        var canvas = UiBuilder.CreateCanvas(name + "Canvas");
        Background(canvas, Color.White);
        Caption(canvas, name, 32, new Vector2(0.5f, 0.5f), Color.Black);
    }

    private static void Background(Canvas canvas, Color color) =>
        UiBuilder.Stretch("Background", canvas.Transform).Add<Image>().Color = color;

    private static void Caption(Canvas canvas, string text, int size, Vector2 anchor, Color? color = null)
    {
        var label = UiBuilder.At("Caption", canvas.Transform, anchor, new Vector2(500f, size * 1.6f)).Add<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color ?? Color.White;
    }
}
