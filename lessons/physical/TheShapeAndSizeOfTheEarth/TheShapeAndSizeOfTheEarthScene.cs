using Sivora.LessonKit.Panels;
using Sivora.LessonKit.SceneHelpers;
using orvane.TheSizeOfTheEarth;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>
/// The shape and size of the Earth: a globe with its equator and a hotspot opening four satellite pictures;
/// the Earth's shadow, with the Moon on an orbit inclined 5.145° to the ecliptic turning through the umbra and
/// penumbra; and the eclipse seen along the shadow, where the Moon's path crosses the shadow discs and each
/// of the five contacts is named as the Moon reaches it. Distances in the main view are compressed; the
/// shadow's widths at the Moon, in Earth radii, are true.
/// </summary>
[LessonPrefab(Key)]
public sealed class TheShapeAndSizeOfTheEarthScene : IPrefabBuilder
{
    public const string Key = "TheShapeAndSizeOfTheEarth";
    public const string Folder = "lessons/physical/TheShapeAndSizeOfTheEarth";

    public const float EarthRadius = 5f;
    public const float MoonDistance = 16f;
    /// <summary>Degrees per model second of the Moon's carrier: one lap in 24 s.</summary>
    public const float MoonLapDegreesPerSecond = 15f;
    /// <summary>Where the Moon starts: a sixth of an orbit before opposition, beside the Earth in the opening view rather than in front of it.</summary>
    public const float MoonStartAngle = -60f;
    /// <summary>The line of nodes, this far from the Sun–Earth line, so the full Moon passes a little north of the axis.</summary>
    public static float NodeAngle => EclipseGeometry.FullMoonFromNode;

    /// <summary>Eclipse-process view: model units per degree of sky, and the centre of the view.</summary>
    public const float UnitsPerDegree = 5.5f;
    public static readonly Vector3 ProcessCentre = new(0f, 12f, 0f);
    /// <summary>Seconds for the Moon to cross the view; the crossing repeats.</summary>
    public const float CrossingSeconds = 16f;
    public const float PathHalfLengthDegrees = 2.2f;
    public const float MarkerRadius = 0.25f;

    public static readonly Color EquatorColour = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Color OrbitColour = new(0.7f, 0.8f, 1f, 1f);
    public static readonly Color SunRayColour = new(1f, 0.9f, 0.4f, 1f);
    public static readonly Color UmbraColour = new(0.05f, 0.03f, 0.03f, 0.75f);
    public static readonly Color PenumbraColour = new(0.25f, 0.25f, 0.3f, 0.45f);
    public static readonly Color MoonColour = new(0.82f, 0.8f, 0.76f, 1f);
    public static readonly Color MarkerColour = new(0.3f, 1f, 1f, 1f);

