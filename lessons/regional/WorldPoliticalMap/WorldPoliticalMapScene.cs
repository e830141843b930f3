/*
 * Builds the whole lesson under one root: hubs, globe, label layers, hotspots and menus, wired
 * together through component fields. Build loads the map data first, because the topic materials,
 * country names and hotspot places come from it. It then creates the layers, mostly hidden, and
 * last the menus that switch them. At run time a topic toggle reports to TheMenuManager, whose
 * event reaches the TheMenuEvent of that topic, while hotspot taps travel through HotspotManager
 * to AcreageEvent for the narration.
 */
using Orvane.GeographicalLocationOfWesternEurope;
using Topic = Orvane.WorldPoliticalMap.EnumManage.TheMenuEnum;
using Country = Orvane.WorldPoliticalMap.EnumManage.HotspotAcreageEnum;
using Race = Orvane.WorldPoliticalMap.EnumManage.HotspotRaceEnum;

namespace Orvane.WorldPoliticalMap;

/// <summary>
/// The world's countries, races, languages and religions on a globe of Natural Earth countries: the political
/// map by default, the ten largest and the ten most populous countries as hotspots, three race hotspots, and
/// globe pictures coloured by race, by the six working languages of the United Nations and by the main religions.
/// </summary>
[LessonPrefab(Key)]
public sealed class WorldPoliticalMapScene : IPrefabBuilder
{
    public const string Key = "WorldPoliticalMap";
    public const string Folder = "lessons/regional/WorldPoliticalMap";
    public const string CategoriesFile = "world-categories.json";
    public const string AreaToggleText = "面积前十";
    public const string PopulationToggleText = "人口前十";

