namespace Sivora.Geo;

/// <summary>
/// Spherical Mercator (conformal) in degrees of the equator: x = λ - λ0, y = ln tan(π/4 + φ/2) in the same unit.
/// Latitudes are clamped to ±<see cref="MaxLatitude"/>, where the map is square, since the poles lie at infinity.
/// </summary>
public sealed class MercatorProjection(double centralMeridian = 0.0) : IMapProjection
{
    public const double MaxLatitude = 85.05112877980659;

    private const double Deg2Rad = Math.PI / 180.0;
    private const double Rad2Deg = 180.0 / Math.PI;

    public PlanarPoint Project(GeoPoint place)
    {
        double lat = Math.Clamp(place.Latitude, -MaxLatitude, MaxLatitude) * Deg2Rad;
        double y = Math.Log(Math.Tan(Math.PI / 4 + lat / 2)) * Rad2Deg;
        return new PlanarPoint(EquirectangularProjection.WrapLongitude(place.Longitude - centralMeridian), y);
    }

    public GeoPoint Unproject(PlanarPoint point)
    {
        double lat = (2 * Math.Atan(Math.Exp(point.Y * Deg2Rad)) - Math.PI / 2) * Rad2Deg;
        return new GeoPoint(lat, EquirectangularProjection.WrapLongitude(point.X + centralMeridian));
    }
}
