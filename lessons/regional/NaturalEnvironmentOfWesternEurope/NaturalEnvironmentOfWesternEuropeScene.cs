/*
 * Builds the lesson in one Build call: the turned globe, its terrain, hotspot and climate layers,
 * then the menus that switch them. The terrain toggle opens a menu whose buttons go to
 * TopographicFeatureManager, which looks up a feature's plan and material swap by name. The
 * climate toggle opens a menu whose toggles show their layers directly, and closing it resets them
 * through ClimaticCharacteristics. Hotspots work apart from the menus, through HotSpotMananger.
 * Several arrays are paired by position and several dictionaries by feature name, so entries must
 * be changed together.
 */
using Orvane.GeographicalLocationOfWesternEurope;
using Pallix.Karez;
using Location = Orvane.GeographicalLocationOfWesternEurope.GeographicalLocationOfWesternEuropeScene;

namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>
/// Natural environment of Western Europe on the globe: terrain features each with a plan view and the globe's
/// terrain picture swapped in, hotspots that narrate with their label highlighted, and the climate topics
/// (January and July temperatures, rivers, the westerlies off the warm current, the maritime climate).
/// </summary>
[LessonPrefab(Key)]
public sealed class NaturalEnvironmentOfWesternEuropeScene : IPrefabBuilder
{
    public const string Key = "NaturalEnvironmentOfWesternEurope";
    public const string Folder = "lessons/regional/NaturalEnvironmentOfWesternEurope";
    public const string TerrainTopic = "地形";
    public const string ClimateTopic = "气候";
    public const string ViewToggleText = "初始视角";
    public const string ModelToggleText = "俯视视角";
    public const string ReturnText = "返回";
    public const string GermanTerrain = "德国地形";
    /// <summary>
    /// Each name is the key for the plan, the material swap, the button and the narration, and it
    /// must exist in FeatureLayers, where a missing key throws. The first entry also gets a tint of
    /// its own in Build.
    /// </summary>
    public static readonly string[] Features = [GermanTerrain, "阿尔卑斯山脉", "斯堪的纳维亚山脉"];
    /// <summary>
    /// Order matters: Build pairs these by index with its shows array, so the January text must
    /// stay first, July second, and so on.
    /// </summary>
    public static readonly string[] ClimateTopics = ["1月气温", "7月气温", "河流", "气候成因", "气候特点"];

    /// <summary>
    /// Taken from the location lesson, so surface positions here scale with that lesson's globe.
    /// </summary>
    public const float Radius = Location.GlobeRadius;
    /// <summary>The globe's yaw that turns Western Europe to this lesson's opening view.</summary>
    public static float GlobeYaw => (float)(Location.RegionCentre.Longitude + MainMenuUIManager.DefaultInitPos.x);
    /// <summary>The terrain menu looks down on the region from above.</summary>
    public static readonly Vector3 PlanView = new(-99.51498f, 62f, 11f);

    /// <summary>
    /// The position in this array becomes the hotspot's Num and its slot in the hub, which must
    /// stay equal for a tap to select the right one.
    /// </summary>
    public static readonly (string Name, GeoPoint At)[] HotSpots =
    [
        ("北大西洋暖流", new(52.0, -20.0)), ("西风带", new(57.0, -8.0)), ("莱茵河", new(50.5, 7.6)), ("峡湾", new(61.5, 5.5)),
    ];
    public static readonly Color LabelColour = new(1f, 1f, 1f, 1f);
    public static readonly Color MountainColour = new(0.75f, 0.45f, 0.2f, 1f);
    public static readonly Color RiverColour = new(0.25f, 0.6f, 1f, 1f);
    public static readonly Color WarmColour = new(1f, 0.35f, 0.2f, 1f);
    /// <summary>
    /// Labels float 6 % above the surface, higher than the lines (1 to 1.2 %) and the wind band (4
    /// %).
    /// </summary>
    public const float LabelRadius = Radius * 1.06f;

