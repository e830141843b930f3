namespace Sivora.Geo;

/// <summary>
/// One polygon: an outer ring and its holes, rings open (last point not repeated).
/// Built through <see cref="Create"/>, rings are oriented outer counter-clockwise and holes clockwise (y north).
/// </summary>
public sealed class Polygon
{
    public PlanarPoint[] Outer { get; }
    public IReadOnlyList<PlanarPoint[]> Holes { get; }

    private Polygon(PlanarPoint[] outer, IReadOnlyList<PlanarPoint[]> holes)
    {
        Outer = outer;
        Holes = holes;
    }

    /// <summary>Cleans the rings (drops a closing repeat and consecutive duplicates) and orients them.</summary>
    public static Polygon Create(IEnumerable<PlanarPoint> outer, IEnumerable<IEnumerable<PlanarPoint>>? holes = null)
    {
        var o = PolygonMath.Orient(PolygonMath.Clean(outer), counterClockwise: true);
        var h = (holes ?? [])
            .Select(r => PolygonMath.Orient(PolygonMath.Clean(r), counterClockwise: false))
            .Where(r => r.Length >= 3)
            .ToArray();
        return new Polygon(o, h);
    }

    /// <summary>Area of the outer ring less its holes, in squared units of the plane.</summary>
    public double Area => Math.Abs(PolygonMath.SignedArea(Outer)) - Holes.Sum(h => Math.Abs(PolygonMath.SignedArea(h)));

    public int PointCount => Outer.Length + Holes.Sum(h => h.Length);

    /// <summary>Inside the outer ring and in no hole (even-odd over all rings).</summary>
    public bool Contains(PlanarPoint p) =>
        PolygonMath.RingContains(Outer, p) && !Holes.Any(h => PolygonMath.RingContains(h, p));

    public Polygon Map(Func<PlanarPoint, PlanarPoint> transform) =>
        Create(Outer.Select(transform), Holes.Select(h => h.Select(transform)));

    public (PlanarPoint Min, PlanarPoint Max) Bounds => PolygonMath.Bounds(Outer);
}
