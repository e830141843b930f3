/*
 * Assembles the lesson's object tree in code and returns handles to its working parts. Build makes
 * the globe, maps, arrows and overlays first, then the hubs, the topic managers and the UI. At run
 * time a menu toggle reports to TheMenuEvent, which shows or hides the legend and bottom menu and
 * raises its event; the subscribed managers then swap their maps with the plain globe. Marker
 * arrays keep the order of the PressureGeography arrays, because managers pick markers by index.
 * Maps, legend and bottom menu start inactive, so the lesson opens on the plain globe.
 */
using Topic = Orvane.WorldSeaLevelPressureMonsoon.EnumManage.TheMenuEnum;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>
/// Sea-level pressure and monsoons: a globe with January's and July's pressure painted from their centres (the
/// Siberian–Mongolian high, the Aleutian and Icelandic lows, the Asian low, the Hawaiian and Azores highs), blinking
/// centre markers, the monsoon arrows of winter and summer, a four-topic menu, two arrow switches, a legend and a
/// slide-out bottom menu of three overlays.
/// </summary>
public static class WorldSeaLevelPressureMonsoonScene
{
    public const string LessonPath = "lessons/physical/WorldSeaLevelPressureMonsoon";
    /// <summary>
    /// Negative because it is a position on the view axis: the start view takes it signed, while
    /// RigSettings negates it into a distance of 2.3.
    /// </summary>
    public const float ViewDepth = -2.3f;
    public const float Radius = BeltMeshes.Radius;

    // Camera presets (yaw, pitch, zoom); yaw θ faces longitude -θ.
    public static readonly Vector3 DefaultPos = new(250f, 25f, 46f);
    /// <summary>
    /// Yaw 200 faces longitude -200, which is 160° E, so the Asian and the North Pacific centres
    /// share the view.
    /// </summary>
    public static readonly Vector3 JanuaryPos = new(200f, 35f, 50f);
    public static readonly Vector3 JulyPos = new(200f, 30f, 50f);
    /// <summary>
    /// Yaw 255 faces -255, which is 105° E, and the smaller zoom value differs from the month views
    /// on purpose of the topic: 38 against 50.
    /// </summary>
    public static readonly Vector3 SummerPos = new(255f, 20f, 38f);
    public static readonly Vector3 WinterPos = new(250f, 28f, 38f);

    /// <summary>
    /// Must stay below DefaultPos: static fields initialise in textual order, so placed above it
    /// this would read a zoom of 0, outside the 15 to 60 range. ViewDepth is a constant and has no
    /// such dependence.
    /// </summary>
    public static readonly LessonCameraRig.Settings RigSettings = new(Distance: -ViewDepth, Zoom: DefaultPos.z, ZoomRange: new Vector2(15f, 60f), PitchRange: new Vector2(-85f, 85f), Background: new Color(0.02f, 0.03f, 0.08f));
    /// <summary>
    /// Shared by the centre markers and the legend rows, so a change here keeps the two in
    /// agreement; the map's own fill colours live in PressureMapTexture.
    /// </summary>
    public static readonly Color HighColour = new(0.95f, 0.25f, 0.15f, 1f);
    public static readonly Color LowColour = new(0.2f, 0.45f, 1f, 1f);
    public static readonly Color WinterWind = new(0.55f, 0.8f, 1f, 1f);
    public static readonly Color SummerWind = new(1f, 0.6f, 0.2f, 1f);
    public static readonly Color GlobePlain = new(0.3f, 0.5f, 0.75f, 1f);
    public static readonly Color PanelColour = new(0.05f, 0.08f, 0.15f, 0.85f);
    /// <summary>Pale plates turning blue when on, black labels.</summary>
    public static readonly TopicBar.Style MenuStyle = TopicBar.Style.Pale with { LabelStart = Color.Black, FontSize = 20 };
    /// <summary>Along the bottom edge: the narration panel takes the top of the screen.</summary>
    public static readonly TopicBar.Layout MenuLayout = new(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(124f, 56f), 130f)
        { BarSize = new Vector2(520f, 60f), FirstAt = 65f };

