/*
 * Builds the lesson's object tree in one pass and wires it to the hub; from then on the topics are
 * driven by events. What must turn with the globe hangs under Models, while the menu, read-out and
 * prompt sit on canvases beside it. A menu toggle reports its topic to MenuManagement, whose event
 * reaches the hub itself and the city markers; taps are handled by the place marker or line
 * hotspot that was hit. Pieces are made before whatever refers to them, and the hub's fields are
 * filled as their objects appear.
 */
using System.Globalization;
using Orvane.TheShapeAndSizeOfTheEarth;
using Sivora.LessonKit.SceneHelpers;
using CityType = Orvane.TheShapeAndSizeOfTheEarth.CityPositionControl.CityPosEnum;

namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>
/// Applying the graticule: a turning globe with a 15° graticule and cities at their real coordinates;
/// locating (tap a city for its latitude and longitude), orienting (parallels run east–west, meridians
/// north–south) and measuring (111 km per degree along a meridian, 111 km × cos φ along a parallel),
/// with a worked example at China's Antarctic stations seen from above the South Pole.
/// </summary>
[LessonPrefab(Key)]
public sealed class ApplicationOfWarpAndWeftMeshScene : IPrefabBuilder
{
    public const string Key = "ApplicationOfWarpAndWeftMesh";
    public const string Folder = "lessons/physical/ApplicationOfWarpAndWeftMesh";

    public const float GlobeRadius = 8f;
    public const float TurnDegreesPerSecond = 12f;
    public const double OrientingParallel = 40.0;
    public const double OrientingMeridian = 0.0;
    /// <summary>The measuring parallel, between New York (40.71°N) and Madrid (40.42°N).</summary>
    public const double MeasuringParallel = 40.5;
    public const string PromptText = "点击地球上闪烁的城市，读出它的经纬度";

    public static readonly Color GridColour = new(0.85f, 0.9f, 1f, 1f);
    public static readonly Color CityColour = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Color MeasureColour = new(1f, 0.9f, 0.3f, 1f);

    /// <summary>Cities at their real coordinates and the topics they flicker in.</summary>
    public static readonly (string Name, double Lat, double Lon, CityType[] Topics)[] Cities =
    [
        ("北京", 39.90, 116.41, [CityType.定位置]),
        ("伦敦", 51.51, -0.13, [CityType.定位置, CityType.定方向]),
        ("纽约", 40.71, -74.01, [CityType.定位置, CityType.量算距离]),
        ("悉尼", -33.87, 151.21, [CityType.定位置]),
        ("开普敦", -33.92, 18.42, [CityType.定位置]),
        ("马德里", 40.42, -3.70, [CityType.定方向, CityType.量算距离]),
        ("长城站", -62.22, -58.96, [CityType.例如]),
        ("中山站", -69.37, 76.37, [CityType.例如]),
        ("昆仑站", -80.42, 77.12, [CityType.例如]),
    ];

    /// <summary>
    /// The rotator, read-out, orienting lines, measuring arcs, bottom buttons and prompt leave here
    /// switched off; they wait for a topic or a tap.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.3f, -0.3f, 1f));
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var hub = lesson.AddComponent<MenuManagement>();

        // Model: the globe, its graticule and cities turn together.
        var models = LessonRoot.Child("Models", root.Transform);
        var turn = models.AddComponent<LoadingEvent>();
        turn.Direction = new Vector3(0f, -1f, 0f); // west to east in this left-handed frame
        turn.m_RotateSpeed = TurnDegreesPerSecond;
        turn.m_RotateSpace = Space.Self;
        // The hub's SetRotator switches this on with the locating topic and off again at a touch
        // or when a topic ends.
        turn.Enabled = false;
        LessonGlobe.Build("Globe", models.Transform, GlobeRadius);
        var grid = LessonRoot.Child("经纬网", models.Transform);
        float r = GlobeRadius * 1.004f;
        // Eleven parallels; the poles are left out because a parallel there shrinks to a point.
        for (int lat = -75; lat <= 75; lat += 15) GlobeLines.Parallel($"纬线 {lat}", grid.Transform, lat, r, lat == 0 ? 0.06f : 0.025f, GridColour);
        // Twenty-four meridians, ending at 165°: 180° would draw the -180° line a second time.
        for (int lon = -180; lon < 180; lon += 15) GlobeLines.Meridian($"经线 {lon}", grid.Transform, lon, r, lon == 0 ? 0.06f : 0.025f, GridColour);

        // UI first: the place markers write into the read-out.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var latitudeText = LessonUi.TextAt("经纬度读数", canvas.Transform, "", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(460f, 60f), MeasureColour, 30);
        latitudeText.RaycastTarget = false;
        var readout = latitudeText.GameObject;
        readout.SetActive(false);

