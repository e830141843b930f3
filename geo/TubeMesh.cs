using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>
/// Round tubes along paths: graticule lines, orbits and arrows that need a mesh renderer (so their
/// material colour can be tweened) rather than a flat line; and flat ribbons for lines lying on a map.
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

    /// <summary>
    /// Flat strips <paramref name="width"/> wide along the paths, lying across <paramref name="up"/> and facing it,
    /// all in one mesh: a line on a map seen from above needs two triangles a segment where a tube needs sixteen.
    /// Corners are mitred (a sharp one is cut off at twice the width) and open ends run on half a width, so
    /// lines that meet at a point leave no notch.
    /// </summary>
    public static Mesh Ribbons(IEnumerable<(IReadOnlyList<Vector3> Points, bool Closed)> paths, float width, Vector3 up, string name = "Ribbon")
    {
        var builder = new MeshBuilder();
        var normal = up.Normalized;
        float half = width / 2f;
        foreach (var (points, closed) in paths)
        {
            int n = points.Count;
            if (n < 2) continue;
            int start = builder.Count;
            int count = closed ? n + 1 : n;
            var corners = new Vector3[2 * count];
            for (int i = 0; i < count; i++)
            {
                int index = i % n;
                var side = Side(points, index, closed, normal, out var along);
                var centre = points[index];
                if (!closed && index == 0) centre -= along * half;
                if (!closed && index == n - 1) centre += along * half;
                float v = (float)i / (count - 1);
                corners[2 * i] = centre - side * half;
                corners[2 * i + 1] = centre + side * half;
                builder.Add(corners[2 * i], normal, new Vector2(0f, v));
                builder.Add(corners[2 * i + 1], normal, new Vector2(1f, v));
            }
            for (int i = 0; i + 1 < count; i++)
            {
                int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
                AddFacing(builder, corners, start, a, c, b, normal);
                AddFacing(builder, corners, start, b, c, d, normal);
            }
        }
        var mesh = builder.Build(name);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The mitred offset direction at a point (its length stretches the half width), and the path's direction there.</summary>
    private static Vector3 Side(IReadOnlyList<Vector3> points, int i, bool closed, Vector3 up, out Vector3 along)
    {
        int n = points.Count;
        bool hasBefore = closed || i > 0, hasAfter = closed || i < n - 1;
        var before = hasBefore ? Flat(points[i] - points[(i - 1 + n) % n], up) : Vector3.Zero;
        var after = hasAfter ? Flat(points[(i + 1) % n] - points[i], up) : Vector3.Zero;
        if (before.Magnitude < 1e-9f) before = after;
        if (after.Magnitude < 1e-9f) after = before;
        along = hasAfter ? after : before;
        var sideBefore = Vector3.Cross(up, before).Normalized;
        var sideAfter = Vector3.Cross(up, after).Normalized;
        var mitre = sideBefore + sideAfter;
        if (mitre.Magnitude < 1e-6f) return sideAfter;
        mitre = mitre.Normalized;
        float cos = Vector3.Dot(mitre, sideAfter);
        return mitre * (1f / MathF.Max(cos, 0.5f));
    }

    private static Vector3 Flat(Vector3 d, Vector3 up)
    {
        var flat = d - up * Vector3.Dot(d, up);
        return flat.Magnitude < 1e-9f ? Vector3.Zero : flat.Normalized;
    }

    /// <summary>Adds the triangle wound the engine's way for a face looking along <paramref name="up"/> (as its plane's faces are wound).</summary>
    private static void AddFacing(MeshBuilder builder, Vector3[] corners, int start, int a, int b, int c, Vector3 up)
    {
        bool alongUp = Vector3.Dot(Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]), up) >= 0f;
        if (alongUp == FrontAlongCross) builder.AddTriangle(start + a, start + b, start + c);
        else builder.AddTriangle(start + a, start + c, start + b);
    }

    /// <summary>Whether a front face's (b - a) x (c - a) points out of the face, as in the engine's primitives.</summary>
    private const bool FrontAlongCross = true;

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
