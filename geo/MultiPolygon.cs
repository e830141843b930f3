namespace Sivora.Geo;

/// <summary>A region made of several polygons, e.g. a country and its islands.</summary>
public sealed class MultiPolygon(IReadOnlyList<Polygon> polygons)
{
    public IReadOnlyList<Polygon> Polygons { get; } = polygons;

    public static MultiPolygon Empty { get; } = new([]);

    public double Area => Polygons.Sum(p => p.Area);

    public bool Contains(PlanarPoint p) => Polygons.Any(poly => poly.Contains(p));

    /// <summary>Contains for a place, with the region in the lon/lat plane (rings may run past ±180 at the date line).</summary>
    public bool Contains(GeoPoint place)
    {
        var p = place.Normalized().ToPlanar();
        return Contains(p) || Contains(p with { X = p.X + 360 }) || Contains(p with { X = p.X - 360 });
    }

    public MultiPolygon Map(Func<PlanarPoint, PlanarPoint> transform) => new(Polygons.Select(p => p.Map(transform)).ToArray());

    /// <summary>Projects a lon/lat region into map coordinates.</summary>
    public MultiPolygon Project(IMapProjection projection) =>
        Map(p => projection.Project(GeoPoint.FromPlanar(p)));

    public Polygon? Largest => Polygons.Count == 0 ? null : Polygons.MaxBy(p => p.Area);

    public (PlanarPoint Min, PlanarPoint Max) Bounds
    {
        get
        {
            if (Polygons.Count == 0) return (default, default);
            var all = Polygons.Select(p => p.Bounds).ToArray();
            return (new PlanarPoint(all.Min(b => b.Min.X), all.Min(b => b.Min.Y)),
                    new PlanarPoint(all.Max(b => b.Max.X), all.Max(b => b.Max.Y)));
        }
    }
}
