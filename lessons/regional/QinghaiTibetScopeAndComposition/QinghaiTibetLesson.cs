/*
 * Builds a lesson's whole scene from a Content record and returns its root. Build works in order:
 * light, narration cues, map and hidden place pictures, then toggles, pop-ups and side buttons,
 * and finally the map's fit, which needs the heights of both button groups. Strings tie the parts
 * together. A topic's trigger is its cue key, toggle text, clip name and key in topicPlaces, while
 * a place's name is both its cue and its key in the route's dictionary. The private helpers create
 * the pictures and pop-ups and leave them hidden.
 */
using Orvane.LandformOfChina;
using Sivora.LessonKit.Audio;
using Sivora.LessonKit.SceneHelpers;
using Sivora.Lessons.Common.CameraFocus;
using Sivora.Lessons.Common.Popups;
using Sivora.Lessons.Regional.ChinaMenus;
using UiText = Sivora.Engine.UI.Text;

namespace Orvane.QinghaiTibetScopeAndComposition;

/// <summary>
/// The scene of the two Qinghai-Tibet lessons: the region on China's relief, topic toggles that narrate and light
/// the places their cues name, toggles that only narrate, a picture, a legend and a video opened by name. Each
/// lesson passes its own classes and content; the same content gives the same lesson.
/// </summary>
public static class QinghaiTibetLesson
{
    /// <summary>
    /// This name and LegendName each serve as button text, as the key a picture is stored under and
    /// as the key it is opened by, so all three uses must share the constant.
    /// </summary>
    public const string ProfileName = "地形剖面图";
    public const string LegendName = "分层设色";
    /// <summary>
    /// The section runs along one parallel, 31° N, from 78° E to 122° E, which is 44 degrees of
    /// longitude.
    /// </summary>
    public const double ProfileLatitude = 31.0, ProfileWest = 78.0, ProfileEast = 122.0;
    /// <summary>
    /// Measured from the relief at the place itself, and twice the map's LabelLift of 0.45.
    /// </summary>
    public const float PlaceLift = 0.9f;
    /// <summary>
    /// Turns canvas units into model units: the 160 by 60 canvas of a place becomes 1.92 by 0.72.
    /// </summary>
    public const float PlaceCanvasScale = 0.012f;
    public static readonly Color LabelOnColour = new(94f / 255f, 246f / 255f, 1f, 1f);
    public static readonly Color PlaceColour = new(1f, 0.85f, 0.2f, 0.9f);

    /// <summary>
    /// Name is also the text on the picture. Two places of one name within a topic would leave just
    /// the later one in the route's dictionary.
    /// </summary>
    public sealed record Place(string Name, double Lat, double Lon);

    /// <summary>A topic: its narration trigger (also the toggle's text) and the places its narration names, in order.</summary>
    public sealed record Topic(string Trigger, Place[] Places);

    /// <summary>
    /// Triggers must differ between topics, because Build makes a dictionary of them and
    /// ToDictionary throws on a repeated key. Links are triggers without places. With a null
    /// VideoName there is no video pop-up or button, and VideoFile is not read.
    /// </summary>
    public sealed record Content(string Key, string Folder, string Title, Topic[] Topics, string[] Links, string? VideoName, string? VideoFile);

