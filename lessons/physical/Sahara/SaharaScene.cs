using Sivora.Lessons.Chapters.Common;

namespace Pallix.Sahara;

/// <summary>
/// The Sahara on the globe: its extent across North Africa with its erg, reg and hamada, and why it is dry —
/// the subtropical high over it and the north-east trades blowing from land.
/// </summary>
[LessonPrefab(Key)]
public sealed class SaharaScene : IPrefabBuilder
{
    public const string Key = "Sahara";
    public const string Folder = "lessons/physical/Sahara";
    public const string DesertTopic = "撒哈拉沙漠";
    public const string CauseTopic = "撒哈拉沙漠的成因";
    public const float EarthRadius = 0.5f;
    public const float OpeningDepth = -1.6f;
    public static readonly Vector3 OpeningPoseValue = new(0f, 22f, 45f);
    /// <summary>The camera at yaw θ faces longitude -θ; turning the globe by this puts the desert's middle before it.</summary>
    public static readonly float EarthYaw = (float)SaharaGeography.MiddleLongitude + OpeningPoseValue.x;

    public static readonly Color DesertColour = new(0.95f, 0.6f, 0.2f, 1f);
    public static readonly Color WindColour = new(0.35f, 0.75f, 1f, 1f);
    public static readonly Color HighColour = new(1f, 0.3f, 0.25f, 1f);
    public static readonly Dictionary<SaharaGeography.Surface, Color> SurfaceColours = new()
    {
        [SaharaGeography.Surface.沙质沙漠] = new Color(1f, 0.85f, 0.35f, 1f),
        [SaharaGeography.Surface.砾质沙漠] = new Color(0.65f, 0.55f, 0.45f, 1f),
        [SaharaGeography.Surface.岩质沙漠] = new Color(0.55f, 0.3f, 0.2f, 1f),
    };

    /// <summary>The desert topic's closer view, where the surface names stand about 12 px high in a landscape window.</summary>
    public const float DesertDepth = -1.05f;
    public const float SurfaceLabelSize = 0.015f;
    public const float NameLabelSize = 0.03f;
    /// <summary>Names stand just off the ground, in front of the dots; their places below keep every dot clear of every name.</summary>
    public const float LabelLift = 1.02f;
    public const float DotSize = 0.01f;
    public static readonly GeoPoint NamePlace = new(23.5, 12.0);

    /// <summary>
    /// Where each surface's name stands: the dots keep their places, their names are set out round them (above, below
    /// or beside their own dot) so that at the desert view no name covers another or any dot.
    /// </summary>
    public static readonly Dictionary<string, GeoPoint> LabelPlaces = new()
    {
        ["西部大沙漠"] = new(32.2, -0.2),
        ["东部大沙漠"] = new(32.0, 9.6),
        ["德拉高原"] = new(27.3, -7.4),
        ["塔德迈特高原"] = new(26.8, 2.6),
        ["哈姆拉石漠"] = new(27.8, 12.5),
        ["卡兰舒砾漠"] = new(29.2, 22.2),
        ["大沙海"] = new(24.8, 24.8),
        ["谢赫沙漠"] = new(23.3, -4.4),
        ["坦尼兹鲁夫特"] = new(20.3, 0.1),
        ["泰内雷沙漠"] = new(20.2, 10.5),
    };

    public sealed record Lesson(GameObject Root, Toggle Desert, Toggle Cause, GameObject Surfaces, GameObject Causes, GameObject Legend, FlashAnimationEvent Flash);

    public static readonly Dictionary<SaharaGeography.Surface, string> LegendTexts = new()
    {
        [SaharaGeography.Surface.沙质沙漠] = "沙质沙漠（尔格）",
        [SaharaGeography.Surface.砾质沙漠] = "砾质沙漠（赖格）",
        [SaharaGeography.Surface.岩质沙漠] = "岩质沙漠（哈马达）",
    };

    public GameObject Build(PrefabContext context) => Build(context.Parent).Root;

