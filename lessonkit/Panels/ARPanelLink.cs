using Sivora.Engine.Diagnostics;

namespace Sivora.LessonKit.Panels;

/// <summary>Where lessons reach the AR control panel without referencing the AR scene; empty outside AR.</summary>
public static class ARPanelLink
{
    private static IARPanel? current;

    public static IARPanel? Current => current;

    /// <summary>Registers the panel until the returned handle is disposed (when the AR scene's panel is destroyed).</summary>
    public static IDisposable Register(IARPanel panel)
    {
        current = panel;
        return new Registration(panel);
    }

    /// <summary>Shows or hides the panel; nothing to do when no AR scene is running (desktop editions, tests).</summary>
    public static void ShowPanel(bool isShow)
    {
        if (current is null)
        {
            Log.WarningOnce("ar-panel-link", "No AR control panel registered; show/hide requests are ignored");
            return;
        }
        current.ShowPanel(isShow);
    }

    private sealed class Registration(IARPanel panel) : IDisposable
    {
        public void Dispose()
        {
            if (ReferenceEquals(current, panel)) current = null;
        }
    }
}
