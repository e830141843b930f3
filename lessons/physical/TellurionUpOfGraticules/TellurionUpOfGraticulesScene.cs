/*
 * Builds the whole lesson in code: globe models, hotspots, labels and menus under one root. Build
 * adds the managers first, lets one method per topic create its model, and then hands the results
 * to MainMenuManage and HotSpot. The lines and hotspots arrays are shared by the topic methods,
 * which fill them by line index. At run time the menu components and the globe parts do the work
 * through those managers, so array order here has to match the enums and index constants they use.
 */
namespace Orvane.TellurionUpOfGraticules;

/// <summary>
/// Graticules on the globe: the poles and the axis, parallels and latitude (equator, tropics at ±23.44°,
/// polar circles at ±66.56°), meridians and longitude (prime and 180° meridians), and the division of the
/// Earth into hemispheres (equator; 20°W and 160°E) and latitude belts (0–30°, 30–60°, 60–90°).
/// </summary>
[LessonPrefab(Key)]
public sealed class TellurionUpOfGraticulesScene : IPrefabBuilder
{
    public const string Key = "TellurionUpOfGraticules";
    public const string Folder = "lessons/physical/TellurionUpOfGraticules";

    public const float GlobeRadius = 8f;
    /// <summary>
    /// The two latitudes add up to 90°, so a change to one calls for the same change in the other.
    /// </summary>
    public const double Tropic = 23.44;
    public const double PolarCircle = 66.56;
    /// <summary>The meridian circle that parts the eastern and western hemispheres: 20°W and 160°E.</summary>
    public const double WestDivide = -20.0;
    /// <summary>Where the hemispheres go apart, in globe radii.</summary>
    public const float SplitDistance = 0.35f;
    /// <summary>Longitude facing the camera in the parallels and poles views: eastern China.</summary>
    public const double ChinaLongitude = 110.0;

    // Line indices of the registry; 2 brings 0 and 4 brings 3.
    public const int SouthTropic = 0, EquatorLine = 1, NorthTropic = 2, AntarcticCircle = 3, ArcticCircle = 4;
    /// <summary>
    /// These also index the lines and hotspots arrays in Build, whose length of 8 must grow with a
    /// new index.
    /// </summary>
    public const int PrimeMeridian = 5, Meridian180 = 6, HemisphereDivide = 7;

    public static readonly Color LineColour = new(1f, 1f, 1f, 1f);
    public static readonly Color GridColour = new(0.85f, 0.9f, 1f, 1f);
    public static readonly Color HotspotColour = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color SplitGlow = new(1f, 0.75f, 0.1f, 1f);
    /// <summary>
    /// Black emission adds no light, so a part at rest shows its plain picture.
    /// </summary>
    public static readonly Color NoGlow = new(0f, 0f, 0f, 1f);
    public static readonly Color LowBelt = new(0.95f, 0.35f, 0.2f, 0.75f);
    public static readonly Color MiddleBelt = new(0.35f, 0.8f, 0.3f, 0.75f);
    public static readonly Color HighBelt = new(0.35f, 0.6f, 1f, 0.75f);

    /// <summary>
    /// A pose is yaw, pitch and zoom, as MainMenuManage.MoveCamera reads it, not a position in
    /// space.
    /// </summary>
    public static readonly Vector3 PolesPose = new(250f, 35f, 35f);
    public static readonly Vector3 ParallelsPose = new(250f, 8f, 45f);
    public static readonly Vector3 MeridiansPose = new(90f, 12f, 35f);
    /// <summary>
    /// These numbers equal NorthOrSouthEvent.BeltsOffPose, so switching the belts off returns to
    /// this topic's own view; change both together.
    /// </summary>
    public static readonly Vector3 DivisionPose = new(89.61071f, -0.6222081f, 35f);

    /// <summary>Turns the division model so the 20°W–160°E circle lies in the world's z = 0 plane, the eastern hemisphere towards +z.</summary>
    public static readonly Quaternion DivisionTurn = Quaternion.Euler(0f, (float)(WestDivide + 90.0 - 180.0), 0f);

