/*
 * Builds the lesson's whole object tree in one call and returns handles to its live parts. Build
 * loads the relief, makes the globe and the close-up models, then the menus and hotspots, and last
 * binds the buttons to the controls that react to them. The static tables hold camera poses and
 * labels, which Build copies into control components; after that the components run the lesson.
 * Models must exist before the views that refer to them, and the order of Topics must match the
 * model array inside Build. GreatArtesianBasinPrefab calls Build with its own stage and keeps just
 * the root.
 */
namespace Orvane.GreatArtesianBasin;

/// <summary>
/// Australia's Great Artesian Basin: a globe turned to Australia with the basin outlined at its place, and
/// close-ups of the landform map (with its five hotspots), the terrain profile along 26°S, the geological
/// section (recharge on the Great Dividing Range, the confined aquifer, flowing bores in the west) with its
/// four groundwater topics, and the pastoral land that the bores water.
/// </summary>
public static class GreatArtesianBasinScene
{
    public const string LessonPath = "lessons/physical/GreatArtesianBasin";
    public const float EarthRadius = 0.5f;

    /// <summary>The camera at yaw θ faces longitude -θ; turning the globe by this puts the basin before the resting camera.</summary>
    public static readonly float EarthYaw = (float)BasinLongitude + LessonCamera.RestingPose.x;
    /// <summary>
    /// A constant, so EarthYaw above can use it whatever the order of the static initialisers. It
    /// sets both the globe's turn and the longitude of the basin's name.
    /// </summary>
    public const double BasinLongitude = 144.0;
    /// <summary>The close-ups turn with the resting camera so they face it squarely.</summary>
    public static readonly Quaternion CloseUpTurn = Quaternion.Euler(0f, LessonCamera.RestingPose.x, 0f);

    /// <summary>
    /// Takes effect only when Build is called with withFramework true. The resting depth changes
    /// sign here, while OpeningPose receives it unchanged.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(-LessonCamera.RestingDepth, LessonCamera.RestingPose.z, new Vector2(15f, 60f), new Vector2(-80f, 85f), new Color(0.02f, 0.04f, 0.09f));

    /// <summary>
    /// Focus is in the close-up's own unturned coordinates; Build passes it through the Focus
    /// method before a view gets it. Depth is negative, and a value nearer zero brings the camera
    /// closer. HidesEarth ends up in the view's m_IsEarth.
    /// </summary>
    public sealed record TopicView(TheMenuEnum.TheMenu Topic, string Label, Vector3 Pose, Vector3 Focus, float Depth, bool HidesEarth);

    /// <summary>
    /// The position in this table matters: Build pairs entry i with models[i], so 地形剖面 at index 1
    /// gets the profile. A new or moved topic needs the same change in that array, and MenuPlace is
    /// worked out for four rows of 62, giving a middle at 100 + (16 + 248) / 2 = 232.
    /// </summary>
    public static readonly TopicView[] Topics =
    [
        new(TheMenuEnum.TheMenu.地形特征, "地形特征", new Vector3(331.3286f, 62f, 40f), Vector3.Zero, -2.8f, true),
        new(TheMenuEnum.TheMenu.地形剖面, "地形剖面", new Vector3(331.3286f, 8f, 46f), new Vector3(0f, 0.4f, 0f), -3.0f, false),
        new(TheMenuEnum.TheMenu.大自流盆地与自流井, "自流盆地", new Vector3(331.3286f, 6f, 40f), new Vector3(0f, -0.12f, 0f), -2.9f, true),
        new(TheMenuEnum.TheMenu.自流井与畜牧业, "畜牧业", new Vector3(331.3286f, 55f, 36f), Vector3.Zero, -2.6f, true),
    ];

    /// <summary>Bottom topics: pose and the point of the section (close-up local) the camera turns about.</summary>
    public static readonly (TheMenuEnum.BottomMenu Topic, string Label, Vector3 Pose, Vector3 Focus, float Depth)[] BottomTopics =
    [
        (TheMenuEnum.BottomMenu.地下岩层特点, "岩层特点", new Vector3(331.3286f, 5f, 34f), new Vector3(0f, -0.25f, 0f), -2.2f),
        (TheMenuEnum.BottomMenu.地下水相关概念, "相关概念", new Vector3(331.3286f, 5f, 34f), new Vector3(0.1f, -0.05f, 0f), -2.2f),
        (TheMenuEnum.BottomMenu.竖井类型, "竖井类型", new Vector3(331.3286f, 5f, 30f), new Vector3(-0.15f, 0f, 0f), -1.8f),
        (TheMenuEnum.BottomMenu.地下咸水成因, "咸水成因", new Vector3(331.3286f, 5f, 32f), new Vector3(-0.4f, -0.25f, 0f), -1.8f),
    ];

