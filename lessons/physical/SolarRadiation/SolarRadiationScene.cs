/*
 * Assembles the solar radiation lesson and wires its parts together. Build makes the Sun, Earth,
 * rays and spectrum, then the menu, legends and video panel, and finally the hotspots, because
 * each hotspot needs references to the earlier objects. The links between parts rest on array
 * positions: hotspot names, menu names, legends, layers and waves are all looked up by index from
 * HotControl and MenuBarControl. Views start hidden and are switched on by those components at run
 * time.
 */
namespace Orvane.SolarRadiation;

/// <summary>
/// Solar radiation: the Sun sending parallel rays to the Earth; a video of the model, the spectrum of
/// sunlight (ultraviolet about 7 %, visible about 50 %, infrared about 43 % of the energy), and a radiation
/// view whose menu shows the annual sunlight by latitude (computed, 417 W/m² at the equator to 173 at the
/// poles) and the atmosphere that weakens it.
/// </summary>
[LessonPrefab(Key)]
public sealed class SolarRadiationScene : IPrefabBuilder
{
    public const string Key = "SolarRadiation";
    public const string Folder = "lessons/physical/SolarRadiation";
    public const string VideoFile = "solar-radiation.mp4";
    public const string VideoName = "SolarRadiation";

    public const float SunRadius = 2.6f;
    public const float EarthRadius = 1.3f;
    public static readonly Vector3 SunAt = new(-6f, 0f, 0f);
    public static readonly Vector3 EarthAt = new(4f, 0f, 0f);
    public static readonly Vector3 RadiationPose = new(-60f, 15f, 16f);

    /// <summary>
    /// The position of each name becomes its HotInt, so the order must follow VideoView, WaveView
    /// and RadiationView.
    /// </summary>
    public static readonly string[] HotspotNames = ["太阳辐射", "电磁波", "太阳辐射的分布"];
    public static readonly string[] MenuItemNames = ["太阳辐射能", "太阳辐射的纬度分布", "大气的削弱作用"];

    public static readonly Color SunColour = new(1f, 0.6f, 0.15f, 1f);
    public static readonly Color RayColour = new(1f, 0.9f, 0.4f, 1f);
    public static readonly Color HotspotColour = new(1f, 0.8f, 0.2f, 1f);
    /// <summary>
    /// Alpha 0 keeps the atmosphere invisible until menu item 2 fades it in.
    /// </summary>
    public static readonly Color AirColour = new(0.45f, 0.7f, 1f, 0f);
    public static readonly Color Low = new(0.2f, 0.35f, 1f, 1f);
    public static readonly Color High = new(1f, 0.25f, 0.1f, 1f);

