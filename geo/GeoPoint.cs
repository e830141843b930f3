namespace Sivora.Geo;

/// <summary>A place on the Earth in degrees: latitude north positive, longitude east positive.</summary>
public readonly record struct GeoPoint(double Latitude, double Longitude)
{
    /// <summary>The same place with longitude in [-180, 180) and latitude clamped to the poles.</summary>
    public GeoPoint Normalized()
    {
        var lon = Longitude - 360.0 * Math.Floor((Longitude + 180.0) / 360.0);
        return new GeoPoint(Math.Clamp(Latitude, -90.0, 90.0), lon);
    }

    /// <summary>As a planar point in the lon/lat plane (x = longitude, y = latitude), the plane polygons use.</summary>
    public PlanarPoint ToPlanar() => new(Longitude, Latitude);

    public static GeoPoint FromPlanar(PlanarPoint p) => new(p.Y, p.X);

    public override string ToString() =>
        $"{Math.Abs(Latitude):0.###}°{(Latitude >= 0 ? "N" : "S")} {Math.Abs(Longitude):0.###}°{(Longitude >= 0 ? "E" : "W")}";
}