    /// <summary>
    /// Returns the root with the topic models, hotspot groups and bottom menu hidden and the plain
    /// globe left standing until a topic is chosen.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.4f, -0.3f, 1f));
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var manager = lesson.AddComponent<MainMenuManage>();
        var registry = lesson.AddComponent<HotSpot>();
        // The hub registers itself in Awake while the globe parts look for it in Start, so it is
        // there when they subscribe.
        lesson.AddComponent<Orvane.BottomMenuManage>();

        // Model: the opening globe and one model per topic.
        var opening = LessonGlobe.Build("地球仪", root.Transform, GlobeRadius);
        // The globe copies and the four quarters share this one material, so they show the same
        // picture and a change to it reaches them together.
        var globeMaterial = opening.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Both arrays have one slot per line index, 0 to 7. The hotspot slots of the south tropic
        // and the Antarctic circle stay null, because their northern partners light them.
        var lines = new GameObject?[8];
        var hotspots = new HotSpotManage?[8];
        var poles = PolesModel(root.Transform, globeMaterial);
        var (parallels, parallelSpots) = ParallelsModel(root.Transform, globeMaterial, lines, hotspots);
        var (meridians, meridianSpots) = MeridiansModel(root.Transform, globeMaterial, lines, hotspots);
        var division = DivisionModel(root.Transform, globeMaterial, lines, hotspots, registry, manager, out var divisionSpots);
        // The order follows MainMenu.Menu, whose value is used as the index. The hotspot groups
        // below start at topic 1, since the poles topic has none.
        manager.MenuModel = [poles, parallels, meridians, division];
        manager.HotSpot = [parallelSpots, meridianSpots, divisionSpots];
        manager.CloseMenuModel(false);
        manager.CloseHotSpot();
        registry.ParallelLatitude = lines;
        registry.m_HotSpotManage = hotspots;

        // UI: the main menu, and the division topic's bottom menu.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 4, new Vector2(0f, 0.5f), new Vector2(100f, 0f));
        var group = TopicBar.Group(toggles);
        (MainMenu.Menu Topic, Vector3 Pose)[] topics =
        [
            (MainMenu.Menu.极点, PolesPose), (MainMenu.Menu.纬线纬度, ParallelsPose),
            (MainMenu.Menu.经线经度, MeridiansPose), (MainMenu.Menu.地球划分, DivisionPose),
        ];
        // The toggles are kept in topic order for two later uses: the opening globe's listener
        // looks through the whole list, because one toggle going off does not mean that none is
        // on, and the division toggle is fetched by its enum value.
        var mainToggles = new List<Toggle>();
        foreach (var (topic, pose) in topics)
        {
            var (toggle, label) = TopicBar.PanelToggle(topic.ToString(), topic.ToString(), toggles, group);
            var menu = toggle.GameObject.AddComponent<MainMenu>();
            menu.MenuLabel = label;
            menu.menuType = topic;
            menu.CameraPos = pose;
            mainToggles.Add(toggle);
        }
        // The plain globe stands while no topic is chosen.
        foreach (var toggle in mainToggles)
            toggle.OnValueChanged.AddListener(_ => opening.SetActive(!mainToggles.Exists(t => t.IsOn)));

