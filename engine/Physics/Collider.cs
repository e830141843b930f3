using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Physics;

/// <summary>A shape that ray casts and taps hit. Shapes are tested in local space, so rotation and scale apply.</summary>
public abstract partial class Collider : Component
{
    public bool Enabled { get; set; } = true;

    internal override void InvokeAwake() => EngineRuntime.Require().Physics.Add(this);
    internal override void InvokeDestroy() => EngineRuntime.Require().Physics.Remove(this);

    /// <summary>Distance along a local-space ray (direction not normalised) to the first hit, in ray units.</summary>
    protected abstract bool RaycastLocal(Vector3 origin, Vector3 direction, out float t);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Vector3 origin = toLocal.MultiplyPoint3x4(ray.Origin);
        Vector3 direction = toLocal.MultiplyVector(ray.Direction);
        if (!RaycastLocal(origin, direction, out float t) || t < 0f) return false;
        Vector3 world = Transform.TransformPoint(origin + direction * t);
        float distance = Vector3.Distance(ray.Origin, world);
        if (distance > maxDistance) return false;
        hit = new RaycastHit(this, world, distance);
        return true;
    }
}
