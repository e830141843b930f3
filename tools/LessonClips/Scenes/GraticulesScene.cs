/*
 * Draws meridians and parallels as polylines on a spinning globe and labels the main ones. Lines
 * and labels are children of the globe, so they turn with it and need no animation of their own.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Geo;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>A turning globe wearing its graticule: meridians every 30°, parallels every 30°, the equator and the prime meridian picked out.</summary>
public static class GraticulesScene
{
    public static void Build(ClipScene scene)
    {
        scene.Camera(new Vector3(0f, 1.2f, -4.2f), new Vector3(0.2f, 0f, 0f), Palette.Space);
        Starfield.Behind(scene);
        scene.Sun(new Vector3(0.35f, -0.35f, 1f), ambient: 0.25f, intensity: 0.9f);
        var globe = scene.Globe(scene.GlobePicture(), 1f, new Vector3(0.2f, 0f, 0f)).Transform;
        globe.LocalRotation = Quaternion.AngleAxis(-20f, Vector3.Up);
        var spin = globe.GameObject.AddComponent<Spin>();
        // At -25° a second the globe turns 175° in the 7 s clip, so labels on its far side come
        // round.
        spin.DegreesPerSecond = -25f;

        var white = new Color(1f, 1f, 1f, 0.9f);
        // Stops before 180 because that meridian is the same as -180, giving 12 lines. Each has 61
        // points 3° apart, from pole to pole.
        for (int lon = -180; lon < 180; lon += 30)
            Line(scene, globe, Enumerable.Range(0, 61).Select(i => new GeoPoint(-90 + i * 3, lon)), lon == 0 ? Palette.Highlight : white);
        // Leaves out ±90, where a parallel shrinks to a point. The 121 points run from -180 to
        // 180, so the last meets the first and closes the circle.
        for (int lat = -60; lat <= 60; lat += 30)
            Line(scene, globe, Enumerable.Range(0, 121).Select(i => new GeoPoint(lat, -180 + i * 3)), lat == 0 ? Palette.Warm : white);
        // Labels are shifted a few degrees off their lines to stay readable, such as 34 for the
        // 30°N parallel.
        Label(scene, globe, "赤道 0°", new GeoPoint(4, 10), Palette.Warm);
        Label(scene, globe, "本初子午线 0°", new GeoPoint(50, 4), Palette.Highlight);
        Label(scene, globe, "30°N", new GeoPoint(34, 40), Color.White);
        Label(scene, globe, "60°N", new GeoPoint(64, 40), Color.White);
        Label(scene, globe, "30°S", new GeoPoint(-26, 40), Color.White);
        Label(scene, globe, "90°E", new GeoPoint(-8, 90), Color.White);
        Label(scene, globe, "180°", new GeoPoint(-8, 180), Color.White);
        Label(scene, globe, "90°W", new GeoPoint(-8, -90), Color.White);
    }

    private static void Line(ClipScene scene, Transform globe, IEnumerable<GeoPoint> places, Color color) =>
        scene.Line(places.Select(p => SphereFrame.ToSphere(p, 0.503f)).ToArray(), 0.004f, color, parent: globe);

    /// <summary>
    /// Text sits at 0.54 against 0.503 for the lines, both in the globe's own space, so the lines
    /// do not cut through it.
    /// </summary>
    private static void Label(ClipScene scene, Transform globe, string text, GeoPoint place, Color color) =>
        scene.Label(text, SphereFrame.ToSphere(place, 0.54f), 0.085f, color, parent: globe);

    public static ClipPlan Plan => new("Graticules", "经线、纬线与经纬网", 7f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 2.5f, "经线连接南北两极，指示南北方向；纬线是圆圈，指示东西方向"),
            new Caption(2.5f, 5f, "0°纬线是赤道，0°经线是本初子午线"),
            new Caption(5f, 7f, "经线和纬线交织成经纬网，可以确定地球上任意一点的位置"),
        ],
    };
}
