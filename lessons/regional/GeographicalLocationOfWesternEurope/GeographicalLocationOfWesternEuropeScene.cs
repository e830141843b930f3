using UiText = Sivora.Engine.UI.Text;

namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>
/// Location of Western Europe: a globe turned so Western Europe faces the opening view, with the labelled
/// graticule, the parallels of 36°N and 71°N and the Arctic Circle that flicker for the latitude topic, the prime
/// meridian flickering for the longitude topic, a side view of the seas around it and the political map swapped in.
/// </summary>
[LessonPrefab(Key)]
public sealed class GeographicalLocationOfWesternEuropeScene : IPrefabBuilder
{
    public const string Key = "GeographicalLocationOfWesternEurope";
    public const string Folder = "lessons/regional/GeographicalLocationOfWesternEurope";

    public const string LatitudeTopic = "纬度位置";
    public const string LongitudeTopic = "经度位置";
    public const string SeaTopic = "海陆位置";
    public const string CountriesTopic = "国家和地区";
    public const string ViewToggleText = "初始视角";
    public const string ModelToggleText = "赤道视角";

    public const float GlobeRadius = 5f;
    /// <summary>Western Europe's middle, brought in front of the opening view.</summary>
    public static readonly GeoPoint RegionCentre = new(50.0, 5.0);
    /// <summary>Azimuth of the opening view's camera, as a longitude of the unturned globe.</summary>
    public const double OpeningViewLongitude = 103.4495;
    /// <summary>The globe's yaw that turns <see cref="RegionCentre"/> to the opening view.</summary>
    public static float GlobeYaw => (float)(RegionCentre.Longitude - OpeningViewLongitude);
    /// <summary>The graticule's meridians line up with the globe picture at this world yaw.</summary>
    public static float MeridianYaw => -90f + GlobeYaw;
    public const int PrimeMeridianIndex = 9;
    public static readonly (string Name, double Latitude)[] KeyParallels = [("北纬36°", 36.0), ("北纬71°", 71.0), ("北极圈", 66.56)];
    public static readonly Color LineColour = new(1f, 1f, 1f, 0.8f);
    public static readonly Color KeyLineColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color PrimeMeridianColour = new(1f, 0.3f, 0.2f, 1f);
    public static readonly PlaceLabels.Place[] Places =
    [
        new("欧洲西部", 50.0, 5.0, 0.45f, KeyLineColour), new("大西洋", 45.0, -25.0, 0.45f), new("北冰洋", 76.0, 10.0, 0.45f), new("地中海", 36.5, 15.0, 0.45f), new("北海", 56.5, 3.0, 0.45f),
    ];
    /// <summary>The view of the seas around the region: from the west-south-west, a little higher.</summary>
    public static readonly Vector3 SeaView = new(-75f, 35f, 22f);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.8f, -0.4f, 0.3f), 1.1f);

        // Model
        // The globe and its graticule under one holder, which the opening sizes to the window.
        var model = LessonRoot.Child("Model", root.Transform);
        var earth = LessonGlobe.TurnedTo("Earth", model.Transform, GlobeYaw);
        var globe = LessonGlobe.Build("Globe", earth.Transform, GlobeRadius);
        var globeRenderer = globe.GetComponent<MeshRenderer>()!;
        var political = new Material(globeRenderer.SharedMaterial!) { Name = "Globe Political" };
        if (LessonGlobe.Picture("globe-political.png") is { } map) political.MainTexture = map;
        var keyLines = LessonRoot.Child("Key Parallels", earth.Transform);
        var keyFlickers = KeyParallels.Select(p =>
        {
            var line = GlobeLines.Parallel(p.Name, keyLines.Transform, p.Latitude, GlobeRadius * 1.012f, 0.05f, KeyLineColour);
            // Lit by their own colour so they read on the night side too; a flicker's reset makes them white.
            line.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, KeyLineColour * 0.6f);
            return line.AddComponent<LatitudeAndLongitudeFlicker>();
        }).ToArray();
        var places = LessonRoot.Child("Places", earth.Transform);
        PlaceLabels.OnGlobe(places.Transform, Places, GlobeRadius * 1.08f, Color.White);

        // The labelled graticule at the world origin (the globe's centre)
        var graticule = LessonRoot.Child("Graticule", model.Transform);
        var weft = LessonRoot.Child("Weft", graticule.Transform);
        var longitude = LessonRoot.Child("Longitude", graticule.Transform);
        var lineTemplate = LessonRoot.Child("Line Template", graticule.Transform).AddComponent<LineRenderer>();
        lineTemplate.UseWorldSpace = false;
        lineTemplate.SharedMaterial = new Material(LatLonLineRendererShader) { Name = "Graticule Line" };
        lineTemplate.GameObject.AddComponent<LineFlicker>();
        lineTemplate.GameObject.SetActive(false);
        var labelTemplate = LessonLabels.Label("Label Template", "", graticule.Transform, Vector3.Zero, 1f, Color.White);
        labelTemplate.RectSize = new Vector2(4f, 1.4f);
        labelTemplate.GameObject.SetActive(false);
        var lines = graticule.AddComponent<LatLonLineRenderer>();
        lines.R = GlobeRadius * 1.005f;
        lines.color = LineColour;
        lines.m_StartWidth = 0.03f;
        lines.m_EndWidth = 0.03f;
        lines.m_Weft = weft.Transform;
        lines.m_Longitude = longitude.Transform;
        lines.m_LineRenderer = lineTemplate;
        lines.latlonText3D = labelTemplate.GameObject;
        lines.m_isLatitudeNumber = true;
        lines.m_LatitudeNumberFloat = 0.55f;
        lines.m_LonDifferenceValue = MeridianYaw;

        // Lesson components
        var menu = lesson.AddComponent<MainMenuUIManager>();
        var secondary = lesson.AddComponent<SecondaryMenuCameraControl>();
        secondary.m_InitPos = menu.m_InitPos;
        secondary.m_TargetPos = SeaView;
        var group = lesson.AddComponent<LongitudeManager>();
        group.m_Flicker = keyFlickers;
        var scintillation = lesson.AddComponent<ScintillationModelManager>();
        scintillation.m_ScintillationModels = [places];
        var swap = GlobeMaterialSwap.Add<MaterialReplacementControl>(lesson, globeRenderer, political);
        var opening = lesson.AddComponent<OpeningFit>();
        (opening.m_Model, opening.m_Pose) = (model.Transform, menu.m_InitPos);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        (string Topic, Action<bool> View)[] topics =
        [
            (LatitudeTopic, group.OnFlicker),
            (LongitudeTopic, on => lines.OnlotLineColor(PrimeMeridianIndex, on ? PrimeMeridianColour : LineColour, on)),
            (SeaTopic, secondary.OnPosToggle),
            (CountriesTopic, swap.OnMaterialReplacement),
        ];
        var entries = MainMenu(menu, canvas.Transform, new Vector2(110f, 230f), topics.Select(t => t.Topic).ToArray(), ModelToggleText);
        opening.Beside(MenuWidth + ScreenLayout.Margin, ScreenLayout.TallMenuHeight(topics.Length + 2));
        for (int i = 0; i < topics.Length; i++)
        {
            var (toggle, label) = entries[i];
            menu.BindTopic(toggle, label, topics[i].Topic);
            toggle.OnValueChanged.AddListener(topics[i].View);
        }
        return root;
    }

    public const string LatLonLineRendererShader = "Sprites/Default";
    public const float MenuWidth = 200f;

    /// <summary>
    /// The lesson's main menu, on the left (under the globe on a tall window): the topics in one group, then the initial view and the model view entries
    /// each on its own, bound to the menu's views; labels start white. Returns the topics' entries.
    /// </summary>
    public static (Toggle Toggle, UiText Label)[] MainMenu(MainMenuUIManager menu, Transform canvas, Vector2 offset, string[] topics, string modelText)
    {
        var toggles = TopicBar.Panel("Main Menu", canvas, topics.Length + 2, new Vector2(0f, 0f), offset, MenuWidth);
        ScreenLayout.On(canvas.GameObject).Menu(toggles, topics.Length + 2, MenuWidth);
        var group = TopicBar.Group(toggles);
        var entries = topics.Select(topic => TopicBar.PanelToggle(topic, topic, toggles, group)).ToArray();
        var (viewToggle, viewLabel) = TopicBar.PanelToggle(ViewToggleText, ViewToggleText, toggles, null);
        var (modelToggle, modelLabel) = TopicBar.PanelToggle(modelText, modelText, toggles, null);
        foreach (var label in entries.Select(e => e.Label).Append(viewLabel).Append(modelLabel)) label.Color = Color.White;
        viewToggle.OnValueChanged.AddListener(menu.OnPosToggle);
        menu.BindLabel(viewToggle, viewLabel);
        modelToggle.OnValueChanged.AddListener(menu.OnModel);
        menu.BindLabel(modelToggle, modelLabel);
        return entries;
    }
}
