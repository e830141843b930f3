/*
 * Builds the lesson as one object tree and wires it up; after that, event handlers do the work.
 * Build makes the menu hub first, then the displays (globe, route lines, two relief models), then
 * the menus, panels and pictures, and gives each handler references to the objects it switches. At
 * run time a toggle's click component reports to the hub, and handlers on the lesson object or on
 * the toggles react. Static tables hold the camera poses, places, colours and heights, and several
 * of these depend on each other, notably the water levels and the terrain colour limits.
 */
using Orvane;
using Sivora.Lessons.Common.Maps;
using Sivora.Lessons.Common.Popups;
using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>
/// The Panama Canal: a globe with the canal and the trade routes; a relief model of the canal from Colón to
/// Panama City with its locks and Gatun Lake; a relief of the isthmus; lock videos; the history and trade stories.
/// </summary>
[LessonPrefab(Key)]
public sealed class PanamaCanalScene : IPrefabBuilder
{
    /// <summary>
    /// Names the prefab and the root object, and is also passed to both terrains and to the video
    /// loader, so a change here reaches all of them.
    /// </summary>
    public const string Key = "PanamaCanal";
    public const string Folder = "lessons/regional/PanamaCanal";
    public const string VideoFolder = "videos";

    public const float GlobeRadius = 10f;
    /// <summary>
    /// Lines are placed at radius 10.04 against the globe's 10, so the surface doesn't cover them.
    /// </summary>
    public const float RouteLift = 0.04f;
    public const double CanalLongitude = -79.7;
    /// <summary>The home yaw faces the canal; the models face the same way, north away from the camera.</summary>
    public const float HomeYaw = 180f;
    /// <summary>
    /// Yaw, pitch and zoom, in the same order as the other camera poses.
    /// </summary>
    public static readonly Vector3 HomeView = new(HomeYaw, 10f, 40f);

    /// <summary>
    /// Build looks up each value of TheMenuEnum here, so a menu value without an entry throws
    /// KeyNotFoundException while the lesson is built. YawFacing(-90.0) gives 180 + (-79.7 + 90) =
    /// 190.3, while the canal's own longitude gives exactly 180.
    /// </summary>
    public static readonly Dictionary<TheMenuEnum, Vector3> MenuViews = new()
    {
        [TheMenuEnum.地理位置] = new(YawFacing(CanalLongitude), 9f, 20f),
        [TheMenuEnum.地理模型] = new(HomeYaw, 60f, 42f),
        [TheMenuEnum.巴拿马地峡] = new(HomeYaw, 55f, 42f),
        [TheMenuEnum.历史与贸易] = new(YawFacing(-90.0), 10f, 48f),
    };

    /// <summary>
    /// Each row yields one marker and one picture in Build. Pose is yaw, pitch and zoom, so the two
    /// lock rows look from 165 and 195 degrees, to either side of the lake's 180.
    /// </summary>
    public static readonly (string Name, GeoPoint Place, Vector3 Pose, PanamaPictures.Reach[] Picture, string Caption)[] Hotspots =
    [
        ("加通船闸", PanamaRoutes.GatunLocks, new(HomeYaw - 15f, 50f, 28f), PanamaPictures.Gatun, "加通船闸：三级船闸，把船从海面升到海拔26米的加通湖"),
        ("加通湖", PanamaRoutes.GatunLake, new(HomeYaw, 65f, 32f), PanamaPictures.WholeCanal, "运河水位：大西洋 → 加通湖（海拔26米）→ 太平洋"),
        ("米拉弗洛雷斯船闸", PanamaRoutes.MirafloresLocks, new(HomeYaw + 15f, 50f, 28f), PanamaPictures.Miraflores, "米拉弗洛雷斯船闸：两级船闸，把船降到太平洋海面"),
    ];

