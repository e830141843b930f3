using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Settings;

namespace Sivora.Ar.Scenes;

/// <summary>"G_ARAssets", where closing the AR part lands: for now a title and the way back into the scan.</summary>
public static class ArAssetsSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.CreateCanvas("ARAssetsCanvas");
        UiBuilder.Stretch("Background", canvas.Transform).Add<Image>().Color = new Color(0.95f, 0.97f, 1f);
        var title = UiBuilder.At("Title", canvas.Transform, new Vector2(0.5f, 0.9f), new Vector2(500f, 60f)).Add<Text>();
        title.Value = "AR资源";
        title.FontSize = 36;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = new Color(0.12f, 0.2f, 0.3f);
        var scan = UiBuilder.At("ScanButton", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(260f, 70f));
        scan.Add<Image>().Color = new Color(0.1f, 0.45f, 0.85f);
        var caption = UiBuilder.At("ScanText", scan, new Vector2(0.5f, 0.5f), new Vector2(260f, 60f)).Add<Text>();
        caption.Value = "扫描书页";
        caption.FontSize = 28;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Color = Color.White;
        scan.Add<Button>().OnClick.AddListener(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_AR));
    }
}
