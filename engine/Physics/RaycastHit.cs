/*
 * Carries what a successful Collider.Raycast found, with point and distance in world space.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    /// <summary>
    /// Throws on a default hit, which a missed Raycast leaves, because Collider is null.
    /// </summary>
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