        var bottom = UiBuilder.Create("Bottom Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(480f, 70f));
        bottom.Add<Image>().Color = LessonUi.MenuBackground;
        var row = UiBuilder.Stretch("Toggles", bottom, 8f);
        var rowLayout = row.Add<Sivora.Engine.UI.Layout.HorizontalLayoutGroup>();
        rowLayout.Spacing = 8f;
        rowLayout.ChildControlWidth = true;
        rowLayout.ChildControlHeight = true;
        var bottomGroup = TopicBar.Group(row);
        var carriers = new List<GameObject>();
        // The values come in ascending order, which sets the order of the buttons. A new member
        // would get a button here, but the globe parts would also need a case for its name.
        foreach (var type in Enum.GetValues<BottomMenu.M_BottomMenu>())
        {
            var (toggle, _) = TopicBar.PanelToggle(type.ToString(), type.ToString(), row, bottomGroup);
            var item = toggle.GameObject.AddComponent<BottomMenu>();
            item.type = type;
            // The toggle's own graphic serves as the picture that BottomMenu switches, and it may
            // be absent.
            item.ToggleImag = toggle.Graphic?.GameObject;
            carriers.Add(toggle.GameObject);
        }
        // MainMenuManage.OnInitialize switches these toggles off on a topic change, so a split or
        // the belts do not carry over.
        manager.BottomMenu = carriers.ToArray();
        // The bottom menu belongs to the division topic.
        bottom.GameObject.SetActive(false);
        // Index 3 finds the division toggle only because the topics above are listed in enum
        // order.
        mainToggles[(int)MainMenu.Menu.地球划分].OnValueChanged.AddListener(bottom.GameObject.SetActive);
        return root;
    }

    /// <summary>
    /// Makes a sphere from the primitive by scaling it to twice the radius, so radius 8 gives a
    /// scale of 16, and puts the shared globe material on it.
    /// </summary>
    private static GameObject GlobeCopy(string name, Transform parent, Material material, float radius = GlobeRadius)
    {
        var globe = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        globe.Name = name;
        globe.Transform.SetParent(parent, false);
        globe.Transform.LocalScale = Vector3.One * (2f * radius);
        globe.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return globe;
    }