    public static readonly Color CanalColour = new(1f, 0.3f, 0.2f, 1f);
    public static readonly Color NewRouteColour = new(0.25f, 0.95f, 0.45f, 1f);
    public static readonly Color OldRouteColour = new(1f, 0.55f, 0.2f, 1f);
    public static readonly Color WarColour = new(0.95f, 0.25f, 0.3f, 1f);
    public static readonly Color TradeColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color Forest = new(0.3f, 0.55f, 0.28f, 1f);
    public static readonly Color Sea = new(0.16f, 0.4f, 0.75f, 1f);
    public static readonly Color Lake = new(0.35f, 0.65f, 0.9f, 1f);
    public static readonly Color LockColour = new(0.85f, 0.85f, 0.85f, 1f);

    /// <summary>The canal model's box (lat/long) and scale, and the isthmus model's.</summary>
    public static readonly MapPicture.Box CanalBox = new(8.85, 9.45, -80.05, -79.45);
    /// <summary>
    /// The canal box spans 0.6 degrees each way, so 0.6 × 18 gives about 10.8 units. The isthmus
    /// box is 6.4 degrees wide, and 6.4 × 1.8 gives about 11.5, which keeps the two models near the
    /// same width.
    /// </summary>
    public const float CanalUnitsPerDegree = 18f;
    public const float CanalModelShift = 1.2f;
    public static readonly MapPicture.Box IsthmusBox = new(6.8, 10.2, -83.2, -76.8);
    public const float IsthmusUnitsPerDegree = 1.8f;
    /// <summary>
    /// These heights also choose the colours in BuildCanalModel: below 0 is sea, below 0.2 is lake,
    /// the rest is forest. Sea level must therefore stay negative, both lake levels between 0 and
    /// 0.2, and land at 0.2 or more, or a surface takes the wrong colour.
    /// </summary>
    public const float SeaLevel = -0.1f;
    public const float MirafloresLakeLevel = 0.06f;
    public const float GatunLakeLevel = 0.15f;
    public const float LandLevel = 0.32f;
    public const double ChannelHalfWidthKm = 0.6;
    /// <summary>
    /// The lake is the union of these overlapping circles: a place belongs to it when it is nearer
    /// to any one centre than that circle's radius.
    /// </summary>
    public static readonly (GeoPoint Centre, double RadiusKm)[] GatunLakeParts =
    [
        (new(9.20, -79.88), 7.0), (new(9.14, -79.80), 6.0), (new(9.12, -79.95), 5.0), (new(9.10, -79.72), 3.0),
    ];

    /// <summary>
    /// 180 + (-79.7) = 100.3. YawFacing starts from the same two constants, so changing
    /// CanalLongitude turns the globe and the camera yaws together.
    /// </summary>
    public static float GlobeYaw => HomeYaw + (float)CanalLongitude;

    /// <summary>The orbit yaw that faces a longitude of the turned globe.</summary>
    public static float YawFacing(double longitude) => HomeYaw + (float)(CanalLongitude - longitude);

    /// <summary>
    /// The enum value's own name becomes part of the object name, so 概述 gives "概述 菜单". Main-menu
    /// toggles and bottom-bar toggles both use it.
    /// </summary>
    public static string ToggleName(Enum item) => item + " 菜单";

    public static readonly Color MarkerColour = new(0.2f, 0.9f, 0.9f, 1f);
    /// <summary>
    /// 10 × 1.015 = 10.15, above the route lines at 10.04, so labels stand clear of them.
    /// </summary>
    public const float LabelRadius = GlobeRadius * 1.015f;

