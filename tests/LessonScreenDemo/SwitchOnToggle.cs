using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonScreenDemo;

/// <summary>Switches the named toggle on in the second frame, after every lesson component has started, as a finger would.</summary>
public sealed class SwitchOnToggle : Behaviour
{
    public string ToggleName = "";
    private int frames;

    protected override void Update()
    {
        if (++frames != 2) return;
        var toggle = GameObject.Find(ToggleName)?.GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"No toggle named \"{ToggleName}\""); return; }
        toggle.IsOn = true;
    }
}
