/*
 * Decides whether two colliders overlap, choosing the test by their types. If either is a sphere,
 * its world centre is compared with the other sphere or with the nearest point of the other's
 * local box. Otherwise both local boxes are turned into world-aligned bounds and compared. A mesh
 * takes part as its bounding box, not its triangles, and a collider that is neither sphere, box
 * nor mesh gives no overlap.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Physics;

/// <summary>World-space overlap of two colliders: spheres exactly, boxes as oriented boxes against spheres and as world boxes against each other.</summary>
public static class TriggerOverlap
{
    public static bool Overlaps(Collider a, Collider b)
    {
        if (a is SphereCollider sa) return SphereOverlaps(sa, b);
        if (b is SphereCollider sb) return SphereOverlaps(sb, a);
        return WorldBounds(a) is { } ba && WorldBounds(b) is { } bb && Intersects(ba, bb);
    }

    private static bool SphereOverlaps(SphereCollider sphere, Collider other)
    {
        Vector3 center = sphere.Transform.TransformPoint(sphere.Center);
        // Uneven scale still yields a sphere, sized by the largest axis: radius 0.5 at scale (1,
        // 3, 2) becomes 1.5.
        float radius = sphere.Radius * MaxAbs(sphere.Transform.LossyScale);
        if (other is SphereCollider s)
        {
            float r = s.Radius * MaxAbs(s.Transform.LossyScale);
            return Vector3.Distance(center, s.Transform.TransformPoint(s.Center)) <= radius + r;
        }
        if (LocalBox(other) is not { } box) return false;
        // Closest point of the box found in its own space, measured back in world space.
        Vector3 local = other.Transform.InverseTransformPoint(center);
        Vector3 min = box.Min, max = box.Max;
        // A centre inside the box clamps to itself, giving a distance of about 0 and so an
        // overlap.
        var closest = new Vector3(
            Mathf.Clamp(local.x, min.x, max.x),
            Mathf.Clamp(local.y, min.y, max.y),
            Mathf.Clamp(local.z, min.z, max.z));
        return Vector3.Distance(other.Transform.TransformPoint(closest), center) <= radius;
    }

    private static Bounds? LocalBox(Collider c) => c switch
    {
        BoxCollider box => new Bounds(box.Center, box.Size),
        MeshCollider mesh => (mesh.SharedMesh ?? mesh.GetComponent<MeshFilter>()?.SharedMesh)?.Bounds,
        _ => null,
    };

    /// <summary>
    /// All eight corners are needed because rotation can bring any of them to the outside; the
    /// result can be larger than the box itself.
    /// </summary>
    private static Bounds? WorldBounds(Collider c)
    {
        if (LocalBox(c) is not { } local) return null;
        Vector3 min = local.Min, max = local.Max;
        // Starts at one corner with no size, so the world origin isn't drawn into the bounds.
        Bounds world = new(c.Transform.TransformPoint(min), Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            // The three bits of i choose min or max per axis: i = 5 gives (max.x, min.y, max.z).
            var corner = new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
            world.Encapsulate(c.Transform.TransformPoint(corner));
        }
        return world;
    }

    /// <summary>
    /// Boxes whose faces only touch count as overlapping.
    /// </summary>
    private static bool Intersects(Bounds a, Bounds b) =>
        a.Min.x <= b.Max.x && a.Max.x >= b.Min.x &&
        a.Min.y <= b.Max.y && a.Max.y >= b.Min.y &&
        a.Min.z <= b.Max.z && a.Max.z >= b.Min.z;

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.x), MathF.Max(MathF.Abs(v.y), MathF.Abs(v.z)));
}
