using Sivora.Engine.Mathematics;
using Sivora.Tools.LessonClips.Motion;

namespace Sivora.Tools.LessonClips.Scenes;

/// <summary>From China down to the Turpan Basin, where karez channels lead snowmelt from the Tian Shan under the dry ground to the oases.</summary>
public static class KarezScene
{
    private static readonly Color Land = new(0.12f, 0.1f, 0.06f);
    private static readonly Color Water = new(0.15f, 0.45f, 1f);

    public static void Build(ClipScene scene)
    {
        WorldMap.Build(scene);
        WorldMap.Camera(scene,
            WorldMap.View(0f, 36, 100, 40),
            WorldMap.View(3f, 43.1, 89.2, 15),
            WorldMap.View(6f, 43.1, 89.2, 14));
        WorldMap.Label(scene, "天山", 44.0, 87.3, 1.2f, Land);
        WorldMap.Label(scene, "吐鲁番盆地", 42.4, 89.6, 1.1f, Land);
        WorldMap.Label(scene, "塔克拉玛干沙漠", 39, 83, 2f, Land);
        WorldMap.Label(scene, "新疆", 46, 86, 1.8f, Palette.Warm);
        // Channels fanning out from the mountain foot down to the basin floor.
        for (int i = 0; i < 5; i++)
        {
            double lon = 88.3 + i * 0.45;
            var path = WorldMap.Path((43.7, lon), (43.3, lon + 0.15), (42.9, lon + 0.25));
            var line = scene.Line(path, 0.0012f, Water);
            var reveal = line.GameObject.AddComponent<LineReveal>();
            reveal.Points = path;
            reveal.Delay = 3f + i * 0.2f;
            reveal.Duration = 1.5f;
        }
    }

    public static ClipPlan Plan => new("Karez", "坎儿井：干旱区的地下水利工程", 6f, Build)
    {
        Captions =
        [
            new Caption(0.3f, 3f, "吐鲁番盆地深居内陆，夏季炎热，降水稀少"),
            new Caption(3f, 6f, "坎儿井在地下引来天山的冰雪融水，减少蒸发"),
        ],
    };
}
