/*
 * Draws a table of currents over the flat map. Build lays down the map picture and the camera
 * stops, then turns the table's places into map points once per current and uses them for both the
 * line and the moving flow. Captions in Plan change at 3.5 s and 6.5 s, the times of the camera
 * stops, so the two must be moved together.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>The main ocean currents on the world map, warm in red and cold in blue, with water flowing along each.</summary>
public static class OceanCurrentsScene
{
    /// <summary>
    /// Places are (latitude, longitude). Points are joined on a flat map, so a path must not cross
    /// the 180° meridian, or its line would run back over the whole width; the eastward ones stop
    /// at 179. A null name leaves the current drawn but unlabelled.
    /// </summary>
    private static readonly (string? Name, bool Warm, (double, double)[] Path)[] Currents =
    [
        ("墨西哥湾暖流", true, [(25, -80), (32, -77), (38, -68), (41, -55)]),
        ("北大西洋暖流", true, [(41, -55), (45, -40), (50, -25), (57, -12), (64, 2), (70, 14)]),
        ("加那利寒流", false, [(42, -13), (35, -14), (28, -17), (20, -20)]),
        (null, true, [(16, -22), (14, -40), (15, -58), (20, -75)]),
        ("本格拉寒流", false, [(-34, 15), (-28, 13), (-20, 10.5), (-11, 8)]),
        ("巴西暖流", true, [(-8, -33), (-15, -37), (-25, -44), (-36, -52)]),
        ("秘鲁寒流", false, [(-45, -77), (-35, -75), (-25, -73), (-15, -78), (-5, -83)]),
        ("日本暖流", true, [(21, 123), (27, 127), (32, 134), (35, 141), (38, 150)]),
        ("北太平洋暖流", true, [(40, 152), (43, 165), (45, 179)]),
        ("千岛寒流", false, [(56, 163), (50, 155), (44, 146)]),
        ("加利福尼亚寒流", false, [(48, -128), (40, -126), (32, -121), (24, -115)]),
        ("西风漂流", false, [(-50, -45), (-52, 0), (-50, 60), (-50, 120), (-52, 179)]),
        (null, true, [(-14, 156), (-26, 155), (-36, 152)]),
        (null, false, [(-36, 112), (-27, 111), (-18, 114)]),
    ];

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // The last two views are equal, which holds the wide picture from 6.5 s to the end.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 20, -40, 95),
            WorldMap.View(3.5f, 15, 150, 95),
            WorldMap.View(6.5f, 0, 10, 185),
            WorldMap.View(8f, 0, 10, 185));
        foreach (var (name, warm, places) in Currents)
        {
            var path = WorldMap.Path(places);
            var color = warm ? Palette.Warm : Palette.Cold;
            scene.Line(path, 0.008f, color);
            scene.Flow(path, warm ? new Color(1f, 0.8f, 0.6f) : new Color(0.75f, 0.9f, 1f), 0.007f, Math.Max(3, path.Length * 2), 5f);
            if (name is null) continue;
            // Integer division picks the middle place, or the later of two: four places give index
            // 2, so 墨西哥湾暖流 is anchored at (38, -68) and written 5° further north, clear of its
            // line.
            var (lat, lon) = places[places.Length / 2];
            WorldMap.Label(scene, name, lat + 5, lon, 6f, Color.White);
        }
    }

    public static ClipPlan Plan => new("OceanCurrents", "洋流的分布与影响", 8f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3.5f, "红色为暖流，蓝色为寒流"),
            new Caption(3.5f, 6.5f, "中低纬海区：北半球顺时针、南半球逆时针流动"),
            new Caption(6.5f, 8f, "暖流增温增湿，寒流降温减湿"),
        ],
    };
}
