/*
 * Builds the whole lesson in one Build call: a turned globe with topic layers, a tilted relief,
 * the UI and the components that connect them. Menu toggles report to TheMenuManager, whose event
 * reaches the camera controls and topic events on the Lesson object; these move the view and
 * switch the hidden layers. The bottom buttons take a second path through BottomMenuManager, which
 * holds the earth, the relief, the section and the return panel. Legend and video buttons call the
 * LegendManager from BuildLegend and pick content by name, so captions and dictionary keys must
 * agree.
 */
using Orvane;
using Sivora.Lessons.Common.Maps;
using Sivora.Lessons.Common.Popups;
using static Orvane.Malacca.EnumManage;

namespace Orvane.Malacca;

/// <summary>
/// The Strait of Malacca: a globe with the strait between Sumatra and the Malay Peninsula and the tanker route
/// from the Persian Gulf to Shanghai; a relief of the strait with the equatorial low; a cross-section of the
/// Sunda subduction; a legend window with pictures and videos.
/// </summary>
[LessonPrefab(Key)]
public sealed class MalaccaScene : IPrefabBuilder
{
    /// <summary>
    /// Also names the root object and the relief terrain and is passed to the video loader, so a
    /// change here reaches beyond the prefab attribute.
    /// </summary>
    public const string Key = "Malacca";
    public const string Folder = "lessons/regional/Malacca";
    public const string VideoFolder = "videos";

    public const float GlobeRadius = 10f;
    /// <summary>
    /// Raises lines and risk markers to radius 10.04, so that they do not coincide with the globe's
    /// surface at 10.
    /// </summary>
    public const float RouteLift = 0.04f;
    /// <summary>Longitude that the home view faces; the globe is turned so that the home yaw looks at it.</summary>
    public const double HomeLongitude = 100.5;
    /// <summary>The opening camera depth: the whole globe in view at the home view, clear of the menus.</summary>
    public const float ViewDepth = -43f;

    public const string LegendMarker = "图例";
    /// <summary>
    /// Each entry serves as object name, button caption and the key passed to OnLegendControl;
    /// renaming one needs the same change in the legend content filled by BuildLegend.
    /// </summary>
    public static readonly string[] DetailLegends = ["降水量", "风景", "地质海沟", "地质卫星"];

    /// <summary>
    /// The initial legend text in BuildLegend describes the strait, route and risk colours in words
    /// (red, yellow, purple), so change both together.
    /// </summary>
    public static readonly Color StraitColour = new(1f, 0.3f, 0.2f, 1f);
    public static readonly Color RouteColour = new(1f, 0.8f, 0.15f, 1f);
    public static readonly Color RiskColour = new(0.95f, 0.2f, 0.6f, 1f);
    public static readonly Color EquatorColour = new(0.95f, 0.95f, 0.3f, 1f);
    public static readonly Color Forest = new(0.25f, 0.55f, 0.25f, 1f);
    public static readonly Color Shelf = new(0.3f, 0.62f, 0.85f, 1f);
    public static readonly Color LowPressure = new(0.95f, 0.35f, 0.3f, 0.35f);

    /// <summary>The relief's box (lat/long) and scale.</summary>
    public static readonly MapPicture.Box ReliefBox = new(-1.0, 7.0, 95.0, 105.0);
    /// <summary>
    /// The box spans 10° of longitude and 8° of latitude, so 125 columns and 100 rows both give
    /// steps of about 0.08° and keep the cells square in degrees.
    /// </summary>
    public const int ReliefColumns = 125;
    public const int ReliefRows = 100;
    public const float ReliefUnitsPerDegree = 1.6f;
    public const float ReliefTilt = -50f;
    /// <summary>
    /// Land must stay above zero and SeaDepth at or below it, because BuildRelief chooses the
    /// forest or shelf colour by the sign of the height.
    /// </summary>
    public const float LandHeight = 0.25f;
    public const float SeaDepth = -0.08f;

    /// <summary>Camera presets of the topics: (yaw, pitch, zoom), camera depth, seconds.</summary>
    public static readonly (TheMenuEnum Topic, Vector3 Pose, float Depth, float Seconds)[] TopicViews =
    [
        (TheMenuEnum.地理位置, new(YawFacing(101.0), 3f, 20f), -28f, 1f),
        (TheMenuEnum.自然特征, new(YawFacing(100.0), 2f, 30f), -30f, 1f),
        (TheMenuEnum.贸易地位, new(YawFacing(90.0), 16f, 60f), -32f, 1.5f),
        (TheMenuEnum.安全风险, new(YawFacing(102.5), 2f, 13f), -28f, 1f),
    ];

