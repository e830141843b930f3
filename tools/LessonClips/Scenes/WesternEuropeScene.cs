/*
 * Frames the flat map ever closer on western Europe while a warm current moves along a fixed path.
 * Build must put the map down first only in the sense that all else is placed in its degrees; path
 * and labels go through WorldMap, which lifts them off the picture.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>Closing in on western Europe: the North Atlantic Drift flows north-east along its coast, the countries and the Alps are named.</summary>
public static class WesternEuropeScene
{
    private static readonly Color Land = new(0.12f, 0.1f, 0.06f);

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // The height shown falls from 70° to 30° in the first 4 s, then only to 28°, so the
        // picture is nearly still while the names are read.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 45, -10, 70),
            WorldMap.View(4f, 49, 2, 30),
            WorldMap.View(7f, 49, 4, 28));
        var drift = WorldMap.Path((38, -55), (42, -42), (46, -30), (50, -20), (54, -12), (58, -6), (62, 2), (66, 8), (70, 16));
        scene.Line(drift, 0.008f, Palette.Warm);
        scene.Flow(drift, new Color(1f, 0.75f, 0.55f), 0.006f, 10, 4f);
        WorldMap.Label(scene, "北大西洋暖流", 49, -28, 2.4f, Color.White);
        WorldMap.Label(scene, "大西洋", 43, -18, 2.6f, Color.White);
        WorldMap.Label(scene, "北海", 56, 3.5f, 1.6f, Color.White);
        // Names are 1.5° high: about 2% of the frame at the start, about 5% at the end.
        foreach (var (name, lat, lon) in new[]
        {
            ("英国", 53.0, -1.8), ("爱尔兰", 53.2, -8.0), ("法国", 46.8, 2.4), ("德国", 51.0, 10.3), ("西班牙", 40.0, -3.7),
            ("意大利", 42.8, 12.6), ("荷兰", 52.3, 5.5), ("阿尔卑斯山", 46.2, 9.2),
        })
            WorldMap.Label(scene, name, lat, lon, 1.5f, Land);
    }

    public static ClipPlan Plan => new("WesternEurope", "欧洲西部的自然环境", 7f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3.5f, "北大西洋暖流和西风带来温和湿润的海洋气流"),
            new Caption(3.5f, 7f, "温带海洋性气候：冬暖夏凉，降水均匀，适宜牧草生长"),
        ],
    };
}
