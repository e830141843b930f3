using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>
/// Meshes of map regions in the engine's conventions (clockwise front faces): a slab on a flat map
/// (plane x east, z north, y up) or a cap lying on the globe of <see cref="SphereFrame"/>.
/// </summary>
public static class PolygonMesher
{
    /// <summary>
    /// A region given in map units, its top at y = height and, when height is above 0, walls down to y = 0.
    /// uv spans the region's bounds.
    /// </summary>
    /// <param name="wallAlong">Which ring edges (a to b, inside on the left) get a wall; all of them when null. A slab
    /// among neighbours leaves out the walls that stand against one at least as high: they can never be seen.</param>
    public static Mesh Flat(MultiPolygon region, float height = 0f, string name = "Region", Func<PlanarPoint, PlanarPoint, bool>? wallAlong = null)
    {
        var builder = new MeshBuilder();
        var (min, max) = region.Bounds;
        double w = Math.Max(max.X - min.X, 1e-12), d = Math.Max(max.Y - min.Y, 1e-12);
        Vector3 Place(PlanarPoint p, float y) => new((float)p.X, y, (float)p.Y);
        Vector2 Uv(PlanarPoint p) => new((float)((p.X - min.X) / w), (float)((p.Y - min.Y) / d));

        foreach (var polygon in region.Polygons)
        {
            var points = Triangulator.Flatten(polygon);
            var triangles = Triangulator.Triangulate(polygon);
            int start = builder.Count;
            foreach (var p in points) builder.Add(Place(p, height), Vector3.Up, Uv(p));
            builder.AddTriangles(triangles, start, flip: true);
            if (height > 0f) AddWalls(builder, polygon, p => Place(p, 0f), p => Place(p, height), (a, b) =>
            {
                // Outward is to the right of an edge whose inside is on the left.
                var e = b - a;
                return new Vector3((float)e.Y, 0f, (float)-e.X).Normalized;
            }, wallAlong);
        }
        return builder.Build(name);
    }

    /// <summary>
    /// A region given in lon/lat degrees, laid on a globe of the given radius, lifted by height with walls
    /// down to the surface. Triangles are split until no edge spans more than <paramref name="maxEdgeDegrees"/>
    /// so the cap follows the curve. uv is the globe's equirectangular uv.
    /// </summary>
    public static Mesh OnSphere(MultiPolygon region, float radius = 0.5f, float height = 0f, double maxEdgeDegrees = 2.0, string name = "Region")
    {
        var builder = new MeshBuilder();
        var shared = new Dictionary<PlanarPoint, int>();
        float top = radius + height;
        int Vertex(PlanarPoint p)
        {
            if (shared.TryGetValue(p, out int index)) return index;
            var place = GeoPoint.FromPlanar(p);
            index = builder.Add(SphereFrame.ToSphere(place, top), SphereFrame.Normal(place), SphereFrame.ToUv(place));
            shared[p] = index;
            return index;
        }

        foreach (var polygon in region.Polygons)
        {
            var points = Triangulator.Flatten(polygon);
            var triangles = Triangulator.Triangulate(polygon);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
                Subdivide(points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]], maxEdgeDegrees, 0,
                    (a, b, c) => builder.AddTriangle(Vertex(a), Vertex(c), Vertex(b)));
            if (height > 0f) AddWalls(builder, polygon,
                p => SphereFrame.ToSphere(GeoPoint.FromPlanar(p), radius),
                p => SphereFrame.ToSphere(GeoPoint.FromPlanar(p), top),
                (a, b) => WallNormal(a, b));
        }
        return builder.Build(name);
    }

    private static Vector3 WallNormal(PlanarPoint a, PlanarPoint b)
    {
        var pa = SphereFrame.Normal(GeoPoint.FromPlanar(a));
        var pb = SphereFrame.Normal(GeoPoint.FromPlanar(b));
        // along × up points to the inside (left of the edge); outside is the opposite.
        return Vector3.Cross(pb - pa, (pa + pb).Normalized).Normalized * -1f;
    }

    private static void Subdivide(PlanarPoint a, PlanarPoint b, PlanarPoint c, double maxEdge, int depth, Action<PlanarPoint, PlanarPoint, PlanarPoint> emit)
    {
        double ab = PlanarPoint.Distance(a, b), bc = PlanarPoint.Distance(b, c), ca = PlanarPoint.Distance(c, a);
        double longest = Math.Max(ab, Math.Max(bc, ca));
        if (longest <= maxEdge || depth > 12) { emit(a, b, c); return; }
        // Bisect the longest edge; the halves keep the parent's orientation.
        if (longest == ab) { var m = Mid(a, b); Subdivide(a, m, c, maxEdge, depth + 1, emit); Subdivide(m, b, c, maxEdge, depth + 1, emit); }
        else if (longest == bc) { var m = Mid(b, c); Subdivide(a, b, m, maxEdge, depth + 1, emit); Subdivide(a, m, c, maxEdge, depth + 1, emit); }
        else { var m = Mid(c, a); Subdivide(a, b, m, maxEdge, depth + 1, emit); Subdivide(m, b, c, maxEdge, depth + 1, emit); }
    }

    private static PlanarPoint Mid(PlanarPoint a, PlanarPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private static void AddWalls(MeshBuilder builder, Polygon polygon, Func<PlanarPoint, Vector3> bottom, Func<PlanarPoint, Vector3> top,
        Func<PlanarPoint, PlanarPoint, Vector3> outward, Func<PlanarPoint, PlanarPoint, bool>? wallAlong = null)
    {
        foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
        {
            double along = 0;
            for (int i = 0; i < ring.Length; i++)
            {
                PlanarPoint a = ring[i], b = ring[(i + 1) % ring.Length];
                double length = PlanarPoint.Distance(a, b);
                float u0 = (float)along, u1 = (float)(along + length);
                along += length;
                if (wallAlong is not null && !wallAlong(a, b)) continue;
                var n = outward(a, b);
                int ab = builder.Add(bottom(a), n, new Vector2(u0, 0f));
                int bb = builder.Add(bottom(b), n, new Vector2(u1, 0f));
                int at = builder.Add(top(a), n, new Vector2(u0, 1f));
                int bt = builder.Add(top(b), n, new Vector2(u1, 1f));
                // Seen from outside a is on the left: top-left, top-right, bottom-right is clockwise.
                builder.AddTriangle(at, bt, bb);
                builder.AddTriangle(at, bb, ab);
            }
        }
    }
}
