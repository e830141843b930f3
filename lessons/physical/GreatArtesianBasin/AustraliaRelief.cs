using Sivora.Geo.Data;

namespace Orvane.GreatArtesianBasin;

/// <summary>
/// Australia's landforms as a height field on the real coastline (Natural Earth, 1:110m): the western plateau
/// at 300–500 m, the central lowlands falling to Lake Eyre, and the Great Dividing Range along the east coast.
/// Heights are shaped by hand from the atlas relief map, not from elevation data.
/// </summary>
public sealed class AustraliaRelief
{
    public const string CoastlineFile = "content/geo/source/countries-110m.json";
    public static readonly GeoPoint Centre = new(-25.5, 134.0);
    public const double WestLongitude = 112.0, EastLongitude = 155.0, SouthLatitude = -44.0, NorthLatitude = -9.0;

    /// <summary>The crest of the Great Dividing Range from Cape York to Victoria.</summary>
    public static readonly GeoPoint[] RangeCrest =
    [
        new(-11.0, 142.6), new(-16.5, 145.2), new(-20.5, 147.3), new(-24.0, 149.6), new(-26.0, 150.6),
        new(-28.5, 152.0), new(-31.5, 151.2), new(-34.0, 150.0), new(-36.5, 148.3), new(-37.3, 145.5), new(-37.3, 143.0),
    ];

    public const double RangeMetres = 1000.0;
    public const double RangeHalfWidthDegrees = 1.6;
    public const double PlateauMetres = 420.0;
    public const double LowlandMetres = 120.0;
    /// <summary>West of this meridian the land is the western plateau; the lowlands lie between it and the range.</summary>
    public const double PlateauEdgeLongitude = 136.0;
    public const double LakeEyreMetres = -15.0;

    private readonly MultiPolygon land;

    private AustraliaRelief(MultiPolygon land, bool fromData)
    {
        this.land = land;
        FromData = fromData;
    }

    public bool FromData { get; }

    /// <summary>The mainland from the map data; a rough outline, logged, when it cannot be read.</summary>
    public static AustraliaRelief Load(string? sourceFolder)
    {
        var path = sourceFolder is null ? null : Path.Combine(sourceFolder, Path.GetFileName(CoastlineFile));
        GeoFeature? feature = null;
        if (path is not null && File.Exists(path))
            feature = TopoJsonReader.ReadFile(path, "countries").Features.FirstOrDefault(f => f.Name == "Australia");
        if (feature is null || feature.Shape.Polygons.Count == 0)
        {
            Log.Warning($"Australia's coastline not found in {path ?? "the map data"}; the landform map shows a rough outline");
            PlanarPoint[] rough = [new(114, -22), new(114, -34), new(118, -35), new(124, -33.5), new(131, -31.5), new(138, -35), new(141, -38), new(146, -39), new(150, -37.5), new(153.5, -28), new(150, -22), new(145.5, -15), new(142.5, -10.7), new(141.5, -17), new(136, -12), new(130, -12), new(126, -14), new(122, -18)];
            return new AustraliaRelief(new MultiPolygon([Polygon.Create(rough)]), false);
        }
        return new AustraliaRelief(feature.Shape, true);
    }

    public bool IsLand(GeoPoint place) => land.Contains(new PlanarPoint(place.Longitude, place.Latitude));

    /// <summary>Height above sea level in metres; the sea is 0.</summary>
    public double HeightMetres(GeoPoint place)
    {
        if (!IsLand(place)) return 0.0;
        double lon = place.Longitude, lat = place.Latitude;
        double toRange = RangeCrest.Zip(RangeCrest.Skip(1)).Min(s => DistanceToSegment(lon, lat, s.First, s.Second));
        double range = RangeMetres * Math.Exp(-Math.Pow(toRange / RangeHalfWidthDegrees, 2));
        // Plateau to lowland over a few degrees east of the plateau's edge.
        double t = Math.Clamp((lon - PlateauEdgeLongitude + 2.0) / 4.0, 0.0, 1.0);
        double baseMetres = PlateauMetres + (LowlandMetres - PlateauMetres) * t * t * (3 - 2 * t);
        // Lake Eyre's basin sinks below sea level.
        double toEyre = Math.Sqrt(Math.Pow(lon - BasinSection.LakeEyre.Longitude, 2) + Math.Pow(lat - BasinSection.LakeEyre.Latitude, 2));
        double sink = Math.Exp(-Math.Pow(toEyre / 2.2, 2));
        return baseMetres * (1.0 - sink) + LakeEyreMetres * sink + range;
    }

    private static double DistanceToSegment(double x, double y, GeoPoint a, GeoPoint b)
    {
        double ax = a.Longitude, ay = a.Latitude, dx = b.Longitude - ax, dy = b.Latitude - ay;
        double length2 = dx * dx + dy * dy;
        double t = length2 < 1e-12 ? 0.0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / length2, 0.0, 1.0);
        return Math.Sqrt(Math.Pow(x - ax - dx * t, 2) + Math.Pow(y - ay - dy * t, 2));
    }
}
