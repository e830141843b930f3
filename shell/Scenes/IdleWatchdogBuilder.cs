/*
 * Assembles the idle watchdog on one root object, parents the warning canvas to it, and hands
 * AutoExit the hidden alert and its empty countdown label.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Shell.Device;
using Sivora.Shell.UI;

namespace Sivora.Shell.Scenes;

/// <summary>The idle watchdog with its warning panel under it, so both survive scene loads; F9 screenshots ride along.</summary>
public static class IdleWatchdogBuilder
{
    public static AutoExit Build()
    {
        var root = new GameObject("AutoExit");
        // Order 900 draws the warning above the pop-up canvas at 800 and the update panel at 500.
        var canvas = UiBuilder.CreateCanvas("IdleWarningCanvas", sortingOrder: 900);
        canvas.Transform.SetParent(root.Transform, false);
        var alert = ShellUi.Panel("IdleWarning", canvas.Transform, new Color(0f, 0f, 0f, 0.55f));
        ShellUi.Box("Window", alert.Transform, new Vector2(0.5f, 0.5f), new Vector2(440f, 180f), Color.White);
        var line = ShellUi.Label("Countdown", alert.Transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(400f, 140f));
        // The alert alone starts inactive; the root that carries AutoExit stays active.
        alert.GameObject.SetActive(false);
        var watchdog = root.AddComponent<AutoExit>();
        watchdog.m_AlertUI = alert.GameObject;
        watchdog.m_AutoTimeText = line;
        root.AddComponent<Screenshot>();
        return watchdog;
    }
}