    public const float GlobeRadius = 8f;
    public const float HotspotSize = 0.45f;
    /// <summary>
    /// Labels lie at radius 8.32, above the hotspots at 8.16, and both clear the globe's surface at
    /// 8.
    /// </summary>
    public const float LabelRadius = GlobeRadius * 1.04f;
    public const float LabelSize = 0.45f;
    /// <summary>
    /// Used for the opening view and again whenever a topic is switched off, so the camera returns
    /// to where the lesson began.
    /// </summary>
    public static readonly Vector3 DefaultPose = new(-105f, 20f, 32f);
    /// <summary>
    /// Build indexes this by topic, so a topic added to the enumeration needs an entry here and in
    /// the layers table, or building throws.
    /// </summary>
    public static readonly Dictionary<Topic, Vector3> TopicPoses = new()
    {
        [Topic.世界主要国家] = new Vector3(-60f, 20f, 36f),
        [Topic.世界人种] = new Vector3(-20f, 10f, 34f),
        [Topic.世界语言] = new Vector3(0f, 15f, 36f),
        [Topic.世界宗教] = new Vector3(-45f, 15f, 34f),
    };
    /// <summary>
    /// The keys must equal the category names under "races" in the categories file; a category
    /// without a colour here stays plain land. The language and religion tables follow the same
    /// rule.
    /// </summary>
    public static readonly Dictionary<string, Color> RaceColours = new()
    {
        ["黄色人种"] = new Color(0.95f, 0.82f, 0.3f, 1f), ["白色人种"] = new Color(0.95f, 0.93f, 0.88f, 1f), ["黑色人种"] = new Color(0.45f, 0.32f, 0.25f, 1f),
    };
    public static readonly Dictionary<string, Color> LanguageColours = new()
    {
        ["汉语"] = new Color(0.9f, 0.3f, 0.25f, 1f), ["英语"] = new Color(0.35f, 0.55f, 0.9f, 1f), ["法语"] = new Color(0.6f, 0.4f, 0.85f, 1f),
        ["俄语"] = new Color(0.4f, 0.75f, 0.45f, 1f), ["西班牙语"] = new Color(0.95f, 0.65f, 0.25f, 1f), ["阿拉伯语"] = new Color(0.85f, 0.8f, 0.35f, 1f),
    };
    public static readonly Dictionary<string, Color> ReligionColours = new()
    {
        ["基督教"] = new Color(0.45f, 0.6f, 0.9f, 1f), ["伊斯兰教"] = new Color(0.35f, 0.7f, 0.4f, 1f), ["佛教"] = new Color(0.95f, 0.75f, 0.3f, 1f), ["印度教"] = new Color(0.9f, 0.45f, 0.35f, 1f),
    };
    /// <summary>Where each race hotspot sits: in the heart of the region the books give for it.</summary>
    public static readonly Dictionary<Race, GeoPoint> RacePlaces = new()
    {
        [Race.黄色人种] = new GeoPoint(35, 105), [Race.白色人种] = new GeoPoint(50, 15), [Race.黑色人种] = new GeoPoint(2, 22),
    };
    /// <summary>
    /// These must match the Chinese names in the country data exactly; a name that is not found
    /// gets no label.
    /// </summary>
    public static readonly string[] NamedCountries = ["日本", "英国", "法国", "德国", "埃及", "南非", "沙特阿拉伯", "伊朗", "蒙古", "新西兰", "秘鲁", "土耳其"];
    /// <summary>Labels of the language and religion maps: name and place.</summary>
    public static readonly (string Name, double Lat, double Lon)[] LanguagePlaces =
        [("汉语", 33, 103), ("英语", 40, -98), ("英语", -25, 134), ("英语", 53, -2), ("法语", 46.5, 2.5), ("俄语", 60, 90), ("西班牙语", -34, -64), ("西班牙语", 40, -4), ("阿拉伯语", 24, 45), ("阿拉伯语", 27, 3)];
    public static readonly (string Name, double Lat, double Lon)[] ReligionPlaces =
        [("基督教", 50, 10), ("基督教", 40, -98), ("基督教", -10, -55), ("伊斯兰教", 25, 45), ("伊斯兰教", 25, 10), ("佛教", 16, 101), ("印度教", 22, 79)];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var folder = LessonFiles.Folder(Folder);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        // Lights the face the opening view looks at.
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.85f, -0.35f, -0.1f), 1.1f);
        var menuHub = lesson.AddComponent<TheMenuManager>();
        lesson.AddComponent<HotspotManager>();
        lesson.AddComponent<AcreageEvent>();
        lesson.AddComponent<OpeningView>().m_Pose = DefaultPose;

        // Model
        var world = WorldMaps.Load();
        // An unreadable file yields an empty table, so the lesson still builds and the topic
        // globes show only land and ocean.
        var categories = WorldMaps.ReadCategories(Path.Combine(folder ?? Folder, CategoriesFile));
        var earth = LessonRoot.Child("Earth", root.Transform);
        var globe = LessonGlobe.Build("Globe", earth.Transform, GlobeRadius, "globe-political.png");
        var globeRenderer = globe.GetComponent<MeshRenderer>()!;
        // Copies the globe's material so the default one keeps its own texture, and sets the
        // colour to white so the picture is not tinted. The table argument picks the section of
        // the categories file; a missing section counts as empty.
        Material TopicMaterial(string name, string table, Dictionary<string, Color> colours)
        {
            var material = new Material(globeRenderer.SharedMaterial!) { Name = name, Color = Color.White };
            material.MainTexture = world.Picture(name, categories.GetValueOrDefault(table) ?? [], colours);
            return material;
        }
        var raceMaterial = TopicMaterial("世界人种分布", "races", RaceColours);
        var languageMaterial = TopicMaterial("世界语言分布", "languages", LanguageColours);
        var religionMaterial = TopicMaterial("世界宗教分布", "religions", ReligionColours);

        var names = LessonRoot.Child("国家名称", earth.Transform);
        // The filter drops names without a country, which is what makes the second lookup's null
        // override hold.
        var named = NamedCountries.Where(name => world.Find(name) is not null).Select(name => new PlaceLabels.Place(name, WorldMaps.LabelPlace(world.Find(name)!), LabelSize));
        PlaceLabels.OnGlobe(names.Transform, named, LabelRadius, Color.Black);
        var countriesLayer = LessonRoot.Child("世界主要国家图层", earth.Transform);
        LessonLabels.Label("说明", "面积和人口居世界前十位的国家", countriesLayer.Transform, new Vector3(0f, GlobeRadius * 1.3f, 0f), 0.8f, Color.White);
        var area = LessonRoot.Child("面积", earth.Transform);
        var population = LessonRoot.Child("人口", earth.Transform);
        foreach (var member in Enum.GetValues<Country>())
        {
            string key = member.ToString();
            // Takes the text after the first "_": for 面积_中国 the index is 2, so the slice from 3
            // gives 中国.
            string countryName = key[(key.IndexOf('_') + 1)..];
            var country = world.Find(countryName);
            // A country missing from the data still gets its hotspot, at latitude 0 and longitude
            // 0.
            var place = country is null ? new GeoPoint(0, 0) : WorldMaps.LabelPlace(country);
            // Countries in both lists, such as 中国, get two hotspots at one place; the separate
            // parents let the bottom menu show one set without the other.
            var hotspot = Hotspot<HotspotClick>(key.StartsWith("面积", StringComparison.Ordinal) ? area.Transform : population.Transform, key, countryName, place);
            hotspot.m_AcreageEnum = member;
        }
        area.SetActive(false);
        population.SetActive(false);
        countriesLayer.SetActive(false);
        var racesLayer = LessonRoot.Child("世界人种图层", earth.Transform);
        LessonLabels.Label("说明", "世界三大人种", racesLayer.Transform, new Vector3(0f, GlobeRadius * 1.3f, 0f), 0.8f, Color.White);
        var raceHotspots = LessonRoot.Child("人种热点", earth.Transform);
        // The member name serves as event key and label alike; having no "_", it also passes
        // unchanged through OnSubSplit as the narration title.
        foreach (var (race, place) in RacePlaces) Hotspot<HotspotRaceClick>(raceHotspots.Transform, race.ToString(), race.ToString(), place).m_Type = race;
        racesLayer.SetActive(false);
        raceHotspots.SetActive(false);
        var languagesLayer = LabelLayer(earth.Transform, "世界语言图层", LanguagePlaces);
        var religionsLayer = LabelLayer(earth.Transform, "世界宗教图层", ReligionPlaces);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var bottomToggles = TopicBar.Panel("Bottom Menu", canvas.Transform, 2, new Vector2(1f, 0f), new Vector2(-105f, 160f), 190f);
        // The toggles go under the returned transform, but the menu component and the switching
        // belong to its parent, so the panel is shown and hidden as a whole.
        var bottom = bottomToggles.Parent!;
        var bottomGroup = TopicBar.Group(bottomToggles);
        var (areaToggle, _) = TopicBar.PanelToggle(AreaToggleText, AreaToggleText, bottomToggles, bottomGroup);
        var (populationToggle, _) = TopicBar.PanelToggle(PopulationToggleText, PopulationToggleText, bottomToggles, bottomGroup);
        var bottomMenu = bottom.GameObject.AddComponent<BottomMenuControl>();
        bottomMenu.m_AcreageObj = area;
        bottomMenu.m_Population = population;
        bottomMenu.m_AcreageToggle = areaToggle;
        bottomMenu.m_PopulatinoToggle = populationToggle;

        // A null hotspot group or material clears the matching flag below, so TheMenuEvent skips
        // that step for the topic.
        var layers = new Dictionary<Topic, (GameObject Layer, GameObject? Hotspots, Material? Globe)>
        {
            [Topic.世界主要国家] = (countriesLayer, null, null),
            [Topic.世界人种] = (racesLayer, raceHotspots, raceMaterial),
            [Topic.世界语言] = (languagesLayer, null, languageMaterial),
            [Topic.世界宗教] = (religionsLayer, null, religionMaterial),
        };
        TopicPanel.Build("Main Menu", canvas.Transform, Enum.GetValues<Topic>(), new Vector2(0f, 0f), new Vector2(110f, 200f), (item, topic, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            control.type = topic;
            control.m_typeface = label;
            control.m_TargetPosition = TopicPoses[topic];
            control.m_DefaultPosition = DefaultPose;
            // Added to the lesson object, which Build leaves active, so the listener does not
            // depend on the layers it shows and hides.
            var events = lesson.AddComponent<TheMenuEvent>();
            var (layer, hotspots, material) = layers[topic];
            events.m_MenuType = topic;
            events.m_ControlledObj = layer;
            // All topics share the one set of country names; TheMenuEvent hides it for an active
            // topic other than the countries one.
            events.m_DefaultObj = names;
            events.m_IsHotspot = hotspots is not null;
            events.HotspotObj = hotspots;
            events.m_IsBottomMenu = topic == Topic.世界主要国家;
            events.m_BottomMenuObj = events.m_IsBottomMenu ? bottom.GameObject : null;
            events.m_IsEarth = material is not null;
            events.m_Earth = globeRenderer;
            events.m_TargetMat = material;
        }, width: 200f);
        // Joins the hub the first time the countries topic shows it.
        bottom.GameObject.SetActive(false);
        return root;
    }

    private static T Hotspot<T>(Transform parent, string key, string text, GeoPoint place) where T : Component, new()
    {
        var (hotspot, label) = LabelledHotspot.Add<T>(key, parent, LessonGlobe.At(place.Latitude, place.Longitude, GlobeRadius * 1.02f), HotspotSize, new Color(1f, 0.45f, 0.2f, 1f), text, 1.6f, 1.1f);
        // Widens the label with its text, with one character to spare: 中国 gets 1.1 × 3 = 3.3, and
        // 哈萨克斯坦 gets 1.1 × 6 = 6.6.
        label.RectSize = new Vector2(1.1f * (text.Length + 1), 1.6f);
        return hotspot;
    }

    /// <summary>
    /// Builds a topic's labels once and returns the layer hidden, for TheMenuEvent to switch on. A
    /// name may recur, as 英语 does, to mark several regions.
    /// </summary>
    private static GameObject LabelLayer(Transform parent, string name, (string Name, double Lat, double Lon)[] places)
    {
        var layer = LessonRoot.Child(name, parent);
        PlaceLabels.OnGlobe(layer.Transform, places.Select(p => new PlaceLabels.Place(p.Name, p.Lat, p.Lon, LabelSize)), LabelRadius, Color.Black);
        layer.SetActive(false);
        return layer;
    }
}
