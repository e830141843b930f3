/*
 * Finds the nearest triangle of a mesh that a local-space ray hits. The mesh is SharedMesh or,
 * failing that, the one on the object's MeshFilter. A cheap bounds test comes first, and only rays
 * that pass it are tried against each triangle in turn.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Physics;

/// <summary>Hits the triangles of a mesh, from either side.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? SharedMesh { get; set; }

    protected override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t)
    {
        // Starting at infinity lets the first hit pass d < t, after which only nearer ones replace
        // it.
        t = float.PositiveInfinity;
        Mesh? mesh = SharedMesh ?? GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null) return false;
        var bounds = mesh.Bounds;
        // Padding gives a flat mesh, such as a plane, some thickness for the bounds test.
        bounds.Size += Vector3.One * 1e-4f;
        if (!bounds.IntersectRay(new Ray(origin, direction), out _) && !bounds.Contains(origin)) return false;
        Vector3[] v = mesh.Vertices;
        int[] tri = mesh.Triangles;
        bool found = false;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            if (IntersectTriangle(origin, direction, v[tri[i]], v[tri[i + 1]], v[tri[i + 2]], out float d) && d < t)
            {
                t = d;
                found = true;
            }
        }
        return found;
    }

    // Möller–Trumbore.
    private static bool IntersectTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero the ray runs parallel to the triangle or the triangle has no area; the
        // absolute value keeps hits from both sides.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
