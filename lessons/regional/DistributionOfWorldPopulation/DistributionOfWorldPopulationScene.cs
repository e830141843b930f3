/*
 * Builds the whole lesson as one object tree: the density globe, a shell for each topic over it,
 * the menu, the legend, the slider, two windows and the hotspots. Build makes the shared objects
 * first, because the menu items and hotspots are then handed direct references to them. At run
 * time a menu toggle goes through TheMenuControl to the TheClimateDistribution on the same item,
 * which shows that topic's objects, while a tap goes to HotspotControl, which fills one of the
 * shared windows. The density table and country shapes are loaded once and serve both the globe
 * and the hotspot pictures.
 */
using Topic = Orvane.DistributionOfWorldPopulation.TheMenuControl.TheMenuEnum;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.DistributionOfWorldPopulation;

/// <summary>
/// World population distribution: a globe coloured by each country's population density (UN World
/// Population Prospects 2022), with five topic globes laid over it — thermal zones, terrain, coasts,
/// the Nile valley and night-time lights — whose opacity the transparency slider sets; hotspots on the
/// four dense regions open pictures, the Nile valley opens a video.
/// </summary>
[LessonPrefab(Key)]
public sealed class DistributionOfWorldPopulationScene : IPrefabBuilder
{
    public const string Key = "DistributionOfWorldPopulation";
    /// <summary>The density legend's top edge below the window's top, under the host's bar.</summary>
    public const float LegendTop = ScreenLayout.HostBar;
    public const string Folder = "lessons/regional/DistributionOfWorldPopulation";
    public const string VideoFolder = Folder + "/videos";

    /// <summary>
    /// The globe's layers are nested spheres scaled from this radius: the ocean at 12, countries at
    /// 12.024, topic shells at 12.072, the river at 12.096 and hotspots at 12.24. Keep that order
    /// when changing a lift, or one layer will hide or cut into another.
    /// </summary>
    public const float EarthRadius = 12f;
    /// <summary>
    /// Country triangles may sag about 0.13% of their radius, so from 12.024 they dip to roughly
    /// 12.008, still above the ocean's 12.
    /// </summary>
    public const float DensityLift = 1.002f;
    public const float OverlayLift = 1.006f;
    /// <summary>
    /// Equals TheClimateDistribution.SliderStart, so a topic shell's first opacity agrees with the
    /// 60% the slider shows.
    /// </summary>
    public const float OverlayAlpha = 0.6f;
    public const float HotspotSize = 0.7f;
    public const double TropicLatitude = 23.44, PolarCircleLatitude = 66.56;
    public static readonly Color Ocean = new(0.55f, 0.72f, 0.88f, 1f);
    public static readonly Color HotspotColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color NileColour = new(0.15f, 0.45f, 1f, 1f);

    /// <summary>Topic poses (yaw, pitch, distance); yaw = −longitude faces that meridian.</summary>
    public static readonly Dictionary<Topic, Vector3> TopicPoses = new()
    {
        [Topic.气候] = new(-60f, 30f, 44f),
        [Topic.地形] = new(-95f, 28f, 40f),
        [Topic.海陆] = new(10f, 32f, 40f),
        [Topic.尼罗河] = new(-31f, 24f, 26f),
        [Topic.灯光叠加人口] = new(-20f, 35f, 42f),
    };

    /// <summary>The course of the Nile from Lake Victoria to its delta (latitude, longitude).</summary>
    public static readonly (double Lat, double Lon)[] NileCourse =
    [
        (0.42, 33.20), (2.25, 32.00), (3.60, 31.80), (4.85, 31.60), (7.00, 30.90), (9.50, 31.65),
        (12.00, 32.70), (15.60, 32.53), (17.70, 33.98), (19.50, 33.30), (18.50, 31.80), (19.17, 30.48),
        (21.80, 31.35), (24.09, 32.90), (25.69, 32.64), (27.18, 31.18), (30.04, 31.24), (31.46, 30.37),
    ];