    /// <summary>
    /// Handles into the built tree for callers that drive the lesson. The dictionaries are keyed by
    /// enum value, so a lookup does not depend on the position of a toggle on screen.
    /// </summary>
    public sealed record Lesson(
        GameObject Root, TheMenuManage Manage, TheMenuJanuaryManage January, TheMenuJulyManage July,
        TheMenuSummerWindManage Summer, TheMenuWinterWindManage Winter, BottomMenuControl Bottom,
        IReadOnlyDictionary<Topic, Toggle> Toggles, IReadOnlyDictionary<EnumManage.BottomMenu, Toggle> Overlays,
        IReadOnlyList<Toggle> ArrowSwitches, Button BottomButton, IReadOnlyDictionary<EnumManage.BottomMenu, OverlayFade> Fades,
        AnimatorControlArrows ArrowEvents, AnimatorControlArrows WinterArrowEvents);

    /// <summary>
    /// With withFramework true the root gets its own stage from RigSettings; with false it receives
    /// null and relies on the stage around it. Models come before components and components before
    /// UI, since each step hands its objects to the next.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("WorldSeaLevelPressureMonsoon", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Turned(root.Transform, Quaternion.Euler(20f, 240f, 0f));

        // Model: the globe, and a shell just above it that the topics hide.
        var earth = LessonRoot.Child("Earth", root.Transform);
        // The plain shell sits 0.1% above the globe and lends it its material. When a topic hides
        // the shell, the globe beneath remains as the backing for the transparent pressure map.
        var defaultEarth = LessonGlobe.Mesh("Default Earth", earth.Transform, Radius * 1.001f, plain: GlobePlain);
        LessonGlobe.Shell("Globe", earth.Transform, Radius, defaultEarth.GetComponent<MeshRenderer>()!.SharedMaterial!);

        // Each topic owns a separate map, even where two show the same month, because the centres
        // marked on it differ. The centre array passed in fixes the marker indices that the
        // manager uses.
        var januaryObj = PressureMap(earth.Transform, "一月海平面气压", july: false, PressureGeography.January, out var januaryBlinking);
        var julyObj = PressureMap(earth.Transform, "七月海平面气压", july: true, PressureGeography.July, out var julyBlinking);
        var summerObj = PressureMap(earth.Transform, "夏季风气压", july: true, PressureGeography.Summer, out var summerBlinking);
        var winterObj = PressureMap(earth.Transform, "冬季风气压", july: false, PressureGeography.Winter, out var winterBlinking);
        // Parented to the month's map, so these arrows show only while that map is active; the
        // arrow switches change just the set's own state beneath it.
        var januaryMonsoon = ArrowSet(januaryObj.Transform, "一月季风", PressureGeography.WinterPaths, WinterWind);
        var julyMonsoon = ArrowSet(julyObj.Transform, "七月季风", PressureGeography.SummerPaths, SummerWind);

        // The full set and its two parts hang from the earth, so they need hiding on their own;
        // the moving set hangs from the topic's map and follows it.
        var (summerArrows, summerPartial, summerOut, summerAnimated) = MonsoonSets(earth.Transform, summerObj.Transform, "夏季风", PressureGeography.SummerPaths, SummerWind);
        var (winterArrows, winterPartial, winterOut, winterAnimated) = MonsoonSets(earth.Transform, winterObj.Transform, "冬季风", PressureGeography.WinterPaths, WinterWind);

        var windless = LessonRoot.MeshObject("无风带", earth.Transform, BeltMeshes.Band(0.0, 5.0, 1.01f), new Material("Unlit/Transparent") { Color = new Color(1f, 1f, 1f, 0f) });
        var windlessRenderer = windless.GetComponent<MeshRenderer>()!;
        // WindlessZoneManage works on material slot 1, so the pale yellow must be second in this
        // array. Both materials start at alpha 0, which leaves the band unseen.
        windlessRenderer.SharedMaterials = [windlessRenderer.SharedMaterial, new Material("Unlit/Transparent") { Color = new Color(0.95f, 0.95f, 0.6f, 0f) }];
        var green = LessonRoot.MeshObject("季风区 25%", earth.Transform, Regions(PressureGeography.QuarterRegions, 1.012f), new Material("Unlit/Transparent") { Color = new Color(0.2f, 0.85f, 0.3f, 0f) });
        // Lifted to 1.014 against the green layer's 1.012, because the pink boxes lie inside green
        // ones: 22–40° N, 108–125° E falls within 20–50° N, 100–145° E. At equal height the two
        // surfaces would compete for the same pixels.
        var pink = LessonRoot.MeshObject("季风区 60%", earth.Transform, Regions(PressureGeography.ThreeFifthsRegions, 1.014f), new Material("Unlit/Transparent") { Color = new Color(1f, 0.45f, 0.75f, 0f) });

