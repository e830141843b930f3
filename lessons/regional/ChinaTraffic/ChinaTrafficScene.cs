/*
 * Wires two independent menus onto one canvas, each a ChinaTrafficMenuUI on its own panel with its
 * own toggle group and pop-up. Switching a toggle on narrates the topic and copies the toggle's
 * icon into the pop-up's picture, which also opens the pop-up; switching it off closes it again.
 * The railway menu additionally shows a line layer on the map and has a second, larger pop-up. The
 * tabs activate one menu's object and deactivate the other's, and RunTrafficStart receives the
 * same two objects for the start.
 */
using Sivora.Lessons.Regional.ChinaMenus;
using UiText = Sivora.Engine.UI.Text;

namespace Sivora.Lessons.Regional.ChinaTraffic;

/// <summary>
/// China's transport: a menu of the five modes of transport, each opening its picture, and a menu of the railway
/// trunk lines, north-south and east-west, drawn on the province map with a picture that can be enlarged.
/// Tabs switch between the two menus; the lesson opens on the first.
/// </summary>
[LessonPrefab(Key)]
public sealed class ChinaTrafficScene : IPrefabBuilder
{
    public const string Key = "ChinaTraffic";
    /// <summary>The tabs' centres below the window's top, under the host's bar.</summary>
    public const float TabsDown = ScreenLayout.HostBar + 28f;
    /// <summary>Narrow enough that the two tabs stay left of the map.</summary>
    public static readonly Vector2 TabSize = new(120f, 56f);
    public const string Folder = "lessons/regional/ChinaTraffic";
    public const string ModesMenu = "运输方式";
    public const string RailwayMenu = "铁路干线";
    public const string NorthSouthTopic = "南北干线";
    public const string EastWestTopic = "东西干线";
    public const string ReplayText = "重播";
    /// <summary>
    /// Also the object name of the close button, which Build looks up by this text in the big
    /// pop-up.
    /// </summary>
    public const string CloseText = "关闭";
    public const string EnlargeText = "放大";

    /// <summary>
    /// Each name is the toggle's text, its narration trigger and its picture's name; the number of
    /// entries sets the height of the modes panel.
    /// </summary>
    public static readonly (string Name, Color Colour)[] Modes =
    [
        ("铁路运输", new(0.75f, 0.2f, 0.2f, 1f)), ("公路运输", new(0.55f, 0.55f, 0.6f, 1f)), ("水路运输", new(0.2f, 0.45f, 0.85f, 1f)),
        ("航空运输", new(0.35f, 0.7f, 0.95f, 1f)), ("管道运输", new(0.85f, 0.6f, 0.15f, 1f)),
    ];
    public static readonly Color NorthSouthColour = new(0.85f, 0.1f, 0.1f, 1f);
    public static readonly Color EastWestColour = new(0.1f, 0.3f, 0.85f, 1f);

