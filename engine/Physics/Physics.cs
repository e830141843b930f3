/*
 * Static entry point for ray casts, passing each call to the physics world of the running engine.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Physics;

public static class Physics
{
    /// <summary>
    /// Looked up on each call, so no world is held over when the engine changes; throws when none
    /// is running.
    /// </summary>
    private static PhysicsWorld World => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Physics;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.AllLayers) =>
        World.RaycastAll(ray, maxDistance, layerMask);
}
