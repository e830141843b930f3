/*
 * Builds the lesson in code: a globe with blinking lakes, a cross-section from shore to shore, and
 * the UI that switches between them. Build makes the root and models first, then the menu bar and
 * panels, and adds the two toggle controls last because they need references to those objects.
 * From then on events drive the scene: a toggle's handler shows or hides its panel and models and
 * moves the camera through the CameraFocusControl on the same object. The legend picture is
 * computed from the lake outlines during the build.
 */
using Sivora.Geo.Data;

namespace Orvane.LakeEffectSnow;

/// <summary>
/// Lake-effect snow at the Great Lakes: a globe turned to the lakes, which blink when chosen, and a cross-section
/// in which cold north-westerly air crosses the open lake, takes up vapour and drops snow on the lee shore.
/// </summary>
public static class LakeEffectSnowScene
{
    public const float Radius = 0.5f;
    /// <summary>
    /// A z coordinate, negated to a distance of 1.6 in RigSettings. The section's arrows and labels
    /// have negative z so that they lie on this side of the blocks.
    /// </summary>
    public const float ViewDepth = -1.6f;
    public const float WindStep = -0.015f;
    public const float SectionScale = 0.42f;

    public static readonly CameraInteractionControl.CameraMoveValue Overview = new(new Vector2(0f, 25f), 46f, Vector2.Zero);
    public static readonly CameraInteractionControl.CameraMoveValue LakesClose = new(new Vector2(0f, 44f), 16f, Vector2.Zero);
    public static readonly CameraInteractionControl.CameraMoveValue Section = new(new Vector2(0f, 12f), 40f, Vector2.Zero);

