/*
 * Builds the globe lesson in code. Build hands ChapterModelRoot a callback that adds the menu
 * panel, the globe and three sibling groups for currents, pressure belts and winds, and stores
 * each group in the panel. The interface step then stores the matching toggles in the same panel,
 * which links the two at run time. Only the currents start visible, so the starting states of
 * groups and toggles have to be kept in step.
 */
using Sivora.Ar.Models;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.WorldOceanCurrents;

/// <summary>
/// The world pattern of ocean currents: a globe with the main surface currents along their real paths (warm
/// red, cold blue), the pressure belts at their latitudes and the prevailing wind belts between them.
/// </summary>
[LessonPrefab(Key)]
public sealed class WorldOceanCurrentsPrefab : IPrefabBuilder
{
    public const string Key = "WorldOceanCurrents";
    public const string Title = "世界洋流分布";

    public const float Radius = 0.32f;
    public const float CurrentLift = 0.006f;
    public const float CurrentThickness = 0.0035f;
    public const float BeltThickness = 0.004f;
    /// <summary>
    /// Five times the lift of the currents, so wind arrows run above the currents and the pressure
    /// belts when several groups are shown.
    /// </summary>
    public const float WindLift = 0.03f;
    public static readonly Color Warm = new(0.95f, 0.15f, 0.12f);
    public static readonly Color Cold = new(0.15f, 0.45f, 1f);
    public static readonly Color LowPressure = new(0.95f, 0.35f, 0.3f);
    public static readonly Color HighPressure = new(0.35f, 0.55f, 0.95f);
    public static readonly Color Wind = new(1f, 1f, 1f);
    /// <summary>
    /// The x component is the yaw in degrees. BeltLabels uses it too, so changing it moves the belt
    /// names along with the first view.
    /// </summary>
    public static readonly Vector3 ViewPose = new(30f, 10f, 40f);
    public const float ViewDistance = -1.9f;

    /// <summary>Pressure belts: latitude, name, low (true) or high.</summary>
    public static readonly IReadOnlyList<(double Lat, string Name, bool Low)> PressureBelts =
    [
        (0, "赤道低气压带", true), (30, "副热带高气压带", false), (-30, "副热带高气压带", false),
        (60, "副极地低气压带", true), (-60, "副极地低气压带", true), (85, "极地高气压带", false), (-85, "极地高气压带", false),
    ];

    /// <summary>Wind belts: from and to latitude of one arrow, its name; arrows repeat around the globe.</summary>
    public static readonly IReadOnlyList<(double FromLat, double ToLat, double Drift, string Name)> WindBelts =
    [
        (25, 5, -15, "东北信风带"), (-25, -5, -15, "东南信风带"),
        (35, 55, 18, "盛行西风带"), (-35, -55, 18, "盛行西风带"),
        (80, 65, -15, "极地东风带"), (-80, -65, -15, "极地东风带"),
    ];
    /// <summary>
    /// Spaces the arrows 45° apart in longitude, wider than the largest drift of 18°, so neighbours
    /// in a belt do not overlap.
    /// </summary>
    public const int WindArrowsPerBelt = 8;

    public GameObject Build(PrefabContext context) =>
        ChapterModelRoot.Build(context, Key, Title, AssetsContainerManager.AssetsTextDicEnum.Assets3_2_1, ViewPose, ViewDistance, root =>
        {
            var panel = root.AddComponent<Asset3_2_1MenuPanel>();
            LessonGlobe.Build("Earth", root.Transform, Radius);
            var arrows = LessonRoot.Child("Arrows", root.Transform);
            panel.m_EarthArrowObjs.yangliuObj = BuildCurrents(arrows.Transform);
            panel.m_EarthArrowObjs.yadaiObj = BuildPressureBelts(arrows.Transform);
            panel.m_EarthArrowObjs.fengdaiObj = BuildWindBelts(arrows.Transform);
            panel.m_EarthArrowObjs.yadaiObj.SetActive(false);
            panel.m_EarthArrowObjs.fengdaiObj.SetActive(false);
            BuildInterface(root.Transform, panel);
        });

    public const float BeltLabelSize = 0.026f;
    public const float BeltLabelGap = 0.01f;
    public const float BeltLabelLift = 0.02f;

