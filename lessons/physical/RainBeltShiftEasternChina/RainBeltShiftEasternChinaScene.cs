/*
 * Assembles the rain belt stage in one pass and returns handles to its parts in a Lesson record.
 * Build first makes the map, air masses, cloud bands and markings and hands them to
 * MenuButtonManager; only then does it create the month strip, playback switch, information panel
 * and hotspots. Places come from RainBeltGeography as scene positions, while the province meshes
 * stay in the map's own frame and are turned by their parent, so the two must agree on the half
 * turn. A month is a zero-based index throughout, shared by the enum, the front latitudes and the
 * button order.
 */
using Sivora.Engine.Hosting;
using Sivora.Geo.Data;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.RainBeltShiftEasternChina;

/// <summary>
/// The rain belt of eastern China: a map of China's provinces with a warm (summer-monsoon) and a cold (winter-monsoon)
/// air mass that glide to each month's places, the rain-cloud bands on the front between them, rainy-season markings,
/// three hotspots, a strip of twelve month buttons with a sliding marker and a playback switch.
/// </summary>
public static class RainBeltShiftEasternChinaScene
{
    public const string LessonPath = "lessons/physical/RainBeltShiftEasternChina";
    public const string ProvincesResource = "geo/source/china-provinces.json";
    /// <summary>
    /// Negative as a camera depth; RigSettings negates it to get a distance of 1.9, while the start
    /// view takes it as it stands.
    /// </summary>
    public const float ViewDepth = -1.9f;
    /// <summary>Yaw 180: the map is turned half round, so the camera looks at it from the scene's far side.</summary>
    public static readonly Vector3 DefaultPos = new(180f, 55f, 40f);
    /// <summary>
    /// The heights stack the layers: provinces at 0.012, markings 0.03, hotspots 0.04, air masses
    /// about 0.068 and clouds 0.11. Keep that order or one layer sinks into another.
    /// </summary>
    public const float ProvinceHeight = 0.012f;
    public const float CloudHeight = 0.11f;
    public const float MarkingHeight = 0.03f;
    public const float HotspotHeight = 0.04f;
    /// <summary>
    /// The pitch from one month button to the next; twelve of them make a strip 504 wide.
    /// </summary>
    public const float MonthWidth = 42f;

    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below DefaultPos, or
    /// Zoom would read 0 instead of 40.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(10f, 89f), Background: new Color(0.02f, 0.03f, 0.08f));
    public static readonly Color SeaColour = new(0.12f, 0.32f, 0.58f, 1f);
    public static readonly Color LandColour = new(0.55f, 0.7f, 0.42f, 1f);
    public static readonly Color WarmColour = new(0.95f, 0.35f, 0.2f, 0.7f);
    public static readonly Color ColdColour = new(0.25f, 0.45f, 0.95f, 0.7f);
    public static readonly Color CloudColour = new(0.92f, 0.93f, 0.96f, 0.9f);
    public static readonly Color MonthColour = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color MarkerColour = new(0.98f, 0.75f, 0.15f, 1f);
    public static readonly Color PanelColour = new(0.05f, 0.08f, 0.15f, 0.9f);
    public static readonly Color CloseColour = new(0.8f, 0.25f, 0.2f, 1f);
    /// <summary>
    /// Must follow MonthColour and MarkerColour for the same reason: it copies their values when
    /// the class is initialised.
    /// </summary>
    public static readonly TopicBar.Style PlaybackStyle = new(MonthColour, MarkerColour, Color.Black, 22);

    public sealed record Lesson(
        GameObject Root, MenuButtonManager Manager, SelectMenuManager Strip, ArrowsControl Marker,
        IReadOnlyList<MenuButtonControl> Months, Toggle Playback, IReadOnlyList<HotSpotControl> Spots,
        GameObject Panel, Button PanelClose);

    /// <summary>
    /// With withFramework true the root gets its own stage from RigSettings; with false it gets
    /// none, and the rest is built the same way.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("RainBeltShiftEasternChina", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(50f, 200f, 0f));

