using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// A flat equirectangular world map on the z = 0 plane, seen from -z: one degree is 0.01 units, east to
/// the right (+x) and north up (+y), so the map is 3.6 × 1.8 units. Views are given as a centre and how
/// many degrees of latitude the frame is high.
/// </summary>
public static class WorldMap
{
    public const float UnitsPerDegree = 0.01f;
    public const float FieldOfView = 30f;

    public static void Build(ClipScene scene, string picture = "globe-physical.png")
    {
        scene.Panel(Color.White, Vector3.Zero, new Vector2(360f * UnitsPerDegree, 180f * UnitsPerDegree), scene.GlobePicture(picture, 4096));
    }

    /// <summary>A place on the map, lifted towards the viewer by <paramref name="lift"/> units so it draws over the picture.</summary>
    public static Vector3 Point(GeoPoint place, float lift = 0.002f) =>
        new((float)place.Longitude * UnitsPerDegree, (float)place.Latitude * UnitsPerDegree, -lift);

    public static Vector3 Point(double latitude, double longitude, float lift = 0.002f) => Point(new GeoPoint(latitude, longitude), lift);

    public static Vector3[] Path(params (double Lat, double Lon)[] places) =>
        places.Select(p => Point(p.Lat, p.Lon, 0.003f)).ToArray();

    /// <summary>A camera stop over a place, far enough back to show <paramref name="degreesHigh"/> of latitude.</summary>
    public static CameraStop View(float time, double latitude, double longitude, float degreesHigh)
    {
        float distance = degreesHigh * UnitsPerDegree / 2f / MathF.Tan(FieldOfView / 2f * Mathf.Deg2Rad);
        var centre = Point(latitude, longitude, 0f);
        return new CameraStop(time, centre + new Vector3(0f, 0f, -distance), centre);
    }

    public static void Camera(ClipScene scene, params CameraStop[] stops) => scene.GlidingCamera(Palette.Space, FieldOfView, stops);

    /// <summary>A label lying on the map (read from the viewer's side), its height in degrees of latitude.</summary>
    public static void Label(ClipScene scene, string text, double latitude, double longitude, float degreesHigh, Color color) =>
        scene.Label(text, Point(latitude, longitude, 0.004f), degreesHigh * UnitsPerDegree, color, faceCamera: false);
}