    /// <summary>
    /// Returns the finished root. The manager's fields are filled only after the objects they point
    /// to exist.
    /// </summary>
    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, Vector3.Right);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var manage = lesson.AddComponent<SolarRadiationManage>();
        var writer = lesson.AddComponent<Orvane.VideoConvertPlay>();

        // Model: the Sun, its parallel rays and the Earth with its layers.
        var main = LessonRoot.Child("太阳辐射模型", root.Transform);
        var sun = LessonGlobe.Build("太阳", main.Transform, SunRadius, texture: null, tint: SunColour);
        sun.Transform.LocalPosition = SunAt;
        sun.GetComponent<MeshRenderer>()!.Material.SetColor(Material.EmissionColorProperty, SunColour);
        LessonLabels.Label("太阳 标签", "太阳", main.Transform, new Vector3(-3.8f, -SunRadius - 0.6f, 0f), 0.8f, Color.White);
        // Parented to the root and not to the Sun's group, since opening a hotspot hides that
        // group while the Earth has to stay in view.
        var earth = LessonGlobe.Build("地球", root.Transform, EarthRadius);
        earth.Transform.LocalPosition = EarthAt;
        // The same angle as Insolation.Obliquity, so the tilted globe matches the computed
        // sunlight.
        earth.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -23.44f);
        LessonLabels.Label("地球 标签", "地球", root.Transform, EarthAt + new Vector3(0f, -EarthRadius - 1f, 0f), 0.8f, Color.White);

        var rays = LessonRoot.Child("太阳光线", root.Transform);
        // Seven parallel rays at heights from -2.1 to 2.1, running from x = -3 near the Sun to x =
        // 2.4 just short of the Earth.
        for (int i = -3; i <= 3; i++)
        {
            float y = i * 0.7f;
            GlobeLines.Tube("光线 " + i, rays.Transform, [new Vector3(SunAt.x + SunRadius + 0.4f, y, 0f), new Vector3(EarthAt.x - EarthRadius - 0.3f, y, 0f)], 0.05f, false, RayColour);
        }
        // The ring faces along x, the direction of the rays, so it divides the lit half from the
        // dark half. Its factor of 1.02 keeps it just outside the latitude layer at 1.01.
        var circle = GlobeLines.Tube("晨昏圈", root.Transform, TubeMesh.Circle(EarthAt, Vector3.Right, EarthRadius * 1.02f), 0.05f, true, Color.White);
        var sunlit = Layer("太阳辐射纬度分布", EarthRadius * 1.01f, root.Transform, LatitudeTexture());
        // The colour bands follow latitude, so the layer has to share the Earth's tilt.
        sunlit.Transform.LocalRotation = earth.Transform.LocalRotation;
        // AlphaLayer reads this value every frame; starting at 0 keeps the layer hidden until menu
        // item 1 raises it.
        sunlit.GetComponent<MeshRenderer>()!.Material.SetFloat(MenuBarControl.AlphaProperty, 0f);
        sunlit.AddComponent<AlphaLayer>();
        var rim = sunlit.AddComponent<Outline>();
        rim.OutlineColor = RayColour;
        rim.Enabled = false;
        var air = Layer("大气层", EarthRadius * 1.12f, root.Transform, null);
        air.GetComponent<MeshRenderer>()!.Material.Color = AirColour;

        // The spectrum of sunlight, shown in the wave view.
        var wave = GlobeLines.Tube("电磁波 波形", root.Transform, Wave(), 0.06f, false, new Color(0.8f, 0.5f, 1f, 1f));
        var spectrum = LessonRoot.Child("电磁波 波段", root.Transform);
        foreach (var (text, x, colour) in new[] { ("紫外线 约7%", -3.2f, new Color(0.7f, 0.4f, 1f, 1f)), ("可见光 约50%", 0f, new Color(1f, 1f, 0.6f, 1f)), ("红外线 约43%", 3.2f, new Color(1f, 0.4f, 0.3f, 1f)) })
            LessonLabels.Label(text, text, spectrum.Transform, new Vector3(x, -4.2f, 0f), 0.55f, colour);
        // The wave and its captions wait for the wave view, while the rays belong to the opening
        // picture and stay on.
        wave.SetActive(false);
        spectrum.SetActive(false);
        // The rays must remain third, because HotControl treats entry 2 separately from the
        // others.
        GameObject?[] waves = [wave, spectrum, rays];

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // Under the model, clear of the hotspots above it in a wide window as in a tall one.
        var opening = UiBuilder.Create("InitializeUI", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(460f, 56f));
        LessonUi.TextIn(opening, "点击热点，认识太阳辐射", Color.White).RaycastTarget = false;
        // Pinned by its left edge: the safe-area shift sets its x to the screen's left inset.
        // Wide enough for "太阳辐射的纬度分布" on one line at the menu's font size.
        var menu = UiBuilder.Create("RadiationMenu", canvas.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(240f, 16f + 3 * 62f + 60f), new Vector2(0f, 0.5f));
        menu.Add<Image>().Color = LessonUi.MenuBackground;
        menu.Add<ScreenSafeAreaTempTest>().m_RectCanvas = canvas.RectTransform;
        // Stretched over the menu less 76 units of height: 262 - 76 = 186, and two gaps of 8 leave
        // 170 for the three rows. The strip below is kept for the hint text.
        var items = UiBuilder.Create("Items", menu, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 30f), new Vector2(-16f, -76f));
        var layout = items.Add<Sivora.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        var group = TopicBar.Group(items);
        var bar = new GameObject?[MenuItemNames.Length];
        for (int i = 0; i < MenuItemNames.Length; i++)
        {
            var (toggle, label) = TopicBar.PanelToggle(MenuItemNames[i], MenuItemNames[i], items, group);
            // Item 0 uses black as its off colour in MenuBarControl, the others white, so the
            // labels start as they will look when switched off again.
            label.Color = i == 0 ? MenuBarControl.Black : MenuBarControl.White;
            var item = toggle.GameObject.AddComponent<MenuBarControl>();
            // Selects the case in MenuBarControl.OnHotControl, so MenuItemNames cannot be
            // reordered on its own.
            item.HotInt = i;
            item.HotText = label;
            bar[i] = toggle.GameObject;
        }
        var none = UiBuilder.Create("HotSumControl", menu, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(210f, 40f));
        LessonUi.TextIn(none, "选择一项查看", Color.White, 20).RaycastTarget = false;
        menu.GameObject.SetActive(false);

        var latitudeLegend = Legend("纬度分布图例", canvas.Transform, "年平均太阳辐射：赤道约417 W/m²，两极约173 W/m²", true);
        var airLegend = Legend("大气削弱图例", canvas.Transform, "大气对太阳辐射的削弱：吸收、反射、散射", false);

        var (video, player, closeVideo) = VideoView(canvas.Transform);

        manage.InitializeUI = opening.GameObject;
        manage.RadiationMenu = menu.GameObject;
        manage.MenuBar = bar;
        // Legends and layers run in parallel: menu item 1 uses entry 0 of both arrays and item 2
        // uses entry 1. Item 0 has neither.
        manage.RadiationLegend = [latitudeLegend, airLegend];
        manage.HotSumControl = none.GameObject;
        manage.Eath = [sunlit, air];
        manage.EathCircle = circle;

        // Hotspots
        var spots = new GameObject?[HotspotNames.Length];
        // One place for each hotspot name, in the same order; the third stands above the Earth at
        // (4, 2.5, 0).
        Vector3[] places = [new Vector3(-3.6f, 3.4f, 0f), new Vector3(0f, 3f, 0f), EarthAt + new Vector3(0f, EarthRadius + 1.2f, 0f)];
        // Loaded once and shared by all hotspots; it may be null, which HotControl checks before
        // playing.
        var videoBytes = VideoBytes();
        for (int i = 0; i < HotspotNames.Length; i++)
        {
            var hot = HotspotMarker.Add<HotControl>(HotspotNames[i], root.Transform, places[i], 0.9f, HotspotColour);
            hot.HotInt = i;
            hot.m_TextLabel = LessonLabels.Label(HotspotNames[i] + " 标签", HotspotNames[i], hot.Transform, new Vector3(0f, 1.3f, 0f), 0.7f, Color.White);
            hot.SolarRadiation = main;
            hot.m_Video = video;
            hot.ElectromagneticWave = waves;
            hot.pos = RadiationPose;
            hot.focusPos = EarthAt;
            hot.m_MediaPlayer = player;
            hot.m_VideoName = VideoName;
            hot.m_VideoByte = videoBytes;
            spots[i] = hot.GameObject;
            // Only the video hotspot listens to the writer and the close button. Registering all
            // three would run OnClose three times for one click.
            if (i != HotControl.VideoView) continue;
            writer.AddLoadingListener(hot.GameObject, hot.OnVideoPlay);
            closeVideo.OnClick.AddListener(hot.OnClose);
        }
        manage.HotControl = spots;
        return root;
    }

    /// <summary>
    /// Makes a see-through sphere around the Earth, starting at alpha 0. A sphere primitive has a
    /// diameter of 1, hence the scale of twice the radius: 1.313 gives 2.626. A null texture leaves
    /// the layer plain.
    /// </summary>
    private static GameObject Layer(string name, float radius, Transform parent, Texture2D? texture)
    {
        var layer = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        layer.Name = name;
        layer.Transform.SetParent(parent, false);
        layer.Transform.LocalPosition = EarthAt;
        layer.Transform.LocalScale = Vector3.One * (2f * radius);
        // Without its collider the layer cannot catch pointer hits meant for something else.
        EngineObject.Destroy(layer.GetComponent<Sivora.Engine.Physics.Collider>()!);
        var material = layer.GetComponent<MeshRenderer>()!.Material;
        material.RenderQueue = Material.TransparentQueue;
        material.Color = Color.White.WithAlpha(0f);
        if (texture is not null) material.MainTexture = texture;
        return layer;
    }

    /// <summary>Annual sunlight by latitude as colour, blue (least, at the poles) to red (most, at the equator).</summary>
    public static Texture2D LatitudeTexture()
    {
        // Colour changes only with latitude, so 4 columns are enough, and 90 rows make each one 2°
        // high. The equator and pole means are taken first as the ends of the colour scale.
        const int width = 4, height = 90;
        double most = Insolation.AnnualMean(0), least = Insolation.AnnualMean(90);
        var texture = new Texture2D(width, height) { Name = "Annual sunlight" };
        for (int y = 0; y < height; y++)
        {
            // Samples the middle of the row: y = 0 is -89°, y = 45 is 1° and y = 89 is 89°.
            double lat = -90.0 + 180.0 * (y + 0.5) / height;
            float t = (float)((Insolation.AnnualMean(lat) - least) / (most - least));
            var c = Color.Lerp(Low, High, t);
            for (int x = 0; x < width; x++) texture.RawPixels[y * width + x] = new Color32((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), 255);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Draws a sine line of 121 points below the rays, from x = -2.9 to 2.2. It swings 0.6 either
    /// side of y = -3, and 120 steps of 0.45 radians make about 8.6 waves.
    /// </summary>
    private static Vector3[] Wave()
    {
        var points = new Vector3[121];
        for (int i = 0; i < points.Length; i++)
        {
            float x = SunAt.x + SunRadius + 0.5f + (EarthAt.x - EarthRadius - SunAt.x - SunRadius - 1f) * i / (points.Length - 1);
            points[i] = new Vector3(x, -3f + 0.6f * MathF.Sin(i * 0.45f), 0f);
        }
        return points;
    }

    /// <summary>
    /// Both legends occupy the same place above the bottom edge and start hidden. The gradient flag
    /// adds a colour bar, needed only where the layer's colours stand for amounts.
    /// </summary>
    private static GameObject Legend(string name, Transform canvas, string text, bool gradient)
    {
        var legend = UiBuilder.Create(name, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(480f, 90f));
        legend.Add<Image>().Color = LessonUi.MenuBackground;
        var label = UiBuilder.Create("Text", legend, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -24f), new Vector2(-16f, 40f));
        LessonUi.TextIn(label, text, Color.White, 18).RaycastTarget = false;
        if (gradient)
        {
            var scale = UiBuilder.Create("Scale", legend, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(400f, 22f));
            scale.Add<RawImage>().Texture = Gradient();
        }
        legend.GameObject.SetActive(false);
        return legend.GameObject;
    }

    private static Texture2D Gradient()
    {
        var texture = new Texture2D(32, 1) { Name = "Sunlight scale" };
        for (int x = 0; x < 32; x++)
        {
            // Dividing by 31 makes the first and last pixels exactly Low and High, the colours
            // LatitudeTexture blends between, so the bar reads against the globe.
            var c = Color.Lerp(Low, High, x / 31f);
            texture.RawPixels[x] = new Color32((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), 255);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Returns the panel, its player and its close button separately, because the hotspots are
    /// created later and are wired to all three. The 460 by 259 screen is close to 16:9.
    /// </summary>
    private static (GameObject View, ILessonVideoPlayer Player, Button Close) VideoView(Transform canvas)
    {
        var view = UiBuilder.Create("m_Video", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(480f, 330f));
        // Raised over the model on a tall window; a wide one has no height to spare above the middle.
        ScreenLayout.On(canvas.GameObject).Place(view, new ScreenLayout.Placement(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f)), new ScreenLayout.Placement(new Vector2(0.5f, 0.5f), Vector2.Zero));
        view.Add<Image>().Color = LessonUi.MenuBackground;
        var screen = UiBuilder.Create("Screen", view, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(460f, 259f)).Add<RawImage>();
        var player = LessonVideoPlayers.Create(view.GameObject);
        var panel = view.Add<VideoManage>();
        // HotControl.OnClose rewinds through VideoManage and not through its own field, so the
        // panel needs the same player.
        panel.m_MediaPlayer = player;
        view.Add<VideoSurface>().Bind(player, screen);
        var (close, _) = LessonUi.Button("关闭视频", "关闭", view, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(140f, 44f));
        view.GameObject.SetActive(false);
        return (view.GameObject, player, close);
    }

    /// <summary>The lesson's video as the carried asset; null (logged) when the file is absent.</summary>
    private static TextAsset? VideoBytes()
    {
        // A missing folder gives null without a message here, while a missing file is logged. In
        // both cases HotControl warns when the video view is opened.
        var folder = LessonFiles.Folder(Folder);
        if (folder is null) return null;
        var video = TextAsset.Load(Path.Combine(folder, VideoFile));
        if (video is null) Sivora.Engine.Diagnostics.Log.Warning($"SolarRadiation: video {VideoFile} is missing; the video view stays empty");
        return video;
    }
}