    /// <summary>
    /// Name does several jobs: it names the hotspot object, and with it the narration, it is the
    /// label text and the video's file name, and it must be a key of PlaceNotes or Build throws.
    /// LatSpan and LonSpan are in degrees and size the density picture, so the video place leaves
    /// them at 0. Pose has the same yaw, pitch and distance form as TopicPoses.
    /// </summary>
    public sealed record Place(string Name, double Lat, double Lon, HotspotControl.MyEnum Kind, double LatSpan, double LonSpan, Vector3 Pose);

    /// <summary>Hotspots in the order of the hotspot manager: the four dense regions and the Nile valley.</summary>
    public static readonly Place[] Places =
    [
        new("亚洲东部", 33, 115, HotspotControl.MyEnum.图片, 30, 40, new(-115f, 30f, 34f)),
        new("亚洲南部", 22, 80, HotspotControl.MyEnum.图片, 26, 36, new(-80f, 20f, 34f)),
        new("欧洲西部", 50, 6, HotspotControl.MyEnum.图片, 26, 36, new(-6f, 40f, 34f)),
        new("北美洲东部", 40, -80, HotspotControl.MyEnum.图片, 26, 36, new(80f, 32f, 34f)),
        new("尼罗河谷地", 26, 32, HotspotControl.MyEnum.视频, 0, 0, new(-31f, 24f, 26f)),
    ];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.2f, -0.35f, 1f), 1.1f);
        // Added before the hotspots exist; the loop below fetches it again and fills its list.
        root.AddComponent<HotspotManage>();
        var writer = LessonRoot.Child("Video Writer", root.Transform).AddComponent<VideoConvertPlay>();

        // The density globe: blank ocean with the countries in their density classes.
        var earth = LessonGlobe.Build("Earth", root.Transform, EarthRadius, texture: null, tint: Ocean);
        // A folder that is not found passes null, and Load then logs an error and returns an empty
        // table. The lesson still builds, but no country is coloured on the globe or in the
        // pictures.
        var table = PopulationDensityTable.Load(LessonFiles.Folder(PopulationDensityTable.Folder) is { } dir ? Path.Combine(dir, PopulationDensityTable.FileName) : null);
        var countries = PopulationDensityMap.LoadCountries();
        PopulationDensityMap.Build("人口密度", root.Transform, EarthRadius * DensityLift, table, countries);

        // Loaded once for both the terrain and the Nile shells; their opacity is set on each
        // globe's material colour and not in the picture.
        var physical = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);
        var night = LessonGlobe.Picture("globe-night.png");
        var topicGlobes = new Dictionary<Topic, GameObject>
        {
            [Topic.气候] = Overlay("气候 地球", root.Transform, ThermalZones()),
            [Topic.地形] = Overlay("地形 地球", root.Transform, physical),
            [Topic.海陆] = Overlay("海陆 地球", root.Transform, LessonGlobe.Picture("globe-outline.png")),
            [Topic.尼罗河] = Overlay("尼罗河 地球", root.Transform, physical),
            [Topic.灯光叠加人口] = Overlay("灯光叠加人口 地球", root.Transform, night),
        };
        // Each topic's list starts with its own globe, and extras such as the river and the zone
        // labels join it. TheClimateDistribution switches the whole list together, so anything
        // that should appear with a topic belongs here.
        var topicObjects = topicGlobes.ToDictionary(kv => kv.Key, kv => new List<GameObject> { kv.Value });
        topicObjects[Topic.尼罗河].Add(NileRiver(root.Transform));
        topicObjects[Topic.气候].AddRange(ZoneLabels(root.Transform));
        // Hides the topic objects after the lists are complete, so the lesson opens on the plain
        // density globe. The zone labels come from a lazy iterator and exist only once AddRange
        // above has run through it.
        foreach (var list in topicObjects.Values) foreach (var item in list) item.SetActive(false);

        var title = LessonLabels.Label("世界人口分布", "世界人口分布（2022年）", root.Transform, new Vector3(0f, EarthRadius * 1.25f, 0f), 1.4f, Color.White);

        // UI: menu, legend, transparency slider, picture and video windows.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var legend = Legend(canvas.Transform);
        var slider = TransparencySlider(canvas.Transform);
        // Each menu item gets both components because TheMenuControl looks for its
        // TheClimateDistribution on its own object. A new Topic value needs an entry in
        // topicGlobes and in TopicPoses, or the lookups here throw. The title is shared by the
        // items, so switching a topic on hides it and switching one off shows it again.
        TopicPanel.Build("Menu", canvas.Transform, Enum.GetValues<Topic>(), new Vector2(0f, 0.5f), new Vector2(110f, 0f), (item, topic, label) =>
        {
            var menu = item.AddComponent<TheMenuControl>();
            menu.type = topic;
            menu.m_typeface = label;
            var distribution = item.AddComponent<TheClimateDistribution>();
            distribution.InitialPageManagement.Add(title.GameObject);
            distribution.CurrentControl.AddRange(topicObjects[topic]);
            distribution.TheCurrentEarth = topicGlobes[topic];
            distribution.pos = TopicPoses[topic];
            distribution.focusPos = Vector3.Zero;
        });
        // Gives the slider a globe to fade before a topic has been chosen; PointSlider replaces it
        // later.
        slider.m_TheObj = topicGlobes[Topic.气候];

        var (pictureWindow, pictureImage, pictureCaption, content) = PictureWindow(canvas.Transform);
        var (videoWindow, player) = VideoWindow(canvas.Transform);
        var hotspots = LessonRoot.Child("Hotspots", root.Transform);
        // Cannot be null here, since the component was added to root at the start of Build.
        var manage = root.GetComponent<HotspotManage>()!;
        for (int i = 0; i < Places.Length; i++)
        {
            var place = Places[i];
            var (spot, label) = LabelledHotspot.Add<HotspotControl>(place.Name, hotspots.Transform, LessonGlobe.At(place.Lat, place.Lon, EarthRadius * 1.02f), HotspotSize, HotspotColour,
                place.Name, 1.2f, 1.1f, tapRadius: 0.5f);
            // OnTap narrates only hotspots that carry this tag.
            spot.GameObject.Tag = HotspotControl.NarratedTag;
            spot.m_textPor = label;
            spot.CameraBool = true;
            spot.CameraVector3 = place.Pose;
            spot.type = place.Kind;
            // Must equal the hotspot's position in m_Hotspot, because OnHotspot uses it as an
            // index into that list. Adding the hotspot at the end of this same pass keeps the two
            // in step.
            spot.OnHotspotInt = i;
            // The windows, texts and player are the same objects for each hotspot; only the
            // sprite, note, pose and video differ. Opening a hotspot therefore overwrites what the
            // previous one showed.
            spot.picture = pictureWindow;
            spot.pictureImage = pictureImage;
            spot.PictureText = pictureCaption;
            spot.ContentBool = true;
            spot.ContentText = content;
            spot.ContentString = PlaceNotes[place.Name];
            spot.Video = videoWindow;
            spot.m_MediaPlayer = player;
            if (place.Kind == HotspotControl.MyEnum.图片)
                spot.PictureSprite = DensityPicture.Draw(countries, table, place.Lat, place.Lon, place.LatSpan, place.LonSpan, Ocean, place.Name + "人口密度");
            else
            {
                spot.m_VideoName = place.Name;
                // May be null when there is no video, in which case a tap opens the window and
                // logs that it stays empty.
                spot.m_VideoByte = LessonVideoFile.Load(VideoFolder, place.Name, Key, "its window opens empty");
                // OpenVideo only hands the bytes to the writer and does not start the player, so
                // OnPlay has to be registered as the listener that does.
                writer.AddLoadingListener(spot.GameObject, spot.OnPlay);
            }
            manage.m_Hotspot.Add(spot.GameObject);
        }
        legend.SetActive(true);
        return root;
    }

    /// <summary>What the picture window says of each dense region.</summary>
    public static readonly Dictionary<string, string> PlaceNotes = new()
    {
        ["亚洲东部"] = "中国东部、日本、朝鲜半岛：季风气候，平原广阔，农业历史悠久。",
        ["亚洲南部"] = "印度、巴基斯坦、孟加拉国：恒河平原和印度河平原人口稠密。",
        ["欧洲西部"] = "温带海洋性气候，工业化和城市化起步早。",
        ["北美洲东部"] = "美国东北部和五大湖沿岸：工业发达，城市密集。",
        ["尼罗河谷地"] = "埃及九成以上的人口集中在尼罗河谷地和三角洲。",
    };

    /// <summary>
    /// Makes a shell just above the country layer. Without a picture it is still built, as a plain
    /// white veil at 60% opacity, so the topic and its slider keep working.
    /// </summary>
    private static GameObject Overlay(string name, Transform parent, Texture2D? picture)
    {
        var globe = LessonGlobe.Build(name, parent, EarthRadius * OverlayLift, texture: null, tint: Color.White);
        var material = globe.GetComponent<MeshRenderer>()!.Material;
        if (picture is not null) material.MainTexture = picture;
        else Log.Warning($"DistributionOfWorldPopulation: {name} has no picture; it shows plain");
        material.Color = new Color(1f, 1f, 1f, OverlayAlpha);
        // Draws the shell after the opaque layers, so the density colours beneath are already
        // there to blend with.
        material.RenderQueue = Material.TransparentQueue;
        return globe;
    }

    /// <summary>The five thermal zones bounded by the tropics (±23.44°) and the polar circles (±66.56°).</summary>
    public static Texture2D ThermalZones()
    {
        const int width = 360, height = 180;
        var zones = new Texture2D(width, height) { Name = "五带" };
        for (int y = 0; y < height; y++)
        {
            // Takes the latitude of the row's centre, regardless of hemisphere. Rows are one
            // degree high: row 112 gives 22.5° and is tropical, row 113 gives 23.5° and is
            // temperate, row 156 gives 66.5° and is still temperate, and row 157 gives 67.5° and
            // is polar.
            double lat = Math.Abs((y + 0.5) * 180.0 / height - 90.0);
            var colour = lat < TropicLatitude ? new Color32(235, 90, 60, 255)
                : lat < PolarCircleLatitude ? new Color32(110, 200, 90, 255)
                : new Color32(120, 170, 240, 255);
            for (int x = 0; x < width; x++) zones.RawPixels[y * width + x] = colour;
        }
        zones.Apply();
        return zones;
    }

    /// <summary>
    /// Places the labels along 60°E, the meridian that the climate pose faces with its yaw of −60.
    /// </summary>
    private static IEnumerable<GameObject> ZoneLabels(Transform parent)
    {
        (string Text, double Lat)[] zones = [("热带", 0), ("北温带", 45), ("南温带", -45), ("北寒带", 75)];
        foreach (var (text, lat) in zones)
            yield return LessonLabels.Label(text, text, parent, LessonGlobe.At(lat, 60, EarthRadius * 1.08f), 1.1f, Color.White).GameObject;
    }

    private static GameObject NileRiver(Transform parent)
    {
        var course = NileCourse.Select(p => LessonGlobe.At(p.Lat, p.Lon, EarthRadius * 1.008f)).ToList();
        var river = GlobeLines.Tube("尼罗河 河道", parent, course, 0.08f, false, NileColour);
        // Emission does not depend on the lighting, so the river stays visibly blue on the side of
        // the globe turned away from the sun.
        river.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, NileColour * 0.6f);
        return river;
    }

    public static readonly LegendRows.Style LegendRow = new(new Vector2(190f, 32f), 22f, new Vector2(30f, 24f), 110f, new Vector2(130f, 30f));

    private static GameObject Legend(Transform canvas)
    {
        int n = PopulationDensityTable.ClassNames.Length;
        // Height and offset both follow the class count so that the top edge stays at LegendTop:
        // five classes give a height of 56 + 180 = 236 and a centre 28 + 90 = 118 below it,
        // exactly half.
        var panel = UiPlate.Create("人口密度图例", canvas, new Vector2(1f, 1f), new Vector2(-110f, -LegendTop - 28f - n * 18f), new Vector2(200f, 56f + n * 36f));
        LessonUi.TextAt("Title", panel, "人口密度(人/平方千米)", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(190f, 36f), Color.White, 16);
        // Counts rows from the bottom, so the densest class is on top: with five classes, class 4
        // sits at −58 and class 0 at −202.
        for (int i = 0; i < n; i++)
            LegendRows.Row(panel, PopulationDensityTable.ClassNames[i], PopulationDensityTable.ClassColours[i], new Vector2(100f, -58f - 36f * (n - 1 - i)), LegendRow);
        return panel.GameObject;
    }

    /// <summary>
    /// Builds the slider with its track hidden and the hint in its place, then hands the slider,
    /// hint and percentage text to the control. The start value and its text are separate constants
    /// and must be changed together.
    /// </summary>
    private static TransParencySlider TransparencySlider(Transform canvas)
    {
        var area = UiPlate.Create("透明度", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(420f, 50f));
        var control = area.Add<TransParencySlider>();
        var track = UiBuilder.Create("Slider", area, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(300f, 20f));
        track.Add<Image>().Color = LessonUi.ButtonColour;
        var fill = UiBuilder.Stretch("Fill", track, 3f);
        fill.Add<Image>().Color = LessonUi.CheckColour;
        var slider = track.Add<Slider>();
        slider.FillRect = fill;
        slider.Value = TheClimateDistribution.SliderStart;
        track.GameObject.SetActive(false);
        var hint = LessonUi.TextAt("按住左右滑动", area, "按住左右滑动调节透明度", new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(300f, 40f), Color.White, 18);
        control.m_TransText = LessonUi.TextAt("Percent", area, TheClimateDistribution.SliderStartText, new Vector2(1f, 0.5f), new Vector2(-45f, 0f), new Vector2(80f, 40f), Color.White);
        control.m_TransParencySlider = slider;
        control.m_TransParency = hint.GameObject;
        return control;
    }

    /// <summary>
    /// Builds the picture window hidden and with empty texts; OpenPicture fills the image, caption
    /// and note each time a hotspot opens it.
    /// </summary>
    private static (GameObject Window, Image Image, UiText Caption, UiText Content) PictureWindow(Transform canvas)
    {
        var window = UiPlate.Create("Picture Window", canvas, new Vector2(0.5f, 0.5f), new Vector2(260f, 40f), new Vector2(420f, 400f));
        var image = UiBuilder.Create("Picture", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(380f, 250f)).Add<Image>();
        var caption = LessonUi.TextAt("Caption", window, "", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 36f), Color.White, 20);
        var content = LessonUi.TextAt("Content", window, "", new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(380f, 70f), Color.White, 16);
        UiPlate.Close("Close", window).OnClick.AddListener(() => window.GameObject.SetActive(false));
        window.GameObject.SetActive(false);
        return (window.GameObject, image, caption, content);
    }

    /// <summary>
    /// Creates the player on the window itself and binds it to the surface that displays it. The
    /// window starts hidden, and OpenVideo shows it before any video is handed over.
    /// </summary>
    private static (GameObject Window, ILessonVideoPlayer Player) VideoWindow(Transform canvas)
    {
        var window = UiPlate.Create("Video Window", canvas, new Vector2(0.5f, 0.5f), new Vector2(260f, 40f), new Vector2(480f, 300f));
        var surface = UiBuilder.Stretch("Surface", window, 10f).Add<RawImage>();
        var player = LessonVideoPlayers.Create(window.GameObject);
        window.Add<VideoSurface>().Bind(player, surface);
        UiPlate.Close("Close", window).OnClick.AddListener(() => window.GameObject.SetActive(false));
        window.GameObject.SetActive(false);
        return (window.GameObject, player);
    }
}