    /// <summary>
    /// The topic panel's middle from the window's lower left: it stands just above the bottom bars, clear of the
    /// narration panel that opens across the top of a portrait window.
    /// </summary>
    public static readonly Vector2 MenuPlace = new(100f, 100f + (16f + 4 * 62f) / 2f);

    /// <summary>Fact pop-ups stand about the window's middle: in a portrait window between the topic panel and the narration above it.</summary>
    public static readonly Vector2 PopupOffset = new(0f, -6f), PopupSize = new(360f, 200f);

    /// <summary>
    /// Camera pose and depth for the Great Divide block. They stand apart from Topics because the
    /// block is opened by a map hotspot, through GreatDivideControl, and not by a topic toggle.
    /// </summary>
    public static readonly Vector3 GreatDividePose = new(331.3286f, 48f, 38f);
    public const float GreatDivideDepth = -2.4f;
    /// <summary>
    /// The profile topic leaves HidesEarth false, so the model is raised by 0.72, more than the
    /// globe's radius of 0.5. The topic's focus at 0.4 lies between the globe's centre and the
    /// raised model's origin.
    /// </summary>
    public static readonly Vector3 ProfileLift = new(0f, 0.72f, 0f);
    public static readonly Color PanelColour = new(0.06f, 0.1f, 0.2f, 0.9f);
    /// <summary>The lesson's buttons: the dark panel's plates with white labels.</summary>
    public static readonly TopicBar.Style ButtonStyle = new(LessonUi.ButtonColour, LessonUi.CheckColour, Color.White);

    /// <summary>
    /// The handles a caller needs to drive the lesson without searching the tree by name.
    /// LandformRelief is the inner relief object that carries the overlay and the 3D hotspots, not
    /// the map object around it.
    /// </summary>
    public sealed record Lesson(
        GameObject Root, TheMenuManager Menu, HotSpotControl HotSpots, GameObject Earth, GameObject Cutline,
        IReadOnlyDictionary<TheMenuEnum.TheMenu, Toggle> Toggles, IReadOnlyDictionary<TheMenuEnum.TheMenu, TheMenuButton> Views,
        IReadOnlyDictionary<TheMenuEnum.BottomMenu, Button> BottomButtons, TheWesternPlateau Plateau, CentralPlainControl Plain,
        GreatDivideControl GreatDivide, Button GreatDivideReturn, Toggle GreatDivideMapToggle, WeftControl Weft, Button WeftClose,
        GrazieryControl Graziery, Button GrazieryClose, VerticalShaftControl Shaft, BasinModels.Section Section,
        MeshTwinkleControl[] LayerBlinkers, TMPPorTwinkleControl[] TermBlinkers, GameObject LandformRelief);

