/*
 * Builds the update panel as a canvas object that ShellScenes registers as the default resource
 * for CheckAppUpdateManager's panel path. The version and notes labels start empty and are handed
 * to UpdatePanel through its fields. The two buttons bind to UpdatePanel's methods, so the
 * component is added before them.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.Home;
using Sivora.Shell.UI;

namespace Sivora.Shell.Scenes;

/// <summary>The update panel template ("CheckUpdate/UpdatePanel").</summary>
public static class UpdatePanelBuilder
{
    public static GameObject Build()
    {
        // Order 500 covers the agreement canvases at 100 and 200 and stays below the pop-ups at
        // 800.
        var canvas = UiBuilder.CreateCanvas("UpdatePanel", sortingOrder: 500);
        ShellUi.Panel("Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.5f));
        var window = ShellUi.Box("Window", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(460f, 560f), Color.White);
        ShellUi.Label("Heading", window.Transform, "发现新版本", 34, new Vector2(0.5f, 0.9f), new Vector2(420f, 56f), ShellUi.Accent);
        var version = ShellUi.Label("Version", window.Transform, "", 26, new Vector2(0.5f, 0.8f), new Vector2(420f, 44f));
        var notes = ShellUi.Label("UpdateInfo", window.Transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(400f, 260f), alignment: TextAnchor.UpperLeft);
        var panel = canvas.GameObject.AddComponent<UpdatePanel>();
        panel.m_VersionText = version;
        panel.m_UpdateInfoText = notes;
        ShellUi.Button("UpdateButton", window.Transform, "立即更新", new Vector2(0.72f, 0.1f), new Vector2(180f, 68f), ShellUi.Accent).OnClick.Bind(panel.UpdateOnClick);
        ShellUi.Button("CloseButton", window.Transform, "稍后再说", new Vector2(0.28f, 0.1f), new Vector2(180f, 68f), new Color(0.85f, 0.88f, 0.9f), ShellUi.Ink).OnClick.Bind(panel.ClosePanel);
        return canvas.GameObject;
    }
}
