/*
 * Builds the continents-and-oceans stage in code and returns its parts as a Lesson. Build makes
 * the nested globe layers first, then the TheMenuManage hub, the hotspots and last the menu,
 * because later steps take objects made earlier. Hotspot makes one marker with its hidden
 * highlight, and Graticule turns the cells of GraticuleStrips into a single mesh. Once built, the
 * mode toggles switch objects through their own TheMenuControl fields and the hub's.
 */
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;
using Mode = Orvane.WorldLandAndSea.TheMenuControl.TheMenuEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>
/// The world's oceans and continents: a globe with its graticule, a plate mode (each continent in its colour,
/// with the twelve hotspots) and a satellite mode (the physical globe, with an atmosphere switch).
/// </summary>
public static class WorldLandAndSeaScene
{
    public const string LessonPath = "lessons/physical/WorldLandAndSea";
    public const string PlainGlobe = "globe-blank.png";
    public const float Radius = 0.5f;
    public const float ViewDepth = -2.3f;
    public const float SpotlightZoom = 32f;
    public const double GraticuleStep = 30.0;
    /// <summary>Longest edge of the graticule's triangles, so its lines follow the globe's curve.</summary>
    public const double GraticuleEdgeDegrees = 2.0;

    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: HotSpotControl.DefaultInitialPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));
    public static readonly Color Sea = new(0.55f, 0.75f, 0.95f, 1f);
    public static readonly Color StrokeTint = new(1f, 0.85f, 0.1f, 0.55f);
    public static readonly Color SatellitePlain = new(0.2f, 0.45f, 0.3f, 1f);
    public static readonly TopicBar.Style MenuStyle = TopicBar.Style.Pale with { LabelStart = Color.Black };
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(160f, 56f), 170f)
        { BarSize = new Vector2(340f, 60f), FirstAt = 85f };

    /// <summary>
    /// Holds continents only: Plates paints a cell whose region is missing here with Sea, which is
    /// how the oceans get their colour.
    /// </summary>
    public static readonly IReadOnlyDictionary<Spot, Color> ContinentColours = new Dictionary<Spot, Color>
    {
        [Spot.亚洲] = new(0.95f, 0.75f, 0.35f, 1f),
        [Spot.欧洲] = new(0.7f, 0.55f, 0.85f, 1f),
        [Spot.非洲] = new(0.95f, 0.55f, 0.45f, 1f),
        [Spot.大洋洲] = new(0.55f, 0.8f, 0.45f, 1f),
        [Spot.北美洲] = new(0.45f, 0.75f, 0.7f, 1f),
        [Spot.南美洲] = new(0.9f, 0.85f, 0.4f, 1f),
        [Spot.南极洲] = new(0.95f, 0.95f, 0.97f, 1f),
    };

    public sealed record Lesson(
        GameObject Root, TheMenuManage Manage, IReadOnlyDictionary<Spot, HotSpotControl> Spots,
        IReadOnlyDictionary<Mode, Toggle> Modes, Toggle Atmosphere, GameObject PlateEarth, GameObject SatelliteEarth);

    /// <summary>
    /// Packs yaw, pitch and zoom in that order. Latitude is held to ±70, so the Arctic label at 80
    /// gives a pitch of 70 and Antarctica at -80 gives -70, both inside the rig's ±85 range.
    /// </summary>
    public static Vector3 SpotlightFor(GeoPoint place) =>
        new(LessonGlobe.YawFacing(place.Longitude), Mathf.Clamp((float)place.Latitude, -70f, 70f), SpotlightZoom);

    /// <summary>
    /// withFramework decides whether the root gets RigSettings for a stage of its own; the prefab
    /// passes true.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("WorldLandAndSea", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(15f, HotSpotControl.DefaultInitialPos.x, 0f));

        // Model: the blank globe under the plate and satellite shells, the atmosphere, the graticule.
        var globe = LessonRoot.Child("Globe", root.Transform);
        // Layer radii differ so that their surfaces do not coincide: 1 here, then 1.002 for plate
        // and satellite, 1.006 for the graticule, 1.008 for strokes, 1.03 for markers and 1.04 for
        // the atmosphere, all times Radius. If the picture is missing, the empty colour table
        // makes Plates fill the whole texture with Sea.
        var earth = LessonGlobe.Shell("Earth", globe.Transform, Radius, new Material("Standard") { MainTexture = LessonGlobe.Picture(PlainGlobe) ?? RegionMaskTexture.Plates(new Dictionary<Spot, Color>(), Sea) });
        var plate = LessonGlobe.Shell("板块", globe.Transform, Radius * 1.002f, new Material("Standard") { MainTexture = RegionMaskTexture.Plates(ContinentColours, Sea) });
        var satellite = LessonGlobe.Mesh("卫星", globe.Transform, Radius * 1.002f, plain: SatellitePlain);
        satellite.SetActive(false);
        var atmosphere = LessonGlobe.Shell("Atmosphere", globe.Transform, Radius * 1.04f, new Material("Unlit/Transparent") { Color = new Color(0.45f, 0.7f, 1f, 0.25f) });
        atmosphere.SetActive(false);
        var lines = Graticule(globe.Transform);
        var topic = LessonLabels.Label("Topic Label", "世界的海陆分布", root.Transform, new Vector3(0f, Radius + 0.12f, 0f), 0.05f, Color.White);

        var manage = root.AddComponent<TheMenuManage>();
        manage.Earth = earth;
        manage.AtmosphereObj = atmosphere;
        manage.m_TextLabel = topic;
        manage.Lines = lines;
        var hotspots = LessonRoot.Child("Hotspots", globe.Transform);
        var spots = new Dictionary<Spot, HotSpotControl>();
        // Labels drives the loop, so a place added there gets a hotspot here; lines must exist by
        // now because each control keeps a reference to it.
        foreach (var (type, place) in LandAndSeaGeography.Labels) spots[type] = Hotspot(hotspots.Transform, globe.Transform, type, place, lines);
        OpeningPose.On(root, HotSpotControl.DefaultInitialPos, depth: ViewDepth);

        // UI: the two modes (plate on at the start) and the atmosphere switch of the satellite mode.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var atmosphereToggle = TopicBar.Item(UiBuilder.Create("大气层", canvas.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-80f, 160f), MenuLayout.ItemSize), null, "大气层", MenuStyle).Toggle;
        atmosphereToggle.OnValueChanged.AddListener(manage.OnAtmosphere);
        atmosphereToggle.GameObject.SetActive(false);
        var modes = TopicBar.Build(canvas.Transform, [(Mode.板块模式, "板块模式"), (Mode.卫星模式, "卫星模式")], MenuLayout, MenuStyle, (item, mode, label) =>
        {
            var control = item.AddComponent<TheMenuControl>();
            control.m_typeface = label;
            control.type = mode;
            // Each mode shows its own extras: the whole hotspot group for plate, the atmosphere
            // switch for satellite, which is why that switch was hidden above.
            control.HotSpot = mode == Mode.板块模式 ? hotspots : atmosphereToggle.GameObject;
            control.Earth = mode == Mode.板块模式 ? plate : satellite;
        }).Toggles;
        // Set without raising the change event, since the objects already stand in plate mode:
        // plate and hotspots active; satellite, atmosphere and its switch hidden. Changing the
        // opening mode means changing both.
        modes[Mode.板块模式].SetIsOnWithoutNotify(true);
        manage.Board = modes[Mode.板块模式];
        manage.Satellite = modes[Mode.卫星模式];
        manage.AtmosphereToggle = atmosphereToggle;

        return new Lesson(root, manage, spots, modes, atmosphereToggle, plate, satellite);
    }

    /// <summary>Parallels and meridians every 30°, the equator and the prime meridian twice as wide, in one mesh.</summary>
    private static MeshRenderer Graticule(Transform parent)
    {
        var strips = GraticuleStrips();
        var material = new Material("Unlit") { Color = Color.White };
        material.EnableKeyword(Material.EmissionTintedKeyword);
        material.SetColor(Material.EmissionColorProperty, HotSpotControl.Normal);
        var go = LessonRoot.MeshObject("经纬网", parent, PolygonMesher.OnSphere(strips, Radius * 1.006f, 0f, GraticuleEdgeDegrees, "graticule"), material);
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// The graticule's strips, each cut along its length into cells whose diagonal already fits the mesher's edge limit:
    /// a cell stays two triangles, where one long thin strip would be bisected into thousands of slivers.
    /// </summary>
    public static MultiPolygon GraticuleStrips()
    {
        var cells = new List<Polygon>();
        void Strip(double s, double n, double w, double e)
        {
            bool alongLongitude = e - w > n - s;
            double length = alongLongitude ? e - w : n - s, width = alongLongitude ? n - s : e - w;
            // Longest cell whose diagonal fits the edge limit, less 2% as margin. A 0.4° wide line
            // gives sqrt(4 - 0.16) * 0.98, about 1.92°, so 360° is cut into 188 cells of about
            // 1.915°, with a diagonal near 1.96°. The width must stay below GraticuleEdgeDegrees,
            // or the root is zero or not a number.
            double limit = Math.Sqrt(GraticuleEdgeDegrees * GraticuleEdgeDegrees - width * width) * 0.98;
            int count = (int)Math.Ceiling(length / limit);
            for (int i = 0; i < count; i++)
            {
                // One cell's end and the next one's start come from the same expression, so
                // neighbours meet without a gap.
                double a = i * length / count, b = (i + 1) * length / count;
                var (cw, ce, cs, cn) = alongLongitude ? (w + a, w + b, s, n) : (w, e, s + a, s + b);
                cells.Add(Polygon.Create([new PlanarPoint(cw, cs), new PlanarPoint(ce, cs), new PlanarPoint(ce, cn), new PlanarPoint(cw, cn)]));
            }
        }
        for (double lat = -60; lat <= 60; lat += GraticuleStep)
        {
            double half = lat == 0 ? 0.4 : 0.2;
            Strip(lat - half, lat + half, -180, 180);
        }
        // Stops short of 180 because -180 is the same meridian; that strip spans -180.2 to -179.8,
        // across the map's edge. Twelve meridians result.
        for (double lon = -180; lon < 180; lon += GraticuleStep)
        {
            double half = lon == 0 ? 0.4 : 0.2;
            // Ending at 85° keeps the strips from all running together at the poles.
            Strip(-85, 85, lon - half, lon + half);
        }
        return new MultiPolygon(cells);
    }

    private static HotSpotControl Hotspot(Transform hotspots, Transform globe, Spot type, GeoPoint place, MeshRenderer lines)
    {
        var spot = HotspotMarker.Area(type.ToString(), hotspots, SphereFrame.ToSphere(place, Radius * 1.03f), 0.05f);
        LessonLabels.Label("Label", type.ToString(), spot.Transform, Vector3.Zero, 0.04f, type == Spot.经纬线 ? new Color(1f, 1f, 0.6f, 1f) : Color.White);
        var control = spot.AddComponent<HotSpotControl>();
        control.HotSottype = type;
        control.AudioIusp = true;
        control.SpotlightPos = SpotlightFor(place);
        control.Lines = lines;
        // The mask grid holds only continents and oceans, so the graticule's hotspot has no area
        // to paint and keeps no stroke.
        if (type != Spot.经纬线)
        {
            // The texture covers the whole globe and is clear outside the region, so the shell
            // hangs on the globe rather than on the marker, just above the plate and the
            // graticule.
            var stroke = LessonGlobe.Shell("Stroke " + type, globe, Radius * 1.008f, new Material("Unlit/Transparent") { MainTexture = RegionMaskTexture.Paint(type, StrokeTint) });
            stroke.SetActive(false);
            control.Stroke = stroke;
        }
        return control;
    }
}