        // Hubs: wake first so the topic managers find them when they start.
        var hub = root.AddComponent<TheMenuEvent>();
        // Topic managers reach the shared pieces through TheMenuManage.ins when a topic changes,
        // whereas they read TheMenuEvent.ins once, in Start; a null there would leave them
        // unsubscribed.
        var manage = root.AddComponent<TheMenuManage>();
        manage.DefaultEarth = defaultEarth;
        // A single element is enough: the set's arrows are its children, so one SetActive switches
        // the group.
        manage.JanuaryMonsoon = [januaryMonsoon];
        manage.JulyMonsoon = [julyMonsoon];
        var january = root.AddComponent<TheMenuJanuaryManage>();
        january.januaryObj = januaryObj;
        january.Blinking = januaryBlinking;
        january.Pos = JanuaryPos;
        var july = root.AddComponent<TheMenuJulyManage>();
        july.JulyObj = julyObj;
        // Index 3 is the North American low. ShowAll turns it on with the others, then the
        // manager's AlwaysHidden loop turns it off again, so the order of PressureGeography.July
        // matters here.
        july.Blinking = julyBlinking;
        july.Pos = JulyPos;
        var summer = root.AddComponent<TheMenuSummerWindManage>();
        // This is the summer topic's own map, not julyObj, although the field shares the name.
        // Giving it julyObj would let two topics switch the same object.
        summer.JulyObj = summerObj;
        // DrivingCentres of the summer topic is [2, 3], which in this array means the Asian low
        // and the Hawaiian high.
        summer.Blinking = summerBlinking;
        summer.Pos = SummerPos;
        (summer.Arrows, summer.ArrowsPartial, summer.ArrowsPartialOut, summer.ArrowsAnimator) = (summerArrows, summerPartial, summerOut, summerAnimated);
        var winter = root.AddComponent<TheMenuWinterWindManage>();
        winter.JanuaryObj = winterObj;
        // DrivingCentres of the winter topic is [2], the Siberian high, which is why that centre
        // comes last in PressureGeography.Winter.
        winter.Blinking = winterBlinking;
        winter.Pos = WinterPos;
        (winter.Arrows, winter.ArrowsPartial, winter.ArrowsPartialOut, winter.ArrowsAnimator) = (winterArrows, winterPartial, winterOut, winterAnimated);
        // Cannot be null, since MonsoonSets adds this component to the full set it returns.
        var arrowEvents = summerArrows.GetComponent<AnimatorControlArrows>()!;
        var winterArrowEvents = winterArrows.GetComponent<AnimatorControlArrows>()!;
        LessonStartView.On<StartView>(root, DefaultPos, ViewDepth);

        var bottom = root.AddComponent<BottomMenuControl>();
        // Each key must equal the Type its component declares, as callers look a fade up by the
        // overlay it stands for.
        var fades = new Dictionary<EnumManage.BottomMenu, OverlayFade>
        {
            [EnumManage.BottomMenu.无风带] = windless.AddComponent<WindlessZoneManage>(),
            [EnumManage.BottomMenu.百分之二十五] = green.AddComponent<GreenArrowManage>(),
            [EnumManage.BottomMenu.百分之六十] = pink.AddComponent<PinkArrowManage>(),
        };

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        // One toggle is made for each enum value, labelled with the member's name, so adding,
        // renaming or renumbering a topic changes the menu directly.
        var toggles = TopicBar.Build(canvas.Transform, Enum.GetValues<Topic>().Select(t => (t, t.ToString())).ToList(), MenuLayout, MenuStyle, (item, topic, label) =>
        {
            var menu = item.AddComponent<TheMenuControl>();
            menu.m_typeface = label;
            menu.type = topic;
        }).Toggles;
        var switches = ArrowSwitches(canvas.Transform, manage);
        // OnArrows looks for a Toggle on each of these objects, so they must be the switches
        // themselves, not their parents or the arrow sets. A topic change sets them back to on.
        manage.ArrowsIs = switches.Select(s => (GameObject?)s.GameObject).ToArray();
        manage.FigureLegend = Legend(canvas.Transform);
        var (panel, overlays, bottomButton) = BottomMenu(canvas.Transform, bottom);
        manage.BottomTheMenu = panel;
        // Hidden only after the UI is complete; from here TheMenuEvent sets the legend and the
        // bottom menu active or inactive with each reported topic.
        manage.FigureLegend.SetActive(false);
        panel.SetActive(false);

