using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonScreenDemo;

/// <summary>Switches a named toggle on in the first frames, as a tap would (--toggle NAME).</summary>
public sealed class SwitchToggleOn : Behaviour
{
    public string ToggleName = "";

    protected override void Update()
    {
        if (Time.FrameCount < 2) return;
        var toggle = GameObject.Find(ToggleName)?.GetComponent<Toggle>();
        if (toggle is null) Log.Error($"No toggle named {ToggleName}");
        else toggle.IsOn = true;
        Enabled = false;
    }
}
