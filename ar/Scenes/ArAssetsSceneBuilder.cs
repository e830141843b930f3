using Sivora.Ar.Cards;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Scenes;

/// <summary>"G_ARAssets", where closing the AR part lands: the AR resource list, open at once; its back button goes home.</summary>
public static class ArAssetsSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.CreateCanvas("ARAssetsCanvas");
        ARAssetsMenuScreen.Build(canvas.Transform, autoShow: true, back: () => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));
    }
}
