/*
 * Builds the whole lesson in code: first the globe and its materials, then the continent hotspots
 * and outlines, the record labels, and last the canvas with legends, video and label switch. A
 * continent's name is the shared key: it names the hotspot object and indexes the outline,
 * materials and legend, so a tap needs to pass only that one string. Record legends are keyed by
 * the feature's name, which the tapped label carries as its text. Build only creates and wires;
 * the behaviours it attaches respond to taps and zoom afterwards.
 */
using Sivora.Lessons.Common.Popups;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.WorldTopographicDistribution;

/// <summary>
/// World topography: a relief globe with a hotspot on each of the seven continents and labels on the world's record
/// features (Everest, the Mariana Trench, Lake Baikal, the Dead Sea...). A continent tap turns the camera to it and
/// recolours the globe; zooming back out returns to the overview.
/// </summary>
public static class WorldTopographicDistributionScene
{
    /// <summary>
    /// Locates both the narration and the folder that holds the video clip.
    /// </summary>
    public const string LessonPath = "lessons/physical/WorldTopographicDistribution";
    /// <summary>
    /// Whatever stands on the globe is placed as a multiple of this: outlines at 1.004, record
    /// labels at 1.01 and hotspots at 1.02, just clear of the surface.
    /// </summary>
    public const float Radius = 0.5f;
    /// <summary>
    /// Has to stay below the watcher's m_Zoom of 25, with the overview's 40 above it; a larger
    /// value here would send the lesson back to the overview as soon as the watcher is armed.
    /// </summary>
    public const float ContinentZoom = 18f;
    public const float FeatureZoom = 14f;
    /// <summary>How far round each record feature its legend picture reaches, in degrees.</summary>
    public const double FeatureWindow = 12.0;

    /// <summary>
    /// The rotation holds yaw in x and pitch in y, so this pose faces longitude 0 at latitude 15,
    /// with zoom 40.
    /// </summary>
    public static readonly CameraInteractionControl.CameraMoveValue Overview = new(new Vector2(0f, 15f), 40f, Vector2.Zero);
    public const float ViewDepth = -2.8f;
    /// <summary>
    /// The depth is negated because the rig takes a positive distance, 2.8. The ranges 10 to 60 and
    /// −85 to 85 contain the zooms used here (14, 18 and 40) and the ±80 pitch limit of PoseFacing.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(-ViewDepth, Overview.zoom, new Vector2(10f, 60f), new Vector2(-85f, 85f), new Color(0.02f, 0.03f, 0.08f));

    public static readonly Color Ocean = new(0.15f, 0.35f, 0.7f, 1f);
    public static readonly Color HotspotColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color RecordColour = new(1f, 0.35f, 0.25f, 1f);
    public static readonly Color PanelColour = new(0.06f, 0.1f, 0.2f, 0.9f);
    public static readonly Color ButtonColour = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color ButtonText = new(0.05f, 0.08f, 0.15f, 1f);
    public static readonly TopicBar.Style SwitchStyle = new(ButtonColour, new Color(0.16f, 0.45f, 0.85f, 1f), ButtonText, 18);
    /// <summary>Thickness of a continent's outline on the globe.</summary>
    public const float OutlineThickness = 0.003f;

    /// <summary>
    /// Handles to the built parts. ContinentSpots is keyed by continent name; Records follows the
    /// order of WorldRecords.All, and each entry's Instance stays null until its Start has run.
    /// </summary>
    public sealed record Lesson(
        GameObject Root, MeshRenderer Globe, HotspotManager Hotspots, HotspotZoomControl Watcher, AlongLineControlManager AlongLines,
        EarthMaterialManagementOnSevenContinents Materials, SevenContinentsLegendManager ContinentLegend, TheWorldsMostLegendManager RecordLegend,
        IReadOnlyDictionary<string, GameObject> ContinentSpots, IReadOnlyList<HotSpotGenerationControl> Records, Toggle HideLabels, Button LegendButton, GameObject LegendPopup);

    /// <summary>
    /// With withFramework true the root receives rig settings for a stage of its own; with false it
    /// receives null and depends on the host's rig.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("WorldTopographicDistribution", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(25f, 15f, 0f));