        // Model.
        var map = BuildMap(root.Transform);
        // The air masses hang from the root, not from the turned map, because their homes and
        // monthly places are already scene positions.
        var warm = AirMass(root.Transform, "暖气团", MenuButtonManager.WarmHome, WarmColour);
        var cold = AirMass(root.Transform, "冷气团", MenuButtonManager.ColdHome, ColdColour);
        // ToArray builds the bands here, once; a lazy Select would create new objects on each
        // enumeration. The array keeps the order of CloudBands, south to north.
        var clouds = RainBeltGeography.CloudBands.Select(b => CloudBand(map, b)).ToArray();
        var september = CloudBand(map, RainBeltGeography.SeptemberCloud);
        var markings = RainBeltGeography.Markings.Select(m => Marking(map, m.Text, m.Place)).ToArray();

        // Hubs: the manager wakes before the strip's buttons start and subscribe.
        var manager = root.AddComponent<MenuButtonManager>();
        manager.WarmAirMass = warm;
        manager.ColdAirMass = cold;
        manager.Cloud = clouds;
        manager.ClouSeptember = september;
        manager.HotSpotMarking = markings;
        manager.CloseCloud();
        manager.CoseHotSpotMarking();
        LessonStartView.On<StartView>(root, DefaultPos, ViewDepth);

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var (strip, marker, months) = BuildStrip(canvas.Transform);
        var playback = PlaybackSwitch(canvas.Transform);
        playback.OnValueChanged.AddListener(manager.OnPlayback);
        var (panel, title, picture, close) = InformationPanel(canvas.Transform);

        // RainBeltGeography.Hotspots needs at least one entry, since the close button is wired to
        // spots[0].
        var spots = new List<HotSpotControl>();
        for (int i = 0; i < RainBeltGeography.Hotspots.Length; i++)
        {
            var (name, place) = RainBeltGeography.Hotspots[i];
            var spot = Hotspot(map, name, place);
            spot.num = i;
            spot.hotSpot = panel;
            spot.hotSpotName = title;
            spot.HotSpotImage = picture;
            spot.hotSpotSprite = HotSpotPictures.For(name);
            spots.Add(spot);
        }
        // Same order as the loop, so a spot's num is also its index in this array.
        manager.HotSpot = spots.Select(s => (GameObject?)s.GameObject).ToArray();
        // Every hotspot shares the one panel, so any of them closes it.
        close.OnClick.AddListener(spots[0].CloseHotSpot);

