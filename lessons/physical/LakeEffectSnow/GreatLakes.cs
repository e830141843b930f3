using Sivora.Geo.Data;

namespace Orvane.LakeEffectSnow;

/// <summary>
/// The five Great Lakes: their shores from the map data (GSHHG: Superior, Michigan and Huron as one water body,
/// Erie and Ontario), where their names sit and their areas (km²).
/// </summary>
public static class GreatLakes
{
    public const string ShoresFolder = "content/geo/source";
    public const string ShoresFile = "great-lakes.json";

    public static readonly (string Name, GeoPoint Centre, double AreaKm2)[] Lakes =
    [
        ("苏必利尔湖", new GeoPoint(47.7, -87.5), 82_100),
        ("密歇根湖", new GeoPoint(44.0, -87.0), 58_000),
        ("休伦湖", new GeoPoint(44.8, -82.4), 59_600),
        ("伊利湖", new GeoPoint(42.2, -81.2), 25_700),
        ("安大略湖", new GeoPoint(43.7, -77.9), 18_960),
    ];

    /// <summary>The middle of the lakes, which the globe turns to.</summary>
    public static readonly GeoPoint Centre = new(45.0, -84.0);

    private static readonly Lazy<MultiPolygon> SharedShores = new(() => LoadShores(LessonFiles.Folder(ShoresFolder) is { } folder ? Path.Combine(folder, ShoresFile) : null));

    /// <summary>The lakes' shores in lon/lat; empty (logged) when the data is missing.</summary>
    public static MultiPolygon Shores => SharedShores.Value;

    public static MultiPolygon LoadShores(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            Log.Warning($"GreatLakes: {ShoresFolder}/{ShoresFile} not found; the lakes are drawn as discs of their areas");
            return MultiPolygon.Empty;
        }
        return new MultiPolygon(GeoJsonReader.ReadFile(path).SelectMany(f => f.Shape.Polygons).ToArray());
    }

    /// <summary>The stand-in when the shores are missing: a disc of the lake's area, radius in degrees of arc.</summary>
    public static double RadiusDegrees(double areaKm2) => Math.Sqrt(areaKm2 / Math.PI) / 111.195;

    /// <summary>The stand-in discs as polygons.</summary>
    public static MultiPolygon Discs() => new(Lakes.Select(l => Polygon.Create(Enumerable.Range(0, 48).Select(i =>
    {
        double a = 2 * Math.PI * i / 48, r = RadiusDegrees(l.AreaKm2);
        return new PlanarPoint(l.Centre.Longitude + r * Math.Cos(a) / Math.Cos(l.Centre.Latitude * Math.PI / 180.0), l.Centre.Latitude + r * Math.Sin(a));
    }))).ToArray());

    /// <summary>What the lesson draws: the shores, or the discs without them.</summary>
    public static MultiPolygon Outline => Shores.Polygons.Count > 0 ? Shores : Discs();
}