    private static GameObject PolesModel(Transform parent, Material globe)
    {
        var model = LessonRoot.Child("极点模型", parent);
        GlobeCopy("Globe", model.Transform, globe);
        // The axis runs from -10.4 to 10.4 on a globe of radius 8, so 2.4 stands out at either
        // pole. The pole names at 11.36 clear its ends.
        GlobeLines.Tube("地轴", model.Transform, [new Vector3(0f, -GlobeRadius * 1.3f, 0f), new Vector3(0f, GlobeRadius * 1.3f, 0f)], 0.1f, false, HotspotColour);
        // The sign puts the same marker and name above or below the centre, and also picks the N
        // or S suffix.
        foreach (var (name, sign) in new[] { ("北极", 1f), ("南极", -1f) })
        {
            var pole = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            pole.Name = name + "点";
            pole.Transform.SetParent(model.Transform, false);
            pole.Transform.LocalPosition = new Vector3(0f, sign * GlobeRadius, 0f);
            pole.Transform.LocalScale = Vector3.One * 0.5f;
            pole.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, GlobeColours.Red);
            LessonLabels.Label(name, name + (sign > 0 ? "（N）" : "（S）"), model.Transform, new Vector3(0f, sign * GlobeRadius * 1.42f, 0f), 0.8f, Color.White);
        }
        LessonLabels.Label("地轴 标签", "地轴", model.Transform, new Vector3(0.9f, GlobeRadius * 1.2f, 0f), 0.6f, HotspotColour);
        return model;
    }

    /// <summary>
    /// Draws the parallels and stores the five named ones in lines, then places three hotspots in a
    /// group of their own. The group sits beside the model, not in it, because the manager shows
    /// and hides the two separately.
    /// </summary>
    private static (GameObject Model, GameObject Hotspots) ParallelsModel(Transform parent, Material globe, GameObject?[] lines, HotSpotManage?[] hotspots)
    {
        var model = LessonRoot.Child("纬线模型", parent);
        GlobeCopy("Globe", model.Transform, globe);
        // The lines lie at 8.04, just above the surface at 8, so the globe does not swallow half
        // of their thickness.
        float r = GlobeRadius * 1.005f;
        // This gives 60°S, 30°S, 30°N and 60°N; the equator is skipped because it is drawn below
        // as a thicker line that can be lit.
        for (int lat = -60; lat <= 60; lat += 30)
            if (lat != 0) GlobeLines.Parallel($"{Math.Abs(lat)}°{(lat > 0 ? "N" : "S")}", model.Transform, lat, r, 0.03f, GridColour);
        lines[SouthTropic] = GlobeLines.Parallel("南回归线", model.Transform, -Tropic, r, 0.07f, LineColour);
        lines[EquatorLine] = GlobeLines.Parallel("赤道", model.Transform, 0.0, r, 0.09f, LineColour);
        lines[NorthTropic] = GlobeLines.Parallel("北回归线", model.Transform, Tropic, r, 0.07f, LineColour);
        lines[AntarcticCircle] = GlobeLines.Parallel("南极圈", model.Transform, -PolarCircle, r, 0.07f, LineColour);
        lines[ArcticCircle] = GlobeLines.Parallel("北极圈", model.Transform, PolarCircle, r, 0.07f, LineColour);
        // The texts carry the rounded 23.5° and 66.5° while the positions use 23.44° and 66.56°.
        // The labels stand at 75°E, 35° west of the hotspots, so the two do not overlap.
        foreach (var (text, lat) in new[] { ("0°", 0.0), ("23.5°N", Tropic), ("23.5°S", -Tropic), ("66.5°N", PolarCircle), ("66.5°S", -PolarCircle) })
            LessonLabels.Label(text, text, model.Transform, LessonGlobe.At(lat, ChinaLongitude - 35.0, GlobeRadius * 1.08f), 0.5f, Color.White);

        var spots = LessonRoot.Child("纬线热点", parent);
        AddHotspot("赤道", "赤道", EquatorLine, 0.0, ChinaLongitude, spots.Transform, hotspots);
        // One hotspot serves both tropics: it carries the northern line's index, and
        // HotSpot.Companions adds the southern line. The polar circles below work the same way.
        AddHotspot("南北回归线", "回归线", NorthTropic, Tropic, ChinaLongitude, spots.Transform, hotspots);
        AddHotspot("南北极圈", "极圈", ArcticCircle, PolarCircle, ChinaLongitude, spots.Transform, hotspots);
        return (model, spots);
    }

    private static (GameObject Model, GameObject Hotspots) MeridiansModel(Transform parent, Material globe, GameObject?[] lines, HotSpotManage?[] hotspots)
    {
        var model = LessonRoot.Child("经线模型", parent);
        GlobeCopy("Globe", model.Transform, globe);
        float r = GlobeRadius * 1.005f;
        // Starting at -150 and stopping before 180 leaves out the 180° meridian, which is drawn
        // below with the prime meridian as a line that can be lit.
        for (int lon = -150; lon < 180; lon += 30)
            if (lon != 0) GlobeLines.Meridian($"{Math.Abs(lon)}°{(lon > 0 ? "E" : "W")}", model.Transform, lon, r, 0.03f, GridColour);
        lines[PrimeMeridian] = GlobeLines.Meridian("本初子午线 线", model.Transform, 0.0, r, 0.09f, LineColour);
        lines[Meridian180] = GlobeLines.Meridian("180°经线 线", model.Transform, 180.0, r, 0.09f, LineColour);
        LessonLabels.Label("0° 标签", "0°", model.Transform, LessonGlobe.At(-12, 0, GlobeRadius * 1.1f), 0.5f, Color.White);
        LessonLabels.Label("180° 标签", "180°", model.Transform, LessonGlobe.At(-12, 180, GlobeRadius * 1.1f), 0.5f, Color.White);
        LessonLabels.Label("东经 标签", "东经（E）", model.Transform, LessonGlobe.At(-30, 90, GlobeRadius * 1.12f), 0.5f, Color.White);
        LessonLabels.Label("西经 标签", "西经（W）", model.Transform, LessonGlobe.At(-30, -90, GlobeRadius * 1.12f), 0.5f, Color.White);

        var spots = LessonRoot.Child("经线热点", parent);
        // A tap narrates under the hotspot object's name, so this first text is more than a
        // caption; the second is the label shown.
        AddHotspot("本初子午线", "本初子午线", PrimeMeridian, 20.0, 0.0, spots.Transform, hotspots);
        AddHotspot("180°经线", "180°经线", Meridian180, 20.0, 180.0, spots.Transform, hotspots);
        return (model, spots);
    }

    /// <summary>
    /// Builds the globe in four movable quarters with its lines, belts, names and legends. Two
    /// frames are in use: pieces under "Turned" follow the globe's longitudes, while those directly
    /// under the model keep its z as the east-west axis.
    /// </summary>
    private static GameObject DivisionModel(Transform parent, Material globe, GameObject?[] lines, HotSpotManage?[] hotspots,
        HotSpot registry, MainMenuManage manager, out GameObject spots)
    {
        var model = LessonRoot.Child("地球划分模型", parent);
        var turned = LessonRoot.Child("Turned", model.Transform);
        turned.Transform.LocalRotation = DivisionTurn;
        float r = GlobeRadius * 1.005f;
        // With radius 8 a part moves 2.8 from the centre, so two hemispheres end 5.6 apart.
        float d = GlobeRadius * SplitDistance;
        // Positions are local to each piece's parent, so the split stays right wherever the model is put later.
        var home = Vector3.Zero;
        // The quarters move in the turned frame, so the model's directions are turned back first.
        // The turn is -20 + 90 - 180 = -110° about y; undoing it leaves up as it is and makes east
        // come out along the model's +z.
        var unturn = Quaternion.Inverse(DivisionTurn);
        Vector3 up = unturn * new Vector3(0f, d, 0f), east = unturn * new Vector3(0f, 0f, d);

        // Four quarters: north or south of the equator, east or west of the 20°W–160°E circle.
        NorthOrSouthEvent? lead = null;
        // The western quarters run from 160° to 340°. GlobePatchMesh splits such a range at 180°
        // into 160° to 180° and -180° to -20°, so the picture coordinates stay within 0 to 1.
        foreach (var (name, latFrom, latTo, lonFrom, lonTo, north, eastern) in new[]
        {
            ("东北半球", 0.0, 90.0, WestDivide, WestDivide + 180.0, true, true),
            ("西北半球", 0.0, 90.0, WestDivide + 180.0, WestDivide + 360.0, true, false),
            ("东南半球", -90.0, 0.0, WestDivide, WestDivide + 180.0, false, true),
            ("西南半球", -90.0, 0.0, WestDivide + 180.0, WestDivide + 360.0, false, false),
        })
        {
            var part = LessonRoot.MeshObject(name, turned.Transform, GlobePatchMesh.Build(latFrom, latTo, lonFrom, lonTo, GlobeRadius, name: name), globe);
            var mover = part.AddComponent<NorthOrSouthEvent>();
            // Both rest positions are the same point, so the closing move that NorthOrSouthEvent
            // makes before a split always ends in a whole globe.
            mover.EndValue = home;
            mover.EndValueZ = home;
            mover.TargetEndValue = home + (north ? up : -up);
            mover.TargetEndValueZ = home + (eastern ? east : -east);
            mover.TargetColor = SplitGlow;
            mover.DefaultColor = NoGlow;
            // The first quarter becomes the lead, so colours and legends have a single owner
            // although four parts hear the message.
            lead ??= mover;
        }

        var dipolar = LessonRoot.Child("南北半球分界", turned.Transform);
        // The ring lies at about 8.056 and is thicker than the half equators at 8.04, so it covers
        // them while it is shown.
        var equator = GlobeLines.Parallel("赤道 分界", dipolar.Transform, 0.0, r * 1.002f, 0.1f, LineColour);
        foreach (var (name, from, sign) in new[] { ("东半球赤道", WestDivide, 1f), ("西半球赤道", WestDivide + 180.0, -1f) })
        {
            var half = new Vector3[49];
            // The 49 points make 48 steps of 3.75°, and dividing by one less than the count lands
            // the last point exactly 180° from the first, where the other half begins.
            for (int i = 0; i < half.Length; i++) half[i] = LessonGlobe.At(0.0, from + 180.0 * i / (half.Length - 1), r);
            // Under the unturned model frame, whose z is the east-west axis, turned like the globe.
            var piece = GlobeLines.Tube(name, model.Transform, half, 0.07f, false, LineColour);
            piece.Transform.LocalRotation = DivisionTurn;
            var slide = piece.AddComponent<EastAndWestEvent>();
            slide.EndValue = 0f;
            // The offset of 2.8 either way equals that of the quarters, so a half equator ends on
            // the edge of its own hemisphere.
            slide.TargetEndValue = sign * d;
            slide.TargetColor = SplitGlow;
            slide.DefaultColor = NoGlow;
        }

        var grid = LessonRoot.Child("经纬线", turned.Transform);
        for (int lat = -60; lat <= 60; lat += 30)
            if (lat != 0) GlobeLines.Parallel($"纬线 {lat}", grid.Transform, lat, r, 0.03f, GridColour);
        // Here the loop takes in 0° and -180°, as this model draws no separate lines for them.
        for (int lon = -180; lon < 180; lon += 30)
            GlobeLines.Meridian($"经线 {lon}", grid.Transform, lon, r, 0.03f, GridColour);
        // The circle is given by its axis, the direction of 70°E on the equator. Points 90° from
        // it lie on 20°W and 160°E, so one closed ring covers both meridians. As part of the grid
        // it disappears with it when the belts are shown.
        lines[HemisphereDivide] = GlobeLines.Tube("东西半球分界线", grid.Transform, TubeMesh.Circle(Vector3.Zero, LessonGlobe.At(0.0, WestDivide + 90.0, 1f), r * 1.003f), 0.09f, true, LineColour);

        // These labels stay in place when the quarters move, so NorthOrSouthEvent hides the group
        // during a split.
        var numbers = LessonRoot.Child("度数", turned.Transform);
        foreach (var (text, lat, lon) in new[] { ("0°", 0.0, 160.0 - 30.0), ("20°W", 40.0, WestDivide), ("160°E", 40.0, 160.0), ("30°N", 30.0, 130.0), ("60°N", 60.0, 130.0), ("30°S", -30.0, 130.0), ("60°S", -60.0, 130.0) })
            LessonLabels.Label(text, text, numbers.Transform, LessonGlobe.At(lat, lon, GlobeRadius * 1.09f), 0.5f, Color.White);

        // Latitude belts: low 0–30°, middle 30–60°, high 60–90° in each hemisphere.
        var belts = LessonRoot.Child("纬度带模型", turned.Transform);
        // The range -180° to 180° is not past 180°, so a belt is a single closed band. At radius
        // 8.08 it lies over the quarters, and an alpha of 0.75 lets the globe show through.
        foreach (var (name, from, to, colour) in new[]
        {
            ("北低纬度", 0.0, 30.0, LowBelt), ("南低纬度", -30.0, 0.0, LowBelt),
            ("北中纬度", 30.0, 60.0, MiddleBelt), ("南中纬度", -60.0, -30.0, MiddleBelt),
            ("北高纬度", 60.0, 90.0, HighBelt), ("南高纬度", -90.0, -60.0, HighBelt),
        })
        {
            LessonRoot.MeshObject(name, belts.Transform, GlobePatchMesh.Build(from, to, -180.0, 180.0, GlobeRadius * 1.01f, name: name),
                new Material { Name = name, Color = colour, RenderQueue = Material.TransparentQueue });
        }
        // The three labels climb from 1.6 to 5.6 to 8.8 while moving in from 9.2 to 7.6 to 4.4,
        // following the curve of the globe and staying outside it.
        LessonLabels.Label("低纬度", "低纬度 0°–30°", belts.Transform, new Vector3(0f, GlobeRadius * 0.2f, -GlobeRadius * 1.15f), 0.55f, Color.White);
        LessonLabels.Label("中纬度", "中纬度 30°–60°", belts.Transform, new Vector3(0f, GlobeRadius * 0.7f, -GlobeRadius * 0.95f), 0.55f, Color.White);
        LessonLabels.Label("高纬度", "高纬度 60°–90°", belts.Transform, new Vector3(0f, GlobeRadius * 1.1f, -GlobeRadius * 0.55f), 0.55f, Color.White);
        belts.SetActive(false);

        // Hemisphere names and legends, in the model's unturned frame so they read from the division view.
        var upAndDown = new[]
        {
            LessonLabels.Label("北半球", "北半球", model.Transform, new Vector3(0f, GlobeRadius * 1.3f + d, 0f), 0.8f, Color.White).GameObject,
            LessonLabels.Label("南半球", "南半球", model.Transform, new Vector3(0f, -GlobeRadius * 1.3f - d, 0f), 0.8f, Color.White).GameObject,
        };
        // The names allow for the split: 4 + 2.8 puts them 6.8 along z, over the hemispheres in
        // their parted position. The north and south names add the same 2.8 to their height.
        var around = new[]
        {
            LessonLabels.Label("东半球", "东半球", model.Transform, new Vector3(0f, GlobeRadius * 1.25f, GlobeRadius * 0.5f + d), 0.8f, Color.White).GameObject,
            LessonLabels.Label("西半球", "西半球", model.Transform, new Vector3(0f, GlobeRadius * 1.25f, -GlobeRadius * 0.5f - d), 0.8f, Color.White).GameObject,
        };
        var legend = LessonLabels.Label("南北半球图例", "赤道：南北半球的分界线", model.Transform, new Vector3(0f, -GlobeRadius * 1.75f - d, 0f), 0.55f, SplitGlow).GameObject;
        // This legend needs no room for the split, since the quarters move sideways here; the
        // north-south legend above is set 2.8 lower for the southern half.
        var legendZ = LessonLabels.Label("东西半球图例", "20°W 和 160°E 经线圈：东西半球的分界线", model.Transform, new Vector3(0f, -GlobeRadius * 1.6f, 0f), 0.55f, SplitGlow).GameObject;
        foreach (var go in upAndDown.Concat(around).Append(legend).Append(legendZ)) go.SetActive(false);
        manager.UpAndDown = upAndDown;
        manager.Around = around;

        // The loop above ran four times, so lead is set. Its two colour targets are the equator
        // ring for the north-south split and the dividing circle for the east-west one.
        lead!.ColorBool = true;
        lead.ColorObj = equator;
        lead.ColorObjZ = lines[HemisphereDivide];
        lead.Legend = legend;
        lead.LegendZ = legendZ;

        // The parts reach these groups through HotSpot when a topic is switched; one left unset
        // would simply not react.
        registry.Dipolar = dipolar;
        registry.FabricWith = belts;
        registry.Line = grid;
        registry.Number = numbers;

        spots = LessonRoot.Child("划分热点", parent);
        // The group is not a child of the turned frame, so it needs the same rotation for its
        // marker to meet the 160°E line.
        spots.Transform.LocalRotation = DivisionTurn;
        AddHotspot("东西半球的分界线", "20°W 和 160°E", HemisphereDivide, 35.0, 160.0, spots.Transform, hotspots);
        return model;
    }

    /// <summary>
    /// Places a marker at 8.48, above the lines, and ties it to its line by index. The label is a
    /// child of the marker, so its size is divided by the marker's 0.8 to come out at 0.6.
    /// </summary>
    private static void AddHotspot(string name, string text, int line, double lat, double lon, Transform parent, HotSpotManage?[] hotspots)
    {
        var hotspot = HotspotMarker.Add<HotSpotManage>(name, parent, LessonGlobe.At(lat, lon, GlobeRadius * 1.06f), 0.8f, HotspotColour);
        hotspot.HotSpotInt = line;
        hotspot.m_TextPro = LessonLabels.Label(name + " 标签", text, hotspot.Transform, new Vector3(0f, 1.2f, 0f), 0.6f / 0.8f, Color.White);
        // A slot holds one hotspot per line; a second one for the same line would replace it, and
        // the reset in MainMenuManage would no longer hide the first one's label.
        hotspots[line] = hotspot;
    }
}