        return new Lesson(root, manage, january, july, summer, winter, bottom, toggles, overlays, switches, bottomButton, fades, arrowEvents, winterArrowEvents);
    }

    /// <summary>A month's pressure shell over the globe with a blinking marker and label at each centre.</summary>
    private static GameObject PressureMap(Transform earth, string name, bool july, PressureGeography.Centre[] centres, out GameObject?[] blinking)
    {
        // Paint returns a new texture on each call but copies pixels cached per month, so the
        // second map of a month costs an upload, not another calculation of the field.
        var map = LessonGlobe.Shell(name, earth, Radius * 1.006f, new Material("Unlit/Transparent") { MainTexture = PressureMapTexture.Paint(july) });
        // Kept parallel to centres: marker i belongs to centre i, and managers address markers by
        // that index.
        var markers = new GameObject?[centres.Length];
        for (int i = 0; i < centres.Length; i++)
        {
            var c = centres[i];
            // IsHigh compares strictly with 1013 hPa, so 1022 gives red and 高, 997 gives blue and
            // 低, and exactly 1013 would count as a low.
            var colour = c.IsHigh ? HighColour : LowColour;
            var marker = LessonRoot.MeshObject(c.Name, map.Transform, MeshPrimitives.Sphere(16, 8, 0.5f), new Material("Standard") { Color = colour });
            // Stands at 1.02 radii, clear of the map shell at 1.006, which would otherwise cut
            // through the marker.
            marker.Transform.LocalPosition = LessonGlobe.At(c.Place.Latitude, c.Place.Longitude, Radius * 1.02f);
            marker.Transform.LocalScale = Vector3.One * 0.03f;
            var blink = marker.AddComponent<CentreBlink>();
            blink.colorStart = colour;
            blink.colorEnd = Color.Black;
            blink.IsFlicker = true;
            var label = LessonLabels.Label("Label " + c.Name, $"{c.Name} {(c.IsHigh ? "高" : "低")}", map.Transform, LessonGlobe.At(c.Place.Latitude, c.Place.Longitude, Radius * 1.08f), 0.03f, Color.White);
            // The label is placed under the map first and then moved with its world pose kept, so
            // the marker's 0.03 scale does not shrink it. As a child it also disappears with its
            // marker, as the hidden fourth centre of July requires.
            label.Transform.SetParent(marker.Transform, true);
            markers[i] = marker;
        }
        blinking = markers;
        // Objects added under the map later, such as the arrow sets, stay unseen too until a topic
        // activates it.
        map.SetActive(false);
        return map;
    }

    /// <summary>
    /// Arrows are added in path order, and MonsoonSets relies on that order when it reveals them by
    /// index. The lift is a height in globe radii; larger values draw above smaller ones.
    /// </summary>
    private static GameObject ArrowSet(Transform parent, string name, (GeoPoint From, GeoPoint To)[] paths, Color colour, float lift = 1.03f)
    {
        var set = LessonRoot.Child(name, parent);
        foreach (var (from, to) in paths) BeltMeshes.Arrow(set.Transform, name, from, to, colour, lift);
        return set;
    }

    /// <summary>Seconds of the arrow animation: when the moving arrows start, the gap between revealed arrows.</summary>
    public const float ArrowsStart = 0.4f, ArrowsStep = 0.6f;
    public static readonly Color PartialHighlight = new(1f, 1f, 0.55f, 1f);

    /// <summary>
    /// A monsoon's arrow set, its East Asian and South Asian parts, and the moving arrows. The set carries the
    /// animation whose events call <see cref="AnimatorControlArrows"/>: the moving arrows and the East Asian set
    /// appear, its arrows are drawn in one by one, then the moving arrows give way to it. The moving arrows sit
    /// in the topic's pressure map, so they show only with their topic.
    /// </summary>
    private static (GameObject All, GameObject Partial, GameObject PartialOut, GameObject Animated) MonsoonSets(Transform earth, Transform topicMap, string name, (GeoPoint From, GeoPoint To)[] paths, Color colour)
    {
        var all = ArrowSet(earth, name, paths, colour);
        // The first two paths form the East Asian part and the rest the South Asian one, so
        // reordering the paths regroups the arrows, and fewer than two would throw. At 1.036 the
        // highlight covers the same arrows of the full set at 1.03.
        var partial = ArrowSet(earth, name + " 东亚", paths[..2], PartialHighlight, 1.036f);
        var partialOut = ArrowSet(earth, name + " 南亚", paths[2..], PartialHighlight, 1.036f);
        var animated = ArrowSet(topicMap, name + " 动画", paths, Color.White, 1.045f);
        animated.AddComponent<AnimationPlayer>().AddClip(Pulse(name + " 动画"));

        var events = all.AddComponent<AnimatorControlArrows>();
        events.ArrowsAnimator = animated;
        events.ArrowsPartial = partial;
        // The position in this array is the number that the clip's events pass as FloatParameter,
        // so both must come from the same list.
        events.SoutheasternMonsoon = partial.Transform.Children.Select(c => (GameObject?)c.GameObject).ToArray();
        // The clip holds events and no curves, so its length has to be given. With two arrows it
        // is 0.4 + 0.6 × 3 = 2.2 s: start at 0.4, reveals at 1.0 and 1.6, and the closing event at
        // 2.2.
        var clip = new AnimationClip(name + " 箭头") { LengthOverride = ArrowsStart + ArrowsStep * (events.SoutheasternMonsoon.Length + 1) };
        clip.AddEvent(new AnimationEvent(ArrowsStart, nameof(AnimatorControlArrows.OnAnimatorControlArrows)));
        for (int i = 0; i < events.SoutheasternMonsoon.Length; i++)
            clip.AddEvent(new AnimationEvent(ArrowsStart + ArrowsStep * (i + 1), nameof(AnimatorControlArrows.OnSoutheasternMonsoon), FloatParameter: i));
        // Falls on the clip's very end, one full step after the last reveal, so the last arrow is
        // seen before the closing call.
        clip.AddEvent(new AnimationEvent(clip.LengthOverride!.Value, nameof(AnimatorControlArrows.OnArrowsPartial)));
        var player = all.AddComponent<AnimationPlayer>();
        // Switched off so that the player does not start the sequence by itself when the set
        // becomes active.
        player.PlayAutomatically = false;
        player.Clip = clip;
        player.AddClip(clip);
        all.AddComponent<MonsoonArrowsReplay>();

        // The moving set is left out because its parent map is already inactive; hiding it here as
        // well would keep it unseen when the topic opens.
        foreach (var set in new[] { all, partial, partialOut }) set.SetActive(false);
        return (all, partial, partialOut, animated);
    }

    /// <summary>The moving arrows swell and settle while they show.</summary>
    private static AnimationClip Pulse(string name)
    {
        // The empty path aims the curves at the set itself, so its arrows scale together, by 1.5%
        // at half a second. First and last keys are both 1, so the loop repeats without a jump.
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        foreach (var axis in "xyz")
            clip.SetCurve("", "localScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.015f), new Keyframe(1f, 1f)));
        return clip;
    }

    private static Mesh Regions((double S, double N, double W, double E)[] boxes, float lift)
    {
        // Points are (longitude, latitude), run counter-clockwise and repeat the first to close
        // the ring: box (10, 25, 70, 95) gives (70, 10), (95, 10), (95, 25), (70, 25), (70, 10).
        // West must be less than east, so a box across 180° would need splitting.
        var polygons = boxes.Select(b => Polygon.Create(new List<PlanarPoint> { new(b.W, b.S), new(b.E, b.S), new(b.E, b.N), new(b.W, b.N), new(b.W, b.S) })).ToArray();
        return PolygonMesher.OnSphere(new MultiPolygon(polygons), Radius * lift, 0f, 3.0, "Monsoon Regions");
    }

    /// <summary>The two arrow switches: January's and July's monsoon arrows on the pressure maps.</summary>
    private static List<Toggle> ArrowSwitches(Transform canvas, TheMenuManage manage)
    {
        var switches = new List<Toggle>();
        (string Name, Action<bool> Handler)[] items = [("一月风向", manage.OnJanuaryMonsoon), ("七月风向", manage.OnJulyMonsoon)];
        for (int i = 0; i < items.Length; i++)
        {
            // Rows step down by 64 for a height of 56, at y 60 and -4, which leaves a gap of 8.
            var item = UiBuilder.Create(items[i].Name, canvas, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-65f, 60f - i * 64f), new Vector2(120f, 56f));
            var toggle = ToggleItem(item, items[i].Name);
            // Set before the listener is attached, so building does not call the handler; the
            // arrow sets are already active and match the on state.
            toggle.IsOn = true;
            toggle.OnValueChanged.AddListener(items[i].Handler);
            switches.Add(toggle);
        }
        return switches;
    }

    private static GameObject Legend(Transform canvas)
    {
        var legend = UiBuilder.Create("图例", canvas, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(140f, 120f));
        legend.Add<Image>().Color = PanelColour;
        (string Text, Color Colour)[] rows = [("● 高压中心", HighColour), ("● 低压中心", LowColour), ("— 等压线(百帕)", Color.White)];
        // Rows lie at -22, -58 and -94 from the top edge, which fits three in the 120 high panel;
        // a fourth would need a taller one.
        for (int i = 0; i < rows.Length; i++)
            LessonUi.TextAt(rows[i].Text, legend, rows[i].Text, new Vector2(0.5f, 1f), new Vector2(0f, -22f - i * 36f), new Vector2(130f, 32f), rows[i].Colour, 18, TextAnchor.MiddleLeft);
        return legend.GameObject;
    }

    /// <summary>The bottom panel of overlay switches and its slide button; the holder puts local y -1299 just above the topic menu.</summary>
    private static (GameObject Menu, IReadOnlyDictionary<EnumManage.BottomMenu, Toggle> Overlays, Button Button) BottomMenu(Transform canvas, BottomMenuControl bottom)
    {
        // One object holds the panel and its button, so the topic hub shows and hides them together.
        var menuRoot = UiBuilder.Stretch("Bottom Menu Root", canvas);
        // The holder's offset cancels OpenY: -OpenY - 350 plus the panel's OpenY gives -350 from
        // the centre, whatever OpenY is. The control can thus keep its own local coordinates.
        var holder = UiBuilder.Create("Bottom Menu Holder", menuRoot, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -BottomMenuControl.OpenY - 350f), Vector2.Zero);
        var panel = UiBuilder.Create("Bottom Menu", holder, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, BottomMenuControl.OpenY), new Vector2(420f, 70f));
        panel.Add<Image>().Color = PanelColour;
        var overlays = new Dictionary<EnumManage.BottomMenu, Toggle>();
        var marks = new List<GameObject?>();
        var kinds = Enum.GetValues<EnumManage.BottomMenu>();
        // Matched to the enum values by position, so the order must follow theirs; an added value
        // without a name here would fail on the index.
        string[] names = ["无风带", "25%季风", "60%季风"];
        for (int i = 0; i < kinds.Length; i++)
        {
            var item = UiBuilder.Create(kinds[i].ToString(), panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(75f + i * 135f, 0f), new Vector2(128f, 56f));
            var toggle = ToggleItem(item, names[i]);
            item.GameObject.AddComponent<BottomMenuToggle>().Type = kinds[i];
            // Collected in enum order, so entry i of yesDic is the check graphic of overlay i.
            marks.Add(toggle.Graphic!.GameObject);
            overlays[kinds[i]] = toggle;
        }
        bottom.BottomMenu = panel;
        bottom.yesDic = marks.ToArray();

        // Anchored to the root's bottom right corner rather than to the panel, so it stays in
        // place and can be tapped when the panel slides away.
        var (button, icon) = LessonUi.Button("Bottom Menu Button", "V", menuRoot, new Vector2(1f, 0f), new Vector2(-40f, 210f), new Vector2(56f, 56f), MenuStyle.Off, Color.Black, 28);
        icon.RaycastTarget = false;
        bottom.Arrows = icon.Transform;
        button.OnClick.AddListener(bottom.OnBottomMenuButton);
        return (menuRoot.GameObject, overlays, button);
    }

    /// <summary>A pale toggle filling <paramref name="item"/>; its check and label let taps through to it.</summary>
    private static Toggle ToggleItem(RectTransform item, string text)
    {
        // The check graphic must exist, as both callers and the line below use it without a null
        // check.
        var (toggle, label) = TopicBar.Item(item, null, text, MenuStyle);
        toggle.Graphic!.RaycastTarget = false;
        label.RaycastTarget = false;
        return toggle;
    }
}
