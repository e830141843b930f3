/*
 * Moves a camera over the flat world map while continent and ocean names, all placed at the start,
 * come into view. Captions and camera run on separate time lists that are kept in step by hand.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>A pan across the flat world map, Asia to Europe and Africa to the Americas, then the whole world: seven continents, four oceans.</summary>
public static class ContinentsAndOceansScene
{
    private static readonly Color Land = new(0.12f, 0.1f, 0.06f);
    private static readonly Color Sea = new(0.9f, 0.97f, 1f);

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // The stops at 2.2, 4.4 and 6.6 s are also the caption changes in Plan, so move both
        // together. The last two views are equal, which holds the whole map for 1.4 s.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 35, 100, 75),
            WorldMap.View(2.2f, 15, 20, 80),
            WorldMap.View(4.4f, 5, -80, 90),
            WorldMap.View(6.6f, 0, 10, 185),
            WorldMap.View(8f, 0, 10, 185));
        foreach (var (name, lat, lon) in new[]
        {
            ("亚洲", 50.0, 90.0), ("欧洲", 53.0, 22.0), ("非洲", 8.0, 20.0), ("北美洲", 48.0, -102.0),
            ("南美洲", -12.0, -58.0), ("大洋洲", -25.0, 133.0), ("南极洲", -80.0, 40.0),
        })
            WorldMap.Label(scene, name, lat, lon, 8f, Land);
        // The Pacific is named at both 160° and -140°, on either side of the 180° meridian, and
        // the Atlantic once north and once south of the equator.
        foreach (var (name, lat, lon) in new[]
        {
            ("太平洋", 5.0, -140.0), ("太平洋", 10.0, 160.0), ("大西洋", 25.0, -42.0), ("大西洋", -25.0, -15.0),
            ("印度洋", -18.0, 78.0), ("北冰洋", 80.0, 60.0),
        })
            WorldMap.Label(scene, name, lat, lon, 7f, Sea);
    }

    public static ClipPlan Plan => new("ContinentsAndOceans", "七大洲与四大洋", 8f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 2.2f, "亚洲是面积最大的大洲"),
            new Caption(2.2f, 4.4f, "亚欧大陆之间以乌拉尔山为界；非洲在欧洲以南"),
            new Caption(4.4f, 6.6f, "南、北美洲以巴拿马运河为界"),
            new Caption(6.6f, 8f, "七大洲、四大洋：太平洋面积最大"),
        ],
    };
}
