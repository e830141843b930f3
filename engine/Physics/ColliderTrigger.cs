using Sivora.Engine.Core;

namespace Sivora.Engine.Physics;

public abstract partial class Collider
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps with other colliders through <see cref="ITriggerHandler"/> once per frame.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            // The check only costs frames once some collider asks for it.
            if (value) EngineRuntime.Current?.Physics.EnsureTriggers();
        }
    }
}