        // Model: the globe, its materials per continent and "none" for the overview.
        var earth = LessonRoot.Child("Earth", root.Transform);
        // When there is no picture the globe falls back on plain colours: GlobeMaterial mixes
        // Ocean with its tint, and SingledOut paints with the fallback colour passed to it.
        var picture = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);
        var globe = LessonGlobe.Shell("Globe", earth.Transform, Radius, GlobeMaterial(picture, Color.White, "Overview"));
        var renderer = globe.GetComponent<MeshRenderer>()!;
        var materials = root.AddComponent<EarthMaterialManagementOnSevenContinents>();
        materials.m_EarthMeshRenderer = renderer;
        // Keeps the globe's starting material under "none", so the return to the overview puts
        // that same material back.
        materials.m_MaterialDic[EarthMaterialManagementOnSevenContinents.Overview] = [renderer.SharedMaterial!];
        // A chosen continent is singled out: the rest of the globe dims.
        foreach (var c in SevenContinents.All)
            materials.m_MaterialDic[c.Name] = [GlobeMaterial(ContinentOutlines.SingledOut(picture, c.Name, Color.Lerp(Ocean, c.Colour, 0.5f)), Color.White, c.Name)];

        // Continent hotspots and their outlines.
        var hotspots = root.AddComponent<HotspotManager>();
        var alongLines = LessonRoot.Child("Along Lines", earth.Transform);
        var lines = alongLines.AddComponent<AlongLineControlManager>();
        var spots = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var c in SevenContinents.All)
        {
            var spot = ContinentHotspot(earth.Transform, c);
            // Added one by one because the hotspots share the Earth parent with the globe and the
            // outline group, which GetAllChild would also collect.
            hotspots.HotspotList.Add(spot);
            spots[c.Name] = spot;
            var line = LessonRoot.Child(c.Name, alongLines.Transform);
            var outline = new Material("Unlit") { Color = c.Colour };
            int part = 0;
            // Each loop becomes its own closed tube, so a continent with large islands gets
            // several parts, numbered from 0. The path runs at 0.502 for a radius of 0.5, which
            // keeps it from sinking into the surface.
            foreach (var loop in ContinentOutlines.Loops(c.Name))
                LessonRoot.MeshObject($"{c.Name} Outline {part++}", line.Transform,
                    TubeMesh.AlongPath(loop.Select(p => SphereFrame.ToSphere(p, Radius * 1.004f)).ToList(), OutlineThickness, closed: true, sides: 5, name: c.Name + " Outline"), outline);
            // Switching this parent hides or shows all its loops together, so the manager needs
            // just one entry per continent.
            line.SetActive(false);
            lines.AlongLineObj[c.Name] = line;
        }

        // Record-feature labels from one template.
        var template = LabelTemplate(root.Transform);
        var records = new List<HotSpotGenerationControl>();
        foreach (var f in WorldRecords.All)
        {
            // The object's name becomes the label's title, because the generator reads it on
            // Start.
            var place = LessonRoot.Child(f.Record, earth.Transform);
            place.Transform.LocalPosition = SphereFrame.ToSphere(f.Place, Radius * 1.01f);
            // Points the object's forward axis along the outward surface normal. The label copied
            // beneath it inherits this turn, so the template's y offsets run along the surface
            // instead of away from it.
            place.Transform.LocalRotation = Quaternion.LookRotation(SphereFrame.Normal(f.Place), Vector3.Up);
            var generator = place.AddComponent<HotSpotGenerationControl>();
            generator.HotSpotGenerationObj = template;
            generator.HotSpotGenerationName = f.Name;
            // For the first record, at latitude 27.99 and longitude 86.93, this gives yaw −86.93,
            // pitch 27.99 and zoom 14.
            generator.Targetvalue = PoseFacing(f.Place, FeatureZoom);
            records.Add(generator);
        }
        // Sits on the root, which a tap leaves active, so the delayed arming continues after the
        // tapped hotspot has been hidden.
        var watcher = root.AddComponent<HotspotZoomControl>();
        // The overview on every stage: a host's rig may stand elsewhere.
        OpeningPose.On(root, new Vector3(Overview.rot.x, Overview.rot.y, Overview.zoom), depth: ViewDepth, fitRadius: Radius);

        // UI: the continent overlay, the legend button and pop-up, the record legend and the label-hiding switch.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var overlay = UiBuilder.Create("Continent", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 56f));
        overlay.Add<Image>().Color = PanelColour;
        LessonUi.TextIn(overlay, "双指缩小视图，返回七大洲全图", Color.White, 20);
        overlay.GameObject.SetActive(false);
        // The tap handler shows this overlay through the manager, and the watcher hides it again
        // on the way back to the overview.
        hotspots.Continent = overlay.GameObject;

        var (continentLegend, legendButton, legendPopup) = ContinentLegendUi(canvas.Transform, root, picture);
        var recordLegend = RecordLegendUi(canvas.Transform, root, picture);
        var hide = HideLabelsToggle(canvas.Transform);
        TopographyVideoWindow.Build(canvas.Transform, root, LessonFiles.Folder(LessonPath));
        // Labels read the record legend's isZoom each frame; while it is set they hide the
        // feature's name at zoom 25 and above, and the record title stays.
        hide.OnValueChanged.AddListener(recordLegend.OnIsZoom);

        return new Lesson(root, renderer, hotspots, watcher, lines, materials, continentLegend, recordLegend, spots, records, hide, legendButton, legendPopup);
    }

    /// <summary>The pose that faces a place: the camera at yaw θ faces longitude −θ; pitch follows latitude.</summary>
    public static CameraInteractionControl.CameraMoveValue PoseFacing(GeoPoint place, float zoom) =>
        new(new Vector2((float)-place.Longitude, Mathf.Clamp((float)place.Latitude, -80f, 80f)), zoom, Vector2.Zero);

    /// <summary>
    /// The spot takes the continent's name, which HotSpotClickControl reads on a tap to find the
    /// outline, legend, materials and narration.
    /// </summary>
    private static GameObject ContinentHotspot(Transform earth, SevenContinents.Continent continent)
    {
        var spot = HotspotMarker.Area(continent.Name, earth, SphereFrame.ToSphere(continent.Centre, Radius * 1.02f), 0.05f);
        HotspotMarker.Dot("Marker", spot.Transform, 0.014f, HotspotColour);
        Label(spot.Transform, continent.Name, SphereFrame.Normal(continent.Centre) * 0.04f, 0.06f, Color.White);
        spot.AddComponent<HotSpotClickControl>();
        // HotSpotClickControl fetches this component in its Start, so it has to be on the same
        // object by then.
        var focus = spot.AddComponent<CameraFocusControl>();
        // PoseFacing limits the pitch to ±80, so the southernmost centre, at latitude −82, is
        // viewed from −80; the other centres pass unchanged.
        focus.Targetvalue = PoseFacing(continent.Centre, ContinentZoom);
        focus.Defaultvalue = Overview;
        return spot;
    }

    /// <summary>The label every record feature copies: a marker, the record above and the feature's name below, tappable.</summary>
    private static GameObject LabelTemplate(Transform root)
    {
        var template = HotspotMarker.Area("Record Label", root, Vector3.Zero, 0.035f);
        HotspotMarker.Dot("Marker", template.Transform, 0.008f, RecordColour);
        var control = template.AddComponent<TheWorldhottestControl>();
        // Both texts stay empty here; the generator fills them on each copy through
        // TheWorldhottest.
        control.Title = Label(template.Transform, "", new Vector3(0f, 0.065f, 0f), 0.036f, RecordColour);
        control.TitleTextName = Label(template.Transform, "", new Vector3(0f, 0.028f, 0f), 0.04f, Color.White);
        // Only the default pose is shared. The target differs for each record, and the generator
        // sets it on the copy.
        var focus = template.AddComponent<CameraFocusControl>();
        focus.Defaultvalue = Overview;
        // Inactive, so the blank template is neither seen nor tapped; the generator has to
        // activate each copy itself.
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Makes the legend button and its pop-up, then hands their image and text parts to the manager
    /// with one entry per continent.
    /// </summary>
    private static (SevenContinentsLegendManager, Button, GameObject) ContinentLegendUi(Transform canvas, GameObject root, Texture2D? picture)
    {
        var button = UiBuilder.Create("Legend Button", canvas, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-80f, 90f), new Vector2(120f, 120f));
        var buttonImage = button.Add<Image>();
        var clicker = button.Add<Button>();
        LessonUi.TextAt("Caption", button, "图例", new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(120f, 28f), Color.White, 18);
        // Starts hidden because no continent is chosen when the lesson opens.
        button.GameObject.SetActive(false);

        var popup = Popup(canvas, "Continent Legend", out var image, out var text);
        // The button toggles the pop-up, whereas the × inside it can only close it.
        clicker.OnClick.AddListener(() => popup.SetActive(!popup.ActiveSelf));
        var legend = root.AddComponent<SevenContinentsLegendManager>();
        legend.m_LegendButtonImage = buttonImage;
        legend.m_LegendImage = image;
        legend.m_LegendText = text;
        foreach (var c in SevenContinents.All)
        {
            // The longitude half-extent is capped at 90 degrees. Only the polar continent's 180 is
            // cut; the other six are at most 58 and pass unchanged.
            var map = Sprite.FromTexture(GlobeWindow.Cut(picture, c.Centre, c.LatitudeExtent, Math.Min(c.LongitudeExtent, 90.0), c.Colour, Ocean));
            // One cut serves as both pictures of the entry.
            legend.SevenContinentsLegendDic[c.Name] = new ContinentLegend(map, map, c.Name + "：" + c.Facts);
        }
        return (legend, clicker, popup);
    }

    /// <summary>
    /// Entries are keyed by the feature's name and not by its record title, because a label tap
    /// looks the legend up with the text of its name line. Renaming a feature in WorldRecords
    /// changes both sides together.
    /// </summary>
    private static TheWorldsMostLegendManager RecordLegendUi(Transform canvas, GameObject root, Texture2D? picture)
    {
        var popup = Popup(canvas, "Record Legend", out var image, out var text);
        var legend = root.AddComponent<TheWorldsMostLegendManager>();
        legend.m_TheWorldsMostLegend = popup;
        legend.m_TheWorldsMostLegendImage = image;
        legend.m_TheWorldsMostLegendText = text;
        foreach (var f in WorldRecords.All)
            legend.TheWorldsMostLegendDic[f.Name] = Sprite.FromTexture(GlobeWindow.Cut(picture, f.Place, FeatureWindow, FeatureWindow, RecordColour, Ocean));
        return legend;
    }

    private static Toggle HideLabelsToggle(Transform canvas)
    {
        var item = UiBuilder.Create("缩小时隐藏名称", canvas, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(110f, 40f), new Vector2(200f, 48f));
        var (toggle, label) = TopicBar.Item(item, null, "缩小时隐藏名称", SwitchStyle);
        // White reads on the blue check fill; off it returns to the button text colour.
        var colours = item.GameObject.AddComponent<LabelColorControl>();
        colours.m_LabelColor = Color.White;
        colours.m_DefaultColor = ButtonText;
        // Runs only when the switch changes; until then the caption keeps the colour that
        // TopicBar.Item gave it.
        toggle.OnValueChanged.AddListener(on => { if (on) colours.OnLabelColorOn(label); else colours.OnLabelColorIsNotOn(label); });
        return toggle;
    }

    /// <summary>
    /// The panel both legends share, returned hidden. Its title and picture start empty and go out
    /// to the caller, whose legend manager needs them to show an entry.
    /// </summary>
    private static GameObject Popup(Transform canvas, string name, out Image image, out UiText text)
    {
        var popup = UiBuilder.Create(name, canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(460f, 360f));
        popup.Add<Image>().Color = PanelColour;
        text = LessonUi.TextAt("Title", popup, "", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(430f, 64f), Color.White, 20);
        image = UiBuilder.Create("Picture", popup, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(420f, 250f)).Add<Image>();
        var (close, _) = LessonUi.Button("关闭", "×", popup, new Vector2(1f, 1f), new Vector2(-24f, -20f), new Vector2(40f, 34f), ButtonColour, ButtonText, 22);
        var popupObject = popup.GameObject;
        // Closing only deactivates the panel, so its picture and text are still there when it is
        // opened again.
        close.OnClick.AddListener(() => popupObject.SetActive(false));
        popupObject.SetActive(false);
        return popupObject;
    }

    /// <summary>
    /// Without a picture the colour is 70% Ocean and 30% tint: white gives about (0.405, 0.545,
    /// 0.79). With one, the tint is used as it is, and white leaves the picture's own colours.
    /// </summary>
    private static Material GlobeMaterial(Texture2D? picture, Color tint, string name) =>
        new("Standard") { Name = name, MainTexture = picture, Color = picture is null ? Color.Lerp(Ocean, tint, 0.3f) : tint };

    /// <summary>A label wide enough for the names a template is given later.</summary>
    private static TextMesh3D Label(Transform parent, string text, Vector3 position, float size, Color colour)
    {
        var label = LessonLabels.Label("Label", text, parent, position, size, colour);
        // The box is sized from the letter size and not from the text, which is still empty on a
        // template: size 0.04 gives 0.36 by 0.06.
        label.RectSize = new Vector2(size * 9f, size * 1.5f);
        return label;
    }
}
