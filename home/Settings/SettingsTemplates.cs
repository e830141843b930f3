/*
 * Supplies the clear-cache and leave panels that SettingPanelManager opens. Register ties each
 * resource path to a builder method, and both builders start from Sheet, which gives a dimmed
 * full-size root with a card named Panel in the middle. The object names form the paths the
 * manager searches, such as "Panel/Btns/Agree_Btn", so a rename here must be made there too.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Home.Widgets;
using Sivora.Shell.UI;

namespace Sivora.Home.Settings;

/// <summary>The two confirmation panels of the settings screen, with the child paths its actions bind.</summary>
public static class SettingsTemplates
{
    public const string ClearQuestion = "确定清除已下载的AR资源吗?";
    public const string LeaveQuestion = "退出登录或退出应用";

    /// <summary>
    /// Passes the builder methods themselves rather than finished panels. It has to run before the
    /// manager first loads either path, which SettingsScreen.Build ensures by calling it first.
    /// </summary>
    public static void Register()
    {
        BuiltInResources.RegisterDefault(SettingPanelManager.ClearCachePanelPath, BuildClearCache);
        BuiltInResources.RegisterDefault(SettingPanelManager.CloseAppPanelPath, BuildCloseApp);
    }

    /// <summary>
    /// Anchors from zero to one with no size delta make the root fill whatever parent it is later
    /// given. Both parts are returned because some children belong on the root, outside the card.
    /// </summary>
    private static (RectTransform Root, RectTransform Panel) Sheet(string name)
    {
        var root = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        root.Add<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var panel = UiBuilder.At("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(440f, 300f));
        panel.Add<Image>().Color = HomeWidgets.Card;
        return (root, panel);
    }

    public static GameObject BuildClearCache()
    {
        var (root, panel) = Sheet("ClearCachePanel");
        HomeWidgets.Label(panel, "Question", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(-40f, 80f), ClearQuestion, 28, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        var buttons = UiBuilder.Create("Btns", panel, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 60f), new Vector2(0f, 80f));
        HomeWidgets.Button(buttons, "Cancel_Btn", new Vector2(0.27f, 0.5f), new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(180f, 64f), "取消", HomeWidgets.Soft, HomeWidgets.Ink);
        HomeWidgets.Button(buttons, "Agree_Btn", new Vector2(0.73f, 0.5f), new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(180f, 64f), "确定", HomeWidgets.Primary, Color.White);
        // Placed on the root, not in Panel, because the manager hides Panel during a clear and
        // this must remain visible.
        var spinner = HomeWidgets.Label(root, "LoadingImage", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), "◌", 64, Color.White, TextAnchor.MiddleCenter);
        // Starts disabled; the manager enables it once the user agrees to the clear.
        spinner.GameObject.AddComponent<LoadingEvent>().Enabled = false;
        return root.GameObject;
    }

    public static GameObject BuildCloseApp()
    {
        var (root, panel) = Sheet("CloseAppConfimPanel");
        HomeWidgets.Label(panel, "Question", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -80f), new Vector2(-40f, 60f), LeaveQuestion, 28, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        // Sits directly in Panel, outside Btns, and the manager binds it as
        // "Panel/ClosePanel_Btn".
        HomeWidgets.Button(panel, "ClosePanel_Btn", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-34f, -34f), new Vector2(56f, 56f), "×", HomeWidgets.Card, HomeWidgets.Muted, 34);
        var buttons = UiBuilder.Create("Btns", panel, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(0f, 80f));
        HomeWidgets.Button(buttons, "Logout_Btn", new Vector2(0.27f, 0.5f), new Vector2(0.27f, 0.5f), Vector2.Zero, new Vector2(180f, 64f), "退出登录", HomeWidgets.Soft, HomeWidgets.Ink);
        HomeWidgets.Button(buttons, "CloseApp_Btn", new Vector2(0.73f, 0.5f), new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(180f, 64f), "退出应用", new Color(0.85f, 0.3f, 0.3f), Color.White);
        return root.GameObject;
    }
}