    public GameObject Build(PrefabContext context)
    {
        var (root, lesson) = ChinaLesson.Begin(Key, context.Parent, Folder);
        var map = ChinaFlatMap.Build(root.Transform);
        var at = map.Map.Transform;
        var stations = LessonRoot.Child("铁路枢纽", at);
        // Distinct leaves one marker per station: 郑州, for instance, lies on both 京广线 and 陇海线—兰新线
        // but is marked once.
        var named = ChinaRailways.NorthSouth.Concat(ChinaRailways.EastWest).SelectMany(l => l.Stations).Distinct().ToList();
        foreach (var name in named) map.Marker(name, stations.Transform, ChinaRailways.Stations[name], 0.28f, Color.Black, 0.42f, 0.7);
        var northSouth = Lines(map, at, NorthSouthTopic, ChinaRailways.NorthSouth, NorthSouthColour);
        var eastWest = Lines(map, at, EastWestTopic, ChinaRailways.EastWest, EastWestColour);
        map.Opening(lesson);

        // UI
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var (modesTab, _) = LessonUi.Button(ModesMenu + "标签", ModesMenu, canvas.Transform, new Vector2(0f, 1f), new Vector2(70f, -TabsDown), TabSize);
        // With a width of 120 and centres at 70 and 200, the tabs span 10 to 130 and 140 to 260,
        // which leaves a gap of 10.
        var (railwayTab, _) = LessonUi.Button(RailwayMenu + "标签", RailwayMenu, canvas.Transform, new Vector2(0f, 1f), new Vector2(200f, -TabsDown), TabSize);

        // Transport modes: each toggle opens the mode's picture.
        var modesPanel = TopicBar.Panel(ModesMenu, canvas.Transform, Modes.Length, new Vector2(0f, 0f), new Vector2(120f, 200f), 220f);
        // Lower plates on a tall window keep the panel under the map.
        ScreenLayout.On(canvas.GameObject).Place((RectTransform)modesPanel.Parent!,
            new ScreenLayout.Placement(Vector2.Zero, new Vector2(120f, ScreenLayout.TallMenuHeight(Modes.Length) / 2f), new Vector2(220f, ScreenLayout.TallMenuHeight(Modes.Length) - 2f * ScreenLayout.Margin)),
            new ScreenLayout.Placement(Vector2.Zero, new Vector2(120f, 200f), new Vector2(220f, 16f + Modes.Length * ScreenLayout.WideItemStep)));
        // The menu sits on the parent of the toggle container, the same object the tabs activate
        // and deactivate further down.
        var modes = modesPanel.Transform.Parent!.GameObject.AddComponent<ChinaTrafficMenuUI>();
        modes.m_ToggleParentTrans = modesPanel.Transform;
        var modesGroup = TopicBar.Group(modesPanel);
        // The 150 in the offset is half the pop-up's height of 300, so a change of height needs a
        // new offset.
        var (modePopup, modeImage, modeReplay) = Popup("运输方式图片", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -ScreenLayout.HostBar - 150f), new Vector2(420f, 300f), withEnlarge: false);
        modes._TargetImage = modeImage;
        // Shared by the toggle listeners and the replay button. It is written only on a switch-on,
        // so it keeps the last chosen mode, and it is null until there is one.
        Toggle? lastMode = null;
        foreach (var (name, colour) in Modes)
        {
            var toggle = Topic(modes, modesPanel, modesGroup, name, TrafficPictures.Card(name, colour), modes.ChangeSprite, modePopup);
            // The toggle variable is declared inside the loop, so each listener captures its own
            // toggle rather than the last one.
            toggle.OnValueChanged.AddListener(on => { if (on) lastMode = toggle; });
        }
        // Replay invokes the toggle's listeners with true without changing its state, so the
        // narration restarts and the picture is set again.
        modeReplay.OnClick.AddListener(() => { if (lastMode != null) modes.OnToggleValueFun(lastMode); });

