namespace Sivora.Geo;

/// <summary>
/// Lambert conformal conic on the sphere, the projection of school maps of China
/// (standard parallels 25°N and 47°N, central meridian 105°E by default). Units: degrees of a great circle.
/// </summary>
public sealed class LambertConformalConicProjection : IMapProjection
{
    private const double Deg2Rad = Math.PI / 180.0;
    private const double Rad2Deg = 180.0 / Math.PI;

    private readonly double lon0, n, f, rho0;

    public LambertConformalConicProjection(double centralMeridian = 105, double originLatitude = 36,
        double standardParallel1 = 25, double standardParallel2 = 47)
    {
        lon0 = centralMeridian;
        double p1 = standardParallel1 * Deg2Rad, p2 = standardParallel2 * Deg2Rad;
        n = Math.Abs(p1 - p2) < 1e-9
            ? Math.Sin(p1)
            : Math.Log(Math.Cos(p1) / Math.Cos(p2)) / Math.Log(Math.Tan(Math.PI / 4 + p2 / 2) / Math.Tan(Math.PI / 4 + p1 / 2));
        f = Math.Cos(p1) * Math.Pow(Math.Tan(Math.PI / 4 + p1 / 2), n) / n;
        rho0 = Rho(originLatitude * Deg2Rad);
    }

    private double Rho(double lat)
    {
        // The pole opposite the cone's apex lies at infinity; keep a hair away from it.
        double limited = Math.Clamp(lat, -Math.PI / 2 + 1e-6, Math.PI / 2 - 1e-6);
        return f / Math.Pow(Math.Tan(Math.PI / 4 + limited / 2), n);
    }

    public PlanarPoint Project(GeoPoint place)
    {
        double rho = Rho(place.Latitude * Deg2Rad);
        double theta = n * EquirectangularProjection.WrapLongitude(place.Longitude - lon0) * Deg2Rad;
        return new PlanarPoint(rho * Math.Sin(theta) * Rad2Deg, (rho0 - rho * Math.Cos(theta)) * Rad2Deg);
    }

    public GeoPoint Unproject(PlanarPoint point)
    {
        double x = point.X * Deg2Rad, y = rho0 - point.Y * Deg2Rad;
        double rho = Math.Sign(n) * Math.Sqrt(x * x + y * y);
        double theta = Math.Atan2(Math.Sign(n) * x, Math.Sign(n) * y);
        double lat = rho == 0 ? Math.Sign(n) * Math.PI / 2 : 2 * Math.Atan(Math.Pow(f / rho, 1 / n)) - Math.PI / 2;
        return new GeoPoint(lat * Rad2Deg, EquirectangularProjection.WrapLongitude(lon0 + theta / n * Rad2Deg));
    }
}
