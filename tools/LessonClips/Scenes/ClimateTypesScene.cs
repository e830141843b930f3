/*
 * Lays five tinted panels over the flat world map, then draws the dividing parallels and names the
 * belts and lines. The map is built first, and WorldMap's helpers turn latitudes and longitudes
 * into scene positions for what follows. Only the camera is given timed stops here; the panels,
 * lines and labels are placed without any delay.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>
/// The world map zooming out from the equator while the heat belts that order the climates appear:
/// tropics between the tropic lines, temperate belts up to the polar circles, frigid belts beyond.
/// </summary>
public static class ClimateTypesScene
{
    private const float Tropic = 23.44f, Polar = 66.56f;

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // The view widens until 4 s, and the repeated last stop holds it still to the end.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 0, 20, 70),
            WorldMap.View(4f, 0, 20, 185),
            WorldMap.View(7f, 0, 20, 185));
        // Neighbouring bands share an edge without overlapping, so their see-through colours do
        // not add up.
        Band(scene, -Tropic, Tropic, new Color(0.95f, 0.3f, 0.15f, 0.28f));
        Band(scene, Tropic, Polar, new Color(0.95f, 0.85f, 0.2f, 0.22f));
        Band(scene, -Polar, -Tropic, new Color(0.95f, 0.85f, 0.2f, 0.22f));
        Band(scene, Polar, 90f, new Color(0.4f, 0.7f, 1f, 0.3f));
        Band(scene, -90f, -Polar, new Color(0.4f, 0.7f, 1f, 0.3f));
        foreach (float lat in new[] { 0f, Tropic, -Tropic, Polar, -Polar })
            scene.Line(WorldMap.Path((lat, -180), (lat, 180)), 0.006f, lat == 0f ? Palette.Warm : Palette.Highlight);
        foreach (var (name, lat) in new[] { ("热带", 0.0), ("北温带", 45.0), ("南温带", -45.0), ("北寒带", 78.0), ("南寒带", -78.0) })
        {
            WorldMap.Label(scene, name, lat, -150, 13f, Color.White);
            WorldMap.Label(scene, name, lat, 160, 13f, Color.White);
        }
        WorldMap.Label(scene, "赤道", 4, 45, 7f, Color.White);
        WorldMap.Label(scene, "北回归线", Tropic + 4, 45, 7f, Color.White);
        WorldMap.Label(scene, "南回归线", -Tropic - 4, 45, 7f, Color.White);
    }

    private static void Band(ClipScene scene, float south, float north, Color color)
    {
        // The panel is placed by its middle: 23.44 to 66.56 gives a centre at 45° and a height of
        // 43.12°. South must be the smaller value or the height turns negative. The width is a
        // fixed 3.6, so it does not follow a change of UnitsPerDegree.
        float middle = (south + north) / 2f;
        scene.Panel(color, WorldMap.Point(middle, 0, 0.001f), new Vector2(3.6f, (north - south) * WorldMap.UnitsPerDegree), seeThrough: true);
    }

    public static ClipPlan Plan => new("ClimateTypes", "世界的气候类型", 7f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3.5f, "纬度位置决定热量：赤道附近终年高温"),
            new Caption(3.5f, 7f, "五带：热带、南北温带、南北寒带，气候类型大致沿纬度分布"),
        ],
    };
}
