using Sivora.Geo.Data;

namespace Orvane.AntarcticDescendingWind;

/// <summary>
/// The ice sheet as a height field on a south-polar azimuthal map (degrees of arc from the pole; 0° longitude
/// up, 90°E to the right): the real coastline from Natural Earth, and a dome that rises steeply from the coast
/// and flattens inland, about 4 km high over East Antarctica and half that over West Antarctica.
/// </summary>
public sealed class AntarcticaRelief
{
    public const string CoastlineFile = "content/geo/source/countries-110m.json";
    /// <summary>The map reaches 30° of arc from the pole, to 60°S.</summary>
    public const double EdgeDegrees = 30.0;
    /// <summary>Distance from the coast at which the ice would reach its full height; it rises steeply at first, then flattens.</summary>
    public const double RiseDegrees = 12.0;
    /// <summary>The ice sheet's profile: height grows with this power of the distance from the coast.</summary>
    public const double ProfilePower = 0.4;
    public const double EastPeakMetres = 4300.0;
    public const double WestPeakMetres = 2300.0;
    /// <summary>East Antarctica's highest ice lies towards Dome A's meridian.</summary>
    public const double EastMeridian = 77.35;

    public static readonly GeoPoint DomeA = new(-80.37, 77.35);
    public static readonly GeoPoint SouthPole = new(-90.0, 0.0);
    /// <summary>Cape Denison on Commonwealth Bay, the windiest place at sea level.</summary>
    public static readonly GeoPoint CommonwealthBay = new(-67.0, 142.66);

    /// <summary>Over this many degrees across the pole the ice passes from West to East Antarctic heights.</summary>
    public const double EastWestBlendDegrees = 12.0;

    private readonly MultiPolygon land;
    private readonly (PlanarPoint A, PlanarPoint B)[] coast;

    private AntarcticaRelief(MultiPolygon land, IReadOnlySet<PlanarPoint>? seam = null)
    {
        this.land = land;
        coast = land.Polygons.SelectMany(p => p.Outer.Zip(p.Outer.Skip(1).Append(p.Outer[0])))
            .Where(s => seam?.Contains(s.First) != true && seam?.Contains(s.Second) != true)
            .Select(s => (s.First, s.Second)).ToArray();
    }

    public bool FromData { get; private init; }

    public static PlanarPoint Project(GeoPoint place)
    {
        double r = 90.0 + place.Latitude, a = place.Longitude * Math.PI / 180.0;
        return new PlanarPoint(r * Math.Sin(a), r * Math.Cos(a));
    }

    public static GeoPoint Unproject(PlanarPoint p) =>
        new(p.Length - 90.0, p.Length < 1e-9 ? 0.0 : Math.Atan2(p.X, p.Y) * 180.0 / Math.PI);

    /// <summary>The continent from the map data; a circle at 70°S, logged, when the data cannot be read.</summary>
    public static AntarcticaRelief Load(string? sourceFolder)
    {
        var path = sourceFolder is null ? null : Path.Combine(sourceFolder, Path.GetFileName(CoastlineFile));
        var feature = path is null ? null : TopoJsonReader.ReadFile(path, "countries").Features.FirstOrDefault(f => f.Name == "Antarctica");
        if (feature is null || feature.Shape.Polygons.Count == 0)
        {
            Log.Warning("Antarctica's coastline not found in the map data; the model shows a round continent at 70°S");
            var ring = Enumerable.Range(0, 73).Select(i => Project(new GeoPoint(-70.0, -180.0 + 5.0 * i)));
            return new AntarcticaRelief(new MultiPolygon([Polygon.Create(ring)]));
        }
        var projected = new MultiPolygon(feature.Shape.Polygons
            .Select(p => Polygon.Create(p.Outer.Select(q => Project(new GeoPoint(q.Y, q.X)))))
            .ToArray());
        // The ring closes along the date line down to the pole; those points are a seam, not coast.
        var seam = feature.Shape.Polygons.SelectMany(p => p.Outer).Where(q => Math.Abs(q.X) >= 179.99).Select(q => Project(new GeoPoint(q.Y, q.X))).ToHashSet();
        return new AntarcticaRelief(projected, seam) { FromData = true };
    }

    // Nudged off the date-line seam, where the ring runs down to the pole and back along the same line.
    public bool IsLand(PlanarPoint p) => land.Contains(new PlanarPoint(p.X + 1e-4, p.Y));

    private static double DistanceToSegment(PlanarPoint p, PlanarPoint a, PlanarPoint b)
    {
        var ab = b - a;
        double length2 = ab.X * ab.X + ab.Y * ab.Y;
        double t = length2 < 1e-12 ? 0.0 : Math.Clamp(((p.X - a.X) * ab.X + (p.Y - a.Y) * ab.Y) / length2, 0.0, 1.0);
        return PlanarPoint.Distance(p, a + ab * t);
    }

    public bool IsLand(GeoPoint place) => IsLand(Project(place));

    /// <summary>Ice surface height in metres (0 at sea).</summary>
    public double HeightMetres(PlanarPoint p)
    {
        if (!IsLand(p)) return 0.0;
        double toCoast = double.MaxValue;
        foreach (var (a, b) in coast) toCoast = Math.Min(toCoast, DistanceToSegment(p, a, b));
        // Along the axis towards Dome A's meridian, so the blend is smooth through the pole.
        double a0 = EastMeridian * Math.PI / 180.0;
        double along = p.X * Math.Sin(a0) + p.Y * Math.Cos(a0);
        double east = Math.Clamp(0.5 + 0.5 * along / EastWestBlendDegrees, 0.0, 1.0);
        double peak = WestPeakMetres + (EastPeakMetres - WestPeakMetres) * east;
        return peak * Math.Pow(Math.Min(1.0, toCoast / RiseDegrees), ProfilePower);
    }
}