    public static readonly PlaceLabels.Place[] GlobePlaces =
    [
        new("巴拿马运河 标注", "巴拿马运河", 10.2, -79.7, 0.3f), new("加勒比海", 14.5, -76.0, 0.45f), new("太平洋", 4.0, -88.0, 0.5f),
        new("北美洲", 35.0, -100.0, 0.6f), new("南美洲", -12.0, -60.0, 0.6f), new("大西洋", 25.0, -55.0, 0.6f),
    ];
    public static readonly string[] HistoryLines = ["1881年 法国开始开凿，后因疾病和资金问题失败", "1904年 美国接手修建", "1914年 运河建成通航", "1999年 运河交还巴拿马", "2016年 扩建的新船闸启用"];
    public static readonly PlaceLabels.Place[] RouteCities =
        [new("纽约", PanamaRoutes.NewYork, 0.35f), new("旧金山", PanamaRoutes.SanFrancisco, 0.35f), new("合恩角", -55.98, -67.27, 0.35f)];
    public static readonly PlaceLabels.Place[] WarPlaces =
        [new("战争补给 标注", "第二次世界大战：美国经运河向太平洋运送补给", 26.0, -130.0, 0.38f, WarColour), new("珍珠港", 23.0, -158.0, 0.35f)];
    public static readonly PlaceLabels.Place[] EconomyPlaces =
        [new("经济发展 标注", "东亚—美国东海岸集装箱航线", 22.0, -120.0, 0.4f, TradeColour), new("上海", 33.0, 121.0, 0.35f)];
    public static readonly (string Name, GeoPoint Place)[] LockChambers =
        [("加通船闸 闸室", PanamaRoutes.GatunLocks), ("佩德罗·米格尔船闸 闸室", PanamaRoutes.PedroMiguelLocks), ("米拉弗洛雷斯船闸 闸室", PanamaRoutes.MirafloresLocks)];
    public static readonly (string Name, double Lat, double Lon, float Size)[] CanalPlaces =
    [
        ("科隆", 9.39, -79.85, 0.45f), ("巴拿马城", 8.99, -79.47, 0.45f), ("加通湖", 9.17, -79.90, 0.55f), ("加勒比海", 9.42, -79.70, 0.5f),
        ("太平洋（巴拿马湾）", 8.88, -79.62, 0.45f), ("库莱布拉航道", 9.06, -79.72, 0.35f), ("佩德罗·米格尔船闸", 9.03, -79.56, 0.35f),
    ];
    public static readonly (string Name, double Lat, double Lon, float Size)[] IsthmusPlaces =
    [
        ("巴拿马地峡", 8.6, -80.6, 0.5f), ("加勒比海", 9.9, -79.0, 0.5f), ("太平洋", 7.2, -80.2, 0.5f),
        ("哥斯达黎加", 9.6, -83.0, 0.4f), ("哥伦比亚", 7.3, -77.0, 0.4f), ("北美洲 ←", 9.9, -82.0, 0.4f), ("→ 南美洲", 7.6, -77.6, 0.4f),
    ];

    /// <summary>
    /// Creates everything under one root below the context's parent and returns that root. Displays
    /// come before the handlers because the handlers are given direct references to them. Each
    /// optional display is hidden only after its children are added, and its handler shows it
    /// later.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.3f, -0.5f, 0.8f));
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        // Handlers aren't given this reference: each PanamaListener takes TheMenuManager.ins when
        // it starts, and logs a warning and hears nothing if there is none.
        var hub = lesson.AddComponent<TheMenuManager>();
        lesson.AddComponent<MenuAudioControl>();
        OpeningPose.On(lesson, HomeView);
        // An existing instance is reused; a new one is added to the lesson object only when there
        // is none.
        var writer = VideoConvertPlay.ins;
        if (writer == null) writer = lesson.AddComponent<VideoConvertPlay>();

