/*
 * Solves the quadratic for the two ray parameters at which a local-space ray crosses a sphere.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;

    protected override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        Vector3 oc = origin - Center;
        float a = Vector3.Dot(direction, direction);
        float b = 2f * Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - Radius * Radius;
        float disc = b * b - 4f * a * c;
        // a is the squared length of the direction; near zero it can't be divided by.
        if (disc < 0f || a < 1e-12f) return false;
        float sq = MathF.Sqrt(disc);
        float t0 = (-b - sq) / (2f * a), t1 = (-b + sq) / (2f * a);
        if (t1 < 0f) return false;
        // A negative t0 with t1 ahead means the ray starts inside, so the hit is at 0.
        t = t0 >= 0f ? t0 : 0f;
        return true;
    }
}