    /// <summary>The menu toggle's object name, apart from the topic's own objects.</summary>
    public static string ToggleName(TheMenuEnum topic) => topic + " 菜单";

    /// <summary>Turns the globe so that the home yaw faces <see cref="HomeLongitude"/>.</summary>
    public static float GlobeYaw => MenuCameraControl.HomeView.x + (float)HomeLongitude;

    /// <summary>The orbit yaw that faces a longitude of the turned globe.</summary>
    public static float YawFacing(double longitude) => MenuCameraControl.HomeView.x + (float)(HomeLongitude - longitude);

    public static readonly Color MarkerColour = new(0.2f, 0.9f, 0.9f, 1f);
    public const float LabelRadius = GlobeRadius * 1.015f;

    /// <summary>
    /// The first string is the object name, the second the displayed text when the two differ. The
    /// " 标注" suffix keeps a label's name apart from the line or marker that already bears the plain
    /// name, such as the strait's tube.
    /// </summary>
    public static readonly PlaceLabels.Place[] GlobePlaces =
    [
        new("马六甲海峡 标注", "马六甲海峡", 4.6, 97.2, 0.32f), new("苏门答腊岛", -0.5, 101.8, 0.3f), new("马来半岛", 5.2, 102.4, 0.3f),
        new("新加坡", 0.6, 104.2, 0.22f), new("印度洋", -4.0, 92.0, 0.4f), new("南海", 9.0, 111.0, 0.4f), new("图例 标注", "图例", 7.7, 104.0, 0.22f),
    ];
    public static readonly PlaceLabels.Place[] NaturalPlaces =
        [new("赤道 标注", "赤道 0°", 0.4, 93.5, 0.25f), new("热带雨林气候", "热带雨林气候：全年高温多雨", 2.5, 110.5, 0.28f)];
    public static readonly PlaceLabels.Place[] TradePlaces =
        [new("霍尔木兹海峡", "波斯湾", 27.5, 53.0, 0.45f), new("上海", 32.0, 121.0, 0.4f), new("航线 标注", "中东—东亚石油航线", 11.0, 84.0, 0.45f)];
    /// <summary>
    /// Name becomes the marker sphere's object name; Text is shown on a separate label slightly
    /// north of it.
    /// </summary>
    public static readonly (string Name, GeoPoint Place, string Text)[] Risks =
        [("最窄处", MalaccaRoutes.Narrowest, "最窄处约2.8千米"), ("浅滩", MalaccaRoutes.Shoals, "浅滩多，易搁浅"), ("海盗", MalaccaRoutes.PiracyArea, "海盗活动")];
    /// <summary>
    /// Positions have to lie inside ReliefBox, since they are placed on the relief and not on the
    /// globe.
    /// </summary>
    public static readonly (string Name, double Lat, double Lon, float Size)[] ReliefPlaces =
    [
        ("马六甲海峡", 3.6, 99.6, 0.45f), ("苏门答腊岛", 0.6, 100.2, 0.5f), ("马来半岛", 5.0, 101.8, 0.45f),
        ("新加坡", 1.7, 104.3, 0.35f), ("安达曼海", 6.3, 96.5, 0.4f), ("南海", 4.0, 104.6, 0.4f), ("巴里桑山脉", 2.2, 98.0, 0.35f),
    ];

    /// <summary>
    /// Creates everything under one root and returns it. Components are wired by direct references
    /// here, so an object must exist before the line that assigns it; the UI therefore comes after
    /// the globe and the relief.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.3f, -0.4f, 0.85f));
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        // The hub publishes itself in Awake and the listeners look it up in their Start, so it has
        // to be in the scene before they start.
        lesson.AddComponent<TheMenuManager>();
        OpeningPose.On(lesson, MenuCameraControl.HomeView, depth: ViewDepth);
        // An existing video writer is reused; a new one is added to the lesson only when there is
        // none. The legend's play callback is registered on it further down.
        var writer = VideoConvertPlay.ins;
        if (writer == null) writer = lesson.AddComponent<VideoConvertPlay>();

