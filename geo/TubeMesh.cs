using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>
/// Round tubes along paths: graticule lines, orbits and arrows that need a mesh renderer (so their
/// material colour can be tweened) rather than a flat line.
/// </summary>
public static class TubeMesh
{
    /// <summary>A tube of <paramref name="thickness"/> radius through the points; closed joins the last point to the first.</summary>
    public static Mesh AlongPath(IReadOnlyList<Vector3> points, float thickness, bool closed, int sides = 8, string name = "Tube")
    {
        if (points.Count < 2) throw new ArgumentException("a tube needs at least two points", nameof(points));
        var builder = new MeshBuilder();
        int rings = closed ? points.Count + 1 : points.Count;
        Vector3 previousNormal = AnyPerpendicular(Direction(points, 0, closed));
        for (int i = 0; i < rings; i++)
        {
            int index = i % points.Count;
            var tangent = Direction(points, index, closed);
            // Carry the ring's frame along the path so the tube does not twist.
            var normal = (previousNormal - tangent * Vector3.Dot(previousNormal, tangent)).Normalized;
            if (normal.Magnitude < 1e-6f) normal = AnyPerpendicular(tangent);
            previousNormal = normal;
            var binormal = Vector3.Cross(tangent, normal);
            for (int s = 0; s <= sides; s++)
            {
                float angle = s * 2f * MathF.PI / sides;
                var outward = normal * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                builder.Add(points[index] + outward * thickness, outward, new Vector2((float)s / sides, (float)i / (rings - 1)));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i + 1 < rings; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = i * stride + s, b = a + 1, c = a + stride, d = c + 1;
                builder.AddTriangle(a, c, b);
                builder.AddTriangle(b, c, d);
            }
        var mesh = builder.Build(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The parallel of a latitude on a sphere of the given radius, as a closed ring of points.</summary>
    public static Vector3[] Parallel(double latitude, float radius, int segments = 96)
    {
        var points = new Vector3[segments];
        for (int i = 0; i < segments; i++)
            points[i] = SphereFrame.ToSphere(new GeoPoint(latitude, -180.0 + 360.0 * i / segments), radius);
        return points;
    }

    /// <summary>The meridian of a longitude from pole to pole (open path).</summary>
    public static Vector3[] Meridian(double longitude, float radius, int segments = 48)
    {
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
            points[i] = SphereFrame.ToSphere(new GeoPoint(-90.0 + 180.0 * i / segments, longitude), radius);
        return points;
    }

    /// <summary>A full circle of the given radius about <paramref name="axis"/> through <paramref name="centre"/>.</summary>
    public static Vector3[] Circle(Vector3 centre, Vector3 axis, float radius, int segments = 96)
    {
        var n = (axis).Normalized;
        var u = AnyPerpendicular(n);
        var v = Vector3.Cross(n, u);
        var points = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            points[i] = centre + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static Vector3 Direction(IReadOnlyList<Vector3> points, int i, bool closed)
    {
        int n = points.Count;
        Vector3 from, to;
        if (closed) { from = points[(i - 1 + n) % n]; to = points[(i + 1) % n]; }
        else { from = points[Math.Max(0, i - 1)]; to = points[Math.Min(n - 1, i + 1)]; }
        var d = to - from;
        return d.Magnitude < 1e-9f ? Vector3.Up : (d).Normalized;
    }

    private static Vector3 AnyPerpendicular(Vector3 direction)
    {
        var helper = MathF.Abs(direction.y) < 0.9f ? Vector3.Up : new Vector3(1f, 0f, 0f);
        return (Vector3.Cross(direction, helper)).Normalized;
    }
}
