using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.Waterfall;

/// <summary>
/// A river falls over an escarpment of hard cap rock on soft rock. The falling water scours a plunge pool and
/// wears the soft rock back, so the fall retreats upstream and leaves a gorge below it.
/// </summary>
[LessonPrefab(Key)]
public sealed class WaterfallPrefab : IPrefabBuilder
{
    public const string Key = "Waterfall";
    public const string Title = "瀑布";
    public const float Width = 1f;
    public const float Depth = 0.9f;
    public const float Upper = 0.2f;
    public const float Lower = 0.05f;
    public const float CapRock = 0.045f;
    /// <summary>The escarpment's line (v) at the start and the fall's line at the end of its retreat.</summary>
    public const float CliffStart = 0.45f;
    public const float CliffEnd = 0.75f;
    public const float RiverHalfWidth = 0.06f;
    public const float GorgeHalfWidth = 0.1f;
    public const float TakeSeconds = 30f;

    public static readonly Color Hard = new(0.32f, 0.32f, 0.36f);
    public static readonly Color Soft = new(0.78f, 0.64f, 0.44f);
    public static readonly Color Grass = new(0.38f, 0.55f, 0.3f);
    public static readonly Color Riverbed = new(0.3f, 0.32f, 0.3f);

    public GameObject Build(PrefabContext context) => FluvialLandformModel.Build<Asset4_4MenuPanel>(context, Settings);

    public static FluvialLandformSettings Settings => new(Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_4,
        new LandformSurface(120, 150, Width, Depth, Height, Colour) { Side = Rock },
        new LandformSurface(120, 150, Width, Depth, Water, WaterColour),
        TakeSeconds, ["流水侵蚀的地貌-瀑布"])
    { TakeSpeed = Asset4_4MenuPanel.ReplaySpeed, ViewPose = new Vector3(-35f, 30f, 40f), WaterColour = new Color(1f, 1f, 1f, 0.85f) };

    /// <summary>The fall's line (v) at stage t: it moves upstream as the soft rock under the cap is worn back.</summary>
    public static float Fall(float t) => Mathf.Lerp(CliffStart, CliffEnd, t);

    /// <summary>World distance downstream (negative) or upstream (positive) of the cliff at (u, v).</summary>
    public static float FromCliff(float u, float v, float t)
    {
        float gorge = Relief.Step(GorgeHalfWidth + 0.03f, GorgeHalfWidth - 0.01f, MathF.Abs(u - 0.5f) * Width);
        return (v - Mathf.Lerp(CliffStart, Fall(t), gorge)) * Depth;
    }

    private static float InRiver(float u) => Relief.Step(RiverHalfWidth, RiverHalfWidth - 0.015f, MathF.Abs(u - 0.5f) * Width);

    public static float Height(float u, float v, float t)
    {
        float dx = MathF.Abs(u - 0.5f) * Width, dz = FromCliff(u, v, t);
        float ground = Lower + (Upper - Lower) * Cliff(dz);
        float banks = 0.02f * Relief.Step(RiverHalfWidth, RiverHalfWidth + 0.12f, dx);
        float river = InRiver(u);
        float bed = river * (dz > 0f ? 0.008f : 0.01f);
        float pool = dz < 0f ? 0.04f * Relief.Bump(dz + 0.035f, 0.03f) * Relief.Step(RiverHalfWidth + 0.02f, RiverHalfWidth - 0.01f, dx) : 0f;
        return ground + banks - bed - pool;
    }

    /// <summary>0 below the cliff, 1 on top of it.</summary>
    private static float Cliff(float dz) => Relief.Step(-0.016f, 0.006f, dz);

    public static Color Colour(float u, float v, float h, float t)
    {
        // On the cliff the rock shows at the height it has in the block, whatever the banks add on top.
        float step = Cliff(FromCliff(u, v, t));
        if (step > 0.02f && step < 0.98f) return Rock(Lower + (Upper - Lower) * step);
        return InRiver(u) > 0.5f ? Riverbed : Grass;
    }

    /// <summary>Hard cap rock over soft rock, on the fall's face and the block's sides alike.</summary>
    public static Color Rock(float y) => y > Upper - CapRock ? Hard : y > 0f ? Soft : Soft * 0.75f;

    /// <summary>The river on the cap rock, the curtain of the fall just before the cliff, then the pool and the river below.</summary>
    public static float Water(float u, float v, float t)
    {
        // Away from the river the surface lies under all the ground.
        if (InRiver(u) < 0.6f) return -0.02f;
        float dz = FromCliff(u, v, t);
        return Mathf.Lerp(Lower - 0.005f, Upper - 0.004f, Relief.Step(-0.026f, -0.012f, dz));
    }

    /// <summary>White where the water falls and churns in the pool.</summary>
    public static Color WaterColour(float u, float v, float h, float t) =>
        Color.Lerp(new Color(0.2f, 0.48f, 0.8f), new Color(0.92f, 0.95f, 1f), Relief.Bump(FromCliff(u, v, t) + 0.02f, 0.03f));
}
