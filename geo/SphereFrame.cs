using Sivora.Engine.Mathematics;

namespace Sivora.Geo;

/// <summary>
/// The one mapping between places and the engine's globe, identical to <c>MeshPrimitives.Sphere</c>:
/// +y is north, longitude 0 lies on -z (the side a default camera sees), east turns towards +x,
/// so a point is (cos φ sin λ, sin φ, -cos φ cos λ) · r. The globe texture is equirectangular:
/// u = (λ + 180) / 360, v = (φ + 90) / 180, v growing northwards (row 0 of a picture is the north edge).
/// </summary>
public static class SphereFrame
{
    private const double Deg2Rad = Math.PI / 180.0;
    private const double Rad2Deg = 180.0 / Math.PI;

    public static Vector3 ToSphere(GeoPoint place, float radius = 0.5f)
    {
        var (x, y, z) = ToUnit(place);
        return new Vector3((float)(x * radius), (float)(y * radius), (float)(z * radius));
    }

    /// <summary>Unit vector in double precision, for geodesy that must not lose metres to floats.</summary>
    public static (double X, double Y, double Z) ToUnit(GeoPoint place)
    {
        double lat = place.Latitude * Deg2Rad, lon = place.Longitude * Deg2Rad;
        return (Math.Cos(lat) * Math.Sin(lon), Math.Sin(lat), -Math.Cos(lat) * Math.Cos(lon));
    }

    public static GeoPoint FromUnit(double x, double y, double z)
    {
        double horizontal = Math.Sqrt(x * x + z * z);
        double lat = Math.Atan2(y, horizontal) * Rad2Deg;
        // At a pole every longitude is the same place; 0 is the stable answer.
        double lon = horizontal < 1e-12 ? 0.0 : Math.Atan2(x, -z) * Rad2Deg;
        if (lon >= 180.0) lon -= 360.0;
        return new GeoPoint(lat, lon);
    }

    /// <summary>The place under a point in the globe's local space (any radius).</summary>
    public static GeoPoint FromSphere(Vector3 point) => FromUnit(point.x, point.y, point.z);

    /// <summary>Outward unit normal at a place (equal to the direction of the point).</summary>
    public static Vector3 Normal(GeoPoint place) => ToSphere(place, 1f);

    public static Vector2 ToUv(GeoPoint place) =>
        new((float)((place.Longitude + 180.0) / 360.0), (float)((place.Latitude + 90.0) / 180.0));

    public static GeoPoint FromUv(Vector2 uv) => new(uv.y * 180.0 - 90.0, uv.x * 360.0 - 180.0);

    /// <summary>The pixel of an equirectangular picture (row 0 at the north) that holds the place.</summary>
    public static (int X, int Y) ToPixel(GeoPoint place, int width, int height)
    {
        var p = place.Normalized();
        int x = (int)Math.Floor((p.Longitude + 180.0) / 360.0 * width);
        int y = (int)Math.Floor((90.0 - p.Latitude) / 180.0 * height);
        return (Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
    }
}
