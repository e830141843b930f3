using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.RiverDelta;

/// <summary>
/// A river crossing its coastal plain into the sea: the silt it drops at the mouth builds a delta out into the
/// sea, cut by distributaries, and a sand bar ahead of the mouth grows into an island.
/// </summary>
[LessonPrefab(Key)]
public sealed class RiverDeltaPrefab : IPrefabBuilder
{
    public const string Key = "RiverDelta";
    public const string Title = "河口三角洲";
    public const float Width = 1.2f;
    /// <summary>Farther back than the other river landforms: the delta spreads towards the viewer, under the narration bar at their distance.</summary>
    public const float ViewDistance = -2.4f;
    public const float Depth = 0.9f;
    /// <summary>The coast before the delta (v) and the river mouth on it.</summary>
    public const float Coast = 0.72f;
    public const float MouthU = 0.5f;
    public const float FullRadius = 0.3f;
    /// <summary>The island's centre (u, v) ahead of the mouth, and the stage it starts to rise at.</summary>
    public static readonly Vector2 Island = new(0.53f, 0.2f);
    public const float IslandStart = 0.45f;
    /// <summary>Distributary directions, in radians from straight out to sea.</summary>
    public static readonly float[] Distributaries = [-0.75f, 0f, 0.7f];

    public static readonly Color Silt = new(0.86f, 0.78f, 0.55f);
    public static readonly Color Marsh = new(0.45f, 0.62f, 0.32f);
    public static readonly Color SeaFloor = new(0.5f, 0.52f, 0.45f);

    public GameObject Build(PrefabContext context) => FluvialLandformModel.Build<Asset4_2MenuPanel>(context, Settings);

    public static FluvialLandformSettings Settings => new(Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_2,
        new LandformSurface(150, 110, Width, Depth, Height, Colour) { Side = y => y > 0f ? new Color(0.55f, 0.45f, 0.32f) : new Color(0.4f, 0.38f, 0.34f), BaseY = -0.08f },
        // The sea on the ground's own grid, so its mesh keeps only the cells where it lies over the ground.
        new LandformSurface(150, 110, Width, Depth, (_, _, _) => 0f, SeaColour),
        8f, ["三角洲", "河口冲积岛"])
    { WaterColour = new Color(1f, 1f, 1f, 0.82f), ViewPose = new Vector3(-15f, 40f, 40f), ViewDistance = ViewDistance };

    public static float Radius(float t) => FullRadius * (0.12f + 0.88f * MathF.Pow(t, 0.8f));

    public static float Height(float u, float v, float t) => Sample(u, v, t).Height;

    /// <summary>Ground height and how far out on the delta a point lies (0 mouth, 1 delta front; above 1 off the delta).</summary>
    public static (float Height, float Out) Sample(float u, float v, float t)
    {
        float dx = (u - MouthU) * Width, dz = (v - Coast) * Depth;
        float plain = 0.014f + 0.03f * MathF.Max(0f, dz);
        float seaFloor = -0.012f + 0.25f * MathF.Min(0f, dz);
        float land = Relief.Step(-0.01f, 0.01f, dz + 0.008f * MathF.Sin(u * 17f));
        float ground = Mathf.Lerp(seaFloor, plain, land);

        // An arcuate delta out from the mouth: low and flat on top, a steep front down to the sea floor.
        float r = MathF.Sqrt(dx * dx + dz * dz), angle = MathF.Atan2(dx, -dz);
        float reach = Radius(t) * (1f - 0.35f * Sq(Mathf.Clamp(angle / (MathF.PI / 2f), -1f, 1f)));
        float outward = r / reach;
        float delta = outward < 1f ? 0.012f * (1f - outward) + 0.002f : -0.3f * (r - reach) + 0.002f;
        if (dz < 0.02f) ground = MathF.Max(ground, delta);

        float s = Relief.Stage(t, IslandStart, 1f);
        float island = -0.02f + 0.03f * s - 0.02f * (Sq((u - Island.x) * Width / 0.13f) + Sq((v - Island.y) * Depth / 0.05f));
        ground = MathF.Max(ground, island);
        return (ground - Channels(dx, dz, reach), outward);
    }

    /// <summary>How deep the river and its distributaries cut below the land, down under sea level.</summary>
    private static float Channels(float dx, float dz, float reach)
    {
        float carve = 0f;
        if (dz > 0f) carve = Relief.Bump(dx - 0.03f * MathF.Sin(dz * 25f), 0.012f);
        foreach (float a in Distributaries)
        {
            // Distance from the ray out of the mouth at angle a.
            float along = dx * MathF.Sin(a) - dz * MathF.Cos(a);
            float across = dx * MathF.Cos(a) + dz * MathF.Sin(a);
            if (along > 0f && along < reach * 1.05f) carve = MathF.Max(carve, Relief.Bump(across, 0.008f));
        }
        return 0.03f * carve;
    }

    public static Color Colour(float u, float v, float h, float t)
    {
        var (_, outward) = Sample(u, v, t);
        if (h < -0.003f) return SeaFloor;
        if ((v - Coast) * Depth > 0.01f) return Marsh;
        // Older ground near the mouth is grown over; fresh silt lies at the front and on the island.
        return Color.Lerp(Marsh, Silt, Relief.Step(0.45f, 0.8f, MathF.Min(outward, 1f)) + (h < 0.004f ? 0.5f : 0f));
    }

    /// <summary>Pale, silty water over the shallows, deep blue out to sea.</summary>
    public static Color SeaColour(float u, float v, float h, float t)
    {
        float depth = -Height(u, v, t);
        return Color.Lerp(new Color(0.55f, 0.65f, 0.55f), new Color(0.12f, 0.32f, 0.62f), Mathf.Clamp01(depth / 0.05f));
    }

    private static float Sq(float x) => x * x;
}
