/*
 * Stores a box as centre and size and derives its corners from them on each access. Encapsulate
 * merges corners and converts the result back to centre and size, changing the struct in place, so
 * a call on a copy leaves the stored box as it was. Contains and IntersectRay only read, working
 * axis by axis.
 */
namespace Sivora.Engine.Mathematics;

/// <summary>Axis-aligned box given by centre and full size.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size) { Center = center; Size = size; }

    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// A default Bounds is a zero-size box at the origin, so growing it by (4, 0, 0) gives 0..4 on
    /// x. Start from the first real point to keep the origin out.
    /// </summary>
    public void Encapsulate(Vector3 point)
    {
        this = FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));
    }

    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    public readonly bool Contains(Vector3 p)
    {
        Vector3 min = Min, max = Max;
        return p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y && p.z >= min.z && p.z <= max.z;
    }

    /// <summary>Slab test; distance is along the ray from its origin (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 min = Min, max = Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                // A ray parallel to this slab can't cross its faces, so it misses unless it starts
                // between them; dividing by d here would give infinities or NaN.
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            // With faces at z = -1 and 1, origin z = -5 and direction z = 1, the slab is entered
            // at 4 and left at 6. The box is hit only where all three intervals overlap.
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // The whole overlap lies behind the origin.
        if (tMax < 0f) return false;
        distance = MathF.Max(tMin, 0f);
        return true;
    }

    public override readonly string ToString() => $"Center: {Center}, Size: {Size}";
}