    /// <summary>What each feature's plan view draws: its ridges and its names (in the mountains' colour unless given).</summary>
    public static readonly Dictionary<string, ((string Name, GeoPoint[] Path)[] Ridges, PlaceLabels.Place[] Labels)> FeatureLayers = new(StringComparer.Ordinal)
    {
        [GermanTerrain] = ([], [new("北德平原", 53.0, 10.0, 0.32f, LabelColour), new("中德山地", 50.7, 10.0, 0.32f), new("阿尔卑斯山前地", 48.2, 11.0, 0.3f)]),
        ["阿尔卑斯山脉"] = ([("阿尔卑斯山脊", [new(44.2, 7.0), new(45.9, 7.0), new(46.5, 9.0), new(46.9, 11.0), new(47.3, 13.5), new(47.7, 15.8)])],
            [new("阿尔卑斯山名称", "阿尔卑斯山脉", 45.5, 11.0, 0.35f)]),
        ["斯堪的纳维亚山脉"] = ([("斯堪的纳维亚山脊", [new(58.5, 7.0), new(61.0, 8.5), new(63.5, 12.0), new(66.5, 15.0), new(69.0, 19.5)])],
            [new("斯堪的纳维亚山名称", "斯堪的纳维亚山脉", 64.0, 15.5, 0.35f)]),
    };

    /// <summary>
    /// Creates the model first, then the lesson components, then the UI and its bindings, since
    /// each stage refers to objects of the one before. Returns the root.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.8f, -0.4f, 0.3f), 1.1f);

