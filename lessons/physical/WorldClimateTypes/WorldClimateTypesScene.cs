/*
 * Builds the whole climate lesson in code and returns its parts in a Lesson record. Build fills
 * the hub's table first, then stacks the globe shells, city markers, camera-mounted glow and 3D
 * legend, and finally the canvas with its points, frame and picture panel. Nothing here reacts to
 * input: the helpers create objects and hand references to behaviours, which later find each other
 * through the hub and the frame. The type list drives the table, the 3D legend and the row of
 * points, so these share the same keys and order.
 */
using Sivora.Lessons.Physical.Isotherms;
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;
using UiText = Sivora.Engine.UI.Text;

namespace Pallix.WorldClimateTypes;

/// <summary>
/// The world's climate types: a globe coloured by the thirteen types, a legend of coloured points to press and
/// slide across, an overlay that lays one type's distribution over the faded globe, a 3D legend that dims the
/// others, the labels of the type's example cities, and a picture panel for a tapped city.
/// </summary>
public static class WorldClimateTypesScene
{
    public const string LessonPath = "lessons/physical/WorldClimateTypes";
    public const string Outlines = "globe/globe-outline.png";
    public const float Radius = 0.5f;
    /// <summary>
    /// Negative because it is a depth along the view axis; the rig distance and the camera-mounted
    /// objects use -ViewDepth, which is 2.3.
    /// </summary>
    public const float ViewDepth = -2.3f;
    public const float PointSize = 34f;
    public const float PointSpacing = 40f;

