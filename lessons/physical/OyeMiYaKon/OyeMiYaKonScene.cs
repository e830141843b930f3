/*
 * Builds the Oymyakon lesson in code and wires it together. Build makes the globe with its
 * overlays, then the menus, legends and pop-up, then adds the topic and cause components to the
 * root and hands them those objects, and finally binds the buttons. Cause buttons call
 * BaseTheMenuControl, whose event reaches the three cause views. Overlays are children of the
 * model, so turning it by EarthYaw turns them all, and the camera poses are chosen against that
 * yaw. The returned Lesson holds the parts a caller may need.
 */
namespace Orvane.OyeMiYaKon;

/// <summary>
/// Oymyakon, the northern hemisphere's cold pole: a globe turned to north-eastern Siberia with the village
/// at 63.46°N 142.79°E, a menu of position, causes and effects, and a sub-menu of the three causes
/// (latitude, relief, circulation) with a return button.
/// </summary>
public static class OyeMiYaKonScene
{
    public const string LessonPath = "lessons/physical/OyeMiYaKon";
    /// <summary>
    /// Overlays are placed at multiples of this radius, each kind at its own height so that
    /// surfaces do not coincide: parallels at 1.003 and 1.004, the village at 1.01, the arrows at
    /// 1.012 and 1.014, labels at 1.03.
    /// </summary>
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
    /// <summary>
    /// The nearest of the topic and cause depths, paired with the narrowest zoom, 24, for the close
    /// look at the relief.
    /// </summary>
    public const float ReliefDepth = -1.1f;
    /// <summary>The circulation view faces the high over Mongolia, 100°E.</summary>
    public static readonly Vector3 CirculationPose = new(EarthYawFor(OymyakonGeography.SiberianHigh.Longitude + 15.0), 40f, 44f);
    public const float CirculationDepth = -1.6f;
    public const float MoveSeconds = 1f;

    /// <summary>
    /// The stage opens at the resting pose's depth and zoom, a distance of 1.5 and a field of view
    /// of about 45.7. The ranges contain the zoom and pitch of all the poses above; check them when
    /// a pose changes.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -CameraPose.DefaultDepth, Zoom: CameraPose.DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-80f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));

    public static readonly Color ArcticCircleColour = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color VillageColour = new(0.95f, 0.1f, 0.08f, 1f);
    public static readonly Color HighColour = new(0.25f, 0.55f, 1f, 1f);
    public static readonly Color ColdAirColour = new(0.55f, 0.8f, 1f, 1f);

    public static readonly (EnumManage.TheMenuEnum Topic, string Label)[] Menu =
    [
        (EnumManage.TheMenuEnum.位置, "位置"),
        (EnumManage.TheMenuEnum.原因, "寒冷原因"),
        (EnumManage.TheMenuEnum.影响, "对生活的影响"),
    ];

    /// <summary>
    /// Holds the three causes only. 返回 has a button of its own, which Build adds to the dictionary
    /// later.
    /// </summary>
    public static readonly (EnumManage.BaseTheMenuEnum Cause, string Label)[] CauseMenu =
    [
        (EnumManage.BaseTheMenuEnum.纬度原因, "纬度原因"),
        (EnumManage.BaseTheMenuEnum.地形因素, "地形因素"),
        (EnumManage.BaseTheMenuEnum.大气环流, "大气环流"),
    ];