        // Model
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, GlobeYaw);
        var globe = LessonGlobe.Build("Globe", earth.Transform, Radius);
        var globeRenderer = globe.GetComponent<MeshRenderer>()!;
        // The general terrain caption; it follows the terrain toggle and is also handed to the
        // feature manager.
        var overview = LessonRoot.Child("地形概况", earth.Transform);
        PlaceLabels.OnGlobe(overview.Transform, [new("平原为主", "地势低平，以平原为主", 53.5, 10.0, 0.4f)], LabelRadius, LabelColour);
        var features = LessonRoot.Child("地形特征", earth.Transform);
        var plans = new Dictionary<string, GameObject?>(StringComparer.Ordinal);
        var swaps = new Dictionary<string, MaterialReplacementControl?>(StringComparer.Ordinal);
        // Prepares two things per feature under the same name: a hidden plan layer and a component
        // that can change the globe's material.
        foreach (var (name, index) in Features.Select((n, i) => (n, i)))
        {
            plans[name] = FeaturePlan(name, features.Transform);
            // Tinting a new material keeps the globe's own one unchanged, so there is an untinted
            // look to go back to.
            var target = new Material(globeRenderer.SharedMaterial!) { Name = name + "底图" };
            target.Color = index == 0 ? new Color(1f, 0.9f, 0.75f, 1f) : new Color(0.95f, 0.85f, 0.85f, 1f);
            swaps[name] = GlobeMaterialSwap.Add<MaterialReplacementControl>(lesson, globeRenderer, target);
        }

        var hub = lesson.AddComponent<HotSpotMananger>();
        // Both glow textures are shared by the hotspots; selecting one changes which texture its
        // sprite refers to, not the texture itself.
        var rest = PointPictures.Glow("热点", new Color32(255, 220, 90, 255));
        var picked = PointPictures.Glow("热点选中", new Color32(255, 110, 40, 255));
        var hotspotParent = LessonRoot.Child("热点", earth.Transform);
        // Select's index supplies Num, so hub slot and hotspot number agree by construction.
        hub.m_HotSpotControl = HotSpots.Select((h, i) => HotSpot(h.Name, h.At, i, hotspotParent.Transform, rest, picked)).ToArray();

        var climate = lesson.AddComponent<ClimaticCharacteristics>();
        var climateObjects = LessonRoot.Child("气候图层", earth.Transform);
        climate.januaryObj = Isotherm("1月0℃等温线", climateObjects.Transform, [new(70, 18), new(62, 14), new(55, 12), new(50, 13), new(45, 11)], WarmColour);
        climate.JulyObj = Isotherm("7月20℃等温线", climateObjects.Transform, [new(47, -3), new(49, 3), new(51, 10), new(52, 18)], WarmColour);
        climate.WaterDistributionObj = Rivers(climateObjects.Transform);
        climate.ClimaticOriginObj = Westerlies(climateObjects.Transform);
        climate.ClimaticCharacteristicsObj = LessonRoot.Child("温带海洋性气候", climateObjects.Transform);
        PlaceLabels.OnGlobe(climate.ClimaticCharacteristicsObj.Transform, [new("温带海洋性气候名称", "温带海洋性气候：冬暖夏凉，降水均匀", 51.0, 2.0, 0.38f)], LabelRadius, LabelColour);
        // Runs after the five fields are filled: the method skips null entries, so a layer
        // assigned later would stay visible at the start.
        climate.OnClimaticCharacteristics();

        // Lesson components
        var menu = lesson.AddComponent<MainMenuUIManager>();
        var secondary = lesson.AddComponent<SecondaryMenuCameraControl>();
        // Uses the menu's opening pose as its own initial pose, so the two agree when that pose is
        // changed. The plan view keeps the yaw and raises the pitch from about 49° to 62°.
        secondary.m_InitPos = menu.m_InitPos;
        secondary.m_TargetPos = PlanView;
        var opening = lesson.AddComponent<OpeningFit>();
        (opening.m_Model, opening.m_Pose) = (earth.Transform, menu.m_InitPos);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // The entries come back in the order of the topics passed in: terrain at 0, climate at 1.
        var entries = Location.MainMenu(menu, canvas.Transform, new Vector2(110f, 150f), [TerrainTopic, ClimateTopic], ModelToggleText);
        opening.Beside(Location.MenuWidth + ScreenLayout.Margin, ScreenLayout.TallMenuHeight(4));
        var (terrainToggle, terrainLabel) = entries[0];
        var (climateToggle, climateLabel) = entries[1];

        // The terrain menu: a button per feature, the plan view panel with its title and return button.
        var terrainMenu = TopicBar.Panel("地形菜单", canvas.Transform, Features.Length, new Vector2(1f, 0f), new Vector2(-110f, 130f), 200f).Transform.Parent!.GameObject;
        var (plan, title) = UiPlate.WithText("地形平面图", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(360f, 80f), "", LessonUi.FontSize);
        var (returnButton, _) = LessonUi.Button(ReturnText, ReturnText, canvas.Transform, new Vector2(1f, 1f), new Vector2(-90f, -60f), new Vector2(140f, 56f));
        // Receives its references and three dictionaries keyed by feature name, which
        // OnTopographicFeature is given on a click.
        var manager = lesson.AddComponent<TopographicFeatureManager>();
        manager.m_Title = title;
        manager.m_SecondaryMenu = terrainMenu;
        manager.m_TopographicPlaningPlan = overview;
        manager.m_PlaningPlan = plan.GameObject;
        manager.m_Return = returnButton.GameObject;
        foreach (var name in Features)
        {
            // Registers the key without a sprite; the feature's plan is the layer of ridges and
            // labels on the globe.
            manager.m_PlaningPlanSpriteDic[name] = null;
            manager.m_PlaningPlansOjbDic[name] = plans[name];
            manager.m_MaterialReplacementControlDic[name] = swaps[name];
            var (button, _) = LessonUi.Button(name, name, terrainMenu.Transform.Find("Toggles")!, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 54f));
            // Opens the feature first, then shows the return button and starts the narration. Name
            // is a separate variable in each iteration, so every button keeps its own feature.
            button.OnClick.AddListener(() => { manager.OnTopographicFeature(name); returnButton.GameObject.SetActive(true); menu.AudioTextPlay(name); });
        }
        returnButton.OnClick.AddListener(manager.OnReturn);
        // Added as a second listener, so returning from a feature also ends its narration.
        returnButton.OnClick.AddListener(menu.AudioTextStop);
        plan.GameObject.SetActive(false);
        returnButton.GameObject.SetActive(false);
        terrainMenu.SetActive(false);
        overview.SetActive(false);

        // The climate menu: a toggle per climate topic.
        var climateMenuPanel = TopicBar.Panel("气候菜单", canvas.Transform, ClimateTopics.Length, new Vector2(1f, 0f), new Vector2(-110f, 200f), 200f);
        // As with the terrain menu, the parent is what gets hidden, while the toggles sit in the
        // inner panel.
        var climateMenu = climateMenuPanel.Transform.Parent!.GameObject;
        var climateGroup = TopicBar.Group(climateMenuPanel);
        // Must follow the order of ClimateTopics and have at least as many entries, because the
        // loop below reads both with one index.
        var shows = new[] { climate.januaryObj, climate.JulyObj, climate.WaterDistributionObj, climate.ClimaticOriginObj, climate.ClimaticCharacteristicsObj };
        for (int i = 0; i < ClimateTopics.Length; i++)
        {
            var (toggle, label) = TopicBar.PanelToggle(ClimateTopics[i], ClimateTopics[i], climateMenuPanel, climateGroup);
            label.Color = Color.White;
            var topic = ClimateTopics[i];
            var shown = shows[i]!;
            menu.BindTopic(toggle, label, topic);
            toggle.OnValueChanged.AddListener(shown.SetActive);
            // The two isotherms carry a LineFlicker on the layer object itself; for the other
            // layers the lookup finds none and no listener is added.
            if (shown.GetComponent<LineFlicker>() is { } flicker) toggle.OnValueChanged.AddListener(flicker.OnColorControl);
        }
        climateMenu.SetActive(false);

        // Bindings of the main menu
        menu.BindTopic(terrainToggle, terrainLabel, TerrainTopic);
        terrainToggle.OnValueChanged.AddListener(on => { terrainMenu.SetActive(on); overview.SetActive(on); });
        terrainToggle.OnValueChanged.AddListener(secondary.OnPosToggle);
        // Switching terrain off while a feature is open (ObjName is not empty) goes through
        // OnReturn, so the manager can leave that feature; the plan panel is then hidden in either
        // case.
        terrainToggle.OnValueChanged.AddListener(on => { if (!on && manager.ObjName.Length > 0) manager.OnReturn(); if (!on) plan.GameObject.SetActive(false); });
        menu.BindTopic(climateToggle, climateLabel, ClimateTopic);
        climateToggle.OnValueChanged.AddListener(climateMenu.SetActive);
        // The preceding listener has already hidden the menu, hence the search that includes
        // inactive objects. Toggles are cleared without notifying, so their own listeners do not
        // run, and the layers have to be hidden explicitly by the last call.
        climateToggle.OnValueChanged.AddListener(on => { if (!on) { foreach (var t in climateMenuPanel.GameObject.GetComponentsInChildren<Toggle>(true)) t.SetIsOnWithoutNotify(false); climate.OnClimaticCharacteristics(); } });
        return root;
    }

    /// <summary>
    /// Draws a path as a tube 1 % above the surface; mountains, rivers and the warm current all use
    /// it. The emission at 60 % of the colour keeps the line readable on the globe's unlit side.
    /// </summary>
    private static GameObject Ridge(string name, Transform parent, GeoPoint[] path, Color colour)
    {
        // Path points are used as given. With this lift the middle of a straight leg stays above
        // the surface up to about 16° between points; longer legs need points in between.
        var tube = GlobeLines.Tube(name, parent, path.Select(p => LessonGlobe.At(p.Latitude, p.Longitude, Radius * 1.01f)).ToList(), 0.06f, false, colour);
        tube.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, colour * 0.6f);
        return tube;
    }

    /// <summary>The plan-view object of a feature: its outline and names on the globe, hidden until opened.</summary>
    private static GameObject FeaturePlan(string name, Transform parent)
    {
        var plan = LessonRoot.Child(name + "图层", parent);
        var (ridges, labels) = FeatureLayers[name];
        foreach (var (ridge, path) in ridges) Ridge(ridge, plan.Transform, path, MountainColour);
        PlaceLabels.OnGlobe(plan.Transform, labels, LabelRadius, MountainColour);
        plan.SetActive(false);
        return plan;
    }

    /// <summary>
    /// Label, collider and control share one object, because HotSpotControl looks for its label
    /// there first; the sprite is a child just below the text.
    /// </summary>
    private static HotSpotControl HotSpot(string name, GeoPoint at, int index, Transform parent, Texture rest, Texture picked)
    {
        var go = LessonRoot.Child(name + "热点", parent);
        go.Transform.LocalPosition = LessonGlobe.At(at.Latitude, at.Longitude, Radius * 1.03f);
        LessonLabels.Set(go.AddComponent<TextMesh3D>(), name, LabelColour, 0.3f, height: 1.6f);
        var marker = LessonRoot.Child("标记", go.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Texture = rest;
        sprite.Size = new Vector2(0.4f, 0.4f);
        go.AddComponent<SphereCollider>().Radius = 0.45f;
        var hotspot = go.AddComponent<HotSpotControl>();
        // The narration trigger is the plain place name, while the object itself carries the
        // suffix 热点.
        hotspot.Name = name;
        hotspot.Num = index;
        hotspot.m_HotSpotRemderer = sprite;
        hotspot.m_UnselectedSprite = rest;
        hotspot.m_PitchOnSprite = picked;
        return hotspot;
    }

    /// <summary>An isotherm as a line on the globe that can flicker between its colour and white.</summary>
    private static GameObject Isotherm(string name, Transform parent, GeoPoint[] path, Color colour)
    {
        var go = LessonRoot.Child(name, parent);
        var line = go.AddComponent<LineRenderer>();
        // Points are given in the layer's local space, so the line turns with the earth; in world
        // space it would ignore the globe's yaw.
        line.UseWorldSpace = false;
        line.SharedMaterial = new Material(Location.LatLonLineRendererShader) { Name = name };
        line.StartWidth = 0.06f;
        line.EndWidth = 0.06f;
        line.StartColor = colour;
        line.EndColor = colour;
        // Densified so that the line follows the globe's curve between its few waypoints.
        var points = Densify(path).Select(p => LessonGlobe.At(p.Latitude, p.Longitude, Radius * 1.012f)).ToArray();
        line.PositionCount = points.Length;
        line.SetPositions(points);
        var flicker = go.AddComponent<LineFlicker>();
        flicker.colorStart = colour;
        flicker.colorEnd = Color.White;
        var last = path[^1];
        // Placed 1.5° south of the path's last point, so the January label lands at 43.5°N 11°E.
        // As a child of the line it is hidden and shown with it.
        PlaceLabels.OnGlobe(go.Transform, [new(name + "名称", name, last.Latitude - 1.5, last.Longitude, 0.3f)], LabelRadius, colour);
        return go;
    }

    /// <summary>
    /// Both rivers and their labels hang under one object, so a single toggle controls them.
    /// </summary>
    private static GameObject Rivers(Transform parent)
    {
        var rivers = LessonRoot.Child("河流分布", parent);
        Ridge("莱茵河", rivers.Transform, [new(46.6, 9.5), new(47.6, 7.6), new(49.0, 8.2), new(50.4, 7.6), new(51.8, 6.1), new(52.0, 4.2)], RiverColour);
        Ridge("多瑙河", rivers.Transform, [new(48.0, 8.5), new(48.4, 11.0), new(48.2, 16.4), new(47.5, 19.0), new(45.0, 20.3), new(44.0, 25.0), new(45.2, 29.6)], RiverColour);
        PlaceLabels.OnGlobe(rivers.Transform, [new("莱茵河名称", "莱茵河", 51.0, 5.5, 0.3f), new("多瑙河名称", "多瑙河", 46.5, 19.0, 0.3f)], LabelRadius, RiverColour);
        return rivers;
    }

    /// <summary>A band of moving arrows from the Atlantic onto the land: westerlies warmed by the North Atlantic Drift.</summary>
    private static GameObject Westerlies(Transform parent)
    {
        var origin = LessonRoot.Child("气候成因图层", parent);
        // Nine points 4° apart along 52°N, from 25°W to 7°E. The band runs at 4 % height, above
        // the warm current drawn at 1 %.
        var band = GlobeLines.Tube("西风", origin.Transform,
            Enumerable.Range(0, 9).Select(i => LessonGlobe.At(52.0, -25.0 + i * 4.0, Radius * 1.04f)).ToList(), 0.35f, false, new Color(1f, 1f, 1f, 1f));
        var material = band.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // The stripes make the scrolling by CanyonWind visible; on a plain colour the movement
        // could not be seen.
        material.MainTexture = WindStripes();
        material.SetColor(Material.EmissionColorProperty, new Color(0.4f, 0.4f, 0.4f, 1f));
        band.AddComponent<CanyonWind>().m_speed = 0.01f;
        Ridge("北大西洋暖流", origin.Transform, [new(42.0, -40.0), new(47.0, -30.0), new(52.0, -20.0), new(58.0, -10.0), new(63.0, 0.0), new(68.0, 10.0)], WarmColour);
        return origin;
    }

    private static Texture2D WindStripes()
    {
        var texture = new Texture2D(8, 32) { Name = "西风纹理" };
        // Rows repeat every 8 pixels, three white and five light blue. The 32 rows hold four whole
        // repeats, so the pattern joins up when it wraps along V; x has no influence.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, y % 8 < 3 ? new Color(1f, 1f, 1f, 1f) : new Color(0.55f, 0.75f, 1f, 1f));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Yields eight evenly spaced points per leg, starting at its first waypoint, and then the
    /// final waypoint, so corners are not doubled: 5 waypoints give 4 × 8 + 1 = 33 points. Latitude
    /// and longitude are interpolated linearly. One waypoint yields itself; an empty path throws at
    /// the last step.
    /// </summary>
    private static IEnumerable<GeoPoint> Densify(GeoPoint[] path)
    {
        for (int i = 0; i + 1 < path.Length; i++)
            for (int s = 0; s < 8; s++)
                yield return new GeoPoint(path[i].Latitude + (path[i + 1].Latitude - path[i].Latitude) * s / 8.0, path[i].Longitude + (path[i + 1].Longitude - path[i].Longitude) * s / 8.0);
        yield return path[^1];
    }
}