    /// <summary>
    /// Holds three separate settings, not a place in space: x is the yaw, which also turns the
    /// sunlight, and z is the opening zoom, where 46 lies inside the rig's range of 15 to 60.
    /// </summary>
    public static readonly Vector3 DefaultPos = new(LessonGlobe.YawFacing(40), 15f, 46f);
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));
    public static readonly Color FrameColour = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Leaves out the "nothing chosen" value, which has no colour, texture or cities; thirteen
    /// types remain, in the order of their numbers.
    /// </summary>
    public static IEnumerable<Climate> Types => Enum.GetValues<Climate>().Where(c => c != Climate.empty);

    public sealed record Lesson(
        GameObject Root, SelectPointManager Hub, SelectFramePanel Frame, EarthMapTypeChangEvent Overlay,
        IReadOnlyDictionary<Climate, PointOnClickEvent> Points, IReadOnlyDictionary<Climate, LegendEvent> Legend,
        IReadOnlyDictionary<SelectPointManager.WorldClimateCityEnum, CityPointEvent> Cities, ImagePanel Panel, Button Close);

    /// <summary>
    /// Creates its own stage with RigSettings only when withFramework is true; otherwise it works
    /// with whatever camera rig the scene already has, and that may be none.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("WorldClimateTypes", parent, ownStage: withFramework ? RigSettings : null);
        var rig = CameraInteractionControl.Ins;
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(20f, DefaultPos.x, 0f));

        // The hub first: every other piece looks its entries up when it starts.
        var hub = root.AddComponent<SelectPointManager>();
        // Each type needs an entry in all three source tables, as the colour and city lookups use
        // the indexer, which throws on a missing key if these are ordinary dictionaries.
        foreach (var type in Types)
            hub.climateColorDic[type] = new WorldClimateInfos(ClimateLegendColours.Of[type], ClimateMapTextures.OfType(type), ClimateCities.Examples[type]);

        // Model: the opaque globe (first child of the base) under the base shell of two layers, and the overlay.
        var earth = LessonRoot.Child("Earth", root.Transform);
        var coloured = ClimateMapTextures.Coloured();
        var satellite = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);
        // The satellite picture may be missing, so a generated plain texture takes its place and
        // the overlay still has a colourless base to switch to.
        Texture plain = (Texture?)satellite ?? ClimateMapTextures.Plain();
        // The shells are nested by small steps so that they don't fight for the same depth: inner
        // globe 0.5, base 0.501, overlay 0.502, and city markers at 0.503.
        var baseShell = LessonGlobe.Shell("Earth Base", earth.Transform, Radius * 1.002f, new Material("Unlit/Transparent") { MainTexture = coloured });
        var shellRenderer = baseShell.GetComponent<MeshRenderer>()!;
        var lines = new Material("Unlit/Transparent") { MainTexture = Sivora.Engine.Hosting.Resources.LoadTexture(Outlines) };
        // Without the outline texture this layer would be drawn as plain white over the climate
        // colours, so its alpha is set to zero.
        if (lines.MainTexture is null) lines.Color = new Color(1f, 1f, 1f, 0f);
        // Two materials on one renderer draw the coloured map and the outlines on the same sphere;
        // the overlay receives this renderer as m_EarthBase, so the order of the two matters to
        // code that indexes them.
        shellRenderer.SharedMaterials = [shellRenderer.SharedMaterial, lines];
        LessonGlobe.Shell("Earth Inner", baseShell.Transform, Radius, new Material("Standard") { MainTexture = coloured });
        var overlayGlobe = LessonGlobe.Shell("Climate Overlay", earth.Transform, Radius * 1.004f, new Material("Unlit/Transparent"));
        // Starts hidden because no type is chosen yet and its material has no texture.
        overlayGlobe.GetComponent<MeshRenderer>()!.Enabled = false;
        var overlay = overlayGlobe.AddComponent<EarthMapTypeChangEvent>();
        overlay.m_EarthBase = shellRenderer;
        overlay.m_BaseColorMap = coloured;
        overlay.m_BaseNoColorMap = plain;

        var cities = new Dictionary<SelectPointManager.WorldClimateCityEnum, CityPointEvent>();
        foreach (var (city, place) in ClimateCities.Places) cities[city] = CityMarker(earth.Transform, city, place, satellite);

        OpeningPose.On(root, DefaultPos, depth: ViewDepth, fitRadius: Radius);

        // In front of the camera: the glow behind the globe and the 3D legend above it.
        var legend = new Dictionary<Climate, LegendEvent>();
        // The rig finds its parts when it starts; its camera is already among its children.
        if (rig?.GameObject.GetComponentInChildren<Camera>()?.Transform is { } camera)
        {
            overlay.m_SpRenderEmission = Glow(camera);
            var board = LessonRoot.Child("3D Legend", camera);
            // Puts the board 2.3 in front of the camera, the same depth as the globe's centre, so
            // sizes worked out from GlobeRadius hold for both.
            board.Transform.LocalPosition = new Vector3(0f, 0f, -ViewDepth);
            var layout = board.AddComponent<LegendBoardLayout>();
            layout.View = camera.GameObject.GetComponent<Camera>();
            layout.GlobeRadius = Radius;
            // One assignment stores the entry in the dictionary and hands it to the layout, so
            // both hold the same thirteen objects.
            foreach (var type in Types) layout.Entries.Add(legend[type] = LegendEntry(board.Transform, type));
        }

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // The frame's place on the canvas is only its start: SetPos hangs it under whichever point
        // the finger is on.
        var frame = FramePanel(canvas.Transform);
        var points = LegendPoints(canvas.Transform);
        var (panel, close) = PicturePanel(canvas.Transform);
        close.OnClick.AddListener(panel.ClosePanel);

        return new Lesson(root, hub, frame, overlay, points, legend, cities, panel, close);
    }

    private static CityPointEvent CityMarker(Transform earth, SelectPointManager.WorldClimateCityEnum city, GeoPoint place, Texture2D? globe)
    {
        var marker = LessonRoot.Child(city.ToString(), earth);
        marker.Transform.LocalPosition = SphereFrame.ToSphere(place, Radius * 1.006f);
        HotspotMarker.Dot("Dot", marker.Transform, 0.008f, new Color(1f, 0.2f, 0.2f, 1f));
        // The template lifts the label off the globe; the clone keeps that lift when it is hung under the marker.
        var template = LessonRoot.Child("Label Template", marker.Transform);
        var text = LessonLabels.Label("Text", city.ToString(), template.Transform, new Vector3(0f, 0.03f, 0f), 0.028f, Color.White);
        // Sized from the label's own rectangle, so a longer city name gets a wider tap area; it
        // has to follow the label's creation.
        text.GameObject.AddComponent<BoxCollider>().Size = new Vector3(text.RectSize.x, text.RectSize.y, 0.02f);
        text.GameObject.AddComponent<CityTMPPointEvent>();
        // Switched off once it is complete, so the template itself is not seen beside its clone.
        template.SetActive(false);
        var control = marker.AddComponent<CityPointEvent>();
        control.m_City = city;
        control.m_TextTrans = template;
        // Finds the first type whose combined city flags contain this city and borrows its colour
        // for the picture. First throws when no type lists the city, so a new place also needs an
        // entry in Examples.
        var type = ClimateCities.Examples.First(e => e.Value.HasFlag(city)).Key;
        control.Sp_JG = CityPictures.Landscape(city.ToString(), place, globe, ClimateLegendColours.Of[type]);
        control.Sp_TB = CityPictures.Chart(city.ToString(), place, MonthlyTemperature.World);
        return control;
    }

    private static SpriteRenderer Glow(Transform camera)
    {
        var glow = LessonRoot.Child("Glow", camera).AddComponent<SpriteRenderer>();
        // Lies 3.1 from the camera, while the globe's far side is at 2.3 + 0.5 = 2.8, so the glow
        // stays behind it.
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -ViewDepth + 0.8f);
        const int n = 64;
        var t = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Distance from the centre as a share of half the width: 0 in the middle, 1 at the
                // middle of an edge, about 1.41 in a corner.
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(n / 2f, n / 2f)) / (n / 2f);
                // Squaring gives a soft falloff: halfway out the alpha is 0.5 × 0.5 = 0.25. The
                // clamp matters in the corners, where 1 - d is negative and its square would light
                // them up again.
                t.SetPixel(x, y, new Color(0.5f, 0.8f, 1f, Mathf.Clamp01(1f - d) * Mathf.Clamp01(1f - d)));
            }
        t.Apply();
        glow.Texture = t;
        glow.Size = new Vector2(1.7f, 1.7f);
        glow.SortingOrder = -10;
        return glow;
    }

    /// <summary>An entry of the 3D legend; <see cref="LegendBoardLayout"/> places and sizes it for the window.</summary>
    private static LegendEvent LegendEntry(Transform board, Climate type)
    {
        var entry = LessonRoot.Child("Legend " + type, board);
        var sprite = entry.AddComponent<SpriteRenderer>();
        sprite.Texture = LessonPicture.Plain(Color.White);
        sprite.Size = new Vector2(0.03f, 0.03f);
        var text = LessonRoot.Child("Text", entry.Transform).AddComponent<TextMesh3D>();
        LessonLabels.Set(text, SelectPointManager.DisplayName(type), Color.White, 0.022f);
        text.FaceCamera = false;
        text.Alignment = Sivora.Engine.Effects.TextAnchor.MiddleLeft;
        var frame = LessonRoot.Child("Selection Frame", entry.Transform);
        var ring = frame.AddComponent<SpriteRenderer>();
        ring.Texture = LessonPicture.Plain(new Color(1f, 1f, 1f, 0.35f));
        // Slightly larger than the 0.03 colour square and sorted behind it, so a rim of 0.003
        // shows on each side.
        ring.Size = new Vector2(0.036f, 0.036f);
        ring.SortingOrder = -1;
        frame.SetActive(false);
        var legend = entry.AddComponent<LegendEvent>();
        legend.ClimateEnum = type;
        legend.m_Image = sprite;
        legend.m_Text = text;
        legend.m_SelectFrameSpRender = frame.Transform;
        return legend;
    }

    private static IReadOnlyDictionary<Climate, PointOnClickEvent> LegendPoints(Transform canvas)
    {
        var row = UiBuilder.Create("Legend Points", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(PointSpacing * 13, PointSize + 6));
        var points = new Dictionary<Climate, PointOnClickEvent>();
        int i = 0;
        foreach (var type in Types)
        {
            // The half step centres each point in its 40-unit cell: the first sits at 20 and the
            // thirteenth at 500 in a row 520 wide, with gaps of 6 between points of 34.
            var item = UiBuilder.Create(type.ToString(), row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(PointSpacing * (i++ + 0.5f), 0f), new Vector2(PointSize, PointSize));
            // The colour image sits on a child, and PointOnClickEvent.Start finds it by searching
            // the children, so it should stay the first Image there.
            UiBuilder.Stretch("Colour", item, 3f).Add<Image>();
            var point = item.GameObject.AddComponent<PointOnClickEvent>();
            point.ClimateType = type;
            points[type] = point;
        }
        return points;
    }

    /// <summary>The frame, with its own canvas, and the name it shows above the point.</summary>
    private static SelectFramePanel FramePanel(Transform canvas)
    {
        var frame = UiBuilder.Create("Select Frame", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PointSize + 8, PointSize + 8));
        frame.Add<Canvas>().SortingOrder = 12;
        // Lets presses and slides pass through to the points beneath; otherwise the frame, which
        // sits over the current point, would catch them itself.
        frame.Add<CanvasGroup>().BlocksRaycasts = false;
        var ring = frame.Add<Image>();
        ring.Sprite = Sprite.FromTexture(HollowFrame());
        ring.Color = FrameColour;
        ring.RaycastTarget = false;
        var info = LessonUi.TextAt("Info", frame, "", new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(320f, 36f), Color.White, 22);
        info.RaycastTarget = false;
        // Added after the Canvas and CanvasGroup because the panel looks both up in Awake and
        // hides itself through them.
        var panel = frame.Add<SelectFramePanel>();
        panel.m_InfoText = info;
        return panel;
    }

    /// <summary>A square frame open in the middle, so the chosen point keeps showing its colour inside it.</summary>
    private static Texture2D HollowFrame()
    {
        const int n = 32, border = 3;
        var t = new Texture2D(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // With 32 pixels and a border of 3, columns and rows 0 to 2 and 29 to 31 are
                // white, leaving a clear square of 26.
                bool edge = x < border || y < border || x >= n - border || y >= n - border;
                t.SetPixel(x, y, edge ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        t.Apply();
        return t;
    }

    private static (ImagePanel Panel, Button Close) PicturePanel(Transform canvas)
    {
        var rect = UiBuilder.Create("Image Panel", canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(460f, 250f));
        rect.Add<Image>().Color = new Color(0.08f, 0.12f, 0.22f, 0.92f);
        var group = rect.Add<CanvasGroup>();
        // Alpha zero alone would leave an invisible panel that still catches taps, so interaction
        // and raycasts are switched off too.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var caption = LessonUi.TextAt("Caption", rect, "", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(400f, 40f), Color.White, 22);
        var landscape = UiBuilder.Create("景观", rect, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(120f, 95f), new Vector2(200f, 150f)).Add<Image>();
        // Anchored to the opposite side from the landscape: in a panel 460 wide their positions
        // are 460 - 240 = 220 apart, which leaves 20 between two pictures of 200.
        var chart = UiBuilder.Create("气温曲线", rect, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-120f, 95f), new Vector2(200f, 150f)).Add<Image>();
        var (close, _) = LessonUi.Button("Close", "×", rect, new Vector2(1f, 1f), new Vector2(-22f, -22f), new Vector2(40f, 40f), IsothermScene.CloseColour, Color.White, 28);
        var panel = rect.Add<ImagePanel>();
        panel.m_CanvasGroup = group;
        panel.m_Text = caption;
        panel.m_JG_Image = landscape;
        panel.m_TB_Image = chart;
        return (panel, close);
    }
}