    /// <summary>
    /// Applies the same turn that Build gives the models, so a focus keeps its place on the model.
    /// The turn is about the vertical axis: (0, 0.4, 0) comes out unchanged, while for (-0.4,
    /// -0.25, 0) the height stays and the sideways part swings round with the model.
    /// </summary>
    public static Vector3 Focus(Vector3 closeUpLocal) => CloseUpTurn * closeUpLocal;

    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("GreatArtesianBasin", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.3f, -0.6f, 1f));
        // Loaded once and shared by the landform map, the plateau overlay, the Great Divide block
        // and the pastoral model, so their heights agree.
        var relief = AustraliaRelief.Load(LessonFiles.Folder("content/geo/source"));

        // Globe with the basin and the section's line at their places.
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, EarthYaw);
        LessonGlobe.Build("Globe", earth.Transform, EarthRadius);
        // The outline, the name and the section line are children of earth and so turn with the
        // globe. Each has its own radius above the sphere so that they do not fight for the same
        // depth: 0.502 for the outline, 0.503 for the section line and 0.515 for the name.
        GlobeLines.Tube("Basin On Globe", earth.Transform, BasinModels.BasinOutline.Select(p => SphereFrame.ToSphere(p, EarthRadius * 1.004f)).ToList(), 0.003f, true, BasinModels.WaterColour);
        LessonLabels.Label("Basin Name", "大自流盆地", earth.Transform, SphereFrame.ToSphere(new GeoPoint(-23.5, BasinLongitude), EarthRadius * 1.03f), 0.03f, Color.White);
        // Dividing by 29 with 30 points puts the first exactly at 133°E and the last at 153.5°E,
        // about 0.7° apart. Points this close make the line follow the sphere's curve; a single
        // straight piece between the ends would cut through the globe.
        var cutline = GlobeLines.Tube("剖面线", earth.Transform, Enumerable.Range(0, 30)
            .Select(i => SphereFrame.ToSphere(new GeoPoint(BasinSection.SectionLatitude, BasinSection.WestLongitude + (BasinSection.EastLongitude - BasinSection.WestLongitude) * i / 29.0), EarthRadius * 1.006f)).ToList(),
            0.004f, false, BasinModels.CutColour);
        // Hidden at the start. Every topic view receives this same object, but m_isCutline is true
        // just for 地形剖面.
        cutline.SetActive(false);

        // Close-ups.
        // Close-ups: each topic's group holds its 3D model, turned to face the resting camera, and its own UI.
        var closeUps = LessonRoot.Child("Close-ups", root.Transform);
        // One mesh serves both the landform map and the pastoral model, so a change to it shows in
        // both.
        var reliefMesh = BasinMeshes.LandformMap(relief);
        var mapTopic = LessonRoot.Child("地形特征视图", closeUps.Transform);
        // The overlay and the 3D hotspots are parented to landform, so whatever moves or hides the
        // relief takes them along. The turn towards the camera goes on map, the object returned
        // beside it.
        var (map, landform) = BasinModels.LandformMap(mapTopic.Transform, relief, reliefMesh);
        var nefud = BasinModels.PlateauOverlay(landform.Transform, relief);
        var profile = BasinModels.Profile(closeUps.Transform);
        profile.Transform.LocalPosition = ProfileLift;
        var sectionTopic = LessonRoot.Child("大自流盆地与自流井视图", closeUps.Transform);
        var section = BasinModels.GeologicalSection(sectionTopic.Transform);
        // Needs the shafts and fountains of the section, so it must come after GeologicalSection.
        // VerticalShaftControl is added to the same Shafts object further down.
        var shaftTimeline = BasinModels.ShaftTimeline(section.Shafts, section.Fountains);
        var pastoral = Pastoral(closeUps.Transform, relief, reliefMesh);
        var greatDivide = BasinModels.GreatDivide(closeUps.Transform, relief);
        var drainage = Drainage(greatDivide.Transform);
        // For the map and the section the turn goes on the model and not on its topic group,
        // because the group also holds a UI canvas. The profile and the pastoral model are their
        // own groups and are turned directly.
        foreach (var model in new[] { map, profile, section.Root, pastoral, greatDivide }) model.Transform.LocalRotation = CloseUpTurn;
        // The topic groups start hidden so that the lesson opens on the globe. Hiding a group also
        // hides the canvas inside it, which is how the hotspot buttons and the groundwater menu
        // appear only with their model.
        foreach (var model in new[] { mapTopic, profile, sectionTopic, pastoral }) model.SetActive(false);

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var menuPanel = TopicBar.Panel("TheMenu", canvas.Transform, Topics.Length, new Vector2(0f, 0f), MenuPlace);
        var group = TopicBar.Group(menuPanel);
        var returnButton = LessonUi.Button("返回", "返回", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(160f, 56f)).Button;
        returnButton.GameObject.SetActive(false);
        // The Great Divide view has a return button and a map toggle of its own, kept apart from
        // the main return button because they lead to GreatDivideControl and GreatDivideUIControl,
        // not to TheMenuManager.
        var greatDivideMenu = UiBuilder.Create("GreatDivideTheMenu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(360f, 60f));
        var greatDivideReturn = LessonUi.Button("大分水岭返回", "返回", greatDivideMenu, new Vector2(0f, 0.5f), new Vector2(85f, 0f), new Vector2(160f, 56f)).Button;
        var mapToggleRect = UiBuilder.Create("分水岭示意", greatDivideMenu, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(170f, 56f));
        var mapToggle = TopicBar.PanelToggle("分水岭示意", "河流分水", mapToggleRect, null).Toggle;
        greatDivideMenu.GameObject.SetActive(false);
        var (weftPopup, weftClose) = Popup(canvas.Transform, "南回归线", "南回归线（23°26′S）横穿大自流盆地的北部。\n盆地大部分位于南回归线以南，\n气候干旱，降水稀少。");
        var (farmPopup, farmClose) = Popup(canvas.Transform, "畜牧业", "大自流盆地的自流井为牲畜提供饮用水，\n这里成为澳大利亚重要的养羊和养牛区。");

        // Hubs and topic views.
        OpeningPose.On(root, LessonCamera.RestingPose, Vector3.Zero, LessonCamera.RestingDepth);
        var menu = root.AddComponent<TheMenuManager>();
        var hotSpots = root.AddComponent<HotSpotControl>();
        root.AddComponent<TheMenuEnum>();
        var toggles = new Dictionary<TheMenuEnum.TheMenu, Toggle>();
        var views = new Dictionary<TheMenuEnum.TheMenu, TheMenuButton>();
        // Must stay in the order of Topics, since the loop pairs them by index. The map and the
        // section are given as their groups, not as bare models, so that their canvases switch
        // with them.
        GameObject[] models = [mapTopic, profile, sectionTopic, pastoral];
        for (int i = 0; i < Topics.Length; i++)
        {
            var topic = Topics[i];
            var (toggle, label) = TopicBar.PanelToggle(topic.Topic.ToString(), topic.Label, menuPanel, group);
            // TheMenuControl and TheMenuButton sit on the same toggle and must carry the same
            // topic: the first holds the label, the second the camera pose and the model.
            var control = toggle.GameObject.AddComponent<TheMenuControl>();
            control.m_Type = topic.Topic;
            control.m_typeface = label;
            toggles[topic.Topic] = toggle;
            var view = toggle.GameObject.AddComponent<TheMenuButton>();
            (view.m_Type, view.m_pos, view.m_focusPos, view.m_PosZ) = (topic.Topic, topic.Pose, Focus(topic.Focus), topic.Depth);
            (view.m_Earth, view.m_CurrentmodelObj, view.m_IsEarth) = (earth, models[i], topic.HidesEarth);
            (view.m_Cutline, view.m_isCutline) = (cutline, topic.Topic == TheMenuEnum.TheMenu.地形剖面);
            // Keyed by topic, so a topic listed twice in Topics would silently replace the earlier
            // entry here and in toggles.
            views[topic.Topic] = view;
        }

        // Landform hotspots: three map buttons on a canvas that shows with the map, and two 3D hotspots on it.
        var hotspotCanvas = LessonUi.Canvas("Landform Hotspots", mapTopic.Transform, 11);
        var hotspotPanel = UiBuilder.Create("TheMenuGreatDivide", hotspotCanvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 68f));
        var ring = Sprite.FromTexture(BasinModels.Icon(new Color(1f, 0.85f, 0.2f, 1f), false));
        var dot = Sprite.FromTexture(BasinModels.Icon(new Color(1f, 0.45f, 0.1f, 1f), true));
        var plateau = MapButton<TheWesternPlateau>(hotspotPanel, TheMenuEnum.HotSpotEnum.西部高原, 0, ring, dot);
        plateau.m_NefudObj = nefud;
        var plain = MapButton<CentralPlainControl>(hotspotPanel, TheMenuEnum.HotSpotEnum.中部平原, 1, ring, dot);
        // This control's Earth is the landform relief, not the globe. It also receives the topic
        // menu, the hotspot panel and its own menu, the pieces of UI that change when the block is
        // opened or left.
        var divide = MapButton<GreatDivideControl>(hotspotPanel, TheMenuEnum.HotSpotEnum.大分水岭, 2, ring, dot);
        (divide.GreatDivideObj, divide.Earth, divide.m_pos, divide.m_focusPos, divide.m_PosZ) = (greatDivide, landform, GreatDividePose, Vector3.Zero, GreatDivideDepth);
        (divide.TheMenu, divide.TheMenuGreatDivide, divide.GreatDivideTheMenu) = (menuPanel.Transform.Parent!.GameObject, hotspotPanel.GameObject, greatDivideMenu.GameObject);
        var divideMap = root.AddComponent<GreatDivideUIControl>();
        divideMap.m_GreatDivideMap = drainage;

        var weft = WeftHotSpot(landform.Transform, ring, dot);
        weft.m_HotSpotObj = weftPopup;
        // The type set below is needed for the pop-up: GrazieryControl.OnTap returns before
        // opening anything unless m_Type is 畜牧业.
        var graziery = HotspotMarker.Add<GrazieryControl>("畜牧业", landform.Transform, BasinMeshes.OnMap(new GeoPoint(-24.5, 145.5), 900), 0.035f, new Color(0.95f, 0.95f, 0.9f, 1f));
        (graziery.m_Type, graziery.m_HotSpotObj) = (TheMenuEnum.HotSpotEnum.畜牧业, farmPopup);

        // Bottom menu: four groundwater buttons on a canvas that shows with the section.
        var bottomCanvas = LessonUi.Canvas("Groundwater Menu", sectionTopic.Transform, 11);
        // The four buttons fill the 520 wide bar exactly: 4 × 130 = 520, with the first centred at
        // 65 and the last at 455. A width of 124 leaves gaps of 6, so another button needs a wider
        // bar or a smaller step.
        var bottomLayout = new TopicBar.Layout(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(124f, 56f), 130f, Name: "BottomMenu") { BarSize = new Vector2(520f, 60f), FirstAt = 65f };
        var (bottomMenu, bottomButtons) = TopicBar.Buttons(bottomCanvas.Transform, BottomTopics.Select(t => (t.Topic, t.Label)).ToArray(), bottomLayout, ButtonStyle);
        // Each entry's pose goes to the button of the same topic. The focus is turned like the
        // section itself, otherwise the camera would circle a point beside the model.
        foreach (var (topic, _, pose, focus, depth) in BottomTopics)
        {
            var control = bottomButtons[topic].GameObject.AddComponent<Orvane.BottomMenuControl>();
            (control.m_Type, control.m_pos, control.m_focusPos, control.m_posZ) = (topic, pose, Focus(focus), depth);
        }
        (menu.m_ReturnButton, menu.m_Menu, menu.m_BottomMenu) = (returnButton.GameObject, menuPanel.Transform.Parent!.GameObject, bottomMenu.GameObject);

        var shaft = section.Shafts.AddComponent<VerticalShaftControl>();
        _ = shaftTimeline;
        // The three rock layers blink for 地下岩层特点, and the saline zone, appended last, for 地下咸水成因.
        // ToArray is essential: Select is lazy, so without it no component would be added until
        // the sequence was read, and each further reading would add them again.
        var layerBlinkers = new[] { section.UpperLayer, section.LowerLayer, section.AquiferLayer }.Select(o =>
        {
            var b = o.AddComponent<MeshTwinkleControl>();
            b.m_type = TheMenuEnum.BottomMenu.地下岩层特点;
            return b;
        }).Append(Blink(section.SalineZone)).ToArray();
        // ToArray runs the selection once here, for the same reason as with the layers, so each
        // term label gets exactly one blinker.
        var termBlinkers = section.TermLabels.Select(l =>
        {
            var b = l.GameObject.AddComponent<TMPPorTwinkleControl>();
            b.m_type = TheMenuEnum.BottomMenu.地下水相关概念;
            return b;
        }).ToArray();

        // Bindings.
        returnButton.OnClick.AddListener(menu.OnReturnButton);
        greatDivideReturn.OnClick.AddListener(divide.OnReturnButton);
        mapToggle.OnValueChanged.AddListener(divideMap.OnGreatDivideMap);
        // The close buttons go through the hotspot's OnClose and do not hide the panel directly.
        // In GrazieryControl that call also clears m_isHotSpot; hiding the panel alone would leave
        // the hotspot selected.
        weftClose.OnClick.AddListener(weft.OnClose);
        farmClose.OnClick.AddListener(graziery.OnClose);

        return new Lesson(root, menu, hotSpots, earth, cutline, toggles, views, bottomButtons, plateau, plain, divide, greatDivideReturn, mapToggle,
            weft, weftClose, graziery, farmClose, shaft, section, layerBlinkers, termBlinkers, landform);
    }

    /// <summary>
    /// Kept apart from the rock layers because the saline zone answers to a different groundwater
    /// topic.
    /// </summary>
    private static MeshTwinkleControl Blink(GameObject saline)
    {
        var b = saline.AddComponent<MeshTwinkleControl>();
        b.m_type = TheMenuEnum.BottomMenu.地下咸水成因;
        return b;
    }

    /// <summary>
    /// Makes one button of the landform map and its control. The enum value serves as object name,
    /// visible label and m_Type, so renaming a member changes the text on screen. The Button is
    /// added to the same object as the control because ButtonHotSpot.Start looks for it there and
    /// logs an error if it is absent.
    /// </summary>
    private static T MapButton<T>(RectTransform panel, TheMenuEnum.HotSpotEnum type, int row, Sprite ring, Sprite dot) where T : Behaviour, new()
    {
        // Row counts from 0 along the panel: positions 87, 260 and 433. The step of 173 less the
        // width of 168 leaves gaps of 5, and three buttons fill the 520 wide panel.
        var rect = UiBuilder.Create(type.ToString(), panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(87f + row * 173f, 0f), new Vector2(168f, 64f));
        rect.Add<Image>().Color = LessonUi.ButtonColour;
        rect.Add<Button>();
        var icon = UiBuilder.Create("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f, 40f)).Add<Image>();
        icon.Sprite = ring;
        LessonUi.TextAt("Label", rect, type.ToString(), new Vector2(0f, 0.5f), new Vector2(105f, 0f), new Vector2(120f, 56f), Color.White);
        var control = rect.GameObject.AddComponent<T>();
        // T is only known to be a Behaviour, so the fields are reached by matching the actual
        // type. GreatDivideControl has its own case because it is not a ButtonHotSpot. A control
        // matching neither case would come back without type or sprites.
        switch (control)
        {
            case ButtonHotSpot hotspot:
                (hotspot.m_Type, hotspot.m_HotSpotSprteRenderer, hotspot.m_DefaultSprite, hotspot.m_TargetSprite) = (type, icon, ring, dot);
                break;
            case GreatDivideControl divide:
                (divide.m_Type, divide.m_HotSpotSprteRenderer, divide.m_DefaultSprite, divide.m_TargetSprite) = (type, icon, ring, dot);
                break;
        }
        return control;
    }

    /// <summary>The Tropic of Capricorn across the map, tappable, with its icon at the east coast.</summary>
    private static WeftControl WeftHotSpot(Transform landform, Sprite ring, Sprite dot)
    {
        // In degrees, south negative; 0.44° is about 26′, which agrees with the 23°26′S in the
        // pop-up text.
        const double tropic = -23.44;
        var line = LessonRoot.Child("纬线", landform);
        // Forty points from 112°E to 155°E. The height is a fixed 1400 and not the relief's, so
        // the line runs level across the map instead of following the ground.
        var points = Enumerable.Range(0, 40).Select(i => BasinMeshes.OnMap(new GeoPoint(tropic, 112.0 + 43.0 * i / 39.0), 1400)).ToList();
        GlobeLines.Tube("南回归线", line.Transform, points, 0.003f, false, new Color(1f, 0.85f, 0.2f, 1f));
        BasinModels.Label(line.Transform, "南回归线", BasinMeshes.OnMap(new GeoPoint(tropic + 1.2, 115.0), 1400), 0.03f);
        float width = points[^1].x - points[0].x;
        // The box spans the line from end to end and is centred between the ends. Height and depth
        // position can come from the first point because all points share one latitude and one
        // height. It is thicker than the thin tube, which makes the line easier to tap, and sits
        // on the object that gets WeftControl.
        BasinModels.TapBox(line, new Vector3((points[0].x + points[^1].x) / 2f, points[0].y, points[0].z), new Vector3(width, 0.03f, 0.04f));
        var icon = LessonRoot.Child("Icon", line.Transform).AddComponent<SpriteRenderer>();
        // At 156.5°E the icon lies 1.5° beyond the line's eastern end. The quarter turn about x
        // lays the upright sprite flat on the map.
        icon.Transform.LocalPosition = BasinMeshes.OnMap(new GeoPoint(tropic, 156.5), 1400);
        icon.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        icon.Size = new Vector2(0.05f, 0.05f);
        icon.Texture = ring.Texture;
        var control = line.AddComponent<WeftControl>();
        (control.m_Type, control.m_HotSpotSprteRenderer, control.m_DefaultSprite, control.m_TargetSprite) = (TheMenuEnum.HotSpotEnum.纬线, icon, ring, dot);
        return control;
    }

    /// <summary>The bores and the pastures they water, on the same relief map.</summary>
    private static GameObject Pastoral(Transform parent, AustraliaRelief relief, Mesh reliefMesh)
    {
        var pastoral = LessonRoot.Child("自流井与畜牧业模型", parent);
        LessonRoot.MeshObject("Australia Relief", pastoral.Transform, reliefMesh, new Material("Standard") { Color = Color.White });
        GlobeLines.Tube("Basin Outline", pastoral.Transform, BasinModels.BasinOutline.Select(p => BasinMeshes.OnMap(p, relief.HeightMetres(p) + 250)).ToList(), 0.003f, true, BasinModels.WaterColour);
        // The fixed seed gives the same scatter at every build.
        var random = new Random(26);
        var boreMaterial = new Material("Unlit") { Color = BasinModels.WaterColour };
        var sheepMaterial = new Material("Standard") { Color = new Color(0.96f, 0.95f, 0.9f, 1f) };
        // Longitude is x and latitude is y. The test point in the loop must use the same order, or
        // Contains would check a swapped position.
        var area = BasinModels.BasinOutline.Select(p => new PlanarPoint(p.Longitude, p.Latitude)).ToArray();
        var basin = Polygon.Create(area);
        // Picks random places in a box from 32°S to 11°S and 133°E to 150°E and keeps those inside
        // the outline. It ends at 60 markers or after 400 tries, so the loop is bounded even if
        // few places fall inside; in that case there are fewer markers.
        for (int i = 0, placed = 0; i < 400 && placed < 60; i++)
        {
            var place = new GeoPoint(-32.0 + random.NextDouble() * 21.0, 133.0 + random.NextDouble() * 17.0);
            if (!basin.Contains(new PlanarPoint(place.Longitude, place.Latitude))) continue;
            placed++;
            var at = BasinMeshes.OnMap(place, relief.HeightMetres(place) + 300);
            // Since placed has already been raised, markers 3, 6, 9 and so on are bores and the
            // others sheep: 20 bores and 40 sheep when all 60 are placed.
            var marker = LessonRoot.MeshObject(placed % 3 == 0 ? "自流井" : "羊群", pastoral.Transform, MeshPrimitives.Sphere(8, 6, placed % 3 == 0 ? 0.006f : 0.004f), placed % 3 == 0 ? boreMaterial : sheepMaterial);
            marker.Transform.LocalPosition = at;
        }
        BasinModels.Label(pastoral.Transform, "自流井", BasinMeshes.OnMap(new GeoPoint(-20.0, 141.0), 1500), 0.035f);
        BasinModels.Label(pastoral.Transform, "牧羊带与牧牛带", BasinMeshes.OnMap(new GeoPoint(-28.0, 141.5), 1500), 0.035f);
        return pastoral;
    }

    /// <summary>Rivers each side of the divide: short ones east to the Pacific, long ones west into the interior.</summary>
    private static GameObject Drainage(Transform block)
    {
        var drainage = LessonRoot.Child("分水岭示意图", block);
        var colour = new Color(0.1f, 0.45f, 1f, 1f);
        for (int i = 0; i < 4; i++)
        {
            // Spreads the four river pairs along the range at z = -0.3, -0.12, 0.06 and 0.24. Both
            // rivers of a pair start at height 0.2 on either side of the crest; the eastern one
            // covers 0.24 in x, the western one 0.57.
            float z = -0.3f + i * 0.18f;
            GlobeLines.Tube("East River " + i, drainage.Transform, [new Vector3(0.18f, 0.2f, z), new Vector3(0.32f, 0.05f, z - 0.03f), new Vector3(0.42f, 0.01f, z - 0.05f)], 0.005f, false, colour);
            GlobeLines.Tube("West River " + i, drainage.Transform, [new Vector3(0.12f, 0.2f, z), new Vector3(-0.1f, 0.09f, z + 0.04f), new Vector3(-0.45f, 0.05f, z + 0.08f)], 0.005f, false, colour);
        }
        // Stays hidden until the 河流分水 toggle reaches it through GreatDivideUIControl.
        drainage.SetActive(false);
        return drainage;
    }

    /// <summary>
    /// Returns the close button unbound. The caller has to connect it to the hotspot's OnClose once
    /// that control exists, as Build does among its bindings.
    /// </summary>
    private static (GameObject Popup, Button Close) Popup(Transform canvas, string title, string body)
    {
        var placement = new PopUpPanel.Placement(new Vector2(0.5f, 0.5f), PopupOffset, PopupSize, BodySize: 18);
        var panel = PopUpPanel.Build(title + " 弹窗", canvas, title, body, placement, PanelColour).Panel;
        var close = LessonUi.Button("关闭", "关闭", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(120f, 44f)).Button;
        return (panel, close);
    }
}
