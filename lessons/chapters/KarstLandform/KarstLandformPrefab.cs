/*
 * Builds the karst model in code: a peak-forest terrain and a cave block under one root, with an
 * Assets4_5_Control that swaps them. TowerSites scatters the towers once, and SurfaceHeight
 * combines them with the River curve into the heights that the terrain grid samples and colours.
 * The cave starts hidden, and fixed seeds make the towers and drips fall in the same places on
 * each build.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.KarstLandform;

/// <summary>
/// Karst landforms: above ground a peak forest of steep limestone towers over a plain with a river; below ground
/// a cave in the limestone with stalactites, stalagmites, columns and an underground river.
/// </summary>
[LessonPrefab(Key)]
public sealed class KarstLandformPrefab : IPrefabBuilder
{
    public const string Key = "KarstLandform";
    public const string Title = "喀斯特地貌";

    public const float Width = 1f;
    public const float Depth = 0.7f;
    public const float TowerHeight = 0.28f;
    public const int TowerSeed = 4512;
    public const int Towers = 22;
    public static readonly Color Limestone = new(0.72f, 0.72f, 0.68f);
    public static readonly Color Water = new(0.2f, 0.5f, 0.8f);
    public static readonly Vector3 ViewPose = new(20f, 30f, 40f);
    public const float ViewDistance = -2f;
    /// <summary>Cave block (before the view's height scale of 3).</summary>
    public const float CaveHeight = 0.12f;

    /// <summary>Tower centres (u, v) and radii, kept off the river that winds along v = 0.5.</summary>
    public static IReadOnlyList<(float U, float V, float R)> TowerSites()
    {
        // The draws are taken in a fixed order, u, v, then a radius for accepted sites only, so
        // one more or one fewer shifts the towers after it.
        var random = new Random(TowerSeed);
        var sites = new List<(float, float, float)>();
        while (sites.Count < Towers)
        {
            float u = (float)random.NextDouble(), v = (float)random.NextDouble();
            // A site within 0.12 of the river's centre line is drawn again: at u = 0 that rules
            // out v from 0.38 to 0.62. The loop ends only at the full count, so a wider band must
            // still leave room.
            if (MathF.Abs(v - River(u)) < 0.12f) continue;
            sites.Add((u, v, 0.035f + 0.03f * (float)random.NextDouble()));
        }
        return sites;
    }

    /// <summary>
    /// The centre line swings between v = 0.38 and 0.62, a little over one full wave across the
    /// block.
    /// </summary>
    public static float River(float u) => 0.5f + 0.12f * MathF.Sin(u * 7f);

    public static float SurfaceHeight(float u, float v, IReadOnlyList<(float U, float V, float R)> towers)
    {
        float h = 0.02f;
        foreach (var (tu, tv, r) in towers)
        {
            // Squared distance in tower radii; v is shrunk by Depth / Width (0.7) so that towers
            // come out round on the oblong block.
            float d2 = ((u - tu) * (u - tu) + (v - tv) * (v - tv) * (Depth / Width) * (Depth / Width)) / (r * r);
            // Steep-sided towers: a flattened bell.
            h = MathF.Max(h, TowerHeight * (0.6f + r * 6f) * MathF.Exp(-d2 * d2 * 0.5f));
        }
        // The channel overrides the towers, and its 0.005 must stay below the 0.01 under which
        // BuildSurface colours the ground as water.
        return MathF.Abs(v - River(u)) < 0.025f ? 0.005f : h;
    }

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_5, ViewPose, ViewDistance, root =>
        {
            var control = root.AddComponent<Assets4_5_Control>();
            control.m_TopObj = BuildSurface(root.Transform);
            control.m_BottomObj = BuildCave(root.Transform);
            // Flat and inactive is the state SwitchObj leaves the cave in after a hide, so its
            // first showing grows from zero like later ones.
            control.m_BottomObj.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            control.m_BottomObj.SetActive(false);
            BuildInterface(root.Transform, control);
        });

    private static GameObject BuildSurface(Transform root)
    {
        var top = LessonRoot.Child("TopObj", root);
        var towers = TowerSites();
        LessonRoot.MeshObject("PeakForest", top.Transform, TerrainGrid.Build(90, 64, Width, Depth, (u, v) => SurfaceHeight(u, v, towers),
            h => h < 0.01f ? Water : h < 0.04f ? new Color(0.45f, 0.65f, 0.3f) : Color.Lerp(new Color(0.3f, 0.5f, 0.25f), Limestone, Mathf.Clamp01((h - 0.04f) / 0.3f)), "PeakForest"),
            new Material { Name = "PeakForest", Color = Color.White });
        // The block's top lies at 0.001, just under the riverbed at 0.005, so it does not poke
        // through the terrain.
        PrimitiveShape.Cube("Bedrock", top.Transform, new Vector3(0f, -0.039f, 0f), new Vector3(Width, 0.08f, Depth), Limestone * 0.8f);
        return top;
    }

    private static GameObject BuildCave(Transform root)
    {
        var bottom = LessonRoot.Child("BottomObj", root);
        Slab("Floor", bottom.Transform, new Vector3(0f, -0.005f, 0f), new Vector3(Width, 0.01f, Depth));
        Slab("Ceiling", bottom.Transform, new Vector3(0f, CaveHeight + 0.01f, 0f), new Vector3(Width, 0.02f, Depth));
        Slab("BackWall", bottom.Transform, new Vector3(0f, CaveHeight / 2f, Depth / 2f), new Vector3(Width, CaveHeight, 0.02f));
        PrimitiveShape.Cube("UndergroundRiver", bottom.Transform, new Vector3(0f, 0.002f, 0.18f), new Vector3(Width, 0.004f, 0.12f), Water);

        var random = new Random(TowerSeed + 1);
        var drips = LessonRoot.Child("Speleothems", bottom.Transform);
        var material = new Material { Name = "Speleothem", Color = new Color(0.85f, 0.8f, 0.7f) };
        for (int i = 0; i < 28; i++)
        {
            float x = ((float)random.NextDouble() - 0.5f) * Width * 0.92f;
            float z = ((float)random.NextDouble() - 0.5f) * Depth * 0.5f - 0.05f;
            // Lengths run from 0.03 to 0.078, at most 65% of the cave's height.
            float length = CaveHeight * (0.25f + 0.4f * (float)random.NextDouble());
            float radius = 0.008f + 0.01f * (float)random.NextDouble();
            // Stalactites hang from the roof; a stalagmite grows below each drip; where they meet, a column.
            Drip("Stalactite", drips.Transform, material, new Vector3(x, CaveHeight, z), Vector3.Down, radius, length);
            // Every second drip gets a stalagmite filling the remaining height less 0.005: a
            // stalactite of 0.05 leaves 0.065. Even the longest leaves 0.037, so the length stays
            // positive.
            if (i % 2 == 0) Drip("Stalagmite", drips.Transform, material, new Vector3(x, 0f, z), Vector3.Up, radius * 1.3f, CaveHeight - length - 0.005f);
        }
        return bottom;
    }

    private static void Slab(string name, Transform parent, Vector3 at, Vector3 size) =>
        PrimitiveShape.Cube(name, parent, at, size, Limestone * 0.85f);

    private static void Drip(string name, Transform parent, Material material, Vector3 at, Vector3 direction, float radius, float length) =>
        LessonRoot.MeshObject(name, parent, ChapterArrows.Cone(at, direction, radius, length), material);

    private static void BuildInterface(Transform root, Assets4_5_Control control)
    {
        var canvas = LessonUi.Canvas("Karst UI", root);
        // The choice calls SwitchObj, where true means the surface view; the narration keys are
        // attached to the toggles separately.
        var (top, bottom) = ChapterControls.Choice(canvas.Transform, "Views", ChapterLayout.TopLeft(2, 220f), ("TopToggle", "地表喀斯特"), ("BottomToggle", "地下喀斯特"), control.SwitchObj, width: 220f);
        ChapterControls.Narrates(top.GameObject, "流水侵蚀的地貌-喀斯特", AssetsVoiceEvent.VoiceBtnEnum.Toggle);
        ChapterControls.Narrates(bottom.GameObject, "流水侵蚀的地貌-喀斯特(地下)", AssetsVoiceEvent.VoiceBtnEnum.Toggle);
    }
}