    public static readonly Color LakeBlink = new(0.2f, 0.85f, 1f, 1f);
    public static readonly Color LakeGlow = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Land = new(0.45f, 0.55f, 0.35f, 1f);
    public static readonly Color Water = new(0.15f, 0.4f, 0.75f, 1f);
    public static readonly Color ColdAir = new(0.6f, 0.85f, 1f, 0.35f);
    public static readonly Color MenuOff = new(0.86f, 0.9f, 0.98f, 0.95f);
    public static readonly Color LabelOn = new(1f, 1f, 1f, 1f);
    public static readonly Color LabelOff = new(0.05f, 0.08f, 0.15f, 1f);
    /// <summary>
    /// Serves both as the key the map sprite is stored under and as the name the legend button asks
    /// for, so the two cannot drift apart.
    /// </summary>
    public const string LegendName = "湖泊效应降雪带";
    public const int FontSize = 22;

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Overview, and MenuStyle
    /// below the colours it reads; moved above them, they would read unset values.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(-ViewDepth, Overview.zoom, new Vector2(10f, 60f), new Vector2(-80f, 85f), new Color(0.02f, 0.03f, 0.08f));
    public static readonly TopicBar.Style MenuStyle = TopicBar.Style.Pale with { Off = MenuOff, LabelStart = LabelOff, FontSize = FontSize };
    /// <summary>
    /// Two toggles 160 wide at a step of 170 fill the 340 bar: centres at 85 and 255 leave 5 at
    /// each end and 10 between. A third topic needs a wider BarSize.
    /// </summary>
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(160f, 60f), 170f)
        { BarSize = new Vector2(340f, 64f), FirstAt = 85f };

    public sealed record Lesson(
        GameObject Root, GameObject Earth, GameObject Section, GreatLakesFlickerControl Flicker, GreatLakesEffectModelManager Stages,
        Toggle GreatLakes, Toggle LakeEffect, CanvasGroup SecondaryMenu, CanvasGroup SectionMenu, TheWorldsMostLegendManager Legend, Button Replay, Button LegendButton);

    /// <summary>
    /// With withFramework true the root gets RigSettings for a stage of its own; with false it gets
    /// null.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("LakeEffectSnow", parent, ownStage: withFramework ? RigSettings : null);
        Sunlight.Turned(root.Transform, Quaternion.Euler(35f, 20f, 0f));
        // Packs the overview as (rot.x, rot.y, zoom), here (0, 25, 46), so the opening view
        // matches the one the toggles return to.
        LessonStartView.On<StartView>(root, new Vector3(Overview.rot.x, Overview.rot.y, Overview.zoom), ViewDepth);

        // The globe, turned so the lakes face the camera at yaw 0, and the blinking lakes on it.
        var earth = LessonGlobe.TurnedTo("Earth", root.Transform, GreatLakes.Centre.Longitude);
        LessonGlobe.Mesh("Globe", earth.Transform, Radius, plain: Water);
        // A fill and a glow over it: the blink fades every material of the renderer.
        var lakes = LessonRoot.MeshObject("Great Lakes Flicker", earth.Transform, PolygonMesher.OnSphere(GreatLakes.Outline, Radius * 1.006f, 0f, 0.5, "Great Lakes"), new Material("Unlit/Transparent") { Color = LakeBlink });
        var fill = lakes.GetComponent<MeshRenderer>()!;
        fill.SharedMaterials = [fill.SharedMaterial, new Material("Unlit/Transparent") { Color = LakeGlow }];
        var flicker = lakes.AddComponent<GreatLakesFlickerControl>();
        // Hidden until GreatLakesToggleControl activates it.
        lakes.SetActive(false);
        // Labels hang on the globe, not on the blinking mesh, so they stay visible while the lakes
        // are off. They sit 1.2° north of each centre at 1.02 radii, clear of the fill at 1.006.
        foreach (var (name, centre, _) in GreatLakes.Lakes) Label(earth.Transform, name, LessonGlobe.At(centre.Latitude + 1.2, centre.Longitude, Radius * 1.02f), 0.012f);

        var (section, stages) = SectionModel(root.Transform);

        // UI: the two toggles, the secondary menu with the legend button, the section menu with replay, the legend pop-up.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // Runs for each item as the bar is built; the label colours and camera focus are set here,
        // while the panels and models are attached to the toggles further down.
        var bar = TopicBar.Build(canvas.Transform, [("五大湖", "五大湖"), ("湖泊效应", "湖泊效应")], MenuLayout, MenuStyle, (item, topic, label) =>
        {
            var toggle = item.GetComponent<Toggle>()!;
            var colours = item.AddComponent<LabelColorControl>();
            colours.m_LabelColor = LabelOn;
            colours.m_DefaultColor = LabelOff;
            toggle.OnValueChanged.AddListener(isOn => { if (isOn) colours.OnLabelColorOn(label); else colours.OnLabelColorIsNotOn(label); });
            // Both toggle controls look for this component on the toggle's object and skip the
            // camera move silently if it is missing.
            var focus = item.AddComponent<CameraFocusControl>();
            focus.Targetvalue = topic == "五大湖" ? LakesClose : Section;
            focus.Defaultvalue = Overview;
        });
        var lakesToggle = bar.Toggles["五大湖"];
        var effectToggle = bar.Toggles["湖泊效应"];

        // Both panels use the same anchor and height, so they would overlap if shown together;
        // each starts hidden and follows its own toggle.
        var secondary = Panel(canvas.Transform, "Great Lakes Menu", 170f);
        var legendButton = PanelButton(secondary.Transform, "降雪带");
        var sectionMenu = Panel(canvas.Transform, "Lake Effect Menu", 170f);
        var replay = PanelButton(sectionMenu.Transform, "重新播放");
        var legend = LegendPopup(canvas.Transform, root);
        legendButton.OnClick.AddListener(() => legend.OnTheWorldsMostLegend(LegendName));
        // Resets the stages first, then switches the section off and on. Activating an object that
        // is already active changes nothing, so the off step is what lets its components be
        // enabled afresh.
        replay.OnClick.AddListener(() =>
        {
            stages.OnInitialized();
            section.SetActive(false);
            section.SetActive(true);
        });

        // Added to the toggle's own object because Start fetches the Toggle from there. The menu
        // passed in carries the CanvasGroup that Panel added.
        var lakesControl = lakesToggle.GameObject.AddComponent<GreatLakesToggleControl>();
        lakesControl.m_GreatLakesSeondaryMenu = secondary.GameObject;
        lakesControl.m_GreatLakes = lakesToggle;
        lakesControl.m_GreatLakesFlicker = lakes;
        var effectControl = effectToggle.GameObject.AddComponent<LakeEffectSnowToggleControl>();
        effectControl.m_LakeEffectSnowCanvasGroupMen = sectionMenu;
        effectControl.m_LakeEffectSnowObj = section;
        effectControl.m_EarthObj = earth;
        effectControl.m_LakeEffectSnowToggle = effectToggle;

        return new Lesson(root, earth, section, flicker, stages, lakesToggle, effectToggle, secondary, sectionMenu, legend, replay, legendButton);
    }

    /// <summary>
    /// Builds the cross-section in local units around the lake's centre and returns it inactive,
    /// together with the manager that holds its moving parts.
    /// </summary>
    private static (GameObject Section, GreatLakesEffectModelManager Stages) SectionModel(Transform root)
    {
        var section = LessonRoot.Child("Lake Effect Section", root);
        // Sized to fit the portrait screen at the globe's viewing distance.
        section.Transform.LocalScale = Vector3.One * SectionScale;
        // Switched off before the manager is added, so all of the manager's references are filled
        // in by the time the section is first shown.
        section.SetActive(false);
        // The blocks meet edge to edge: west shore x -0.66 to -0.30, lake -0.30 to 0.30, east
        // shore 0.30 to 0.70. Their tops are at 0.04, 0.02 and 0.08, so the water lies below both
        // shores. Changing one width means moving its neighbour.
        Block(section.Transform, "West Shore", new Vector3(-0.48f, 0f, 0f), new Vector3(0.36f, 0.08f, 0.34f), Land);
        Block(section.Transform, "Lake", new Vector3(0f, -0.01f, 0f), new Vector3(0.6f, 0.06f, 0.34f), Water);
        Block(section.Transform, "East Shore", new Vector3(0.5f, 0.02f, 0f), new Vector3(0.4f, 0.12f, 0.34f), Land);
        // Spans y 0.12 to 0.38 and is slightly deeper than the blocks, 0.36 against 0.34; its
        // front face at z -0.18 is the plane of both arrows.
        var air = Block(section.Transform, "Cold Air Mass", new Vector3(-0.1f, 0.25f, 0f), new Vector3(1.25f, 0.26f, 0.36f), ColdAir, transparent: true);

        // The texture holds one chevron, and the scale of 4 repeats it four times along the strip.
        var arrow = LessonRoot.MeshObject("Arrow Horizontal", section.Transform, MeshPrimitives.Quad(), new Material("Unlit/Transparent") { MainTexture = WindTexture(), MainTextureScale = new Vector2(4f, 1f) });
        arrow.Transform.LocalPosition = new Vector3(-0.2f, 0.12f, -0.18f);
        arrow.Transform.LocalScale = new Vector3(0.8f, 0.08f, 1f);
        arrow.AddComponent<CanyonWind>().m_speed = WindStep;
        arrow.SetActive(false);
        var up = new GameObject("Arrow Up").AddComponent<LineRenderer>();
        up.Transform.SetParent(section.Transform, false);
        // Points are local, so the line follows the section's position and its 0.42 scale; in
        // world space it would stay at full size.
        up.UseWorldSpace = false;
        up.SetPositions([new Vector3(0.05f, 0.04f, -0.18f), new Vector3(0.12f, 0.34f, -0.18f)]);
        // Width falls from 0.03 at the foot to 0 at the top, which makes the plain line read as
        // pointing upwards.
        up.WidthCurve = Sivora.Engine.Animation.AnimationCurve.Linear(0f, 0.03f, 1f, 0f);
        up.StartColor = Color.White;
        up.EndColor = Color.White;
        up.GameObject.SetActive(false);
        var coolNote = Label(section.Transform, "冷空气", new Vector3(-0.45f, 0.44f, -0.2f), 0.06f);
        // Both notes stay active but have zero scale, so they are invisible until something scales
        // them up; the arrows and snow are hidden by deactivation instead.
        coolNote.Transform.LocalScale = Vector3.Zero;
        var vapourNote = Label(section.Transform, "水汽", new Vector3(0.1f, 0.46f, -0.2f), 0.06f);
        vapourNote.Transform.LocalScale = Vector3.Zero;
        var snow = LessonRoot.Child("Snow Flakes", section.Transform);
        // A fixed seed scatters the flakes the same way on each build.
        var random = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var flake = LessonRoot.MeshObject("Flake", snow.Transform, MeshPrimitives.Sphere(8, 4, 0.008f), new Material("Unlit") { Color = Color.White });
            // Gives x 0.32 to 0.64, y 0.10 to 0.36 and z -0.16 to 0.16: over the east shore only,
            // and above its top at 0.08.
            flake.Transform.LocalPosition = new Vector3(0.32f + 0.32f * (float)random.NextDouble(), 0.1f + 0.26f * (float)random.NextDouble(), -0.16f + 0.32f * (float)random.NextDouble());
        }
        snow.SetActive(false);
        Label(section.Transform, "迎风岸", new Vector3(-0.5f, 0.08f, -0.2f), 0.035f);
        Label(section.Transform, "湖泊", new Vector3(0f, 0.05f, -0.2f), 0.035f);
        Label(section.Transform, "背风岸", new Vector3(0.5f, 0.11f, -0.2f), 0.035f);

        var stages = section.AddComponent<GreatLakesEffectModelManager>();
        stages.m_ArrowHorizontal = arrow;
        stages.m_ArrowUp = up.GameObject;
        stages.m_NoteCoolAir = coolNote;
        stages.m_NoteVapour = vapourNote;
        stages.m_SnowFlake = snow;
        stages.m_Renderer = air.GetComponent<MeshRenderer>();
        return (section, stages);
    }

    /// <summary>
    /// Draws one chevron pointing towards +x, bright on a faint background, for tiling along the
    /// wind arrow.
    /// </summary>
    private static Texture2D WindTexture()
    {
        const int size = 32;
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
            // Shifts the band right by up to half the width towards the middle row. Row 0 is
            // bright in columns 5 to 14 and row 16 in columns 20 to 29, so the tip is on the
            // right. The band ends before u = 1, so it is not cut at a tile's edge.
            float chevron = u - (0.5f - MathF.Abs(v - 0.5f));
            texture.SetPixel(x, y, chevron is > 0.15f and < 0.45f ? new Color(0.85f, 0.95f, 1f, 1f) : new Color(0.6f, 0.85f, 1f, 0.2f));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The size goes into the scale of a cube mesh. Pass transparent for a colour whose alpha
    /// should show, as the cold air does.
    /// </summary>
    private static GameObject Block(Transform parent, string name, Vector3 position, Vector3 size, Color colour, bool transparent = false)
    {
        var block = LessonRoot.MeshObject(name, parent, MeshPrimitives.Cube(), new Material(transparent ? "Unlit/Transparent" : "Standard") { Color = colour });
        block.Transform.LocalPosition = position;
        block.Transform.LocalScale = size;
        return block;
    }

    /// <summary>
    /// Hides the panel through its CanvasGroup rather than by deactivating it; the toggle controls
    /// use the same call to show it.
    /// </summary>
    private static CanvasGroup Panel(Transform canvas, string name, float y)
    {
        var panel = UiBuilder.Create(name, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(200f, 56f));
        var group = panel.Add<CanvasGroup>();
        CanvasGroupShow.Set(group, false);
        return group;
    }

    /// <summary>
    /// The button is stretched over its panel, so a panel has room for one; a second would cover
    /// the first.
    /// </summary>
    private static Button PanelButton(Transform panel, string text)
    {
        var item = UiBuilder.Stretch(text, panel);
        item.Add<Image>().Color = MenuOff;
        LessonUi.TextIn(item, text, LabelOff, FontSize);
        return item.Add<Button>();
    }

    private static TheWorldsMostLegendManager LegendPopup(Transform canvas, GameObject root)
    {
        var popup = UiBuilder.Create("Legend", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(440f, 300f));
        popup.Add<Image>().Color = new Color(0.06f, 0.1f, 0.2f, 0.92f);
        var title = LessonUi.TextAt("Title", popup, "", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(400f, 40f), Color.White);
        var image = UiBuilder.Create("Picture", popup, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(400f, 220f)).Add<Image>();
        var (close, _) = LessonUi.Button("关闭", "×", popup, new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(44f, 36f), MenuOff, LabelOff, FontSize);
        close.OnClick.AddListener(() => popup.GameObject.SetActive(false));
        popup.GameObject.SetActive(false);
        // Placed on the lesson root, not on the pop-up, so it stays active while the pop-up is
        // switched off.
        var legend = root.AddComponent<TheWorldsMostLegendManager>();
        legend.m_TheWorldsMostLegend = popup.GameObject;
        legend.m_TheWorldsMostLegendImage = image;
        legend.m_TheWorldsMostLegendText = title;
        legend.TheWorldsMostLegendDic[LegendName] = Sprite.FromTexture(SnowBeltMap());
        return legend;
    }

    /// <summary>The lakes (blue) and the snow belts on their lee shores, south-east of each lake (white), on a plate carrée of 92°W–74°W, 40°N–50°N.</summary>
    private static Texture2D SnowBeltMap(int width = 360, int height = 200)
    {
        // 18° over 360 columns and 10° over 200 rows both give 0.05° per cell. Other sizes should
        // keep this ratio, because the upwind offsets use the column size for rows as well.
        const double west = -92.0, east = -74.0, south = 40.0, north = 50.0;
        var lakes = RegionRaster.Rasterise(GreatLakes.Outline.Polygons, south, north, west, east, width, height);
        // Upwind offsets can point beyond the map; such cells count as not lake instead of
        // indexing outside the array.
        bool Lake(int x, int y) => x >= 0 && x < width && y >= 0 && y < height && lakes[y, x] != RegionRaster.None;
        // The north-westerlies carry the lake's vapour 20–130 km inland: a cell is in a belt when open water lies upwind.
        double cell = (east - west) / width;
        // Steps of 0.1° along the unit vector (-0.8, 0.6), west and north, converted to cells.
        // Longitude is divided by cos 45°, the map's middle latitude, because a degree of it is
        // shorter there. For k = 10, Dx is about -22.6 and Dy is 12, so the cell 23 left and 12 up
        // is tested.
        var upwind = Enumerable.Range(1, 13).Select(k => (Dx: -0.8 * k * 0.1 / cell / Math.Cos(45 * Math.PI / 180), Dy: 0.6 * k * 0.1 / cell)).ToArray();
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Water wins over the belt. Skip(1) drops k = 1, so the search starts at 0.2°, which
            // looks 5 cells left and 2 up, and ends at 1.3°; one hit is enough to whiten the cell.
            var colour = Lake(x, y) ? Water : upwind.Skip(1).Any(d => Lake(x + (int)Math.Round(d.Dx), y + (int)Math.Round(d.Dy))) ? Color.Lerp(Land, Color.White, 0.85f) : Land;
            texture.SetPixel(x, y, colour);
        }
        texture.Apply();
        return texture;
    }

    private static GameObject Label(Transform parent, string text, Vector3 position, float size) =>
        LessonLabels.Label("Label " + text, text, parent, position, size, Color.White).GameObject;
}
