using Sivora.Ar.Models;
using Sivora.Engine.Gestures;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.ValleyWind;

/// <summary>
/// The mountain and valley breeze: a valley between two ridges as a terrain mesh; by day the air climbs the
/// sun-warmed slopes (valley breeze) and sinks over the valley aloft, by night it drains down into the valley.
/// </summary>
[LessonPrefab(Key)]
public sealed class ValleyWindPrefab : IPrefabBuilder
{
    public const string Key = "ValleyWind";
    public const string Title = "山谷风";

    public const float Width = 1.0f;
    public const float Depth = 0.55f;
    public const float RidgeHeight = 0.3f;
    public const float ArrowLift = 0.035f;
    public const float ArrowThickness = 0.008f;
    public const float DialRadius = 0.34f;
    /// <summary>The block of rock under the valley; deep enough to hide the dial's lower body.</summary>
    public const float BaseDepth = 0.34f;
    public static readonly Vector3 DialCentre = new(0f, 0.08f, 0.3f);
    public static readonly Color DayWind = new(1f, 0.45f, 0.2f);
    public static readonly Color NightWind = new(0.35f, 0.6f, 1f);
    public static readonly Vector3 ViewPose = new(0f, 28f, 40f);
    public const float ViewDistance = -1.9f;

    /// <summary>Ground height across the valley (u along x, 0..1): ridges near a fifth in from each side.</summary>
    public static float Height(float u, float v)
    {
        float d = MathF.Abs(u - 0.5f) * 2f;
        float ridge = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * d * 0.85f)), 1.3f);
        return RidgeHeight * ridge + 0.01f * MathF.Sin(v * 11f + u * 7f) + 0.02f;
    }

    public static Color Ground(float height)
    {
        float t = Mathf.Clamp01(height / RidgeHeight);
        return t < 0.55f ? Color.Lerp(new Color(0.3f, 0.6f, 0.25f), new Color(0.45f, 0.5f, 0.3f), t / 0.55f)
            : t < 0.85f ? Color.Lerp(new Color(0.45f, 0.5f, 0.3f), new Color(0.55f, 0.45f, 0.35f), (t - 0.55f) / 0.3f)
            : Color.Lerp(new Color(0.55f, 0.45f, 0.35f), Color.White, (t - 0.85f) / 0.15f);
    }

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets2_5, ViewPose, ViewDistance, root =>
        {
            var valley = LessonRoot.Child("Valley", root.Transform);
            LessonRoot.MeshObject("Terrain", valley.Transform, TerrainGrid.Build(64, 24, Width, Depth, Height, Ground, "Valley"), new Material { Name = "Valley", Color = Color.White });
            PrimitiveShape.Cube("Base", valley.Transform, new Vector3(0f, 0.02f - BaseDepth / 2f, 0f), new Vector3(Width, BaseDepth, Depth), LocalWindControls.BaseColour);
            Winds("DayWind", valley.Transform, upSlope: true, DayWind);
            Winds("NightWind", valley.Transform, upSlope: false, NightWind).SetActive(false);

            var control = valley.AddComponent<ValleyWindControl>();
            // A tap on the valley selects it; the selection sizes the peak lights to the model's scale.
            var hit = valley.AddComponent<BoxCollider>();
            hit.Size = new Vector3(Width, RidgeHeight + BaseDepth, Depth);
            hit.Center = new Vector3(0f, (RidgeHeight - BaseDepth) / 2f, 0f);
            control.m_Selectable = valley.AddComponent<TapSelectable>();
            control.m_TopSpotLight0 = PeakLight("TopSpotLight0", valley.Transform, 0.2f);
            control.m_TopSpotLight1 = PeakLight("TopSpotLight1", valley.Transform, 0.8f);
            valley.AddComponent<Animator>().Controller = DayNight();

            var panel = root.AddComponent<Asset2_5MenuPanel>();
            panel.m_ValleyWindControl = control;
            panel.m_SunMoonPanel = Dial(root.Transform, "山风", "谷风");
            (panel.m_SunToggle, panel.m_MoonToggle) = LocalWindControls.DayNightToggles(root.Transform, control.SwitchDayNitght);
        });

    private static Vector3 OnGround(float u, float lift) => new((u - 0.5f) * Width, Height(u, 0.5f) + lift, -0.02f);

    /// <summary>Arrows up (day) or down (night) both slopes, and the return flow aloft.</summary>
    private static GameObject Winds(string name, Transform parent, bool upSlope, Color colour)
    {
        var set = LessonRoot.Child(name, parent);
        foreach (var (low, high) in new[] { (0.44f, 0.24f), (0.56f, 0.76f) })
        {
            var slope = Enumerable.Range(0, 12).Select(i => OnGround(Mathf.Lerp(low, high, i / 11f), ArrowLift)).ToList();
            if (!upSlope) slope.Reverse();
            ChapterArrows.Arrow(name + (low < 0.5f ? " west" : " east"), set.Transform, slope, ArrowThickness, colour);
            // Aloft the air returns: from over the ridge to over the valley by day, the other way by night.
            float top = RidgeHeight + 0.12f;
            var aloft = Enumerable.Range(0, 10).Select(i => new Vector3((Mathf.Lerp(high, low, i / 9f) - 0.5f) * Width, top, -0.02f)).ToList();
            if (!upSlope) aloft.Reverse();
            ChapterArrows.Arrow(name + (low < 0.5f ? " west aloft" : " east aloft"), set.Transform, aloft, ArrowThickness * 0.7f, colour * 0.85f);
        }
        return set;
    }

    private static Light PeakLight(string name, Transform parent, float u)
    {
        var light = LessonRoot.Child(name, parent).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 10f * 0.1f;
        light.Transform.LocalPosition = OnGround(u, 0.2f);
        return light;
    }

    private static AnimatorController DayNight()
    {
        var controller = new AnimatorController("ValleyDayNight");
        controller.AddState(ValleyWindControl.DayState, ChapterClips.ShowOne("Day", "DayWind", "NightWind"));
        controller.AddState(ValleyWindControl.NightState, ChapterClips.ShowOne("Night", "NightWind", "DayWind"));
        controller.DefaultState = ValleyWindControl.DayState;
        return controller;
    }

    /// <summary>The sun/moon dial behind the valley: child 0 the moon (night), child 1 the sun (day), on opposite sides.</summary>
    public static Transform Dial(Transform root, string nightKey, string dayKey) => LocalWindControls.Dial(root, DialCentre, DialRadius, nightKey, dayKey);
}
