using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Physics;

namespace Sivora.LessonScreenDemo;

/// <summary>Taps a named object in the first frames, as a press and release over it would (--tap NAME).</summary>
public sealed class TapObject : Behaviour
{
    public string ObjectName = "";

    protected override void Update()
    {
        if (Time.FrameCount < 3) return;
        var target = GameObject.Find(ObjectName);
        var handlers = target?.GetComponents<ITapHandler>() ?? [];
        if (handlers.Length == 0) Log.Error($"No tappable object named {ObjectName}");
        foreach (var handler in handlers) handler.OnTap();
        Enabled = false;
    }
}
