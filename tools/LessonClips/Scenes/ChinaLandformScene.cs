/*
 * Builds a captioned map scene in which two boundary lines grow while the camera moves over
 * labelled regions. Plan carries Build as a delegate, so nothing is drawn until that is called
 * with a scene. Build lays down the map first, then the camera views, the two traces and the
 * labels, and Trace leaves the growing of each line to a LineReveal.
 */
using Sivora.Engine.Mathematics;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>China's three steps: the map sweeps west to east while the two step boundaries are traced and the plateaus named.</summary>
public static class ChinaLandformScene
{
    private static readonly Color Land = new(0.12f, 0.1f, 0.06f);

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        // The last two views differ only in their first number, so the framing holds still at the
        // end.
        WorldMap.Camera(scene,
            WorldMap.View(0f, 35, 92, 30),
            WorldMap.View(3.5f, 35, 115, 30),
            WorldMap.View(6f, 35, 104, 42),
            WorldMap.View(7f, 35, 104, 42));
        // Kunlun - Qilian - eastern edge of the Tibetan Plateau - Hengduan.
        Trace(scene, 0.5f, WorldMap.Path((36, 76), (36.2, 84), (36.5, 90), (38.3, 97), (38.6, 101), (35.5, 103), (32.5, 103.4), (29.5, 102.5), (27, 101.5), (25.3, 98.5), (24.5, 97.7)));
        // Greater Khingan - Taihang - Wushan - Xuefeng.
        Trace(scene, 2.5f, WorldMap.Path((53, 122), (49, 121), (46, 119.5), (42.5, 117.5), (40, 114.8), (37, 113.6), (35, 112.5), (32.5, 110.8), (30.8, 110), (28.5, 110.6), (26.5, 110.5), (24, 109.5), (22.5, 106.5)));
        // Step names use the warm colour and the landforms within them the dark Land colour, which
        // keeps the two levels apart.
        WorldMap.Label(scene, "第一级阶梯", 32.3, 88, 2.2f, Palette.Warm);
        WorldMap.Label(scene, "青藏高原", 30.2, 88, 1.8f, Land);
        WorldMap.Label(scene, "第二级阶梯", 42, 105, 2.2f, Palette.Warm);
        WorldMap.Label(scene, "内蒙古高原", 40.3, 110.5, 1.6f, Land);
        WorldMap.Label(scene, "黄土高原", 37, 107.5, 1.6f, Land);
        WorldMap.Label(scene, "四川盆地", 30.2, 106, 1.6f, Land);
        WorldMap.Label(scene, "云贵高原", 25.8, 104, 1.6f, Land);
        WorldMap.Label(scene, "第三级阶梯", 36, 118.5, 2.2f, Palette.Warm);
        WorldMap.Label(scene, "华北平原", 34.5, 116, 1.6f, Land);
        WorldMap.Label(scene, "长江中下游平原", 30.4, 116.5, 1.5f, Land);
    }

    /// <summary>
    /// The order of the points sets the drawing direction, because LineReveal grows from the first
    /// one. With delays of 0.5 and 2.5 and a duration of 2.2, the lines finish at 2.7 s and 4.7 s,
    /// overlapping briefly and both ending within the 7 s clip.
    /// </summary>
    private static void Trace(ClipScene scene, float delay, Vector3[] path)
    {
        var line = scene.Line(path, 0.0035f, Palette.Highlight);
        // LineReveal looks up the LineRenderer on its own object, so it has to be added to the
        // line's.
        var reveal = line.GameObject.AddComponent<LineReveal>();
        reveal.Points = path;
        reveal.Delay = delay;
        reveal.Duration = 2.2f;
    }

    public static ClipPlan Plan => new("ChinaLandform", "中国的地形与地势", 7f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3.5f, "地势西高东低，呈三级阶梯状分布"),
            new Caption(3.5f, 7f, "阶梯界线：昆仑山—祁连山—横断山；大兴安岭—太行山—巫山—雪峰山"),
        ],
    };
}