        // Globe with the canal and the trade displays
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, GlobeYaw);
        // ShowEarth in the listeners acts on this reference; while it is null, the call does
        // nothing.
        hub.Earth = earth;
        LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        GlobeLines.Tube("巴拿马运河", earth.Transform, OnGlobe(PanamaRoutes.Canal, 0.05), 0.05f, false, CanalColour);
        PlaceLabels.OnGlobe(earth.Transform, GlobePlaces, LabelRadius, Color.White);

        var history = LessonRoot.Child("历史模型", earth.Transform);
        // Lines run down the globe from 24 degrees north in steps of 4.5, so the five entries sit
        // at latitudes 24, 19.5, 15, 10.5 and 6.
        PlaceLabels.OnGlobe(history.Transform, HistoryLines.Select((text, i) => new PlaceLabels.Place("历史 " + i, text, 24.0 - i * 4.5, -104.0, 0.4f)), LabelRadius, Color.White);
        history.SetActive(false);
        var newRoute = Route("新航线", earth.Transform, PanamaRoutes.ViaCanal, NewRouteColour, "经巴拿马运河", 28.0, -124.0);
        // The old route is a child of the new one, so hiding the new route below hides both. Its
        // own active flag is left on here, and it can be seen only while its parent is shown.
        var oldRoute = Route("旧航线", newRoute.Transform, PanamaRoutes.ViaCapeHorn, OldRouteColour, "绕合恩角", -35.0, -95.0);
        PlaceLabels.OnGlobe(newRoute.Transform, RouteCities, GlobeRadius * 1.03f, Color.White);
        newRoute.SetActive(false);
        // The line's own object is the parent of its labels, so a single SetActive covers both.
        // The economy display below is built the same way.
        var war = GlobeLines.Tube("战争补给", earth.Transform, OnGlobe(PanamaRoutes.WarSupply, 0.5), 0.06f, false, WarColour);
        PlaceLabels.OnGlobe(war.Transform, WarPlaces, LabelRadius, Color.White);
        war.SetActive(false);
        var economy = GlobeLines.Tube("经济发展", earth.Transform, OnGlobe(PanamaRoutes.AsiaToUsEast, 0.5), 0.06f, false, TradeColour);
        PlaceLabels.OnGlobe(economy.Transform, EconomyPlaces, LabelRadius, Color.White);
        economy.SetActive(false);

        // The models, north away from the model view
        var models = LessonRoot.Child("Models", root.Transform);
        models.Transform.LocalRotation = Quaternion.Euler(0f, HomeYaw, 0f);
        // This one relief also positions the overview line, its length label and the hotspots. A
        // change to its box, scale or shift therefore moves them along with the terrain.
        var canal = BoxRelief.Of(CanalBox, CanalUnitsPerDegree, shift: CanalModelShift);
        var canalModel = BuildCanalModel(models.Transform, canal);
        canalModel.SetActive(false);
        var overview = LessonRoot.Child("概述模型", models.Transform);
        // The line lies at 0.32 + 0.08 = 0.40, the greatest height the hill formula in
        // BuildCanalModel can give, so the hills don't bury it. It is a sibling of the canal
        // model, not a child, so each is switched on its own.
        GlobeLines.Tube("运河航道", overview.Transform, RouteLine.Densify(PanamaRoutes.Canal, 0.005).Select(p => canal.At(p, LandLevel + 0.08f)).ToArray(), 0.08f, false, TradeColour);
        LessonLabels.Label("全长", $"全长约{PanamaRoutes.CanalLengthKm}千米", overview.Transform, canal.At(new GeoPoint(9.05, -79.85), 1.3f), 0.45f, TradeColour);
        overview.SetActive(false);
        var hotspots = LessonRoot.Child("Hotspots", models.Transform);
        hotspots.SetActive(false);
        var isthmus = BuildIsthmusModel(models.Transform);
        isthmus.SetActive(false);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // The callback runs per topic and gives the control its enum value, its label and the
        // camera pose from MenuViews.
        TopicPanel.Build("Main Menu", canvas.Transform, Enum.GetValues<TheMenuEnum>(), new Vector2(0f, 0.5f), new Vector2(100f, 40f), (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            control.type = topic;
            control.m_typeface = label;
            control.m_TargetPosition = MenuViews[topic];
        }, topic => ToggleName(topic));
        lesson.AddComponent<MenuLocationEvent>();

        // The model's bottom menu, legend and video panel
        var bottom = UiBuilder.Create("Model Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 60f));
        var bottomGroup = TopicBar.Group(bottom);
        // Cells are 165 wide and start 175 apart, which leaves gaps of 10: positions 85, 260 and
        // 435 in a bar of 520. GetValues orders items by numeric value, and the handlers below
        // pick their toggles by index, so renumbering the enum would attach them to the wrong
        // items.
        var items = Enum.GetValues<GeographicModelBottomMenuEnum>().Select((item, i) =>
            Cell(bottom, item, 85f + i * 175f, 165f, bottomGroup, toggle => toggle.AddComponent<GeographicModelBottomMenuClick>().m_Type = item)).ToArray();
        bottom.GameObject.SetActive(false);

        var (legendPanel, _) = UiPlate.WithText("概述图例", canvas.Transform, new Vector2(1f, 1f), new Vector2(-140f, -200f), new Vector2(260f, 220f), "图例\n黄线：运河航道\n白块：船闸\n浅蓝：加通湖（人工湖）\n深蓝：海洋", 18);
        var legendClose = UiPlate.Close("Close Legend", legendPanel);
        // The legend stays active and is hidden by zero scale, because OverviewEvent opens and
        // closes it by tweening the scale.
        legendPanel.LocalScale = Vector3.Zero;
        // The handler must sit on the 概述 toggle's own object, since SwitchOwnToggleOff looks for
        // the toggle there. The same holds for the two lock-video handlers.
        var overviewEvent = items[0].GameObject.AddComponent<OverviewEvent>();
        overviewEvent.m_OverviewModelObj = overview;
        overviewEvent.m_OverviewLegendObj = legendPanel.GameObject;
        overviewEvent.m_CloseBnt = legendClose;

        var video = BuildVideoPanel(canvas.Transform);
        writer.AddLoadingListener(video.GameObject, video.OnVideoPlay);
        var lockVideo = items[1].GameObject.AddComponent<LockPrincipleEvent>();
        var panamaLockVideo = items[2].GameObject.AddComponent<PanamaLockPrincipleEvent>();
        // Pairs handlers and names by position. Zip ends with the shorter sequence, so a handler
        // added without a name would be left with no video name or bytes.
        foreach (var (handler, name) in new LockVideoEvent[] { lockVideo, panamaLockVideo }.Zip(new[] { "船闸原理", "巴拿马船闸原理" }))
        {
            handler.m_VideoName = name;
            // The name set on the handler is also the file name looked up under the lesson's
            // videos folder, so the two must be changed together.
            handler.m_VideoByte = LessonVideoFile.Load(Folder + "/" + VideoFolder, name, Key, "its item opens the panel without playing", VideoConvertPlay.Extension);
        }

        foreach (var (name, place, pose, reaches, caption) in Hotspots)
        {
            // High on the screen, above the model, so that an open picture leaves the other hotspots free.
            var picture = UiPlate.Create(name + " 图片", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(40f, -112f), new Vector2(380f, 210f));
            UiBuilder.Create("Side View", picture, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 88f), new Vector2(340f, 170f)).Add<RawImage>().Texture = PanamaPictures.SideView(reaches, name);
            LessonUi.TextAt("Caption", picture, caption, new Vector2(0.5f, 1f), new Vector2(0f, -25f), new Vector2(390f, 40f), Color.White, 16);
            picture.GameObject.SetActive(false);
            // The marker stands at height 0.32 + 0.5 = 0.82, well above the hills' limit of 0.40.
            var spot = HotspotMarker.Add<HotspotControl>(name + " 热点", hotspots.Transform, canal.At(place, LandLevel + 0.5f), 0.45f, MarkerColour);
            spot.m_Hotspotpictur = picture.GameObject;
            spot.m_Pos = pose;
        }

        // The canal model, its bottom menu and the hotspots are separate trees, so this handler
        // switches all three with the 地理模型 item. The overview model isn't among them; its own item
        // controls it.
        var modelEvent = lesson.AddComponent<MenuGeographicModelEvent>();
        modelEvent.m_MGeographicModelObj = canalModel;
        modelEvent.m_BottomMenuObj = bottom.GameObject;
        modelEvent.m_GeographicButtonObj = hotspots;

        var (isthmusPanel, _) = UiPlate.WithText("巴拿马地峡 说明", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(500f, 90f), "巴拿马地峡连接北美洲和南美洲，\n分隔太平洋和加勒比海，最窄处约50千米", 18);
        isthmusPanel.GameObject.SetActive(false);
        var isthmusEvent = lesson.AddComponent<MenuIsthmusPanamaEvent>();
        isthmusEvent.m_IsthmusPanamaModelObj = isthmus;
        isthmusEvent.m_IsthmusPanamaObj = isthmusPanel.GameObject;

        BuildHistoryAndTrade(canvas.Transform, lesson, history, newRoute, oldRoute, war, economy);
        return root;
    }

    private static GameObject Route(string name, Transform parent, IReadOnlyList<GeoPoint> route, Color colour, string way, double lat, double lon) =>
        GlobeRoute.WithLength(name, parent, route, 0.5, GlobeRadius + RouteLift, 0.06f, colour, way, LessonGlobe.At(lat, lon, LabelRadius), 0.4f);

    /// <summary>A menu toggle in a cell of its own along a bottom bar.</summary>
    private static Toggle Cell(RectTransform bar, Enum item, float x, float width, ToggleGroup? group, Action<GameObject> attach)
    {
        // The toggle goes inside a positioned cell, so the layout belongs to the cell. The attach
        // callback then receives the toggle's object, where the click component has to be to find
        // its Toggle.
        var cell = UiBuilder.Create(ToggleName(item) + " 位置", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 56f));
        var (toggle, _) = TopicBar.PanelToggle(ToggleName(item), item.ToString(), cell, group);
        attach(toggle.GameObject);
        return toggle;
    }

    /// <summary>
    /// Builds one bar with two views stacked in the same place, history and trade, and wires six
    /// handlers to their toggles. All six receive the same history model, so any of them can switch
    /// it.
    /// </summary>
    private static void BuildHistoryAndTrade(Transform canvas, GameObject lesson, GameObject history, GameObject newRoute, GameObject oldRoute, GameObject war, GameObject economy)
    {
        var branch = UiBuilder.Create("History And Trade Menu", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(530f, 60f));
        // The index is the place within one view, so both views count from 0. Steps of 133 with a
        // width of 125 leave gaps of 8, and the fourth item sits at 464 in a bar of 530.
        Toggle Item(RectTransform parent, HistoryAndTradeEnum item, int i, ToggleGroup? group) =>
            Cell(parent, item, 65f + i * 133f, 125f, group, toggle => toggle.AddComponent<HistoryAndTradeClick>().m_Type = item);
        var historyView = UiBuilder.Stretch("History View", branch);
        var tradeView = UiBuilder.Stretch("Trade View", branch);
        var historyToggle = Item(historyView, HistoryAndTradeEnum.历史, 0, null);
        var tradeToggle = Item(historyView, HistoryAndTradeEnum.贸易航线, 1, null);
        // Only the three stories share a group, which makes them exclude one another. The history,
        // trade-route and return toggles have none, so switching one doesn't turn off another
        // through a group.
        var stories = TopicBar.Group(tradeView);
        var deliver = Item(tradeView, HistoryAndTradeEnum.运送物资, 0, stories);
        var warToggle = Item(tradeView, HistoryAndTradeEnum.战争补给, 1, stories);
        var economyToggle = Item(tradeView, HistoryAndTradeEnum.经济发展, 2, stories);
        var back = Item(tradeView, HistoryAndTradeEnum.返回, 3, null);
        // Only the history view starts active within the bar, so it is the one seen when the bar
        // is first opened.
        tradeView.GameObject.SetActive(false);

        // As with the model's menu, each handler goes on its own toggle's object so that it can
        // switch that toggle off.
        var historyEvent = historyToggle.GameObject.AddComponent<HistoryEvent>();
        historyEvent.m_HistoryModelObj = history;
        var tradeEvent = tradeToggle.GameObject.AddComponent<TradeRouteEvent>();
        tradeEvent.m_HistoryModelObj = history;
        tradeEvent.m_NewObj = newRoute;
        tradeEvent.m_TradeUIObj = tradeView.GameObject;
        tradeEvent.m_HistoryUIObj = historyView.GameObject;
        var deliverEvent = deliver.GameObject.AddComponent<DeliverSuppliesEvent>();
        deliverEvent.m_HistoryModelObj = history;
        deliverEvent.m_NewObj = newRoute;
        deliverEvent.m_OldObj = oldRoute;
        var warEvent = warToggle.GameObject.AddComponent<WarSupplyEvent>();
        warEvent.m_HistoryModelObj = history;
        warEvent.m_WarSupplyObj = war;
        var economyEvent = economyToggle.GameObject.AddComponent<EconomicDevelopmentEvent>();
        economyEvent.m_HistoryModelObj = history;
        economyEvent.m_EconomicDevelopmentObj = economy;
        var backEvent = back.GameObject.AddComponent<ReturnEVent>();
        backEvent.m_HistoryModelObj = history;
        backEvent.m_TradeUIObj = tradeView.GameObject;
        backEvent.m_HistoryUIObj = historyView.GameObject;

        var (caption, _) = UiPlate.WithText("历史与贸易 标题", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(300f, 44f), "巴拿马运河的历史与贸易", 20);
        caption.GameObject.SetActive(false);
        var branchEvent = lesson.AddComponent<MenuHistoryAndTradeEvent>();
        branchEvent.m_BottomMenuObj = branch.GameObject;
        branchEvent.m_HistoryAndTradeButtonObj = caption.GameObject;
        // Hiding the bar leaves the views' own active flags alone, so opening it brings back
        // whichever view was selected.
        branch.GameObject.SetActive(false);
    }

    /// <summary>
    /// Assembles the panel around its VideoManager, which is created first because the screen's
    /// pointer relay and the button's listener both need it. Build then registers the returned
    /// manager's OnVideoPlay with the writer.
    /// </summary>
    private static VideoManager BuildVideoPanel(Transform canvas)
    {
        var panel = UiPlate.Create("Video Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(440f, 300f));
        // Closed by zero scale, with the panel's object left active.
        panel.LocalScale = Vector3.Zero;
        var manager = panel.GameObject.AddComponent<VideoManager>();
        manager.m_VideoUIRec = panel;
        manager.m_Title = LessonUi.TextAt("Title", panel, "", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(320f, 36f), Color.White);
        var screen = UiBuilder.Create("Screen", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(400f, 225f));
        var picture = screen.Add<RawImage>();
        screen.Add<VideoPointerRelay>().m_Video = manager;
        var player = LessonVideoPlayers.Create(panel.GameObject);
        manager.m_MediaPlayer = player;
        var show = panel.GameObject.AddComponent<VideoScreen>();
        show.m_Player = player;
        show.m_Screen = picture;
        var loading = LessonUi.TextAt("Loading", panel, "加载中…", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(160f, 40f), Color.White, 20);
        loading.GameObject.SetActive(false);
        manager.m_LodinguiObj = loading.GameObject;
        manager.m_Stop = Sprite.FromTexture(PanamaPictures.PauseIcon());
        manager.m_Play = Sprite.FromTexture(PanamaPictures.PlayIcon());
        var button = UiBuilder.Create("Play Pause", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(56f, 56f));
        var icon = button.Add<Image>();
        // The button first shows the pause icon, held in m_Stop.
        icon.Sprite = manager.m_Stop;
        button.Add<Button>().OnClick.AddListener(manager.OnStopPlaying);
        manager.m_StopPlayingImage = icon;
        return manager;
    }

    /// <summary>
    /// Lifts a line of places to the shared line radius of 10.04; the second argument sets how
    /// finely it is divided.
    /// </summary>
    private static Vector3[] OnGlobe(IReadOnlyList<GeoPoint> line, double degrees) => GlobeRoute.Points(line, degrees, GlobeRadius + RouteLift);

    /// <summary>Water level of the canal at a point of its course: sea to the Gatun Locks, the lake to Pedro Miguel, Miraflores Lake, then sea.</summary>
    public static float ChannelLevel(int index, int gatun, int pedroMiguel, int miraflores) =>
        index < gatun ? SeaLevel : index < pedroMiguel ? GatunLakeLevel : index < miraflores ? MirafloresLakeLevel : SeaLevel;

    /// <summary>
    /// Samples the canal's course, finds where along it the locks lie, and gives each terrain place
    /// a height: channel first, then lake, then hills. ChannelLevel needs the lock indices in
    /// rising order, so the course must run from the Atlantic to the Pacific. With locks at 100,
    /// 400 and 450, index 99 is sea at -0.1, 100 is lake at 0.15, 400 is 0.06 and 450 is sea again.
    /// </summary>
    private static GameObject BuildCanalModel(Transform parent, BoxRelief relief)
    {
        var model = LessonRoot.Child("运河模型", parent);
        var channel = RouteLine.Densify(PanamaRoutes.Canal, 0.002);
        // Turns a lock's place into the index of the closest course point; on a tie the first one
        // wins.
        int Nearest(GeoPoint p) => Enumerable.Range(0, channel.Length).MinBy(i => GreatCircle.DistanceKm(channel[i], p));
        int gatun = Nearest(PanamaRoutes.GatunLocks), pedro = Nearest(PanamaRoutes.PedroMiguelLocks), miraflores = Nearest(PanamaRoutes.MirafloresLocks);
        var terrain = relief.Terrain(Key, 150, 150, SeaLevel, place =>
        {
            int near = -1;
            // Starting at the half width makes it the cut-off too: a place 0.6 km or more from all
            // tested points keeps near at -1. With points 0.5 and 0.3 km away, the one at 0.3
            // wins.
            double best = ChannelHalfWidthKm;
            // Testing every second point halves the work for each place. The index still refers to
            // the full course, so it can be compared with the lock indices.
            for (int i = 0; i < channel.Length; i += 2)
            {
                double km = GreatCircle.DistanceKm(channel[i], place);
                if (km < best) { best = km; near = i; }
            }
            // The channel is tested before the lake, so a sea or Miraflores stretch inside a lake
            // circle would keep its own level.
            if (near >= 0) return ChannelLevel(near, gatun, pedro, miraflores);
            if (GatunLakeParts.Any(l => GreatCircle.DistanceKm(l.Centre, place) < l.RadiusKm)) return GatunLakeLevel;
            // Low forested hills of the Continental Divide.
            return LandLevel + 0.08f * MathF.Abs(MathF.Sin((float)place.Latitude * 23f + (float)place.Longitude * 17f) * MathF.Cos((float)place.Longitude * 29f));
        }, y => y < 0f ? Sea : y < 0.2f ? Lake : Forest, "Panama Canal relief");
        relief.Ground(model.Transform, terrain, "Canal relief");
        // A cube 0.25 high centred at 0.32 reaches about 0.445, so the chambers stand out above
        // hills of at most 0.40.
        foreach (var (name, place) in LockChambers)
            PrimitiveShape.Plain(PrimitiveType.Cube, name, model.Transform, relief.At(place, LandLevel), new Vector3(0.35f, 0.25f, 0.9f), LockColour);
        relief.Labels(model.Transform, CanalPlaces, 1.0f);
        return model;
    }

    /// <summary>
    /// Land rises with distance from the canal's longitude and levels off after 3 degrees: 0.32 at
    /// -79.7, 0.32 + 0.45 × 0.5 = 0.545 at -81.2, and 0.77 from -82.7 westward.
    /// </summary>
    private static GameObject BuildIsthmusModel(Transform parent)
    {
        var model = LessonRoot.Child("地峡模型", parent);
        var relief = BoxRelief.Of(IsthmusBox, IsthmusUnitsPerDegree);
        // Higher in the west (Talamanca) and east (Darién), lowest where the canal crosses.
        var terrain = relief.Terrain(Key, 160, 90, SeaLevel, place => LandLevel + 0.45f * (float)Math.Min(1.0, Math.Abs(place.Longitude - CanalLongitude) / 3.0),
            y => y < 0f ? Sea : Forest, "Isthmus of Panama relief");
        relief.Ground(model.Transform, terrain, "Isthmus relief");
        // At 0.37 the line clears the land around it, which stays below that height within a third
        // of a degree of the canal's longitude.
        GlobeLines.Tube("地峡运河", model.Transform, RouteLine.Densify(PanamaRoutes.Canal, 0.01).Select(p => relief.At(p, LandLevel + 0.05f)).ToArray(), 0.05f, false, CanalColour);
        relief.Labels(model.Transform, IsthmusPlaces, 0.9f);
        return model;
    }
}
