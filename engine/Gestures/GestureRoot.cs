using Sivora.Engine.Core;

namespace Sivora.Engine.Gestures;

/// <summary>The scene's switch for all gestures: disabling it stops orbit, pinch and drag (sliders do this while held).</summary>
public sealed class GestureRoot : Behaviour
{
    protected override void Awake() => GestureSystem.Current.AddRoot(this);
    protected override void OnDestroy()
    {
        if (EngineRuntime.Current is not null) GestureSystem.Current.RemoveRoot(this);
    }
}
