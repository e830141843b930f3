namespace Orvane.RainBeltShiftEasternChina;

/// <summary>
/// China's provinces as slabs of one height: each province's top, with walls only along China's own border and
/// coast. Where two provinces meet, their walls stand face to face under tops of the same height and never show,
/// yet they would be two thirds of the map's triangles.
/// </summary>
public static class ProvinceSlabs
{
    /// <summary>One mesh per province, in the order given.</summary>
    public static IReadOnlyList<Mesh> Build(IReadOnlyList<(MultiPolygon Shape, string Name)> provinces, float height)
    {
        var edgeUses = new Dictionary<(PlanarPoint, PlanarPoint), int>();
        foreach (var (shape, _) in provinces)
            foreach (var (a, b) in Edges(shape))
                edgeUses[Key(a, b)] = edgeUses.GetValueOrDefault(Key(a, b)) + 1;

        var meshes = new List<Mesh>(provinces.Count);
        foreach (var (shape, name) in provinces)
        {
            var top = PolygonMesher.Flat(shape, 0f, name);
            var vertices = top.Vertices.Select(p => new Vector3(p.x, height, p.z)).ToList();
            var normals = top.Normals.ToList();
            var uv = top.Uv.ToList();
            var triangles = top.Triangles.ToList();
            foreach (var (a, b) in Edges(shape))
            {
                if (edgeUses[Key(a, b)] > 1) continue;
                // Outward is to the right of an edge whose inside is on the left.
                var e = b - a;
                var n = new Vector3((float)e.Y, 0f, (float)-e.X).Normalized;
                int start = vertices.Count;
                vertices.AddRange([Place(a, 0f), Place(b, 0f), Place(a, height), Place(b, height)]);
                normals.AddRange([n, n, n, n]);
                uv.AddRange([Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f), Vector2.One]);
                // Seen from outside a is on the left: top-left, top-right, bottom-right is clockwise.
                triangles.AddRange([start + 2, start + 3, start + 1, start + 2, start + 1, start]);
            }
            meshes.Add(new Mesh { Name = name, Vertices = [.. vertices], Normals = [.. normals], Uv = [.. uv], Triangles = [.. triangles] });
        }
        return meshes;
    }

    /// <summary>Every ring edge of a shape, each ring closed.</summary>
    public static IEnumerable<(PlanarPoint A, PlanarPoint B)> Edges(MultiPolygon shape)
    {
        foreach (var polygon in shape.Polygons)
            foreach (var ring in polygon.Holes.Prepend(polygon.Outer))
                for (int i = 0; i < ring.Length; i++)
                    yield return (ring[i], ring[(i + 1) % ring.Length]);
    }

    private static (PlanarPoint, PlanarPoint) Key(PlanarPoint a, PlanarPoint b) =>
        a.X < b.X || (a.X == b.X && a.Y < b.Y) ? (a, b) : (b, a);

    private static Vector3 Place(PlanarPoint p, float y) => new((float)p.X, y, (float)p.Y);
}