        var positioning = new List<GameObject?>();
        foreach (var (name, lat, lon, topics) in Cities)
        {
            var flicker = HotspotMarker.Add<CityPositionControl>(name, models.Transform, LessonGlobe.At(lat, lon, GlobeRadius * 1.01f), 0.45f, CityColour);
            var city = flicker.GameObject;
            city.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, MarkerColours.Red);
            // The marker has three topic slots and unused ones hold 空, which matches no topic. A
            // fourth entry in Topics would be ignored.
            flicker.type1 = topics.Length > 0 ? topics[0] : CityType.空;
            flicker.type2 = topics.Length > 1 ? topics[1] : CityType.空;
            flicker.type3 = topics.Length > 2 ? topics[2] : CityType.空;
            LessonLabels.Label(name + " 标签", name, city.Transform, new Vector3(0f, 1.6f, 0f), 1.3f, Color.White);
            if (!topics.Contains(CityType.定位置)) continue;
            var place = city.AddComponent<LatitudeCotrol>();
            place.latitudeText = latitudeText;
            place.LatitudeString = $"{name}（{Coordinates(lat, lon)}）";
            // The number must equal the marker's index in hub.Positioning, so it is taken before
            // the Add. Only locating cities count: 开普敦 gets 4, while 马德里 was skipped above and has
            // no LatitudeCotrol.
            place.mun = positioning.Count;
            // LatitudeCotrol ignores taps until its type is the locating topic; TheMenuControl
            // writes that in when the toggle goes on.
            place.type = TheMenuControl.NoTopic;
            positioning.Add(city);
        }
        hub.Positioning = positioning.ToArray();
        hub.Models = models;

        // Orienting: a parallel runs east–west, a meridian north–south.
        var orienting = LessonRoot.Child("定方向热点", models.Transform);
        // A parallel is a closed ring, a meridian an open line from pole to pole, hence true here
        // and false below. The tap target stands at 8.48, clear of the tube.
        hub.Horizontal = LineHotspot("横", HotspotControl.HotEnum.横, "纬线：指示东西方向", TubeMesh.Parallel(OrientingParallel, GlobeRadius * 1.012f), true,
            LessonGlobe.At(OrientingParallel, -25.0, GlobeRadius * 1.06f), orienting.Transform);
        hub.vertical = LineHotspot("竖", HotspotControl.HotEnum.竖, "经线：指示南北方向", TubeMesh.Meridian(OrientingMeridian, GlobeRadius * 1.012f), false,
            LessonGlobe.At(62.0, OrientingMeridian, GlobeRadius * 1.06f), orienting.Transform);
        orienting.SetActive(false);

        hub.MeasuringDistance = MeasuringModel(models.Transform);
        hub.MeasuringDistance.SetActive(false);

        // Menu, example page buttons and the prompt.
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 3, new Vector2(0f, 0.5f), new Vector2(100f, 0f));
        var group = TopicBar.Group(toggles);
        // The enum names serve as toggle captions and as the topic strings the hub and cities
        // compare, so renaming a member changes behaviour. The panel above is sized for three.
        foreach (var topic in Enum.GetValues<TheMenuControl.TheMenuEnum>())
        {
            var (toggle, label) = TopicBar.PanelToggle(topic.ToString(), topic.ToString(), toggles, group);
            var control = toggle.GameObject.AddComponent<TheMenuControl>();
            control.type = topic;
            control.m_typeface = label;
            if (topic == TheMenuControl.TheMenuEnum.定方向) toggle.OnValueChanged.AddListener(orienting.SetActive);
            // The read-out is on the canvas, not under a marker, so it has to be hidden when its
            // topic ends. Showing it is left to a tap on a city.
            if (topic == TheMenuControl.TheMenuEnum.定位置) toggle.OnValueChanged.AddListener(on => { if (!on) readout.SetActive(false); });
        }
        var bottom = UiBuilder.Create("Measuring Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 64f));
        var (forExample, _) = LessonUi.Button("例如", "例如", bottom, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 56f));
        var (back, _) = LessonUi.Button("返回", "返回", bottom, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 56f));
        // Both buttons lie on the same spot and call the same method, which flips the page and
        // swaps which of them is visible. 返回 starts hidden to agree with BottoIsup being false.
        forExample.OnClick.AddListener(hub.BottomMenu);
        back.OnClick.AddListener(hub.BottomMenu);
        back.GameObject.SetActive(false);
        bottom.GameObject.SetActive(false);
        hub.m_BottomMenu = bottom.GameObject;
        hub.ForExample = forExample.GameObject;
        hub.Back = back.GameObject;
        hub.prompt = Prompt(root.Transform);
        return root;
    }

    /// <summary>"39.9°N，116.4°E": the hemisphere letters of the book.</summary>
    public static string Coordinates(double lat, double lon) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Abs(lat):0.0}°{(lat >= 0 ? "N" : "S")}，{Math.Abs(lon):0.0}°{(lon >= 0 ? "E" : "W")}");

    private static GameObject LineHotspot(string name, HotspotControl.HotEnum type, string text, Vector3[] path, bool closed, Vector3 at, Transform parent)
    {
        var line = GlobeLines.Tube(name + "线", parent, path, 0.09f, closed, Color.White);
        line.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, MarkerColours.Red);
        var hotspot = HotspotMarker.Add<HotspotControl>(name, parent, at, 0.9f, MeasureColour);
        hotspot.type = type;
        hotspot.Line = line;
        hotspot.m_textPro = LessonLabels.Label(name + " 标签", text, hotspot.Transform, new Vector3(0f, 1.3f, 0f), 0.6f, Color.White);
        // The hub needs the hotspot, not the tube: on a tap HotspotControl looks up its partner by
        // component through hub.Horizontal or hub.vertical.
        return hotspot.GameObject;
    }

    /// <summary>Arcs with their lengths: along the equator, along 40.5°N from New York to Madrid, along 60°W from 0° to 30°N.</summary>
    private static GameObject MeasuringModel(Transform parent)
    {
        var model = LessonRoot.Child("量算距离模型", parent);
        float r = GlobeRadius * 1.015f;
        // At about 111.19 km per degree, 30° on the equator gives 3336 km, the same as 30° along
        // the meridian below.
        Arc("赤道 30°", model.Transform, 0.0, -60.0, 0.0, -30.0, r, $"赤道上经度差 30°：约 {GraticuleDistance.AlongParallel(0, -60, -30):0} 千米");
        // cos 40.5° is about 0.760, so 70.31° × 111.19 × 0.760 gives roughly 5945 km. The 70.3° in
        // the caption is typed by hand and must follow any change of the longitudes.
        Arc("纽约—马德里", model.Transform, MeasuringParallel, -74.01, MeasuringParallel, -3.70, r,
            $"{MeasuringParallel}°N 上经度差 70.3°：约 {GraticuleDistance.AlongParallel(MeasuringParallel, -74.01, -3.70):0} 千米（111 千米 × cos{MeasuringParallel}° 每度）");
        Arc("60°W 经线", model.Transform, 0.0, -60.0, 30.0, -60.0, r, $"经线上纬度差 30°：约 {GraticuleDistance.AlongMeridian(0, 30):0} 千米");
        return model;
    }

    /// <summary>
    /// Latitude and longitude are interpolated linearly, so an arc between equal latitudes stays on
    /// its parallel instead of taking the great circle. Keep the longitudes within 180° of each
    /// other: from 170 to -170 the tube would sweep 340° while AlongParallel counts 20°.
    /// </summary>
    private static void Arc(string name, Transform parent, double lat1, double lon1, double lat2, double lon2, float radius, string text)
    {
        // An odd number of points puts one exactly halfway: index 16 of 33 has t = 0.5, which is
        // where the caption goes, pushed outwards by 12%.
        var points = new Vector3[33];
        for (int i = 0; i < points.Length; i++)
        {
            double t = i / (points.Length - 1.0);
            points[i] = LessonGlobe.At(lat1 + (lat2 - lat1) * t, lon1 + (lon2 - lon1) * t, radius);
        }
        GlobeLines.Tube(name, parent, points, 0.1f, false, MeasureColour);
        var middle = points[points.Length / 2];
        LessonLabels.Label(name + " 标签", text, parent, middle * 1.12f, 0.5f, MeasureColour);
    }

    /// <summary>The prompt lives in a 1080 × 1920 space, the numbers its moves are written in.</summary>
    private static RectTransform Prompt(Transform root)
    {
        var canvas = LessonUi.Canvas("Prompt UI", root, 11);
        var scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler != null) scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        // Anchored at the canvas's top left with the pivot on the prompt's bottom edge, so y is
        // minus the distance from the top: at PromptShown, -1900 leaves 20 of 1920 units below it.
        var prompt = UiBuilder.Create("prompt", canvas.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), MenuManagement.PromptHidden, new Vector2(900f, 100f), new Vector2(0.5f, 0f));
        LessonUi.TextIn(prompt, PromptText, Color.White, 44).RaycastTarget = false;
        prompt.GameObject.SetActive(false);
        return prompt;
    }
}