    /// <summary>
    /// The parameters say nothing about the type arguments, so a caller has to write out all seven,
    /// TVideo included even when its content has no video.
    /// </summary>
    public static GameObject Build<TRoute, TBlink, TLink, TLabel, TPicture, TLegend, TVideo>(PrefabContext context, Content content)
        where TRoute : ShowAndBlinkHighlighter, new()
        where TBlink : ImageBlink, new()
        where TLink : NarrationToggle, new()
        where TLabel : SceneColourLabelSwitch, new()
        where TPicture : PicturePopup, new()
        where TLegend : PictureLegendPopup<TLegend>, new()
        where TVideo : VideoPopup, new()
    {
        var root = LessonRoot.Create(content.Key, context.Parent);
        Sunlight.Add("Light", root.Transform, new Vector3(0.6f, -0.8f, 0.3f), 1.1f);

        // Narration and the cue of each place in its topic's clip.
        var narration = CuedNarration.Attach(root, content.Folder);
        foreach (var topic in content.Topics) narration.Cue(topic.Trigger, topic.Places.Select(p => p.Name));

        // Model: the region on the relief, each topic's places as pictures over it.
        var map = QinghaiTibetScopeAndCompositionScene.Centred(root.Transform);
        map.Label("青藏地区", content.Title, QinghaiTibetScopeAndCompositionScene.RegionCentre, 1.3f, QinghaiTibetMap.OutlineColour);
        var places = LessonRoot.Child("地点", map.Model.Transform);
        var marker = MarkerPicture();
        // Each topic gets pictures of its own, so a place named by two topics has two objects, one
        // for each route to control. They all share the one marker sprite.
        var topicPlaces = content.Topics.ToDictionary(t => t.Trigger, t => t.Places.Select(p => PlacePicture<TBlink>(places.Transform, map, p, marker)).ToList());

        var lesson = LessonRoot.Child("Lesson", root.Transform);
        var labels = lesson.AddComponent<TLabel>();
        labels.m_LabelColor = LabelOnColour;
        labels.m_DefaultColor = Color.White;
        var writer = VideoPopupPanel.Writer(lesson);

        // UI: topics and links on the left, pop-up buttons on the right (both along the bottom on a tall window).
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var layout = ScreenLayout.On(canvas.GameObject);
        // Topics and links stand in the same panel, so its size and layout are worked out from
        // their sum before any toggle is made.
        int menuItems = content.Topics.Length + content.Links.Length;
        var toggles = TopicBar.Panel("Menu", canvas.Transform, menuItems, new Vector2(0f, 0.5f), new Vector2(110f, 0f), RegionMapLayout.MenuWidth);
        float menuHeight = RegionMapLayout.Menu(layout, toggles, menuItems);
        var group = TopicBar.Group(toggles);
        foreach (var topic in content.Topics)
        {
            var (toggle, label) = TopicBar.PanelToggle(topic.Trigger, topic.Trigger, toggles, group);
            var route = toggle.GameObject.AddComponent<TRoute>();
            route.AudioClipName = topic.Trigger;
            // Here place is the picture's GameObject; its name comes from the Place record, so the
            // key equals the cue registered with the narration above.
            foreach (var place in topicPlaces[topic.Trigger]) route.TakeRouteOneDic[place.Name] = place;
            toggle.OnValueChanged.AddListener(route.OnClick);
            Follow(toggle, label, labels);
        }
        foreach (var link in content.Links)
        {
            var (toggle, label) = TopicBar.PanelToggle(link, link, toggles, group);
            var control = toggle.GameObject.AddComponent<TLink>();
            control.AudioClipName = link;
            toggle.OnValueChanged.AddListener(control.OnClick);
            Follow(toggle, label, labels);
        }

        var picture = PicturePopup<TPicture>(canvas.Transform);
        // Drawn from the map's own relief, so the section and the model use the same heights.
        picture.RiverFeatureImageDic[ProfileName] = Sprite.FromTexture(ReliefPictures.Profile(map.Relief, ProfileLatitude, ProfileWest, ProfileEast));
        var legend = LegendPopup<TLegend>(canvas.Transform);
        legend.Add(LegendName, new PictureLegendPopup<TLegend>.Legend(Sprite.FromTexture(ReliefPictures.Swatch(LegendName, ChinaRelief.Tint(4500f))), Sprite.FromTexture(ReliefPictures.TintLegend())));
        // List order is slot order on the side: the profile takes index 0, the legend 1 and the
        // video, if there is one, 2.
        var buttons = new List<(string Text, Action Open)> { (ProfileName, () => picture.OnRiverFeatureImage(ProfileName)), (LegendName, () => legend.OnSevenContinentsLegend(LegendName)) };
        if (content.VideoName is { } videoName)
        {
            var video = VideoPopupPanel.Build<TVideo>(canvas.Transform, videoName, content.VideoFile, content.Key);
            writer.AddLoadingListener(video.GameObject, video.OnPlay);
            buttons.Add(("视频：" + videoName, () => video.OnLodaedVideo(videoName)));
        }
        var sideButtons = new List<RectTransform>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = ChinaMenuPanel.SideButton(canvas.Transform, buttons[i].Text, buttons[i].Text, i);
            // The action is copied into a local because the lambda would otherwise capture i,
            // which all passes of a for loop share; by the time of a click i would equal
            // buttons.Count and be out of range.
            var open = buttons[i].Open;
            button.OnClick.AddListener(() => open());
            sideButtons.Add((RectTransform)button.Transform);
        }
        // The taller of the two groups decides: a menu of 300 beside side buttons of 180 gives
        // 300.
        RegionMapLayout.FitMap(root, MathF.Max(menuHeight, RegionMapLayout.SideButtons(layout, sideButtons)));
        return root;
    }

    private static void Follow(Toggle toggle, UiText label, LabelColourSwitch labels)
    {
        // White equals the m_DefaultColor set in Build, so a label has its off colour before its
        // toggle first changes.
        label.Color = Color.White;
        ToggleLabelColour.Follow(toggle, label, labels);
    }

    /// <summary>A place: a picture named as its cue over the relief, facing the camera, hidden until its cue.</summary>
    private static GameObject PlacePicture<TBlink>(Transform parent, QinghaiTibetMap map, Place place, Sprite marker) where TBlink : ImageBlink, new()
    {
        var canvas = UiBuilder.CreateCanvas(place.Name + " 画布", 5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvas.GameObject.RectTransform!;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(160f, 60f);
        rect.LocalScale = Vector3.One * PlaceCanvasScale;
        // Surface answers in the model's space, so this holds as long as the parent, a child of
        // the model, has no offset, turn or scale of its own.
        rect.LocalPosition = map.Surface(new GeoPoint(place.Lat, place.Lon)) + new Vector3(0f, PlaceLift, 0f);
        canvas.GameObject.AddComponent<CameraFacingBillboard>();
        canvas.GameObject.AddComponent<Sivora.Ar.Shell.AREnterCanvasCameraEvent>();
        var picture = UiBuilder.Stretch(place.Name, rect);
        // The billboard turns the canvas's back to the camera; the picture turns round so its name reads.
        picture.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        var image = picture.Add<Image>();
        image.Sprite = marker;
        image.Color = PlaceColour;
        picture.Add<TBlink>();
        LessonUi.TextIn(picture, place.Name, Color.Black, 26);
        // Only the picture is hidden. Its canvas stays active with the billboard on it, and the
        // route is given the picture, not the canvas.
        picture.GameObject.SetActive(false);
        return picture.GameObject;
    }

    /// <summary>A rounded plate with a pin at its foot, under the place's name.</summary>
    private static Sprite MarkerPicture()
    {
        const int w = 64, h = 24;
        var picture = new Texture2D(w, h) { Name = "地点" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance from a 40-pixel-long middle line, compared with a radius of 12 (144 is
                // its square), which gives a capsule. The corner (0, 0) has dx and dy of 11.5, sum
                // of squares 264.5, and stays clear; on row 0 the pixels from x = 9 to 54 are
                // filled.
                float dx = Math.Max(0f, Math.Abs(x - 31.5f) - 20f), dy = Math.Max(0f, Math.Abs(y - 11.5f) - 0f);
                bool inside = dx * dx + dy * dy <= 144f;
                // White leaves the colour to the Image, which PlacePicture sets to PlaceColour.
                picture.RawPixels[y * w + x] = inside ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 0);
            }
        picture.Apply();
        return Sprite.FromTexture(picture);
    }

    private static T PicturePopup<T>(Transform canvas) where T : PicturePopup, new()
    {
        // The host has no size and stays active with the pop-up component on it; what is shown and
        // hidden is the image, and the close button goes with it as its child.
        var host = UiBuilder.Create("Picture Popup", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), Vector2.Zero);
        var popup = host.Add<T>();
        var image = UiBuilder.Create("Picture", host, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 180f)).Add<Image>();
        var (close, _) = LessonUi.Button("Close", "×", (RectTransform)image.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(36f, 36f));
        close.OnClick.AddListener(popup.OnClose);
        popup.m_RiverFeatureImage = image;
        image.GameObject.SetActive(false);
        return popup;
    }

    private static T LegendPopup<T>(Transform canvas) where T : PictureLegendPopup<T>, new()
    {
        var host = UiBuilder.Create("Legend Popup", canvas, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-120f, -160f), Vector2.Zero);
        var popup = host.Add<T>();
        var button = UiBuilder.Create("Legend", host, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f)).Add<Image>();
        // With centred pivots the picture's top edge lies 35 below the plate's top, just clear of
        // the close button, which ends at 34.
        var legend = UiBuilder.Create("Legend Picture", (RectTransform)button.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(190f, 170f)).Add<Image>();
        var (close, _) = LessonUi.Button("Close", "×", (RectTransform)button.Transform, new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(32f, 32f));
        close.OnClick.AddListener(popup.Onclose);
        popup.m_LegendButtonImage = button;
        popup.m_LegendImage = legend;
        // Hiding the plate also hides its children, the legend picture and the close button.
        button.GameObject.SetActive(false);
        return popup;
    }
}