        // Railway trunk lines: each toggle draws its lines and opens their picture, which can be enlarged.
        var railwayPanel = TopicBar.Panel(RailwayMenu, canvas.Transform, 2, new Vector2(0f, 0f), new Vector2(120f, 130f), 220f);
        var railways = railwayPanel.Transform.Parent!.GameObject.AddComponent<ChinaTrafficMenuUI>();
        railways.m_ToggleParentTrans = railwayPanel.Transform;
        var railwayGroup = TopicBar.Group(railwayPanel);
        var (linePopup, lineImage, lineReplay, enlarge) = PopupWithEnlarge("铁路干线图片", canvas.Transform);
        var (bigPopup, bigImage, _) = Popup("铁路干线大图", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 420f), withEnlarge: false);
        // This menu fills the two control images, while the modes menu fills _TargetImage.
        // ChangeSprite on this menu would find no holder and only log a warning.
        railways._ControlTargetImage = lineImage;
        railways._ControlTargetBigImage = bigImage;
        // Popup does not return its close button, so it is found by name among the panel's
        // children. Popup's own listener hides the panel; the one added here puts the narration
        // panel back on its normal layer.
        var bigClose = bigPopup.Transform.Find(CloseText)!.GameObject.GetComponent<Button>()!;
        bigClose.OnClick.AddListener(() => railways.ChangeCanvasSort(AudioTextPanelPrefab.SortingOrder));
        // The picture is read at the click, so the big pop-up shows whichever line set is in the
        // small one at that moment. The call also raises the narration to layer 100.
        enlarge.OnClick.AddListener(() => railways.ChangeControlBigSprite(lineImage));
        Toggle? lastLine = null;
        foreach (var (topic, lines, set, colour) in new[] { (NorthSouthTopic, northSouth, ChinaRailways.NorthSouth, NorthSouthColour), (EastWestTopic, eastWest, ChinaRailways.EastWest, EastWestColour) })
        {
            // The picture is painted from the same station paths and in the same colour as the
            // lines on the map, so the two agree.
            var picture = TrafficPictures.Railways(topic, map, set.Select(ChinaRailways.Path), colour);
            var toggle = Topic(railways, railwayPanel, railwayGroup, topic, picture, railways.ChangeControlSprite, linePopup);
            // The layer's SetActive is itself the listener, so the map lines follow the toggle's
            // value directly.
            toggle.OnValueChanged.AddListener(lines.SetActive);
            toggle.OnValueChanged.AddListener(on => { if (on) lastLine = toggle; });
        }
        lineReplay.OnClick.AddListener(() => { if (lastLine != null) railways.OnToggleValueFun(lastLine); });

        // Tabs and the start step
        var menus = new[] { modesPanel.Transform.Parent!.GameObject, railwayPanel.Transform.Parent!.GameObject };
        // Index 0 is the modes menu and index 1 the railways; both tab listeners rely on this
        // order.
        modesTab.OnClick.AddListener(() => { menus[0].SetActive(true); menus[1].SetActive(false); });
        railwayTab.OnClick.AddListener(() => { menus[1].SetActive(true); menus[0].SetActive(false); });
        lesson.AddComponent<RunTrafficStart>().m_ToggleList = [.. menus];
        return root;
    }

    /// <summary>
    /// Draws one set of lines into a layer of its own and returns it hidden, for a topic toggle to
    /// show.
    /// </summary>
    private static GameObject Lines(ChinaFlatMap map, Transform parent, string name, IEnumerable<ChinaRailways.Line> lines, Color colour)
    {
        var group = LessonRoot.Child(name + "图层", parent);
        foreach (var line in lines)
        {
            var path = ChinaRailways.Path(line);
            map.Route(line.Name, group.Transform, path, 0.12f, colour);
            // Integer division picks the middle station, or the later of the two middle ones:
            // three stations give index 1, four give index 2. For 青藏线 that is 格尔木 at (36.4, 94.9),
            // which puts the name at (35.6, 95.7). A line without stations would fail here.
            var middle = path[path.Length / 2];
            map.Label(line.Name + "名称", line.Name, group.Transform, new Sivora.Geo.GeoPoint(middle.Latitude - 0.8, middle.Longitude + 0.8), 0.38f, colour);
        }
        group.SetActive(false);
        return group;
    }

    /// <summary>A topic toggle with its picture as an icon: on, it narrates and opens the picture; off, it stops and closes it.</summary>
    private static Toggle Topic(ChinaTrafficMenuUI menu, RectTransform toggles, ToggleGroup group, string topic, Sprite picture, Action<Image> open, GameObject popup)
    {
        var (toggle, label) = TopicBar.PanelToggle(topic, topic, toggles, group);
        menu.ChangeTextColorWhite(label);
        var icon = UiBuilder.Create("图标", toggle.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 30f)).Add<Image>();
        // The icon doubles as the source of the pop-up's picture: open receives this image and
        // copies its sprite.
        icon.Sprite = picture;
        toggle.OnValueChanged.AddListener(on =>
        {
            if (on) { menu.AudioTextPlay(topic); menu.ChangeTextColorBlue(label); open(icon); }
            else { menu.AudioTextStop(); menu.ChangeTextColorWhite(label); popup.SetActive(false); }
            menu.NoToggleFun();
        });
        return toggle;
    }

    private static (GameObject Popup, Image Picture, Button Replay) Popup(string name, Transform canvas, Vector2 anchor, Vector2 offset, Vector2 size, bool withEnlarge)
    {
        var panel = UiBuilder.Create(name, canvas, anchor, anchor, offset, size);
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        // The picture has to stay a direct child of the panel, because the menu opens the pop-up
        // by activating the parent of the image it fills.
        var picture = UiBuilder.Stretch("Picture", panel, 12f).Add<Image>();
        // Keeps a 160 by 100 card at its ratio of 1.6 inside a pop-up of another shape, such as
        // 420 by 300.
        picture.PreserveAspect = true;
        var (replay, _) = LessonUi.Button(ReplayText, ReplayText, panel.Transform, new Vector2(0f, 0f), new Vector2(50f, 30f), new Vector2(90f, 44f));
        var (close, _) = LessonUi.Button(CloseText, CloseText, panel.Transform, new Vector2(1f, 1f), new Vector2(-50f, -30f), new Vector2(90f, 44f));
        // Closing hides only the pop-up; the topic's toggle stays on, and its narration is not
        // stopped here.
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        panel.GameObject.SetActive(false);
        return (panel.GameObject, picture, replay);
    }

    private static (GameObject Popup, Image Picture, Button Replay, Button Enlarge) PopupWithEnlarge(string name, Transform canvas)
    {
        var (popup, picture, replay) = Popup(name, canvas, new Vector2(1f, 0f), new Vector2(-200f, 240f), new Vector2(320f, 260f), withEnlarge: true);
        var (enlarge, _) = LessonUi.Button(EnlargeText, EnlargeText, popup.Transform, new Vector2(1f, 0f), new Vector2(-50f, 30f), new Vector2(90f, 44f));
        return (popup, picture, replay, enlarge);
    }
}
