/*
 * Clips a local-space ray against the three pairs of parallel faces of a box; the ray hits when
 * the three parameter ranges overlap somewhere not behind the origin.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 min = Center - Size * 0.5f, max = Center + Size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            // A ray parallel to this pair of faces can't be divided by d: it misses if it starts
            // outside them, otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMax < 0f) return false;
        // tMin is negative when the ray starts inside, so the hit is then at 0.
        t = MathF.Max(tMin, 0f);
        return true;
    }
}
