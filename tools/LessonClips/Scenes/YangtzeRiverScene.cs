/*
 * Draws a river over the flat map as a line that grows from source to mouth. Course becomes one
 * array of map points, given both to the line and to the LineReveal component that uncovers it.
 * Camera stops and reveal run on separate timings that are matched by hand, so changing one calls
 * for checking the other and the captions.
 */
using Sivora.Engine.Mathematics;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>The Yangtze traced from its source on the Tibetan Plateau to the sea at Shanghai, the camera following downstream.</summary>
public static class YangtzeRiverScene
{
    private static readonly Color Land = new(0.12f, 0.1f, 0.06f);

    /// <summary>
    /// Listed from source to mouth as (latitude, longitude); the order matters, since the line is
    /// revealed along it.
    /// </summary>
    public static readonly (double Lat, double Lon)[] Course =
    [
        (33.4, 91.2), (33.9, 92.4), (34.1, 93.6), (33.7, 95.4), (33.0, 97.0), (31.8, 98.4), (30.0, 99.0), (28.3, 99.2),
        (27.2, 99.6), (26.9, 99.95), (27.6, 100.4), (26.6, 101.7), (26.2, 102.8), (27.4, 103.5), (28.8, 104.6), (28.9, 105.4),
        (29.56, 106.55), (30.3, 107.8), (30.8, 108.4), (31.0, 109.5), (30.7, 111.3), (30.3, 112.2), (29.4, 113.1), (30.6, 114.3),
        (29.7, 116.0), (30.5, 117.0), (31.3, 118.4), (32.05, 118.8), (32.2, 119.4), (31.4, 121.8),
    ];

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // Three stops at 16° follow the river east; from 5 s the view widens to 24°, and equal
        // stops at 6.8 s and 8 s hold it.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 31, 96, 16),
            WorldMap.View(2.5f, 29.5, 103, 16),
            WorldMap.View(5f, 30.5, 114, 16),
            WorldMap.View(6.8f, 30.5, 107, 24),
            WorldMap.View(8f, 30.5, 107, 24));
        var path = WorldMap.Path(Course);
        var river = scene.Line(path, 0.0028f, new Color(0.15f, 0.45f, 1f));
        var reveal = river.GameObject.AddComponent<LineReveal>();
        reveal.Points = path;
        // The reveal ends at 0.2 + 5.5 = 5.7 s, while the camera is already drawing back from its
        // last close stop.
        reveal.Delay = 0.2f;
        reveal.Duration = 5.5f;
        foreach (var (name, lat, lon) in new[]
        {
            ("各拉丹冬峰（源头）", 32.6, 91.2), ("宜宾", 28.3, 104.6), ("重庆", 29.1, 106.55), ("宜昌", 30.2, 111.3),
            ("武汉", 31.1, 114.3), ("湖口", 29.2, 116.2), ("南京", 32.6, 118.8), ("上海", 30.8, 121.6),
        })
        {
            // Some label places are moved off the river so the text does not cover it: 重庆 lies at
            // latitude 29.56 in Course but is written at 29.1.
            WorldMap.Label(scene, name, lat, lon, 0.8f, Land);
        }
        WorldMap.Label(scene, "上游", 28.0, 101.0, 1.1f, Palette.Warm);
        WorldMap.Label(scene, "中游", 29.0, 113.0, 1.1f, Palette.Warm);
        WorldMap.Label(scene, "下游", 31.8, 117.8, 1.1f, Palette.Warm);
    }

    public static ClipPlan Plan => new("YangtzeRiver", "长江的开发与治理", 8f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 2.6f, "长江发源于唐古拉山脉主峰各拉丹冬峰"),
            new Caption(2.6f, 5.2f, "宜昌以上为上游，水能丰富；宜昌至湖口为中游"),
            new Caption(5.2f, 8f, "湖口以下为下游，江阔水深，航运便利，注入东海"),
        ],
    };
}
