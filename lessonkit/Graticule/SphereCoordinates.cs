using Sivora.Engine.Mathematics;
using Sivora.Geo;

namespace Sivora.LessonKit.Graticule;

/// <summary>
/// Latitude/longitude to sphere points, y up. The globe components measure longitude from +x
/// towards +z; the engine's sphere mesh measures it from -z towards +x, which is the same
/// direction of turn offset by 90 degrees. Places in the mesh's frame come from Sivora.Geo's SphereFrame.
/// </summary>
public static class SphereCoordinates
{
    public const float DegreesToRadians = 0.017453292f;
    public const float RadiansToDegrees = 57.29578f;

    /// <summary>Longitude 0 on +x, 90 on +z.</summary>
    public static Vector3 FromLatLon(float radius, float latitude, float longitude)
    {
        float lat = latitude * DegreesToRadians, lon = longitude * DegreesToRadians;
        return new Vector3(radius * MathF.Cos(lat) * MathF.Cos(lon), radius * MathF.Sin(lat), radius * MathF.Cos(lat) * MathF.Sin(lon));
    }

    /// <summary>Inverse of <see cref="FromLatLon"/>; longitude in -180..180. The origin maps to (0, 0).</summary>
    public static void ToLatLon(Vector3 point, out float latitude, out float longitude)
    {
        float d = point.Magnitude;
        latitude = d > 0f ? MathF.Asin(Math.Clamp(point.y / d, -1f, 1f)) * RadiansToDegrees : 0f;
        longitude = MathF.Atan2(point.z, point.x) * RadiansToDegrees;
    }

    /// <summary>The same meridian in the sphere mesh's longitude (0 at -z), wrapped into -180..180.</summary>
    public static float ToMeshLongitude(float longitude) => (float)EquirectangularProjection.WrapLongitude(longitude + 90.0);

    /// <summary>The point of this convention as a place in the engine sphere mesh's frame.</summary>
    public static GeoPoint ToPlace(float latitude, float longitude) => new(latitude, ToMeshLongitude(longitude));
}
