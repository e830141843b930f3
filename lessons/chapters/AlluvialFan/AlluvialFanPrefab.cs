using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.AlluvialFan;

/// <summary>
/// A mountain front with three valleys; where each river leaves its valley it drops its load as a fan, coarse
/// gravel at the apex and fine sand at the rim, and the growing fans join into an alluvial plain.
/// </summary>
[LessonPrefab(Key)]
public sealed class AlluvialFanPrefab : IPrefabBuilder
{
    public const string Key = "AlluvialFan";
    public const string Title = "冲积扇与冲积平原";
    public const float Width = 1.2f;
    public const float Depth = 0.9f;
    /// <summary>Where the mountains meet the plain (v).</summary>
    public const float MountainFront = 0.7f;
    public const float RiverHalfWidth = 0.016f;

    /// <summary>Fans by valley mouth: apex (u, v), stage they start growing at, full radius and apex thickness.</summary>
    public static readonly IReadOnlyList<(float U, float V, float Start, float Radius, float Thickness)> Fans =
    [
        (0.5f, 0.7f, 0f, 0.42f, 0.07f),
        (0.17f, 0.72f, 0.2f, 0.3f, 0.05f),
        (0.83f, 0.71f, 0.35f, 0.3f, 0.05f),
    ];

    public static readonly Color Gravel = new(0.46f, 0.43f, 0.41f);
    public static readonly Color Sand = new(0.86f, 0.78f, 0.56f);
    public static readonly Color Plain = new(0.48f, 0.62f, 0.32f);

    public GameObject Build(PrefabContext context) => FluvialLandformModel.Build<Asset4_1MenuPanel>(context, Settings);

    public static FluvialLandformSettings Settings => new(Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_1,
        new LandformSurface(150, 110, Width, Depth, Height, Colour) { Side = y => y > 0.005f ? new Color(0.55f, 0.42f, 0.3f) : new Color(0.42f, 0.36f, 0.3f) },
        new LandformSurface(150, 110, Width, Depth, Water),
        8f, ["冲积扇", "冲积-洪积平原", "颗粒物"]);

    public static float Height(float u, float v, float t) => Sample(u, v, t).Height;

    /// <summary>Ground height, the fan deposit on it, and how far out on its fan a point lies (0 apex, 1 rim).</summary>
    public static (float Height, float Deposit, float Out, float Mountain) Sample(float u, float v, float t)
    {
        float plain = 0.012f + 0.03f * v;
        float mountain = Relief.Step(MountainFront - 0.04f, MountainFront + 0.1f, v) * (0.2f + 0.05f * MathF.Sin(u * 13f + 1f) + 0.025f * MathF.Sin(u * 29f + v * 11f));
        float deposit = 0f, outward = 1f;
        foreach (var (fu, fv, start, radius, thickness) in Fans)
        {
            mountain *= 1f - 0.75f * Relief.Bump((u - fu) * Width, 0.04f);
            float s = Relief.Stage(t, start, start + 0.6f);
            float r = MathF.Sqrt(Sq((u - fu) * Width) + Sq((v - fv) * Depth)) / (radius * (0.15f + 0.85f * s));
            if (r >= 1f) continue;
            // Only out of the valley mouth, not up into the mountain.
            float here = thickness * (0.2f + 0.8f * s) * MathF.Pow(1f - r, 1.5f) * Relief.Step(0.04f, -0.01f, (v - fv) * Depth);
            if (here > deposit) (deposit, outward) = (here, r);
        }
        float groove = v < MountainFront && InChannel(u, v) ? 0.006f * Relief.Bump((u - Channel(v)) * Width, RiverHalfWidth) : 0f;
        return (MathF.Max(plain + deposit, mountain) - groove, deposit, outward, mountain);
    }

    /// <summary>The main river: down its valley, then across the fan with a slight sway.</summary>
    public static float Channel(float v) => v >= MountainFront ? 0.5f : 0.5f + 0.025f * MathF.Sin((MountainFront - v) * 18f);

    private static bool InChannel(float u, float v) => MathF.Abs(u - Channel(v)) * Width < RiverHalfWidth * 1.5f;

    public static Color Colour(float u, float v, float h, float t)
    {
        var (_, deposit, outward, mountain) = Sample(u, v, t);
        var slopes = Color.Lerp(new Color(0.3f, 0.45f, 0.25f), new Color(0.5f, 0.45f, 0.4f), Mathf.Clamp01(mountain / 0.22f));
        // Coarse, speckled gravel near the apex, fine sand towards the rim, grading into the green plain.
        float pebbles = 1f + 0.08f * MathF.Sin(u * 157f + 3f * MathF.Sin(v * 41f)) * MathF.Sin(v * 173f + u * 29f) * (1f - outward);
        var fan = Color.Lerp(Gravel * pebbles, Sand, Relief.Step(0.1f, 0.75f, outward));
        var low = Color.Lerp(Plain, fan, Mathf.Clamp01(deposit / 0.01f));
        float onMountain = Relief.Step(-0.006f, -0.001f, mountain - h) * Relief.Step(0.02f, 0.04f, mountain);
        return Color.Lerp(low, slopes, onMountain);
    }

    public static float Water(float u, float v, float t)
    {
        float ground = Height(u, v, t);
        bool river = InChannel(u, v) && MathF.Abs(u - Channel(v)) * Width < RiverHalfWidth;
        // Outside the river the surface hides just under the ground.
        return river ? ground + 0.003f : ground - 0.01f;
    }

    private static float Sq(float x) => x * x;
}
