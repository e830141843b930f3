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

        return provinces.Select(p => PolygonMesher.Flat(p.Shape, height, p.Name, (a, b) => edgeUses[Key(a, b)] == 1)).ToList();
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
}