    // The topic bar at the bottom, the causes' row above it; pale plates turning blue when on.
    public static readonly Vector2 ButtonSize = new(150f, 56f);
    /// <summary>
    /// Three items spaced 165 from a first centre at 85 fall at 85, 250 and 415, which is symmetric
    /// in a bar 500 wide. A fourth item or another spacing needs a new BarSize and FirstAt.
    /// </summary>
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(160f, 60f), 165f, Name: "Main Menu") { BarSize = new Vector2(500f, 64f), FirstAt = 85f };
    public static readonly TopicBar.Layout CauseLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 170f), ButtonSize, 165f, Name: "Cause Menu") { BarSize = new Vector2(500f, 64f), FirstAt = 85f };
    /// <summary>Labels stand just off the globe.</summary>
    public const float LabelRadius = EarthRadius * 1.03f;

    /// <summary>
    /// CauseButtons also holds the return button, under 返回.
    /// </summary>
    public sealed record Lesson(
        GameObject Root, TheMenuManagement Hub, BaseTheMenuControl Causes, ThePositionControl Position, TheCauseControl Cause,
        TheImpactControl Impact, LatitudeReasonEvent Latitude, OrographicFactorEvent Relief, CircumfluenceEvent Circulation,
        HotSpotManager HotSpot, IReadOnlyDictionary<EnumManage.TheMenuEnum, Toggle> Toggles,
        IReadOnlyDictionary<EnumManage.BaseTheMenuEnum, Button> CauseButtons, Button ClosePopup, MeshRenderer Earth);

    /// <summary>
    /// Gives the camera yaw that faces a longitude on the turned globe. For the village, -142.79
    /// plus an EarthYaw of about -66.62 gives -209.41, the resting yaw. CirculationPose calls this
    /// during static initialisation, which runs in textual order, so EarthYaw has to stay declared
    /// above it.
    /// </summary>
    public static float EarthYawFor(double longitude) => (float)(-longitude) + EarthYaw;

    /// <summary>Builds the lesson; with <paramref name="withFramework"/> also the stage it runs on when none is around it.</summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("OyeMiYaKon", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(30f, -150f, 0f));

        // Model: the globe and everything on it turn together.
        var model = LessonRoot.Child("Earth Model", root.Transform);
        // Only the model is turned; the sunlight hangs on the root and keeps its own direction.
        model.Transform.LocalRotation = Quaternion.Euler(0f, EarthYaw, 0f);
        var picture = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);
        var unlabelled = new Material("Standard") { Name = "Unlabelled Layer", MainTexture = picture };
        // Without a picture the globe falls back to a plain blue.
        if (picture is null) unlabelled.Color = new Color(0.3f, 0.5f, 0.75f, 1f);
        var marked = new Material("Standard") { Name = "Marked Layer", MainTexture = OymyakonMeshes.MarkedLayer(picture) };
        // Starts with the same material object that the relief cause puts back on return, so the
        // globe ends up as it began.
        var earth = LessonRoot.MeshObject("Earth", model.Transform, MeshPrimitives.Sphere(96, 48, EarthRadius), unlabelled);

        var village = VillageHotSpot(model.Transform);
        var causesModel = LessonRoot.Child("Causes Model", model.Transform);
        // Gets an emissive material of its own, because the latitude cause recolours the shared
        // material; the Arctic Circle uses another one and keeps its colour.
        var parallel = LessonRoot.MeshObject("Oymyakon Parallel", causesModel.Transform, OymyakonMeshes.ParallelBand(OymyakonGeography.Oymyakon.Latitude, EarthRadius * 1.004f, 0.35), EmissiveLineMaterial());
        LessonRoot.MeshObject("Arctic Circle", causesModel.Transform, OymyakonMeshes.ParallelBand(OymyakonGeography.ArcticCircle, EarthRadius * 1.003f, 0.25), new Material("Unlit") { Color = ArcticCircleColour });
        LessonLabels.OnGlobe(causesModel.Transform, "北极圈 66°34′N", new GeoPoint(OymyakonGeography.ArcticCircle + 2.0, 125.0), LabelRadius, ArcticCircleColour, 0.025f);
        // Starts hidden; the cause topic receives this group as its model further down.
        causesModel.SetActive(false);
        var circulation = CirculationModel(model.Transform);

        // UI: the topic bar, the causes' sub-menu with its return button, the legends and the village's pop-up.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // Each topic button gets a TheMenuControl that knows its label and its topic.
        var menu = TopicBar.Build(canvas.Transform, Menu, MenuLayout, TopicBar.Style.Pale, (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            (control.m_typeface, control.Type) = (label, topic);
        });
        var (subMenu, buttons) = TopicBar.Buttons(canvas.Transform, CauseMenu, CauseLayout, TopicBar.Style.Pale);
        // Sits in the same place as the topic bar. The two do not collide, because
        // BaseTheMenuControl shows the return button just when it hides the menus.
        var returnButton = PaleButton("返回", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f));
        returnButton.GameObject.SetActive(false);
        subMenu.GameObject.SetActive(false);
        var latitudeLegend = PopUpPanel.Build("Latitude Legend", canvas.Transform, "纬度原因", "奥伊米亚康 63°28′N\n北极圈 66°34′N\n冬季白昼短，正午太阳高度低").Panel;
        var circulationLegend = PopUpPanel.Build("Circulation Legend", canvas.Transform, "大气环流", "H 蒙古－西伯利亚高压\n冬季盛行下沉气流\n晴朗、少云、风弱").Panel;
        var impactLegend = PopUpPanel.Build("Impact Legend", canvas.Transform, "气候对当地生活的影响", "房屋建在木桩上\n汽车整天不熄火\n穿毛皮衣物，吃驯鹿肉和鱼").Panel;
        // The pop-up has a canvas of its own, apart from the lesson's menus and legends.
        var popupCanvas = LessonUi.Canvas("HotSpot PopUp", root.Transform, 12);
        var popup = PopUpPanel.Build("Oymyakon Facts", popupCanvas.Transform, "奥伊米亚康", "63°28′N  142°47′E\n海拔约 750 米\n1933 年测得 −67.7 °C\n1 月平均气温约 −46 °C").Panel;
        var closePopup = PaleButton("关闭", popup.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f));

        // Hubs, topics and causes.
        OpeningPose.On(root, CameraPose.DefaultPos, Vector3.Zero, CameraPose.DefaultDepth);
        var hub = root.AddComponent<TheMenuManagement>();
        // The cause views look this hub up when they start, so it has to be in the scene by then;
        // otherwise they log a warning and never open.
        var causes = root.AddComponent<BaseTheMenuControl>();
        causes.theMenuObj = menu.Rect.GameObject;
        causes.baseTheMenuObj = subMenu.GameObject;
        causes.returnObj = returnButton.GameObject;
        var position = Topic(root.AddComponent<ThePositionControl>(), PositionPose, PositionFocus, PositionDepth);
        position.HotSpot = village.GameObject;
        var cause = Topic(root.AddComponent<TheCauseControl>(), CausePose, Vector3.Zero, CauseDepth);
        // The cause topic and the hub hold the same sub-menu object, so both can switch it.
        cause.BaseTheMenu = subMenu.GameObject;
        cause.m_Model = causesModel;
        var impact = Topic(root.AddComponent<TheImpactControl>(), ImpactPose, ImpactFocus, ImpactDepth);
        impact.m_LegengObj = impactLegend;

        var latitude = root.AddComponent<LatitudeReasonEvent>();
        // The view tints the first entry of this array, so the parallel must come first if more
        // are added.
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
        var causeButtons = new Dictionary<EnumManage.BaseTheMenuEnum, Button>(buttons);
        causeButtons[EnumManage.BaseTheMenuEnum.纬度原因].OnClick.AddListener(causes.OnLatitudeReason);
        causeButtons[EnumManage.BaseTheMenuEnum.地形因素].OnClick.AddListener(causes.OnOrographicFactor);
        causeButtons[EnumManage.BaseTheMenuEnum.大气环流].OnClick.AddListener(causes.OnCircumfluence);
        returnButton.OnClick.AddListener(causes.OnReturn);
        causeButtons[EnumManage.BaseTheMenuEnum.返回] = returnButton;
        // The village marker owns its pop-up: it opens it on a tap and closes it from this button,
        // so both this binding and the object set below are needed.
        closePopup.OnClick.AddListener(village.OnCloseLegeng);
        village.m_HotSpotObj = popup;

        return new Lesson(root, hub, causes, position, cause, impact, latitude, relief, circumfluence, village, menu.Toggles, causeButtons, closePopup, earth.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// Fills the camera settings shared by the topics, with one duration for all, and returns the
    /// same object in its own type so that the caller can set its further fields.
    /// </summary>
    private static T Topic<T>(T topic, Vector3 pose, Vector3 focus, float depth) where T : TopicControl
    {
        (topic.pos, topic.FocusPos, topic.z, topic.duration) = (pose, focus, depth, MoveSeconds);
        return topic;
    }

    /// <summary>
    /// The text serves as both the object's name and its label.
    /// </summary>
    private static Button PaleButton(string text, Transform parent, Vector2 anchor, Vector2 position) =>
        LessonUi.Button(text, text, parent, anchor, position, ButtonSize, TopicBar.Style.Pale.Off, TopicBar.Style.Pale.LabelStart).Button;

    /// <summary>The village marker with its name, hidden until its topic is on; a tap opens the fact pop-up.</summary>
    private static HotSpotManager VillageHotSpot(Transform model)
    {
        var spot = LessonRoot.Child("奥伊米亚康", model);
        spot.Transform.LocalPosition = SphereFrame.ToSphere(OymyakonGeography.Oymyakon, EarthRadius * 1.01f);
        LessonRoot.MeshObject("Marker", spot.Transform, MeshPrimitives.Sphere(16, 8, 0.006f), new Material("Unlit") { Color = VillageColour });
        // Five times the marker's radius of 0.006, so the small dot is easy to hit with a finger.
        spot.AddComponent<SphereCollider>().Radius = 0.03f;
        LessonLabels.Label("Label", "奥伊米亚康", spot.Transform, SphereFrame.Normal(OymyakonGeography.Oymyakon) * 0.03f, 0.04f, Color.White);
        var control = spot.AddComponent<HotSpotManager>();
        // Hides the marker, label and collider together, so the village cannot be tapped until it
        // is switched on; the position topic holds this object.
        spot.SetActive(false);
        return control;
    }

    /// <summary>The winter high over Mongolia: air spirals out clockwise and cold air drains to the north-east.</summary>
    private static GameObject CirculationModel(Transform model)
    {
        var group = LessonRoot.Child("Circulation Model", model);
        var centre = OymyakonGeography.SiberianHigh;
        LessonLabels.OnGlobe(group.Transform, "H", centre, LabelRadius, HighColour, 0.05f);
        // Six arms start 60° apart, each with 13 points. Distance runs from 3° to 17° while the
        // bearing gains 70°: arm 2 leaves at bearing 120° and ends at 190°.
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
            // Runs in even steps of latitude and longitude from the high to the village's
            // latitude, but ends 2° west of its longitude, so the arrow head does not cover the
            // marker. Its height of 1.014 keeps it above the outflow arrows.
            drain.Add(SphereFrame.ToSphere(new GeoPoint(centre.Latitude + (OymyakonGeography.Oymyakon.Latitude - centre.Latitude) * t, centre.Longitude + (OymyakonGeography.Oymyakon.Longitude - 2.0 - centre.Longitude) * t), EarthRadius * 1.014f));
        }
        Arrow(group.Transform, "Cold Air", drain, ColdAirColour);
        group.SetActive(false);
        return group;
    }

    /// <summary>A place a given number of degrees of arc from a centre along a bearing (clockwise from north).</summary>
    private static GeoPoint Offset(GeoPoint centre, double distanceDegrees, double bearingDegrees)
    {
        // Works in radians and converts back at the end. At bearing 0 the latitude simply grows by
        // the distance, so 10° from 50°N gives 60°N at the same longitude. The longitude is not
        // wrapped, so a place across the date line comes out above 180.
        double r = Math.PI / 180.0, d = distanceDegrees * r, b = bearingDegrees * r, lat1 = centre.Latitude * r, lon1 = centre.Longitude * r;
        double lat2 = Math.Asin(Math.Sin(lat1) * Math.Cos(d) + Math.Cos(lat1) * Math.Sin(d) * Math.Cos(b));
        double lon2 = lon1 + Math.Atan2(Math.Sin(b) * Math.Sin(d) * Math.Cos(lat1), Math.Cos(d) - Math.Sin(lat1) * Math.Sin(lat2));
        return new GeoPoint(lat2 / r, lon2 / r);
    }

    /// <summary>
    /// Draws a line that widens towards its end and closes it with a small ball. The list must hold
    /// at least one point, as the last one places the head.
    /// </summary>
    private static void Arrow(Transform parent, string name, List<Vector3> points, Color colour)
    {
        var line = LessonRoot.Child(name, parent).AddComponent<LineRenderer>();
        // The points are in the parent's space, so the line turns with the globe; in world space
        // it would ignore EarthYaw and miss its place.
        line.UseWorldSpace = false;
        line.SetPositions(points);
        line.WidthCurve = AnimationCurve.Linear(0f, 0.004f, 1f, 0.009f);
        line.StartColor = colour;
        line.EndColor = colour;
        var head = LessonRoot.MeshObject(name + " Head", parent, MeshPrimitives.Sphere(10, 6, 0.009f), new Material("Unlit") { Color = colour });
        head.Transform.LocalPosition = points[^1];
    }

    /// <summary>A dark base under an added emission, so the emission colour alone decides what the line shows (white resting, red highlighted).</summary>
    private static Material EmissiveLineMaterial()
    {
        // A new material on each call, so tinting one line does not tint another. It starts in the
        // same resting colour that return restores.
        var material = new Material("Unlit") { Color = new Color(0.08f, 0.08f, 0.08f, 1f) };
        material.SetColor(Material.EmissionColorProperty, LatitudeReasonEvent.Resting);
        return material;
    }
}
