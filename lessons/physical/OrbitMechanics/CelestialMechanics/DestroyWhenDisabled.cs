namespace CelestialMechanics;

/// <summary>Removes its object when the component is switched off, or its object is.</summary>
public sealed class DestroyWhenDisabled : Behaviour
{
    /// <summary>Handler for events that should end the object (a comet's orbit end).</summary>
    public void DisableSelf() => Enabled = false;

    protected override void OnDisable()
    {
        if (EngineRuntime.Current is null || GameObject.IsDestroyed) return;
        Destroy(GameObject);
    }
}
