/*
 * Gives the trigger check its view of the collider list and adds the TriggerSystem on demand.
 */
namespace Sivora.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal IReadOnlyList<Collider> Colliders => colliders;

    internal void EnsureTriggers() => runtime.Systems.GetOrAdd(() => new TriggerSystem(runtime));
}