        return new Lesson(root, manager, strip, marker, months, playback, spots, panel, close);
    }

    /// <summary>The sea and China's provinces; the map's own frame is x east, z north, turned half round.</summary>
    private static Transform BuildMap(Transform root)
    {
        var map = LessonRoot.Child("Map", root);
        // The same half turn as the two minus signs in RainBeltGeography.ToScene: a point 0.1 east
        // on the map lies at scene x -0.1 either way. Change one without the other and the clouds,
        // markings and hotspots leave their provinces.
        map.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        var sea = LessonRoot.MeshObject("Sea", map.Transform, MeshPrimitives.Cube(), new Material("Standard") { Color = SeaColour });
        sea.Transform.LocalScale = new Vector3(3.2f, 0.01f, 3.2f);
        // With a cube of unit size the sea's top lies at -0.006 + 0.005 = -0.001, just under the
        // map's zero plane, so it does not flicker against anything drawn at zero.
        sea.Transform.LocalPosition = new Vector3(0f, -0.006f, 0f);

        string? json = Resources.LoadText(ProvincesResource);
        if (json is null)
        {
            Log.Warning("Rain belt: province outlines missing; the map shows only the sea");
            return map.Transform;
        }
        // Read into a list because it is walked twice, and slabs[index] is paired with
        // provinces[index] by order alone.
        var provinces = GeoJsonReader.Read(json).ToList();
        // All provinces go in one call, because an edge gets a wall only if it is used once across
        // the whole set; meshed singly, each inner border would get walls too.
        var slabs = ProvinceSlabs.Build(provinces.Select(p => (p.Shape.Project(RainBeltGeography.Projection).Map(RainBeltGeography.ToMap), p.Key)).ToList(), ProvinceHeight);
        for (int index = 0; index < provinces.Count; index++)
        {
            // Neighbouring provinces differ slightly in shade so their borders read.
            float shade = 0.9f + 0.05f * (index % 3);
            // The shades run 0.90, 0.95, 1.00 and repeat by list index. Alpha is set to 1 rather
            // than scaled, so the land stays opaque.
            var colour = new Color(LandColour.r * shade, LandColour.g * shade, LandColour.b * shade, 1f);
            LessonRoot.MeshObject(provinces[index].Name, map.Transform, slabs[index], new Material("Standard") { Color = colour });
        }
        return map.Transform;
    }

    /// <summary>
    /// The group itself keeps unit scale and only the body is flattened, so the name beside it is
    /// not squashed. The label's 0.06 clears the body's half height of 0.035.
    /// </summary>
    private static GameObject AirMass(Transform root, string name, Vector3 home, Color colour)
    {
        var mass = LessonRoot.Child(name, root);
        mass.Transform.Position = home;
        var body = LessonRoot.MeshObject("Body", mass.Transform, MeshPrimitives.Sphere(24, 12, 0.5f), new Material("Standard/Transparent") { Color = colour });
        body.Transform.LocalScale = new Vector3(0.2f, 0.07f, 0.15f);
        Label(mass.Transform, name, new Vector3(0f, 0.06f, 0f), Color.White, 0.035f);
        return mass;
    }

    /// <summary>A band of puffs along a parallel, from west to east.</summary>
    private static GameObject CloudBand(Transform map, (string Name, double Latitude, double West, double East) band)
    {
        var group = LessonRoot.Child(band.Name, map);
        var material = new Material("Standard/Transparent") { Color = CloudColour };
        // One puff for each 2° of longitude, rounded down: 107–119 gives 6, 102–109 gives 3. The
        // minimum of 3 also keeps the divisor puffs - 1 below from reaching zero.
        int puffs = Math.Max(3, (int)((band.East - band.West) / 2.0));
        for (int i = 0; i < puffs; i++)
        {
            // Dividing by puffs - 1 puts the first puff on the west end and the last on the east
            // end; for 107–119 the step is 2.4°.
            double lon = band.West + (band.East - band.West) * i / (puffs - 1);
            // A little north-south wobble so the band reads as cloud, not as a bar.
            double lat = band.Latitude + (i % 2 == 0 ? 0.6 : -0.6);
            var puff = LessonRoot.MeshObject("Puff", group.Transform, MeshPrimitives.Sphere(16, 8, 0.5f), material);
            // Set as a scene position, since ToScene has already applied the map's half turn; as a
            // local position it would be turned twice.
            puff.Transform.Position = RainBeltGeography.ToScene(new GeoPoint(lat, lon), CloudHeight);
            puff.Transform.LocalScale = new Vector3(0.07f, 0.03f, 0.05f);
        }
        Label(group.Transform, band.Name, RainBeltGeography.ToScene(new GeoPoint(band.Latitude + 2.0, (band.West + band.East) / 2), CloudHeight + 0.04f), Color.White, 0.03f, world: true);
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Made at the origin and then moved in scene space, past the map's turn; it starts hidden.
    /// </summary>
    private static GameObject Marking(Transform map, string text, GeoPoint place)
    {
        var label = Label(map, text, Vector3.Zero, new Color(1f, 0.95f, 0.3f, 1f), 0.032f);
        label.Transform.Position = RainBeltGeography.ToScene(place, MarkingHeight);
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>
    /// The spot is placed in scene space, but its dot and label are its children and follow it.
    /// Unlike the bands and markings, it is left active here.
    /// </summary>
    private static HotSpotControl Hotspot(Transform map, string name, GeoPoint place)
    {
        var spot = HotspotMarker.Area(name, map, Vector3.Zero, 0.04f);
        spot.Transform.Position = RainBeltGeography.ToScene(place, HotspotHeight);
        HotspotMarker.Dot("Marker", spot.Transform, 0.0125f, Color.White);
        var control = spot.AddComponent<HotSpotControl>();
        control.Label = Label(spot.Transform, name, new Vector3(0f, 0.04f, 0f), Color.White, 0.032f);
        return control;
    }

    private static (SelectMenuManager Strip, ArrowsControl Marker, List<MenuButtonControl> Months) BuildStrip(Transform canvas)
    {
        // The enum sets the number of buttons, so its values must run from 0 without gaps and
        // FrontLatitude needs an entry for each.
        int count = Enum.GetValues<SelectMenuManager.MonthrType>().Length;
        var bar = UiBuilder.Create("Months", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(MonthWidth * count, 56f));
        var strip = bar.GameObject.AddComponent<SelectMenuManager>();
        var months = new List<MenuButtonControl>();
        for (int i = 0; i < count; i++)
        {
            // Offsets run from the strip's left edge to a button's centre: 21 for the first, 483
            // for the last. Two units less than the pitch leaves a gap between buttons.
            var item = UiBuilder.Create($"{i + 1}月", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(MonthWidth * (i + 0.5f), 0f), new Vector2(MonthWidth - 2f, 52f));
            item.Add<Image>().Color = MonthColour;
            LessonUi.TextIn(item, $"{i + 1}月", Color.Black, 18).RaycastTarget = false;
            var button = item.GameObject.AddComponent<MenuButtonControl>();
            button.type = (SelectMenuManager.MonthrType)i;
            // For index 5, June, the front is at 30°N, which puts the warm air at 25°N 117°E and
            // the cold air at 36°N 110°E.
            button.WarmAirMassPos = RainBeltGeography.ToScene(RainBeltGeography.WarmPlace(i), RainBeltGeography.AirMassHeight);
            button.ColdAirMass = RainBeltGeography.ToScene(RainBeltGeography.ColdPlace(i), RainBeltGeography.AirMassHeight);
            months.Add(button);
        }
        strip.Monthr = months.Select(m => m.Transform).ToArray();

        // The marker: a bar over the chosen month, hidden until a press.
        var markerRect = UiBuilder.Create("Month Marker", months[0].Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MonthWidth - 6f, 8f));
        // The pivot lies 3.6 bar heights, or 28.8 units, below the bar. Pinned to the button's
        // centre, the bar thus floats 2.8 above its top edge, which is 26 from the centre.
        markerRect.Pivot = new Vector2(0.5f, -3.6f);
        var markerImage = markerRect.Add<Image>();
        markerImage.Color = MarkerColour;
        markerImage.RaycastTarget = false;
        var group = markerRect.Add<CanvasGroup>();
        var marker = markerRect.Add<ArrowsControl>();
        marker.m_CanvasGroup = group;
        marker.OnShowHidden(false);
        return (strip, marker, months);
    }

    private static Toggle PlaybackSwitch(Transform canvas)
    {
        var item = UiBuilder.Create("播放", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-70f, 130f), new Vector2(110f, 50f));
        var (toggle, label) = TopicBar.Item(item, null, "播放", PlaybackStyle);
        // Neither the graphic nor the label catches the pointer, so a press reaches the switch
        // itself.
        toggle.Graphic!.RaycastTarget = false;
        label.RaycastTarget = false;
        return toggle;
    }

    /// <summary>
    /// Built once with an empty title and no picture; Build gives the same three parts to each
    /// hotspot. It starts hidden.
    /// </summary>
    private static (GameObject Panel, UiText Title, RawImage Picture, Button Close) InformationPanel(Transform canvas)
    {
        var panel = UiBuilder.Create("Information Panel", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(300f, 240f));
        panel.Add<Image>().Color = PanelColour;
        var title = LessonUi.TextAt("Title", panel, "", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(240f, 36f), Color.White);
        var picture = UiBuilder.Create("Picture", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(HotSpotPictures.Width, HotSpotPictures.Height)).Add<RawImage>();
        var (close, cross) = LessonUi.Button("Close", "×", panel, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(36f, 36f), CloseColour, Color.White);
        cross.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, title, picture, close);
    }

    /// <summary>
    /// With world true, position is a scene position and is applied after creation; otherwise it is
    /// an offset from the parent. Labels placed by ToScene under the turned map need the former.
    /// </summary>
    private static TextMesh3D Label(Transform parent, string text, Vector3 position, Color colour, float size, bool world = false)
    {
        var label = LessonLabels.Label("Label " + text, text, parent, world ? Vector3.Zero : position, size, colour);
        if (world) label.Transform.Position = position;
        return label;
    }
}