    /// <summary>The northern belts named just inside the globe's right limb as first seen, reading inwards; out of view they turn to the camera.</summary>
    private static void BeltLabels(Transform belts)
    {
        // Only the yaw of the first view is used, so the labels stay upright whatever its pitch.
        var yaw = Quaternion.Euler(0f, ViewPose.x, 0f);
        var right = yaw * Vector3.Right;
        foreach (var (lat, name, _) in PressureBelts.Where(b => b.Lat >= 0))
        {
            // A parallel at this latitude lies at height R·sin(lat) and has radius R·cos(lat): at
            // 30° that is 0.16 up and about 0.277 out, or 0.287 with the gap.
            float y = Radius * MathF.Sin((float)lat * Mathf.Deg2Rad);
            float across = Radius * MathF.Cos((float)lat * Mathf.Deg2Rad) + BeltLabelGap;
            // Centred half its width inside the limb, so the name ends at the globe's edge, lifted off the
            // near hemisphere towards the first view so the globe does not hide it.
            float halfWidth = BeltLabelSize * (name.Length + 1) / 2f;
            // Raises the name by 0.8 of its size so that it sits above its belt line instead of on
            // it.
            float x = across - halfWidth, up = y + BeltLabelSize * 0.8f;
            // Depth of the sphere's nearest point at this height, plus the lift, so the flat name
            // clears the surface along its whole width. At 85° the raised height is about 0.34,
            // beyond the radius of 0.32; the clamp then keeps the root from becoming NaN and
            // leaves just the lift.
            float depth = MathF.Sqrt(MathF.Max(0f, Radius * Radius - up * up)) + BeltLabelLift;
            // The first view looks along the yawed forward axis, so subtracting it brings the
            // label to the viewer's side.
            var at = right * x + Vector3.Up * up - yaw * Vector3.Forward * depth;
            var label = LessonLabels.Label(name + "_Label", name, belts, at, BeltLabelSize, Color.White);
            // Continuous facing is off because the added component turns the label only when it
            // leaves view; until then it keeps the yaw of the first view.
            label.FaceCamera = false;
            label.Transform.LocalRotation = yaw;
            label.GameObject.AddComponent<Asset3_2_1LookCamera>();
        }
    }

    private static GameObject BuildCurrents(Transform parent)
    {
        var currents = LessonRoot.Child("洋流", parent);
        foreach (var current in OceanCurrentPaths.All)
            ChapterArrows.OnGlobe(current.Name, currents.Transform, current.Path, Radius, CurrentLift, CurrentThickness, current.Warm ? Warm : Cold);
        return currents;
    }

    private static GameObject BuildPressureBelts(Transform parent)
    {
        var belts = LessonRoot.Child("气压带", parent);
        foreach (var (lat, name, low) in PressureBelts)
        {
            // Drawn at the lift of the currents so the line stands clear of the globe's surface.
            var belt = GlobeLines.Parallel(name, belts.Transform, lat, Radius + CurrentLift, BeltThickness * 2f, low ? LowPressure : HighPressure);
            OutlinePulse.Add(belt);
        }
        BeltLabels(belts.Transform);
        return belts;
    }

    private static GameObject BuildWindBelts(Transform parent)
    {
        var winds = LessonRoot.Child("风带", parent);
        foreach (var (from, to, drift, name) in WindBelts)
        {
            var belt = LessonRoot.Child(name, winds.Transform);
            for (int i = 0; i < WindArrowsPerBelt; i++)
            {
                double lon = i * 360.0 / WindArrowsPerBelt;
                // A negative drift ends at a smaller longitude: the second arrow of the 25° to 5°
                // belt runs from longitude 45 to 30.
                ChapterArrows.OnGlobe(name + i, belt.Transform, [(from, lon), (to, lon + drift)], Radius, WindLift, BeltThickness, Wind);
            }
        }
        return winds;
    }

    private static void BuildInterface(Transform root, Asset3_2_1MenuPanel panel)
    {
        var canvas = LessonUi.Canvas("WorldOceanCurrents UI", root);
        // The count of 3 goes to both the panel and its position, so another toggle means changing
        // both.
        var toggles = TopicBar.Panel("ArrowToggles", canvas.Transform, 3, new Vector2(0f, 1f), ChapterLayout.TopLeft(3, 180f));
        panel.m_TogglePanels.fengdaiToggle = TopicBar.PanelToggle("FengdaiToggle", "风带", toggles, null).Toggle;
        panel.m_TogglePanels.yadaiToggle = TopicBar.PanelToggle("YadaiToggle", "气压带", toggles, null).Toggle;
        var currents = TopicBar.PanelToggle("YangliuToggle", "洋流", toggles, null).Toggle;
        // The currents are already visible, so the toggle is set to match without raising its
        // change event.
        currents.SetIsOnWithoutNotify(true);
        panel.m_TogglePanels.yangliuToggle = currents;
        ChapterControls.NarrateButton("世界洋流模式_Btn", "世界洋流模式", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, ChapterLayout.BottomOffset(50f)), new Vector2(220f, 50f));
        CurrentLegend.Build(canvas.Transform, Warm, Cold);
    }
}
