using Sivora.Engine.Mathematics;

namespace Sivora.Geo;

/// <summary>Shortest paths and distances over the Earth, taken as a sphere.</summary>
public static class GreatCircle
{
    /// <summary>Mean Earth radius (IUGG), the usual value for school distances.</summary>
    public const double EarthRadiusKm = 6371.0088;

    /// <summary>Angle between two places seen from the Earth's centre, in degrees.</summary>
    public static double CentralAngle(GeoPoint a, GeoPoint b)
    {
        var (ax, ay, az) = SphereFrame.ToUnit(a);
        var (bx, by, bz) = SphereFrame.ToUnit(b);
        // atan2 of |a×b| and a·b stays accurate for both tiny and near-antipodal angles.
        double cx = ay * bz - az * by, cy = az * bx - ax * bz, cz = ax * by - ay * bx;
        double cross = Math.Sqrt(cx * cx + cy * cy + cz * cz);
        double dot = ax * bx + ay * by + az * bz;
        return Math.Atan2(cross, dot) * 180.0 / Math.PI;
    }

    public static double DistanceKm(GeoPoint a, GeoPoint b) => CentralAngle(a, b) * Math.PI / 180.0 * EarthRadiusKm;

    /// <summary>The place a fraction t of the way along the great circle from a to b (spherical linear interpolation).</summary>
    public static GeoPoint Interpolate(GeoPoint a, GeoPoint b, double t)
    {
        var (ax, ay, az) = SphereFrame.ToUnit(a);
        var (bx, by, bz) = SphereFrame.ToUnit(b);
        double omega = CentralAngle(a, b) * Math.PI / 180.0;
        double sin = Math.Sin(omega);
        double wa, wb;
        if (sin < 1e-9)
        {
            // Same or antipodal places: no unique circle; a straight blend is the honest fallback.
            wa = 1 - t; wb = t;
        }
        else
        {
            wa = Math.Sin((1 - t) * omega) / sin;
            wb = Math.Sin(t * omega) / sin;
        }
        return SphereFrame.FromUnit(wa * ax + wb * bx, wa * ay + wb * by, wa * az + wb * bz);
    }

    /// <summary>segments + 1 places from a to b, ends included.</summary>
    public static GeoPoint[] Path(GeoPoint a, GeoPoint b, int segments)
    {
        segments = Math.Max(1, segments);
        var path = new GeoPoint[segments + 1];
        for (int i = 0; i <= segments; i++) path[i] = Interpolate(a, b, (double)i / segments);
        path[0] = a;
        path[segments] = b;
        return path;
    }

    /// <summary>The path as points on the engine's globe, lifted by <paramref name="lift"/> above its surface.</summary>
    public static Vector3[] PathOnSphere(GeoPoint a, GeoPoint b, int segments, float radius = 0.5f, float lift = 0f) =>
        Path(a, b, segments).Select(p => SphereFrame.ToSphere(p, radius + lift)).ToArray();

    /// <summary>Initial compass bearing from a towards b, degrees clockwise from north.</summary>
    public static double InitialBearing(GeoPoint a, GeoPoint b)
    {
        double lat1 = a.Latitude * Math.PI / 180, lat2 = b.Latitude * Math.PI / 180;
        double dLon = (b.Longitude - a.Longitude) * Math.PI / 180;
        double y = Math.Sin(dLon) * Math.Cos(lat2);
        double x = Math.Cos(lat1) * Math.Sin(lat2) - Math.Sin(lat1) * Math.Cos(lat2) * Math.Cos(dLon);
        return (Math.Atan2(y, x) * 180 / Math.PI + 360) % 360;
    }
}