    public static Lesson Build(Transform? parent)
    {
        var root = LessonRoot.Create(Key, parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.2f, -0.5f, 1f));
        OpeningPose.On(root, OpeningPoseValue, Vector3.Zero, OpeningDepth);

        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, EarthYaw);
        LessonGlobe.Build("Globe", earth.Transform, EarthRadius);
        Glow(GlobeLines.Tube("撒哈拉沙漠范围", earth.Transform, SaharaGeography.Outline.Select(p => SphereFrame.ToSphere(p, EarthRadius * 1.004f)).ToList(), 0.003f, true, DesertColour));
        var desertName = LessonLabels.Label("撒哈拉沙漠 名称", DesertTopic, earth.Transform, SphereFrame.ToSphere(NamePlace, EarthRadius * LabelLift), NameLabelSize, Color.White);
        desertName.GameObject.AddComponent<LabelBackdrops>();

        var surfaces = LessonRoot.Child("地表类型", earth.Transform);
        foreach (var (surface, name, place) in SaharaGeography.Places)
        {
            PrimitiveShape.Plain(PrimitiveType.Sphere, name, surfaces.Transform, SphereFrame.ToSphere(place, EarthRadius * 1.006f), Vector3.One * DotSize, SurfaceColours[surface]);
            LessonLabels.Label(name + " 标注", name, surfaces.Transform, SphereFrame.ToSphere(LabelPlaces[name], EarthRadius * LabelLift), SurfaceLabelSize, Color.White);
        }
        surfaces.AddComponent<LabelBackdrops>();
        surfaces.SetActive(false);

        var causes = LessonRoot.Child("成因", earth.Transform);
        Glow(GlobeLines.Parallel("副热带高气压带", causes.Transform, SaharaGeography.SubtropicalHighLatitude, EarthRadius * 1.008f, 0.0035f, HighColour));
        LessonLabels.Label("副热带高气压带 标注", "副热带高气压带（H）", causes.Transform, SphereFrame.ToSphere(new GeoPoint(33.5, 14.0), EarthRadius * 1.06f), 0.026f, HighColour);
        var winds = LessonRoot.Child("东北信风", causes.Transform);
        for (int i = 0; i < SaharaGeography.TradeWinds.Length; i++)
            ChapterArrows.OnGlobe("信风 " + i, winds.Transform, SaharaGeography.TradeWinds[i], EarthRadius, 0.012f, 0.0035f, WindColour);
        LessonLabels.Label("东北信风 标注", "东北信风", causes.Transform, SphereFrame.ToSphere(new GeoPoint(20.0, 0.0), EarthRadius * 1.06f), 0.026f, WindColour);
        Glow(winds);
        var flash = winds.AddComponent<FlashAnimationEvent>();
        causes.AddComponent<LabelBackdrops>();
        causes.SetActive(false);

        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var panel = TopicBar.Panel("Menu", canvas.Transform, 2, new Vector2(0f, 0f), new Vector2(110f, 90f), 200f);
        var group = TopicBar.Group(panel);
        var legend = Legend(canvas.Transform);
        var desert = Topic(DesertTopic, "沙漠分布", panel, group, surfaces, legend);
        var cause = Topic(CauseTopic, "成因", panel, group, causes);
        // The ten names need the closer view; leaving the topic (or taking the other) goes back to the whole globe.
        desert.OnValueChanged.AddListener(on => View(on ? DesertDepth : OpeningDepth));
        return new Lesson(root, desert, cause, surfaces, causes, legend, flash);
    }

    private static void View(float depth)
    {
        CameraMove.To(OpeningPoseValue, Vector3.Zero);
        CameraInteractionControl.Ins?.SetCameraZ(depth, CameraMove.Seconds);
    }

    /// <summary>The surface types' colours with their names.</summary>
    private static GameObject Legend(Transform canvas)
    {
        var legend = UiBuilder.Create("图例", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-120f, 90f), new Vector2(220f, 130f));
        legend.Add<Image>().Color = LessonUi.MenuBackground;
        int row = 0;
        foreach (var (surface, text) in LegendTexts)
        {
            var swatch = UiBuilder.Create(text + " 色块", legend, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(22f, -24f - 40f * row), new Vector2(22f, 22f)).Add<Image>();
            swatch.Color = SurfaceColours[surface];
            LessonUi.TextAt(text, legend, text, new Vector2(0f, 1f), new Vector2(120f, -24f - 40f * row), new Vector2(170f, 34f), Color.White, 18, Sivora.Engine.UI.TextAnchor.MiddleLeft);
            row++;
        }
        legend.GameObject.SetActive(false);
        return legend.GameObject;
    }

    /// <summary>Lines glow in their own colour so they read on the night side and over the bright desert alike.</summary>
    private static void Glow(GameObject lines)
    {
        foreach (var renderer in lines.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.SharedMaterial is { } material) material.SetColor(Material.EmissionColorProperty, material.Color * 0.8f);
    }

    /// <summary>A topic toggle: on shows its overlay and narrates, off hides it and stops.</summary>
    private static Toggle Topic(string trigger, string text, RectTransform panel, ToggleGroup group, params GameObject[] overlays)
    {
        var (toggle, label) = TopicBar.PanelToggle(trigger, text, panel, group);
        NarratedToggle.Bind(toggle, label, trigger, Color.White, Color.Black, overlays);
        return toggle;
    }
}
