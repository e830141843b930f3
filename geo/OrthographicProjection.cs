namespace Sivora.Geo;

/// <summary>
/// The globe seen from far away above a centre place (radius 1): used for globe diagrams.
/// Only the near hemisphere is visible; <see cref="IsVisible"/> tells which places are.
/// </summary>
public sealed class OrthographicProjection(GeoPoint centre) : IMapProjection
{
    private const double Deg2Rad = Math.PI / 180.0;
    private const double Rad2Deg = 180.0 / Math.PI;
    private readonly double lat0 = centre.Latitude * Deg2Rad, lon0 = centre.Longitude * Deg2Rad;

    public GeoPoint Centre { get; } = centre;

    public bool IsVisible(GeoPoint place)
    {
        double lat = place.Latitude * Deg2Rad, dLon = place.Longitude * Deg2Rad - lon0;
        return Math.Sin(lat0) * Math.Sin(lat) + Math.Cos(lat0) * Math.Cos(lat) * Math.Cos(dLon) >= 0;
    }

    public PlanarPoint Project(GeoPoint place)
    {
        double lat = place.Latitude * Deg2Rad, dLon = place.Longitude * Deg2Rad - lon0;
        return new PlanarPoint(Math.Cos(lat) * Math.Sin(dLon),
            Math.Cos(lat0) * Math.Sin(lat) - Math.Sin(lat0) * Math.Cos(lat) * Math.Cos(dLon));
    }

    /// <summary>Points outside the unit disc are off the globe and answer the nearest limb place.</summary>
    public GeoPoint Unproject(PlanarPoint point)
    {
        double rho = Math.Min(1.0, point.Length);
        if (rho < 1e-12) return Centre;
        double c = Math.Asin(rho);
        double lat = Math.Asin(Math.Cos(c) * Math.Sin(lat0) + point.Y * Math.Sin(c) * Math.Cos(lat0) / rho);
        double lon = lon0 + Math.Atan2(point.X * Math.Sin(c), rho * Math.Cos(c) * Math.Cos(lat0) - point.Y * Math.Sin(c) * Math.Sin(lat0));
        return new GeoPoint(lat * Rad2Deg, EquirectangularProjection.WrapLongitude(lon * Rad2Deg));
    }
}
