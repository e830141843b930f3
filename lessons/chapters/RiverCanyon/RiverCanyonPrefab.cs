using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.RiverCanyon;

/// <summary>
/// A fast river on a plateau of layered sandstone cuts down more than sideways: its valley deepens into a
/// steep-walled V-shaped canyon with the rock layers bare on both sides.
/// </summary>
[LessonPrefab(Key)]
public sealed class RiverCanyonPrefab : IPrefabBuilder
{
    public const string Key = "RiverCanyon";
    public const string Title = "峡谷";
    public const float Width = 1f;
    /// <summary>A little farther back than the other river landforms: the deep gorge seen from above fills the height of the window at their distance.</summary>
    public const float ViewDistance = -2.3f;
    public const float Depth = 0.9f;
    public const float Plateau = 0.3f;
    public const float FloorHalfWidth = 0.01f;
    /// <summary>Thickness of one rock layer on the walls.</summary>
    public const float LayerThickness = 0.028f;
    /// <summary>The take's length at speed 1; it plays at the replay's speed from the first time on.</summary>
    public const float TakeSeconds = 30f;

    public static readonly Color[] Layers = [new(0.72f, 0.42f, 0.28f), new(0.84f, 0.62f, 0.42f), new(0.6f, 0.34f, 0.24f), new(0.88f, 0.76f, 0.56f)];
    public static readonly Color Grass = new(0.42f, 0.5f, 0.28f);
    public static readonly Color Riverbed = new(0.35f, 0.3f, 0.26f);

    public GameObject Build(PrefabContext context) => FluvialLandformModel.Build(context, Settings, root =>
    {
        var panel = root.AddComponent<Asset4_3MenuPanel>();
        root.AddComponent<Asset4_3SliderPointDonw>().m_RotUpdate = root.GetComponents<IModelTouchGesture>()
            .FirstOrDefault(g => g.Kind == ModelTouchGestureKind.MultiFingerUpdate) as Behaviour;
        return panel.PlayAnim;
    });

    public static FluvialLandformSettings Settings => new(Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets4_3,
        new LandformSurface(140, 120, Width, Depth, Height, Colour) { Side = Strata },
        new LandformSurface(140, 120, Width, Depth, Water),
        TakeSeconds, ["流水侵蚀地貌-峡谷"])
    { TakeSpeed = Asset4_3MenuPanel.ReplaySpeed, ViewPose = new Vector3(-30f, 40f, 40f), ViewDistance = ViewDistance };

    /// <summary>How deep the river has cut at stage t, and how far out from the floor the walls reach at the top.</summary>
    public static float CutDepth(float t) => 0.02f + 0.23f * t;
    public static float WallReach(float t) => 0.03f + 0.15f * t;

    public static float Centre(float v) => 0.5f + 0.07f * MathF.Sin(v * 5.5f + 0.4f);

    public static float Top(float u, float v) => Plateau + 0.012f * MathF.Sin(u * 9f + v * 5f) + 0.008f * MathF.Sin(u * 23f - v * 7f);

    /// <summary>0 on the canyon floor, 1 at the rim and beyond.</summary>
    public static float Across(float u, float v, float t) => Mathf.Clamp01((MathF.Abs(u - Centre(v)) * Width - FloorHalfWidth) / WallReach(t));

    public static float Height(float u, float v, float t)
    {
        float x = Across(u, v, t);
        // Straight walls with a slight ledge where a harder layer holds out.
        float wall = 1f - x + 0.03f * MathF.Sin(x * MathF.PI * 4f) * x;
        return Top(u, v) - CutDepth(t) * Mathf.Clamp01(wall);
    }

    public static Color Colour(float u, float v, float h, float t)
    {
        float x = Across(u, v, t);
        if (x >= 0.98f) return Grass;
        return x < 0.06f ? Riverbed : Strata(h);
    }

    /// <summary>Bands of sandstone by height, the same on the canyon walls and the block's sides.</summary>
    public static Color Strata(float y)
    {
        float band = MathF.Floor(y / LayerThickness);
        int i = (int)(((band % Layers.Length) + Layers.Length) % Layers.Length);
        return y < 0f ? Layers[i] * 0.8f : Layers[i];
    }

    /// <summary>
    /// The river fills the bottom of the V; it hides under the walls elsewhere, and beyond the rim it sinks well
    /// under the plateau, whose hollows lie lower than the young river at first.
    /// </summary>
    public static float Water(float u, float v, float t) => Top(Centre(v), v) - CutDepth(t) + 0.006f - (Across(u, v, t) >= 1f ? 0.1f : 0f);
}
