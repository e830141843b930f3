/*
 * Builds the message pop-up on its own canvas at order 800, above the update panel's 500, and adds
 * URLManager to the same object.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.UI;

namespace Sivora.Shell.Scenes;

/// <summary>A scene's message pop-up and link table, which the login and home scenes both hold.</summary>
public static class PopPanelBuilder
{
    public static PopPanel Build()
    {
        var canvas = UiBuilder.CreateCanvas("PopCanvas", sortingOrder: 800);
        var window = ShellUi.Box("PopWindow", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(460f, 110f), new Color(0.1f, 0.12f, 0.15f, 0.88f));
        // Keeps the window's image from catching clicks meant for what lies beneath it.
        window.RaycastTarget = false;
        var text = ShellUi.Label("PopInfo", window.Transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(430f, 96f), Color.White);
        // Zero scale hides the window while its object stays active.
        window.Transform.LocalScale = Vector3.Zero;
        var pop = canvas.GameObject.AddComponent<PopPanel>();
        pop.m_PopWindow = window.GameObject;
        pop.m_PopInfoText = text;
        canvas.GameObject.AddComponent<URLManager>();
        return pop;
    }
}
