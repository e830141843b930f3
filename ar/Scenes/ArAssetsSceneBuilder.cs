using Sivora.Ar.Cards;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Scenes;

/// <summary>"G_ARAssets", where closing the AR part lands: the AR resource list, open at once; its back button goes home.</summary>
public static class ArAssetsSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.CreateCanvas("ARAssetsCanvas");
        var menu = ARAssetsMenuScreen.Build(canvas.Transform, autoShow: true);
        var back = menu.Transform.Find("TitleBar/Back_Btn")?.GameObject.GetComponent<Button>();
        if (back is null) return;
        // Here the list is the whole scene, so leaving it leaves to the home screen.
        back.OnClick.RemoveAllBindings();
        back.OnClick.Bind(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));
    }
}
