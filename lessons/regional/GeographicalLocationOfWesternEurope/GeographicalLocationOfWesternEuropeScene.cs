using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI.Controls;
using Sivora.Geo;
using Sivora.LessonKit.Highlight;
using Sivora.Lessons.Common.Kit;
using Sivora.Platform.Content;
using Sivora.Platform.LessonAssembly;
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
    public static readonly (string Name, double Lat, double Lon)[] Places =
    [
        ("欧洲西部", 50.0, 5.0), ("大西洋", 45.0, -25.0), ("北冰洋", 76.0, 10.0), ("地中海", 36.5, 15.0), ("北海", 56.5, 3.0),
    ];
    /// <summary>The view of the seas around the region: from the west-south-west, a little higher.</summary>
    public static readonly Vector3 SeaView = new(-75f, 35f, 22f);

    public static readonly Color LineColour = new(1f, 1f, 1f, 0.8f);
    public static readonly Color KeyLineColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color PrimeMeridianColour = new(1f, 0.3f, 0.2f, 1f);

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.8f, -0.4f, 0.3f), 1.1f);

        // Model
        var earth = LessonRoot.Child("Earth", root.Transform);
        earth.Transform.LocalRotation = Quaternion.Euler(0f, GlobeYaw, 0f);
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
        foreach (var (name, lat, lon) in Places)
            LessonLabels.Label(name, name, places.Transform, LessonGlobe.At(lat, lon, GlobeRadius * 1.08f), 0.45f, name == "欧洲西部" ? KeyLineColour : Color.White);

        // The labelled graticule at the world origin (the globe's centre)
        var graticule = LessonRoot.Child("Graticule", root.Transform);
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
        var swap = lesson.AddComponent<MaterialReplacementControl>();
        swap.m_EarthMeshRenderer = globeRenderer;
        swap.m_DefaultMaterial = [globeRenderer.SharedMaterial];
        swap.m_TargerMateria = [political];
        lesson.AddComponent<OpeningView>().m_Pose = menu.m_InitPos;

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, 6, new Vector2(0f, 0f), new Vector2(110f, 230f), 200f);
        var topics = TopicBar.Group(toggles);
        var (latitudeToggle, latitudeLabel) = TopicBar.PanelToggle(LatitudeTopic, LatitudeTopic, toggles, topics);
        var (longitudeToggle, longitudeLabel) = TopicBar.PanelToggle(LongitudeTopic, LongitudeTopic, toggles, topics);
        var (seaToggle, seaLabel) = TopicBar.PanelToggle(SeaTopic, SeaTopic, toggles, topics);
        var (countriesToggle, countriesLabel) = TopicBar.PanelToggle(CountriesTopic, CountriesTopic, toggles, topics);
        var (viewToggle, viewLabel) = TopicBar.PanelToggle(ViewToggleText, ViewToggleText, toggles, null);
        var (modelToggle, modelLabel) = TopicBar.PanelToggle(ModelToggleText, ModelToggleText, toggles, null);
        foreach (var label in new[] { latitudeLabel, longitudeLabel, seaLabel, countriesLabel, viewLabel, modelLabel }) label.Color = Color.White;

        // Bindings
        BindTopic(latitudeToggle, latitudeLabel, LatitudeTopic, menu, group.OnFlicker);
        BindTopic(longitudeToggle, longitudeLabel, LongitudeTopic, menu, on => lines.OnlotLineColor(PrimeMeridianIndex, on ? PrimeMeridianColour : LineColour, on));
        BindTopic(seaToggle, seaLabel, SeaTopic, menu, secondary.OnPosToggle);
        BindTopic(countriesToggle, countriesLabel, CountriesTopic, menu, swap.OnMaterialReplacement);
        viewToggle.OnValueChanged.AddListener(menu.OnPosToggle);
        viewToggle.OnValueChanged.AddListener(on => Colour(menu, viewLabel, on));
        modelToggle.OnValueChanged.AddListener(menu.OnModel);
        modelToggle.OnValueChanged.AddListener(on => Colour(menu, modelLabel, on));
        return root;
    }

    public const string LatLonLineRendererShader = "Sprites/Default";

    private static void BindTopic(Toggle toggle, UiText label, string trigger, MainMenuUIManager menu, Action<bool> model)
    {
        toggle.OnValueChanged.AddListener(on => { if (on) menu.AudioTextPlay(trigger); else menu.AudioTextStop(); });
        toggle.OnValueChanged.AddListener(on => Colour(menu, label, on));
        toggle.OnValueChanged.AddListener(model);
    }

    /// <summary>Menu labels read black while their entry is on and white while it is off.</summary>
    private static void Colour(MainMenuUIManager menu, UiText label, bool on)
    {
        if (on) menu.ChangeTextColorBlack(label);
        else menu.ChangeTextColorWhite(label);
    }
}