        // Globe with the strait, the topic objects and the legend marker
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, GlobeYaw);
        // Kept in a variable because its material's texture is later cropped into the legend
        // pictures.
        var globe = LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        GlobeLines.Tube("马六甲海峡", earth.Transform, OnGlobe(MalaccaRoutes.Strait, 0.2), 0.05f, false, StraitColour);
        PlaceLabels.OnGlobe(earth.Transform, GlobePlaces, LabelRadius, Color.White);
        // Sits at radius 10.1, and its caption from GlobePlaces stands 0.7° farther north at the
        // same longitude.
        HotspotMarker.Add<LegendButtonClick>(LegendMarker, earth.Transform, LessonGlobe.At(7.0, 104.0, GlobeRadius * 1.01f), 0.35f, MarkerColour);

        // Topic layers hang under the earth, so they turn with it. Their listeners are on the
        // lesson object instead, because a component on a layer that starts hidden would not start
        // and would miss the menu event.
        var natural = LessonRoot.Child("自然特征", earth.Transform);
        GlobeLines.Parallel("赤道", natural.Transform, 0, GlobeRadius + RouteLift, 0.03f, EquatorColour);
        PlaceLabels.OnGlobe(natural.Transform, NaturalPlaces, LabelRadius, Color.White);
        natural.SetActive(false);

        var trade = LessonRoot.Child("贸易地位", earth.Transform);
        // The long route uses a coarser step (0.5°) than the strait (0.2°), which saves points
        // where detail is not visible at globe scale.
        GlobeLines.Tube("油轮航线", trade.Transform, OnGlobe(MalaccaRoutes.TankerRoute, 0.5), 0.06f, false, RouteColour);
        PlaceLabels.OnGlobe(trade.Transform, TradePlaces, LabelRadius, Color.White);
        trade.SetActive(false);

        var risk = LessonRoot.Child("安全风险", earth.Transform);
        foreach (var (name, place, text) in Risks)
        {
            PrimitiveShape.Plain(PrimitiveType.Sphere, name, risk.Transform, SphereFrame.ToSphere(place, GlobeRadius + RouteLift), Vector3.One * 0.12f, RiskColour);
            // The label goes 0.35° north of its marker and a little higher, at radius 10.1, so
            // that the text does not cover the sphere.
            LessonLabels.Label(name + " 标注", text, risk.Transform, SphereFrame.ToSphere(new GeoPoint(place.Latitude + 0.35, place.Longitude), GlobeRadius * 1.01f), 0.12f, Color.White);
        }
        risk.SetActive(false);

        // The relief view and its air-pressure belt, turned to face the home view
        var reliefFrame = LessonRoot.Child("Relief Frame", root.Transform);
        // The tilt is applied first, in the frame's own axes, and then the yaw. Adding 360 leaves
        // the direction unchanged: -191.92° and 168.08° are the same heading.
        reliefFrame.Transform.LocalRotation = Quaternion.Euler(0f, MenuCameraControl.HomeView.x + 360f, 0f) * Quaternion.Euler(ReliefTilt, 0f, 0f);
        var reliefModel = BoxRelief.Of(ReliefBox, ReliefUnitsPerDegree, trueWidth: false);
        // This is the object for the bottom menu's nature button; the 自然特征 topic has its own layer
        // on the globe, held in natural.
        var relief = BuildRelief(reliefFrame.Transform, reliefModel);
        relief.SetActive(false);
        // A sibling of the relief, not its child, so the bottom menu can switch the belt
        // separately.
        var airPressure = LessonRoot.Child("气压带", reliefFrame.Transform);
        // Centred on the equator at 100°E, the middle of the box. Its width is 10° × 1.6 = 16
        // units, the full relief, and its depth of 1.6 units covers one degree of latitude.
        PrimitiveShape.Plain(PrimitiveType.Cube, "赤道低气压带", airPressure.Transform, reliefModel.At(new GeoPoint(0.0, 100.0), 0.6f),
            new Vector3((float)(ReliefBox.East - ReliefBox.West) * ReliefUnitsPerDegree, 0.05f, 1.6f), LowPressure);
        LessonLabels.Label("赤道低气压带 标注", "赤道低气压带：盛行上升气流，多对流雨", airPressure.Transform, reliefModel.At(new GeoPoint(-0.6, 100.0), 1.0f), 0.4f, Color.White);
        airPressure.SetActive(false);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // Makes one toggle per enum value and lets the callback attach the control that reports to
        // the hub. ToggleName adds a suffix because the topic layers already use the bare topic
        // names.
        var menu = TopicPanel.Build("Main Menu", canvas.Transform, Enum.GetValues<TheMenuEnum>(), new Vector2(0f, 0.5f), new Vector2(100f, 40f), (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            control.Type = topic;
            control.m_typeface = label;
        }, ToggleName);
        // One camera component per preset; each ignores events for topics other than its own
        // m_Type. FocusPos is left at its zero default.
        foreach (var (topic, pose, depth, seconds) in TopicViews)
        {
            var camera = lesson.AddComponent<MenuCameraControl>();
            camera.m_Type = topic;
            camera.pos = pose;
            camera.z = depth;
            camera.duration = seconds;
        }
        lesson.AddComponent<GeographicPositionEvent>();
        lesson.AddComponent<NaturalFeatureEvent>().NaturalFeatureObj = natural;
        lesson.AddComponent<TradeStatusEvent>().m_TradeStatusObj = trade;
        lesson.AddComponent<SecurityRiskEvent>().m_SecurityRiskObj = risk;

        var (naturalButton, _) = LessonUi.Button("自然地理概况", "自然地理概况", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(-110f, 50f), new Vector2(200f, 56f));
        // Parented to the nature button, so hiding that one object, which is handed over as
        // m_BottomMenuObj, hides both. The offset of 220 from -110 puts it at +110, symmetric
        // about the screen centre.
        var (geologicButton, _) = LessonUi.Button("地质构造特点", "地质构造特点", naturalButton.Transform, new Vector2(0.5f, 0.5f), new Vector2(220f, 0f), new Vector2(200f, 56f));
        // Serves as a small anchor: the return and legend buttons are placed from its centre and
        // appear or vanish with it.
        var returnPanel = UiBuilder.Create("Return", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(10f, 10f));
        var (returnButton, _) = LessonUi.Button("返回", "返回", returnPanel, new Vector2(0.5f, 0.5f), new Vector2(-330f, 0f), new Vector2(120f, 56f));
        // ToList creates the buttons right here. The projection has side effects, so a lazy
        // sequence would build another set each time it was enumerated. The centres fall at -180,
        // -40, 100 and 240, leaving gaps of 10 between buttons 130 wide.
        var legendButtons = DetailLegends.Select((name, i) =>
            (name, LessonUi.Button(name, name, returnPanel, new Vector2(0.5f, 0.5f), new Vector2(-180f + i * 140f, 0f), new Vector2(130f, 56f)).Button)).ToList();
        returnPanel.GameObject.SetActive(false);
        var section = UiPlate.Create("地质构造", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 330f));
        UiBuilder.Create("Section", section, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(576f, 288f)).Add<RawImage>().Texture = MalaccaPictures.Section();
        LessonUi.TextAt("Caption", section, "印度洋板块 ← 巽他海沟 · 苏门答腊岛 · 马六甲海峡（浅海）· 马来半岛 → 亚欧板块", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(580f, 36f), Color.White, 18);
        section.GameObject.SetActive(false);

        // All references are assigned before the three buttons are connected to its handlers.
        var bottomMenu = lesson.AddComponent<BottomMenuManager>();
        bottomMenu.m_NaturalFeatureObj = relief;
        bottomMenu.m_GeologicStructureObj = section.GameObject;
        bottomMenu.m_ReturnObj = returnPanel.GameObject;
        bottomMenu.m_Menu = menu.Panel;
        bottomMenu.m_BottomMenuObj = naturalButton.GameObject;
        bottomMenu.m_MainEarthObj = earth;
        bottomMenu.m_AirPressureObj = airPressure;
        naturalButton.OnClick.AddListener(bottomMenu.OnNaturalFeature);
        geologicButton.OnClick.AddListener(bottomMenu.OnGeologicStructure);
        returnButton.OnClick.AddListener(bottomMenu.OnReturn);

        // The cast gives null when the globe's main texture is not a Texture2D; BuildLegend
        // accepts that and hands it on to the crops.
        var legend = BuildLegend(lesson, canvas.Transform, globe.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture as Texture2D);
        writer.AddLoadingListener(legend.GameObject, legend.OnPlay);
        // Every iteration has its own name variable, so each click handler sends its own button's
        // key.
        foreach (var (name, button) in legendButtons) button.OnClick.AddListener(() => legend.OnLegendControl(name));
        // These two topics offer a video. Both buttons share one screen position, and each follows
        // its own topic toggle through SetActive; the topic's name is the legend key.
        foreach (var topic in new[] { TheMenuEnum.贸易地位, TheMenuEnum.安全风险 })
        {
            var (video, _) = LessonUi.Button(topic + " 视频", "视频：" + topic, canvas.Transform, new Vector2(1f, 0f), new Vector2(-110f, 130f), new Vector2(200f, 56f));
            video.OnClick.AddListener(() => legend.OnLegendControl(topic.ToString()));
            video.GameObject.SetActive(false);
            menu.Items[topic].OnValueChanged.AddListener(video.GameObject.SetActive);
        }

        // Below the host's bar and mode switch at the top right.
        var blink = UiPlate.Create("Blink", canvas.Transform, new Vector2(1f, 1f), new Vector2(-60f, -130f), new Vector2(64f, 64f), MarkerColour);
        LessonUi.TextIn(blink, "图例", Color.Black, 18);
        blink.Add<FlickerManager>();
        return root;
    }

    /// <summary>
    /// The degrees argument is the step between points. Steps matter on long legs: a straight chord
    /// from 15°N 66°E to 8°N 74.5°E spans almost 11° and would sink to about radius 9.995, below
    /// the surface.
    /// </summary>
    private static Vector3[] OnGlobe(IReadOnlyList<GeoPoint> line, double degrees) => GlobeRoute.Points(line, degrees, GlobeRadius + RouteLift);

    /// <summary>
    /// Builds the relief under parent and returns it still active; Build hides it afterwards.
    /// </summary>
    private static GameObject BuildRelief(Transform parent, BoxRelief relief)
    {
        var model = LessonRoot.Child("自然地理", parent);
        var terrain = relief.Terrain(Key, ReliefColumns, ReliefRows, SeaDepth, place =>
        {
            // Sumatra's Barisan range runs along its west coast; the peninsula has a lower spine.
            double barisan = Math.Exp(-Math.Pow((place.Latitude - (5.0 - 0.9 * (place.Longitude - 95.5))) / 0.8, 2));
            // On the ridge line the height is 0.25 + 0.6 = 0.85. At 0.8° of latitude from it the
            // factor is e^-1, about 0.37, giving roughly 0.47, and farther off the height settles
            // at LandHeight. At 100.5°E the line lies at 0.5°N.
            return LandHeight + (float)(0.6 * barisan);
        }, y => y > 0f ? Forest : Shelf, "Strait of Malacca relief");
        relief.Ground(model.Transform, terrain, "Strait relief");
        // The same waypoints as on the globe, in finer steps and placed by the relief's own
        // mapping. The height of 0.05 lies between the sea at -0.08 and the land at 0.25.
        var strait = RouteLine.Densify(MalaccaRoutes.Strait, 0.1).Select(p => relief.At(p, 0.05f)).ToArray();
        GlobeLines.Tube("航道", model.Transform, strait, 0.06f, false, StraitColour);
        relief.Labels(model.Transform, ReliefPlaces, 0.9f);
        return model;
    }

    /// <summary>
    /// Builds three windows (legend picture, initial legend, video), fills the manager's content by
    /// name and returns the manager. The windows are switched off at the end, after all references
    /// are set.
    /// </summary>
    private static LegendManager BuildLegend(GameObject lesson, Transform canvas, Texture2D? globe)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = UiPlate.Create("Legend", canvas, centre, new Vector2(0f, 80f), new Vector2(440f, 360f));
        // On the always-active lesson object: the window starts hidden, and a never-active component would not publish itself.
        var manager = lesson.AddComponent<LegendManager>();
        var picture = UiBuilder.Create("Picture", panel, centre, centre, new Vector2(0f, -10f), new Vector2(400f, 300f)).Add<Image>();
        picture.PreserveAspect = true;
        UiPlate.Close("Close Legend", panel, 40f, new Vector2(-26f, -24f)).OnClick.AddListener(manager.OnClose);

        var (initial, _) = UiPlate.WithText("Initial Legend", canvas, new Vector2(0f, 1f), new Vector2(170f, -150f), new Vector2(300f, 260f),
            "图例\n红线：马六甲海峡航道\n黄线：中东—东亚石油航线\n紫点：航行风险\n（双指缩小可关闭）", 18);

        var video = UiPlate.Create("Legend Video", canvas, centre, new Vector2(0f, 80f), new Vector2(440f, 300f));
        var screen = UiBuilder.Create("Screen", video, centre, centre, new Vector2(0f, -16f), new Vector2(400f, 225f)).Add<RawImage>();
        // The player and its VideoScreen live on the video window, which starts hidden; the
        // manager keeps references to both window and player.
        var player = LessonVideoPlayers.Create(video.GameObject);
        var show = video.GameObject.AddComponent<VideoScreen>();
        show.m_Player = player;
        show.m_Screen = screen;
        UiPlate.Close("Close Video", video, 40f, new Vector2(-26f, -24f)).OnClick.AddListener(manager.OnCloseVideo);

        manager.m_LagendObj = panel.GameObject;
        manager.m_InitialLagendObj = initial.GameObject;
        manager.m_VideoObj = video.GameObject;
        manager.m_MediaPlayer = player;
        manager.m_ContentImge = picture;
        manager.m_PosV3 = MenuCameraControl.HomeView;
        // The starting name is also a key of the picture dictionary below, so it has content from
        // the outset.
        manager.m_Name = LegendButtonClick.NoLegend;

        // Box takes south, north, west, east: here 12°S to 18°N and 88°E to 118°E, a 30° square.
        var region = new MapPicture.Box(-12, 18, 88, 118);
        var strait = (MalaccaRoutes.Strait, StraitColour);
        // The keys are what OnLegendControl receives from the buttons, so a new button needs an
        // entry here. Most pictures are crops of the globe texture with lines drawn over them;
        // rainfall has a picture of its own.
        var pictures = new Dictionary<string, Texture2D>
        {
            [LegendButtonClick.NoLegend] = MapPicture.Crop(globe, region, 256, "None", strait, (MalaccaRoutes.TankerRoute, RouteColour)),
            ["地理位置"] = MapPicture.Crop(globe, region, 256, "地理位置", strait),
            ["自然特征"] = MapPicture.Crop(globe, ReliefBox, 256, "自然特征", strait),
            ["地质海沟"] = MapPicture.Crop(globe, new MapPicture.Box(-8, 8, 90, 106), 256, "地质海沟", (SundaTrench, RiskColour)),
            ["降水量"] = MalaccaPictures.Rainfall(),
            ["风景"] = MapPicture.Crop(globe, new MapPicture.Box(0.5, 3.5, 100.5, 104.5), 256, "风景", strait),
            [LegendManager.SatelliteVideo] = MapPicture.Crop(globe, new MapPicture.Box(-8, 8, 90, 106), 256, "地质卫星"),
            ["贸易地位"] = MapPicture.Crop(globe, new MapPicture.Box(-5, 40, 50, 125), 256, "贸易地位", (MalaccaRoutes.TankerRoute, RouteColour)),
            [LegendManager.SecurityVideo] = MapPicture.Crop(globe, new MapPicture.Box(0, 4, 100, 105), 256, "安全风险", strait),
        };
        foreach (var (name, texture) in pictures) manager.LegendContent[name] = Sprite.FromTexture(texture);

        // A clip that fails to load leaves its key out of m_VideoByte, while the picture for that
        // name stays registered.
        foreach (var name in new[] { LegendManager.SatelliteVideo, LegendManager.SecurityVideo })
            if (LessonVideoFile.Load(Folder + "/" + VideoFolder, name, Key, "its legend opens the window without playing", VideoConvertPlay.Extension) is { } clip)
                manager.m_VideoByte[name] = clip;
        panel.GameObject.SetActive(false);
        initial.GameObject.SetActive(false);
        video.GameObject.SetActive(false);
        return manager;
    }

    /// <summary>The Sunda Trench off Sumatra's west coast.</summary>
    public static readonly GeoPoint[] SundaTrench = [new(6.0, 92.5), new(3.0, 94.0), new(0.0, 96.5), new(-3.0, 99.0), new(-6.0, 102.0), new(-8.0, 105.0)];
}