    public const string ProcessButtonText = "月食过程";
    public const string PhaseListButtonText = "月食阶段";

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, Vector3.Right);
        var pivot = LessonRoot.Child(LookAtCamera.PivotName, root.Transform);
        pivot.AddComponent<CameraPivotFollower>();
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var hub = lesson.AddComponent<EarthManage>();

        // Model: the main view
        var home = LessonRoot.Child("Home Page", root.Transform);
        LessonGlobe.Build("Earth", home.Transform, EarthRadius);
        var equator = GlobeLines.Parallel("赤道", home.Transform, 0.0, EarthRadius * 1.01f, 0.06f, EquatorColour);
        Billboard(LessonLabels.Label("赤道 Label", "赤道", equator.Transform, new Vector3(-EarthRadius * 1.25f, 0f, -1f), 0.7f, EquatorColour));
        equator.SetActive(false);
        var hotspot = HotspotMarker.Add<ColliderTriggerEvent>("地球的形状和大小 Hotspot", home.Transform, LessonGlobe.At(20, -30, EarthRadius * 1.08f), 1f, new Color(1f, 0.8f, 0.2f, 1f));
        hotspot.IsPlayAnim = false;
        Billboard(LessonLabels.Label("Hotspot Label", "卫星照片", hotspot.Transform, new Vector3(0f, 1.1f, 0f), 0.5f, Color.White));
        hotspot.GameObject.SetActive(false);
        var overview = OpeningExtras(home.Transform);
        var (shadow, carrier, shadowLabels) = ShadowModel(home.Transform);

        // Model: the eclipse seen along the shadow
        var perspective = LessonRoot.Child("Eclipse Process", root.Transform);
        perspective.Transform.LocalPosition = ProcessCentre;
        var process = ProcessModel(perspective.Transform);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var homeUi = UiBuilder.Stretch("Home UI", canvas.Transform);
        var toggles = TopicBar.Panel("Title Toggles", homeUi, 2, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 220f);
        var group = TopicBar.Group(toggles);
        var (shapeToggle, shapeLabel) = TopicBar.PanelToggle(ToggleManage.ShapeTopic, ToggleManage.ShapeTopic, toggles, group);
        var (shadowToggle, shadowLabel) = TopicBar.PanelToggle(EarthManage.ShadowTopic, EarthManage.ShadowTopic, toggles, group);
        foreach (var (toggle, label, topic) in new[] { (shapeToggle, shapeLabel, ToggleManage.ShapeTopicInt), (shadowToggle, shadowLabel, ToggleManage.ShadowTopicInt) })
        {
            label.Color = ToggleManage.OffColour;
            var manage = toggle.GameObject.AddComponent<ToggleManage>();
            manage.TitleText = label;
            manage.TitleInt = topic;
        }
        var (openProcess, _) = LessonUi.Button("Eclipse Process Button", ProcessButtonText, homeUi, new Vector2(1f, 0f), new Vector2(-120f, 80f), new Vector2(180f, 60f));

        var processUi = UiBuilder.Stretch("Eclipse Process UI", canvas.Transform);
        var (closeProcess, _) = LessonUi.Button("Return", "返回", processUi, new Vector2(0f, 1f), new Vector2(90f, -60f), new Vector2(140f, 56f));
        var (phaseTexts, arrow, phasePanel, phaseToggle) = PhaseList(processUi);
        process.TheEclipseProcessText = phaseTexts;
        process.ToggleUI = [arrow.GameObject, phasePanel.GameObject];
        processUi.GameObject.SetActive(false);
        perspective.SetActive(false);

        var browser = SatelliteBrowser(canvas.Transform);
        browser.GameObject.SetActive(false);

        // Hub
        hub.EarhSatelliteMap = browser.GameObject;
        hub.EarhSize = [overview];
        hub.EarhSizeHotspot = hotspot.GameObject;
        hub.EarhSizeEquator = equator;
        hub.EarhEclipseMoon = [shadow, carrier, shadowLabels];
        hub.EarthPerspective = [perspective, processUi.GameObject];
        hub.HomePage = [home, homeUi.GameObject];
        shadow.SetActive(false);
        shadowLabels.SetActive(false);
        carrier.GetComponent<LoadingEvent>()!.Enabled = false;

        // Bindings
        hotspot.OnClickEvent.AddListener(hub.OnEarhSatelliteMap);
        openProcess.OnClick.AddListener(() => hub.OnOnTheEclipseProcessButton(true));
        closeProcess.OnClick.AddListener(() => hub.OnOnTheEclipseProcessButton(false));
        phaseToggle.OnValueChanged.AddListener(process.OnToggle);
        return root;
    }

    private static void Billboard(TextMesh3D label) => label.GameObject.AddComponent<LookAtCamera>();

    /// <summary>What the opening view adds around the globe: sunlight arriving from the left and the Moon's orbit.</summary>
    private static GameObject OpeningExtras(Transform parent)
    {
        var extras = LessonRoot.Child("Earth Size", parent);
        for (int i = -2; i <= 2; i++)
        {
            float y = i * EarthRadius * 0.45f;
            GlobeLines.Tube("Sun Ray " + i, extras.Transform, [new Vector3(-MoonDistance * 1.3f, y, 0f), new Vector3(-EarthRadius * 1.3f, y, 0f)], 0.06f, false, SunRayColour);
        }
        Billboard(LessonLabels.Label("太阳光", "太阳光", extras.Transform, new Vector3(-MoonDistance * 1.05f, EarthRadius * 1.25f, 0f), 0.8f, SunRayColour));
        Billboard(LessonLabels.Label("地球", "地球", extras.Transform, new Vector3(0f, -EarthRadius * 1.35f, 0f), 0.8f, Color.White));
        return extras;
    }

    /// <summary>
    /// The shadow cones along +x (away from the Sun), and the Moon on its carrier. The orbit plane is tilted
    /// 5.145° about the line of nodes, which lies in the ecliptic a few degrees from the Sun–Earth line.
    /// </summary>
    private static (GameObject Shadow, GameObject Carrier, GameObject Labels) ShadowModel(Transform parent)
    {
        var shadow = LessonRoot.Child("Earth Shadow", parent);
        float umbraAtMoon = EarthRadius * EclipseGeometry.UmbraRadius / EclipseGeometry.MoonParallax;
        float penumbraAtMoon = EarthRadius * EclipseGeometry.PenumbraRadius / EclipseGeometry.MoonParallax;
        Cone("Penumbra", shadow.Transform, EarthRadius * 1.01f, penumbraAtMoon, MoonDistance * 1.2f, PenumbraColour);
        Cone("Umbra", shadow.Transform, EarthRadius, umbraAtMoon, MoonDistance * 1.2f, UmbraColour);

        var orbitPlane = LessonRoot.Child("Moon Orbit", parent);
        orbitPlane.Transform.LocalRotation = Quaternion.Euler(0f, NodeAngle, 0f) * Quaternion.Euler(EclipseGeometry.OrbitInclination, 0f, 0f);
        GlobeLines.Tube("Orbit Ring", orbitPlane.Transform, Sivora.Geo.TubeMesh.Circle(Vector3.Zero, Vector3.Up, MoonDistance), 0.05f, true, OrbitColour);
        var carrier = LessonRoot.Child("Moon Carrier", orbitPlane.Transform);
        var spin = carrier.AddComponent<LoadingEvent>();
        spin.Direction = new Vector3(0f, -1f, 0f); // negative about the orbit's north: west to east in this left-handed frame
        spin.m_RotateSpeed = MoonLapDegreesPerSecond;
        spin.m_RotateSpace = Space.Self;
        var moon = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        moon.Name = "Moon";
        moon.Transform.SetParent(carrier.Transform, false);
        float start = MoonStartAngle * Mathf.Deg2Rad;
        // Angle 0 is opposition (+x); a negative angle is before it along the west-to-east motion.
        moon.Transform.LocalPosition = new Vector3(MathF.Cos(start), 0f, MathF.Sin(start)) * MoonDistance;
        moon.Transform.LocalScale = Vector3.One * (2f * EarthRadius * 0.2725f);
        moon.GetComponent<MeshRenderer>()!.Material.Color = MoonColour;

        var labels = LessonRoot.Child("Shadow Labels", parent);
        Billboard(LessonLabels.Label("本影", "本影", labels.Transform, new Vector3(MoonDistance * 0.7f, 0f, -1f), 0.8f, Color.White));
        Billboard(LessonLabels.Label("半影", "半影", labels.Transform, new Vector3(MoonDistance * 0.7f, penumbraAtMoon * 0.95f, -1f), 0.7f, Color.White));
        Billboard(LessonLabels.Label("月球", "月球", moon.Transform, new Vector3(0f, 0.9f, 0f), 0.5f, Color.White));
        return (shadow, carrier, labels);
    }

    /// <summary>A see-through truncated cone along +x from radius r0 at the Earth to r1 at the Moon's distance.</summary>
    private static GameObject Cone(string name, Transform parent, float r0, float r1, float length, Color colour)
    {
        const int segments = 48;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float r1End = r0 + (r1 - r0) * length / MoonDistance;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            var ring = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            vertices.Add(ring * r0);
            vertices.Add(ring * r1End + new Vector3(length, 0f, 0f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            triangles.AddRange([a, b, c, c, b, d, a, c, b, c, d, b]); // both sides: the cone is seen from inside too
        }
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return LessonRoot.MeshObject(name, parent, mesh, new Material("Standard") { Name = name, Color = colour, RenderQueue = Material.TransparentQueue });
    }

    /// <summary>The shadow discs, the ecliptic, the Moon's path with its five contact markers, and the travelling Moon.</summary>
    private static TheEclipseProcess ProcessModel(Transform parent)
    {
        Disc("Penumbra Disc", parent, EclipseGeometry.PenumbraRadius * UnitsPerDegree, 0.2f, PenumbraColour);
        Disc("Umbra Disc", parent, EclipseGeometry.UmbraRadius * UnitsPerDegree, 0.1f, UmbraColour);
        float half = PathHalfLengthDegrees * UnitsPerDegree;
        GlobeLines.Tube("黄道", parent, [new Vector3(-half * 1.1f, 0f, 0f), new Vector3(half * 1.1f, 0f, 0f)], 0.05f, false, SunRayColour);
        Billboard(LessonLabels.Label("黄道 Label", "黄道", parent, new Vector3(-half * 1.05f, -0.6f, 0f), 0.6f, SunRayColour));
        Vector3 start = At(EclipseGeometry.PathPoint(-PathHalfLengthDegrees)), end = At(EclipseGeometry.PathPoint(PathHalfLengthDegrees));
        GlobeLines.Tube("白道", parent, [start, end], 0.05f, false, OrbitColour);
        Billboard(LessonLabels.Label("白道 Label", "月球轨道（白道）", parent, end + new Vector3(-1.5f, 0.8f, 0f), 0.5f, OrbitColour));
        Billboard(LessonLabels.Label("本影 Label", "本影", parent, new Vector3(0f, -EclipseGeometry.UmbraRadius * UnitsPerDegree * 0.6f, -0.3f), 0.6f, Color.White));
        Billboard(LessonLabels.Label("半影 Label", "半影", parent, new Vector3(0f, -EclipseGeometry.PenumbraRadius * UnitsPerDegree * 0.85f, -0.3f), 0.6f, Color.White));

        var contacts = EclipseGeometry.Contacts();
        for (int i = 0; i < contacts.Length; i++)
        {
            var marker = GameObject.CreatePrimitive(PrimitiveType.Sphere);
            marker.Name = TheEclipseProcess.PhaseNames[i];
            marker.Transform.SetParent(parent, false);
            marker.Transform.LocalPosition = At(contacts[i]) + new Vector3(0f, 0f, -0.5f);
            marker.Transform.LocalScale = Vector3.One * (2f * MarkerRadius);
            marker.GetComponent<MeshRenderer>()!.Material.Color = MarkerColour;
        }

        var moon = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        moon.Name = "Process Moon";
        moon.Transform.SetParent(parent, false);
        moon.Transform.LocalPosition = start + new Vector3(0f, 0f, -0.5f);
        moon.Transform.LocalScale = Vector3.One * (2f * EclipseGeometry.MoonSemiDiameter * UnitsPerDegree);
        moon.GetComponent<MeshRenderer>()!.Material.Color = MoonColour;
        // The primitive's own collider is the trigger; at the Moon's centre, a marker of this size touches only near its contact.
        var trigger = moon.GetComponent<SphereCollider>() ?? moon.AddComponent<SphereCollider>();
        trigger.Radius = MarkerRadius / moon.Transform.LocalScale.x;
        trigger.IsTrigger = true;
        var process = moon.AddComponent<TheEclipseProcess>();
        var labelHolder = LessonRoot.Child("Phase Label", moon.Transform);
        labelHolder.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.2f);
        var label = LessonLabels.Label("Phase Text", "", labelHolder.Transform, Vector3.Zero, 0.9f / moon.Transform.LocalScale.x, MarkerColour);
        labelHolder.SetActive(false);
        process.textPro = label;
        process.textProUI = labelHolder;
        moon.Transform.LocalMoveTo(end + new Vector3(0f, 0f, -0.5f), CrossingSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        return process;
    }

    private static Vector3 At(Vector2 sky) => new(sky.x * UnitsPerDegree, sky.y * UnitsPerDegree, 0f);

    private static void Disc(string name, Transform parent, float radius, float depth, Color colour)
    {
        var disc = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        disc.Name = name;
        disc.Transform.SetParent(parent, false);
        disc.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        disc.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        disc.Transform.LocalScale = new Vector3(2f * radius, 0.02f, 2f * radius);
        if (disc.GetComponent<Collider>() is { } c) EngineObject.Destroy(c);
        var material = disc.GetComponent<MeshRenderer>()!.Material;
        material.Color = colour;
        material.RenderQueue = Material.TransparentQueue;
    }

    /// <summary>The five phases in order, on a panel that slides up from the bottom edge with its arrow toggle.</summary>
    private static (UiText?[] Texts, RectTransform Arrow, RectTransform Panel, Toggle Toggle) PhaseList(RectTransform parent)
    {
        var panel = UiBuilder.Create("Phase List", parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 620f), new Vector2(0.5f, 1f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var texts = new UiText?[TheEclipseProcess.PhaseNames.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            var row = UiBuilder.Create("Phase " + i, panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f - i * 110f), new Vector2(320f, 90f));
            texts[i] = LessonUi.TextIn(row, TheEclipseProcess.PhaseNames[i], TheEclipseProcess.Dimmed, 40);
        }
        var handle = UiBuilder.Create("Phase List Toggle", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(220f, 70f));
        handle.Add<Image>().Color = LessonUi.ButtonColour;
        var toggle = handle.Add<Toggle>();
        toggle.SetIsOnWithoutNotify(false);
        LessonUi.TextIn(UiBuilder.Create("Caption", handle, Vector2.Zero, new Vector2(0.75f, 1f), Vector2.Zero, Vector2.Zero), PhaseListButtonText, Color.White);
        var arrow = UiBuilder.Create("Arrow", handle, new Vector2(0.87f, 0.5f), new Vector2(0.87f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        LessonUi.TextIn(arrow, "▲", Color.White);
        return (texts, arrow, panel, toggle);
    }

    /// <summary>The browser: one picture, arrows either side, a dot per picture and a close button; opens on picture 0.</summary>
    private static EarthSatelliteMap SatelliteBrowser(Transform canvas)
    {
        var panel = UiBuilder.Stretch("Earth Satellite Map", canvas);
        panel.Add<Image>().Color = new Color(0f, 0f, 0f, 0.85f);
        var map = panel.Add<EarthSatelliteMap>();
        var globe = LessonGlobe.Picture(LessonGlobe.PhysicalTexture);
        map.EarthSprite = SatellitePictures.Views.Select(v => (Sprite?)Sprite.FromTexture(SatellitePictures.Render(globe, v.Centre, v.Name))).ToArray();
        var picture = UiBuilder.Create("Earth Image", panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(640f, 640f));
        map.EarthImage = picture.Add<Image>();
        map.EarthImage.PreserveAspect = true;
        var (left, _) = LessonUi.Button("Left", "◀", panel, new Vector2(0.5f, 0.5f), new Vector2(-420f, 30f), new Vector2(90f, 120f));
        var (right, _) = LessonUi.Button("Right", "▶", panel, new Vector2(0.5f, 0.5f), new Vector2(420f, 30f), new Vector2(90f, 120f));
        map.LeftButton = left.GameObject;
        map.RightButton = right.GameObject;
        left.OnClick.AddListener(() => map.OnArrowsButton(EarthSatelliteMap.Left));
        right.OnClick.AddListener(() => map.OnArrowsButton(EarthSatelliteMap.Right));
        map.dotSprite = [Sprite.FromTexture(RoundIcon.Disc(16, new Color32(255, 255, 255, 255), outer: 0.94f)), Sprite.FromTexture(RoundIcon.Disc(16, new Color32(120, 120, 120, 255), outer: 0.94f))];
        map.dotImage = new Image?[SatellitePictures.Views.Length];
        for (int i = 0; i < map.dotImage.Length; i++)
        {
            float x = (i - (map.dotImage.Length - 1) / 2f) * 40f;
            map.dotImage[i] = UiBuilder.Create("Dot " + i, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -320f), new Vector2(24f, 24f)).Add<Image>();
        }
        var (close, _) = LessonUi.Button("Close", "返回", panel, new Vector2(0f, 1f), new Vector2(90f, -60f), new Vector2(140f, 56f));
        close.OnClick.AddListener(map.OnReturn);
        map.OnDotImage(0);
        left.Interactable = false;
        return map;
    }
}
