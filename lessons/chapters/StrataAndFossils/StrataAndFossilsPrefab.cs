using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.StrataAndFossils;

/// <summary>
/// Strata and fossils: a block of layered rock laid down from the bottom up, the older layers holding simpler
/// life (trilobites low, then fish, ferns, a dinosaur bone, mammal teeth near the top).
/// </summary>
[LessonPrefab(Key)]
public sealed class StrataAndFossilsPrefab : IPrefabBuilder
{
    public const string Key = "StrataAndFossils";
    public const string Title = "地层与化石";

    public const float Width = 0.8f;
    public const float Depth = 0.45f;
    public const float SecondsPerLayer = 0.6f;
    /// <summary>How far above its resting place a layer waits for its turn.</summary>
    public const float DropHeight = 0.3f;

    /// <summary>Layers from the oldest (bottom) up: era, thickness, colour, fossil colour.</summary>
    public static readonly IReadOnlyList<(string Era, float Thickness, Color Colour, Color Fossil)> Layers =
    [
        ("古生代早期·三叶虫", 0.07f, new Color(0.45f, 0.42f, 0.4f), new Color(0.25f, 0.22f, 0.2f)),
        ("古生代中期·鱼类", 0.05f, new Color(0.6f, 0.5f, 0.38f), new Color(0.35f, 0.3f, 0.25f)),
        ("古生代晚期·蕨类植物", 0.06f, new Color(0.38f, 0.36f, 0.3f), new Color(0.2f, 0.35f, 0.18f)),
        ("中生代·恐龙", 0.07f, new Color(0.72f, 0.45f, 0.3f), new Color(0.9f, 0.85f, 0.75f)),
        ("新生代·哺乳动物", 0.05f, new Color(0.8f, 0.68f, 0.48f), new Color(0.95f, 0.92f, 0.85f)),
    ];

    public static readonly Vector3 ViewPose = new(-30f, 25f, 40f);
    /// <summary>Far enough back that the layers waiting above the block stay clear of a host's title bar.</summary>
    public const float ViewDistance = -2.3f;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets5_1, ViewPose, ViewDistance, root =>
        {
            root.AddComponent<Asset5_1MenuPanel>();
            var control = root.AddComponent<Assets5_1AnimControl>();
            control.m_AnimObj = BuildStrata(root.Transform);

            var canvas = LessonUi.Canvas("Strata UI", root.Transform);
            var replay = ChapterControls.ReplayButton(canvas.Transform, "ReplayBtn");
            replay.OnClick.AddListener(() => control.ResetPlay(replay));
            foreach (var (key, x) in new[] { ("地层", -110f), ("化石", 110f) })
                ChapterControls.NarrateButton(key + "_Btn", key, canvas.Transform, new Vector2(0.5f, 0f), new Vector2(x, ChapterLayout.BottomOffset(50f)), new Vector2(180f, 50f));
        });

    /// <summary>The layers, oldest at the bottom, each settling from above in its turn as the take plays.</summary>
    private static GameObject BuildStrata(Transform root)
    {
        var strata = LessonRoot.Child("Strata", root);
        var clip = new AnimationClip(Asset5_1MenuPanel.TakeState);
        float y = 0f;
        for (int i = 0; i < Layers.Count; i++)
        {
            var (era, thickness, colour, fossil) = Layers[i];
            float rest = y + thickness / 2f;
            var layer = PrimitiveShape.Cube(era, strata.Transform, new Vector3(0f, rest, 0f), new Vector3(Width, thickness, Depth), Color.White);
            PrimitiveShape.MaterialOf(layer).MainTexture = PlanetTextures.Surface(colour, 1f, 77 + i);
            Fossils(layer.Transform, i, fossil);
            float start = i * SecondsPerLayer, end = start + SecondsPerLayer;
            clip.SetCurve(era, "localPosition.y", AnimationCurve.Polyline((0f, rest + DropHeight), (start, rest + DropHeight), (end, rest)));
            y += thickness;
        }
        var player = strata.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.Clip = clip;
        player.PlayAutomatically = true;
        return strata;
    }

    /// <summary>Small fossil shapes pressed into the front face of a layer.</summary>
    private static void Fossils(Transform layer, int index, Color colour)
    {
        var random = new Random(510 + index);
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector3(-0.35f + 0.35f * k + 0.08f * (float)random.NextDouble(), 0f, -0.5f);
            var fossil = PrimitiveShape.Add(index < 2 ? PrimitiveType.Sphere : PrimitiveType.Cube, "Fossil", layer, at, new Vector3(0.08f, 0.5f, 0.02f), colour);
            fossil.Transform.LocalRotation = Quaternion.Euler(0f, 0f, (float)random.NextDouble() * 60f - 30f);
        }
    }
}
