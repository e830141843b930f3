using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Physics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.LessonKit.Highlight;
using Sivora.LessonKit.Narration;
using Sivora.Lessons.Common.Content;
using Sivora.Lessons.Common.Rig;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.OyeMiYaKon;

/// <summary>
/// Oymyakon, the northern hemisphere's cold pole: a globe turned to north-eastern Siberia with the village
/// at 63.46°N 142.79°E, a menu of position, causes and effects, and a sub-menu of the three causes
/// (latitude, relief, circulation) with a return button.
/// </summary>
public static class OyeMiYaKonScene
{
    public const string LessonPath = "lessons/physical/OyeMiYaKon";
    public const string GlobePicture = "content/globe/globe-physical.png";
    public const float EarthRadius = 0.5f;

    /// <summary>Turns the globe so the resting pose (yaw -209.4°) looks at the village's meridian: the camera at yaw θ faces longitude -θ.</summary>
    public static readonly float EarthYaw = (float)OymyakonGeography.Oymyakon.Longitude + CameraPose.DefaultPos.x;

    // Topic poses (yaw, pitch, zoom as field of view), focuses, pinch-camera depths and durations.
    public static readonly Vector3 PositionPose = new(-209.4081f, 50f, 38f);
    public static readonly Vector3 PositionFocus = new(0f, 0.2f, 0f);
    public const float PositionDepth = -1.3f;
    public static readonly Vector3 CausePose = new(-209.4081f, 55f, 42f);
    public const float CauseDepth = -1.5f;
    public static readonly Vector3 ImpactPose = new(-209.4081f, 45f, 34f);
    public static readonly Vector3 ImpactFocus = new(0f, 0.15f, 0f);
    public const float ImpactDepth = -1.4f;
    public static readonly Vector3 ReliefPose = new(-205f, 55f, 24f);
    public static readonly Vector3 ReliefFocus = new(0f, 0.3f, 0f);
    public const float ReliefDepth = -1.1f;
    /// <summary>The circulation view faces the high over Mongolia, 100°E.</summary>
    public static readonly Vector3 CirculationPose = new(EarthYawFor(OymyakonGeography.SiberianHigh.Longitude + 15.0), 40f, 44f);
    public const float CirculationDepth = -1.6f;
    public const float MoveSeconds = 1f;

    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -CameraPose.DefaultDepth, Zoom: CameraPose.DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-80f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));

    public static readonly Color ArcticCircleColour = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color VillageColour = new(0.95f, 0.1f, 0.08f, 1f);
    public static readonly Color HighColour = new(0.25f, 0.55f, 1f, 1f);
    public static readonly Color ColdAirColour = new(0.55f, 0.8f, 1f, 1f);
    public static readonly Color PanelColour = new(0.06f, 0.1f, 0.2f, 0.88f);
    public static readonly Color MenuOff = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color MenuOn = new(0.16f, 0.45f, 0.85f, 1f);
    public static readonly Color BackdropColour = new(0.1f, 0.2f, 0.45f, 0.85f);

    public static readonly (EnumManage.TheMenuEnum Topic, string Label)[] Menu =
    [
        (EnumManage.TheMenuEnum.位置, "位置"),
        (EnumManage.TheMenuEnum.原因, "寒冷原因"),
        (EnumManage.TheMenuEnum.影响, "对生活的影响"),
    ];

    public sealed record Lesson(
        GameObject Root, TheMenuManagement Hub, BaseTheMenuControl Causes, ThePositionControl Position, TheCauseControl Cause,
        TheImpactControl Impact, LatitudeReasonEvent Latitude, OrographicFactorEvent Relief, CircumfluenceEvent Circulation,
        HotSpotManager HotSpot, IReadOnlyDictionary<EnumManage.TheMenuEnum, Toggle> Toggles,
        IReadOnlyDictionary<EnumManage.BaseTheMenuEnum, Button> CauseButtons, Button ClosePopup, MeshRenderer Earth);

    public static float EarthYawFor(double longitude) => (float)(-longitude) + EarthYaw;

    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = new GameObject("OyeMiYaKon");
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (withFramework) BuildFramework(root.Transform);

        var narration = new GameObject("Lesson Narration");
        narration.Transform.SetParent(root.Transform, false);
        LessonNarration.Load(LessonFiles.Folder(LessonPath)).Fill(narration.AddComponent<AudioTextAssetEvent>());

        // Model: the globe and everything on it turn together.
        var model = new GameObject("Earth Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalRotation = Quaternion.Euler(0f, EarthYaw, 0f);
        var picture = LoadPicture(GlobePicture);
        var unlabelled = new Material("Standard") { Name = "Unlabelled Layer", MainTexture = picture };
        if (picture is null) unlabelled.Color = new Color(0.3f, 0.5f, 0.75f, 1f);
        var marked = new Material("Standard") { Name = "Marked Layer", MainTexture = OymyakonMeshes.MarkedLayer(picture) };
        var light = new GameObject("Sunlight");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalRotation = Quaternion.Euler(30f, -150f, 0f);
        light.AddComponent<Light>().Type = LightType.Directional;
        var earth = MeshObject("Earth", model.Transform, MeshPrimitives.Sphere(96, 48, EarthRadius), unlabelled);

        var village = VillageHotSpot(model.Transform, out var popup, out var closePopup, root.Transform);
        var causesModel = new GameObject("Causes Model");
        causesModel.Transform.SetParent(model.Transform, false);
        var parallel = MeshObject("Oymyakon Parallel", causesModel.Transform, OymyakonMeshes.ParallelBand(OymyakonGeography.Oymyakon.Latitude, EarthRadius * 1.004f, 0.35), EmissiveLineMaterial());
        MeshObject("Arctic Circle", causesModel.Transform, OymyakonMeshes.ParallelBand(OymyakonGeography.ArcticCircle, EarthRadius * 1.003f, 0.25), GlowMaterial(ArcticCircleColour));
        Label(causesModel.Transform, "北极圈 66°34′N", new GeoPoint(OymyakonGeography.ArcticCircle + 2.0, 125.0), ArcticCircleColour);
        causesModel.SetActive(false);
        var circulation = CirculationModel(model.Transform);

        // UI.
        var canvas = UiBuilder.CreateCanvas("Lesson UI", 10);
        canvas.Transform.SetParent(root.Transform, false);
        var (menuBar, toggles) = BuildMenu(canvas.Transform);
        var (subMenu, buttons) = BuildCauseMenu(canvas.Transform);
        var returnButton = MenuButton("返回", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f));
        returnButton.GameObject.SetActive(false);
        subMenu.SetActive(false);
        var latitudeLegend = Panel("Latitude Legend", canvas.Transform, "纬度原因", "奥伊米亚康 63°28′N\n北极圈 66°34′N\n冬季白昼短，正午太阳高度低");
        var circulationLegend = Panel("Circulation Legend", canvas.Transform, "大气环流", "H 蒙古－西伯利亚高压\n冬季盛行下沉气流\n晴朗、少云、风弱");
        var impactLegend = Panel("Impact Legend", canvas.Transform, "气候对当地生活的影响", "房屋建在木桩上\n汽车整天不熄火\n穿毛皮衣物，吃驯鹿肉和鱼");

        // Hubs, topics and causes.
        root.AddComponent<RestingPose>();
        var hub = root.AddComponent<TheMenuManagement>();
        var causes = root.AddComponent<BaseTheMenuControl>();
        causes.theMenuObj = menuBar;
        causes.baseTheMenuObj = subMenu;
        causes.returnObj = returnButton.GameObject;
        var position = Topic(root.AddComponent<ThePositionControl>(), PositionPose, PositionFocus, PositionDepth);
        position.HotSpot = village.GameObject;
        var cause = Topic(root.AddComponent<TheCauseControl>(), CausePose, Vector3.Zero, CauseDepth);
        cause.BaseTheMenu = subMenu;
        cause.m_Model = causesModel;
        var impact = Topic(root.AddComponent<TheImpactControl>(), ImpactPose, ImpactFocus, ImpactDepth);
        impact.m_LegengObj = impactLegend;

        var latitude = root.AddComponent<LatitudeReasonEvent>();
        latitude.Latutyde = [parallel];
        latitude.Legeng = latitudeLegend;
        var relief = root.AddComponent<OrographicFactorEvent>();
        relief.m_EarthMeshRender = earth.GetComponent<MeshRenderer>();
        relief.m_MarklayerMat = marked;
        relief.m_UnlabeledlayerMat = unlabelled;
        (relief.pos, relief.FocusPos, relief.z, relief.duration) = (ReliefPose, ReliefFocus, ReliefDepth, MoveSeconds);
        var circumfluence = root.AddComponent<CircumfluenceEvent>();
        circumfluence.Legeng = circulationLegend;
        circumfluence.Model = circulation;
        (circumfluence.pos, circumfluence.FocusPos, circumfluence.z, circumfluence.duration) = (CirculationPose, Vector3.Zero, CirculationDepth, MoveSeconds);

        // Bindings.
        buttons[EnumManage.BaseTheMenuEnum.纬度原因].OnClick.AddListener(causes.OnLatitudeReason);
        buttons[EnumManage.BaseTheMenuEnum.地形因素].OnClick.AddListener(causes.OnOrographicFactor);
        buttons[EnumManage.BaseTheMenuEnum.大气环流].OnClick.AddListener(causes.OnCircumfluence);
        returnButton.OnClick.AddListener(causes.OnReturn);
        buttons[EnumManage.BaseTheMenuEnum.返回] = returnButton;
        closePopup.OnClick.AddListener(village.OnCloseLegeng);
        village.m_HotSpotObj = popup;

        return new Lesson(root, hub, causes, position, cause, impact, latitude, relief, circumfluence, village, toggles, buttons, closePopup, earth.GetComponent<MeshRenderer>()!);
    }

    private static T Topic<T>(T topic, Vector3 pose, Vector3 focus, float depth) where T : TopicControl
    {
        (topic.pos, topic.FocusPos, topic.z, topic.duration) = (pose, focus, depth, MoveSeconds);
        return topic;
    }

    private static void BuildFramework(Transform parent)
    {
        LessonCameraRig.Build(RigSettings, parent);
        var narration = new GameObject("Narration");
        narration.Transform.SetParent(parent, false);
        narration.AddComponent<AudioTextControl>();
        var backdrops = new GameObject("Label Backdrops");
        backdrops.Transform.SetParent(parent, false);
        backdrops.AddComponent<TMPMaskControl>().m_MaskTemplate = BackdropTemplate(backdrops.Transform);
    }

    /// <summary>The village marker with its name; tapping it opens the fact pop-up.</summary>
    private static HotSpotManager VillageHotSpot(Transform model, out GameObject popup, out Button close, Transform uiParent)
    {
        var spot = new GameObject("奥伊米亚康");
        spot.Transform.SetParent(model, false);
        spot.Transform.LocalPosition = SphereFrame.ToSphere(OymyakonGeography.Oymyakon, EarthRadius * 1.01f);
        var marker = MeshObject("Marker", spot.Transform, MeshPrimitives.Sphere(16, 8, 0.006f), GlowMaterial(VillageColour));
        marker.Transform.LocalPosition = Vector3.Zero;
        spot.AddComponent<SphereCollider>().Radius = 0.03f;
        var label = new GameObject("Label").AddComponent<TextMesh3D>();
        label.Transform.SetParent(spot.Transform, false);
        label.Transform.LocalPosition = SphereFrame.Normal(OymyakonGeography.Oymyakon) * 0.03f;
        SetLabel(label, "奥伊米亚康", Color.White, 0.04f);
        var control = spot.AddComponent<HotSpotManager>();
        spot.SetActive(false);

        var canvas = UiBuilder.CreateCanvas("HotSpot PopUp", 12);
        canvas.Transform.SetParent(uiParent, false);
        popup = Panel("Oymyakon Facts", canvas.Transform, "奥伊米亚康", "63°28′N  142°47′E\n海拔约 750 米\n1933 年测得 −67.7 °C\n1 月平均气温约 −46 °C");
        close = MenuButton("关闭", popup.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f));
        popup.SetActive(false);
        return control;
    }

    /// <summary>The winter high over Mongolia: air spirals out clockwise and cold air drains to the north-east.</summary>
    private static GameObject CirculationModel(Transform model)
    {
        var group = new GameObject("Circulation Model");
        group.Transform.SetParent(model, false);
        var centre = OymyakonGeography.SiberianHigh;
        Label(group.Transform, "H", centre, HighColour, 0.05f);
        for (int arm = 0; arm < 6; arm++)
        {
            var points = new List<Vector3>();
            for (int s = 0; s <= 12; s++)
            {
                double t = s / 12.0;
                // Outflow turned to the right of its motion: the bearing grows as the air moves out.
                double distance = 3.0 + 14.0 * t;
                double bearing = arm * 60.0 + 70.0 * t;
                points.Add(SphereFrame.ToSphere(Offset(centre, distance, bearing), EarthRadius * 1.012f));
            }
            Arrow(group.Transform, "Outflow " + arm, points, HighColour);
        }
        var drain = new List<Vector3>();
        for (int s = 0; s <= 12; s++)
        {
            double t = s / 12.0;
            drain.Add(SphereFrame.ToSphere(new GeoPoint(centre.Latitude + (OymyakonGeography.Oymyakon.Latitude - centre.Latitude) * t, centre.Longitude + (OymyakonGeography.Oymyakon.Longitude - 2.0 - centre.Longitude) * t), EarthRadius * 1.014f));
        }
        Arrow(group.Transform, "Cold Air", drain, ColdAirColour);
        group.SetActive(false);
        return group;
    }

    /// <summary>A place a given number of degrees of arc from a centre along a bearing (clockwise from north).</summary>
    private static GeoPoint Offset(GeoPoint centre, double distanceDegrees, double bearingDegrees)
    {
        double r = Math.PI / 180.0, d = distanceDegrees * r, b = bearingDegrees * r, lat1 = centre.Latitude * r, lon1 = centre.Longitude * r;
        double lat2 = Math.Asin(Math.Sin(lat1) * Math.Cos(d) + Math.Cos(lat1) * Math.Sin(d) * Math.Cos(b));
        double lon2 = lon1 + Math.Atan2(Math.Sin(b) * Math.Sin(d) * Math.Cos(lat1), Math.Cos(d) - Math.Sin(lat1) * Math.Sin(lat2));
        return new GeoPoint(lat2 / r, lon2 / r);
    }

    private static void Arrow(Transform parent, string name, List<Vector3> points, Color colour)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.Transform.SetParent(parent, false);
        line.UseWorldSpace = false;
        line.SetPositions(points);
        line.WidthCurve = AnimationCurve.Linear(0f, 0.004f, 1f, 0.009f);
        line.StartColor = colour;
        line.EndColor = colour;
        var head = MeshObject(name + " Head", parent, MeshPrimitives.Sphere(10, 6, 0.009f), GlowMaterial(colour));
        head.Transform.LocalPosition = points[^1];
    }

    private static void Label(Transform parent, string text, GeoPoint place, Color colour, float size = 0.025f)
    {
        var label = new GameObject("Label " + text).AddComponent<TextMesh3D>();
        label.Transform.SetParent(parent, false);
        label.Transform.LocalPosition = SphereFrame.ToSphere(place, EarthRadius * 1.03f);
        SetLabel(label, text, colour, size);
    }

    private static void SetLabel(TextMesh3D label, string text, Color colour, float size = 0.025f)
    {
        label.Text = text;
        label.FontSize = size;
        label.RectSize = new Vector2(size * (text.Length + 1), size * 1.5f);
        label.Color = colour;
        label.FaceCamera = true;
    }

    private static (GameObject Bar, IReadOnlyDictionary<EnumManage.TheMenuEnum, Toggle> Toggles) BuildMenu(Transform canvas)
    {
        var bar = UiBuilder.Create("Main Menu", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(500f, 64f));
        var group = bar.Add<ToggleGroup>();
        group.AllowSwitchOff = true;
        var toggles = new Dictionary<EnumManage.TheMenuEnum, Toggle>();
        for (int i = 0; i < Menu.Length; i++)
        {
            var (topic, text) = Menu[i];
            var item = UiBuilder.Create(topic.ToString(), bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(85f + i * 165f, 0f), new Vector2(160f, 60f));
            item.Add<Image>().Color = MenuOff;
            var toggle = item.Add<Toggle>();
            toggle.Group = group;
            var on = UiBuilder.Stretch("Checkmark", item).Add<Image>();
            on.Color = MenuOn;
            toggle.Graphic = on;
            var label = UiBuilder.Stretch("Label", item).Add<UiText>();
            label.Value = text;
            label.FontSize = 24;
            label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
            label.Color = MenuTopicToggleStart;
            var menu = item.GameObject.AddComponent<TheMenuControl>();
            menu.m_typeface = label;
            menu.Type = topic;
            toggles[topic] = toggle;
        }
        return (bar.GameObject, toggles);
    }

    /// <summary>The labels' scene colour until their toggle first changes.</summary>
    public static readonly Color MenuTopicToggleStart = new(0.05f, 0.08f, 0.15f, 1f);

    private static (GameObject Menu, Dictionary<EnumManage.BaseTheMenuEnum, Button> Buttons) BuildCauseMenu(Transform canvas)
    {
        var bar = UiBuilder.Create("Cause Menu", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(500f, 64f));
        var buttons = new Dictionary<EnumManage.BaseTheMenuEnum, Button>();
        EnumManage.BaseTheMenuEnum[] causes = [EnumManage.BaseTheMenuEnum.纬度原因, EnumManage.BaseTheMenuEnum.地形因素, EnumManage.BaseTheMenuEnum.大气环流];
        for (int i = 0; i < causes.Length; i++)
            buttons[causes[i]] = MenuButton(causes[i].ToString(), bar, new Vector2(0f, 0.5f), new Vector2(85f + i * 165f, 0f));
        return (bar.GameObject, buttons);
    }

    private static Button MenuButton(string text, Transform parent, Vector2 anchor, Vector2 position)
    {
        var item = UiBuilder.Create(text, parent, anchor, anchor, position, new Vector2(150f, 56f));
        item.Add<Image>().Color = MenuOff;
        var button = item.Add<Button>();
        var label = UiBuilder.Stretch("Label", item).Add<UiText>();
        label.Value = text;
        label.FontSize = 24;
        label.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        label.Color = MenuTopicToggleStart;
        return button;
    }

    private static GameObject Panel(string name, Transform parent, string title, string body)
    {
        var panel = UiBuilder.Create(name, parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(160f, -150f), new Vector2(300f, 220f));
        panel.Add<Image>().Color = PanelColour;
        var heading = UiBuilder.Create("Title", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(280f, 40f)).Add<UiText>();
        heading.Value = title;
        heading.FontSize = 24;
        heading.Alignment = Sivora.Engine.UI.TextAnchor.MiddleCenter;
        heading.Color = Color.White;
        var text = UiBuilder.Create("Body", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -14f), new Vector2(280f, 150f)).Add<UiText>();
        text.Value = body;
        text.FontSize = 19;
        text.Alignment = Sivora.Engine.UI.TextAnchor.UpperLeft;
        text.Color = new Color(0.9f, 0.95f, 1f, 1f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Texture2D? LoadPicture(string relative)
    {
        var folder = LessonFiles.Folder(Path.GetDirectoryName(relative)!);
        if (folder is null) return null;
        string path = Path.Combine(folder, Path.GetFileName(relative));
        if (!File.Exists(path) || Texture2D.Decoder is null) return null;
        var texture = new Texture2D(2, 2);
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }

    private static GameObject MeshObject(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static Material GlowMaterial(Color colour) => new("Unlit") { Color = colour };

    /// <summary>A dark base under an added emission, so the emission colour alone decides what the line shows (white resting, red highlighted).</summary>
    private static Material EmissiveLineMaterial()
    {
        var material = new Material("Unlit") { Color = new Color(0.08f, 0.08f, 0.08f, 1f) };
        material.SetColor(Material.EmissionColorProperty, LatitudeReasonEvent.Resting);
        return material;
    }

    private static GameObject BackdropTemplate(Transform parent)
    {
        var template = new GameObject("Label Backdrop", typeof(RectTransform));
        template.Transform.SetParent(parent, false);
        var sprite = template.AddComponent<SpriteRenderer>();
        var white = new Texture2D(2, 2);
        for (int y = 0; y < 2; y++) for (int x = 0; x < 2; x++) white.SetPixel(x, y, Color.White);
        white.Apply();
        sprite.Texture = white;
        sprite.Color = BackdropColour;
        sprite.SortingOrder = -1;
        template.SetActive(false);
        return template;
    }
}
