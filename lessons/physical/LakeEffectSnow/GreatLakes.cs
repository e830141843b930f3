using Sivora.Geo;

namespace Orvane.LakeEffectSnow;

/// <summary>The five Great Lakes: centre and a radius that gives about each lake's area (km²) as a disc.</summary>
public static class GreatLakes
{
    public static readonly (string Name, GeoPoint Centre, double AreaKm2)[] Lakes =
    [
        ("苏必利尔湖", new GeoPoint(47.7, -87.5), 82_100),
        ("密歇根湖", new GeoPoint(44.0, -87.0), 58_000),
        ("休伦湖", new GeoPoint(44.8, -82.4), 59_600),
        ("伊利湖", new GeoPoint(42.2, -81.2), 25_700),
        ("安大略湖", new GeoPoint(43.7, -77.9), 18_960),
    ];

    /// <summary>The disc's radius in degrees of arc for a lake of that area.</summary>
    public static double RadiusDegrees(double areaKm2) => Math.Sqrt(areaKm2 / Math.PI) / 111.195;

    /// <summary>The middle of the lakes, which the globe turns to.</summary>
    public static readonly GeoPoint Centre = new(45.0, -84.0);
}
