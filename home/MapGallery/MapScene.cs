/*
 * Creates the map scene's objects in code and connects them. Build makes the cameras, the detail
 * view, the list view and the detail's controls, then the reader that is given the records' text.
 * The list and the detail view take turns: a map button switches the detail object on and the list
 * off, and the back button reverses that. FollowActive ties the controls on the canvas to the
 * detail object, which itself lies outside the canvas.
 */
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Gestures;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Scenes;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using static Sivora.Home.Widgets.HomeWidgets;

namespace Sivora.Home.MapGallery;

/// <summary>
/// Builds the map scene "G_Map": the list view (area toggles on the left, map buttons on the right) and the
/// detail view (flat picture under an orthographic pinch-zoom camera, or a 3D model under an orbit).
/// </summary>
public static class MapScene
{
    public const string Name = "G_Map";
    public const string RecordsPath = "maps/MapData.json";
    /// <summary>World units per picture unit: a 2160-high picture fills a view of half height 5.</summary>
    public const float PictureScale = 0.005f;
    /// <summary>
    /// The picture canvas is 33 units wide, so 1000 units aside the model stays out of the picture
    /// camera's view and the picture out of the model camera's.
    /// </summary>
    private static readonly Vector3 ModelPlace = new(1000f, 0f, 0f);

    /// <summary>
    /// Order matters: BuildList writes a heading when the type changes, so areas of one type stay
    /// together, and the first entry is the one switched on at the start. Area numbers count within
    /// their type, since ChangeMapType picks the table by type and then compares m_AreaId, so 1
    /// occurs twice.
    /// </summary>
    private static readonly (MapType Type, int Area, string Label)[] Areas =
    [
        (MapType.China, 1, "全国"),
        (MapType.World, 1, "世界"),
        (MapType.World, 2, "亚洲"),
        (MapType.World, 3, "欧洲"),
        (MapType.World, 4, "非洲"),
        (MapType.World, 5, "美洲"),
        (MapType.World, 6, "大洋洲"),
    ];

    public static void Build()
    {
        var listCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        listCamera.ClearFlags = CameraClearFlags.SolidColor;
        listCamera.BackgroundColor = Page;
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);

        // The detail comes before the list because the map buttons need its object, and the
        // detail's controls come last because their back button switches both.
        var detail = BuildDetail(listCamera);
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var list = BuildList(canvas.Transform, detail.GameObject);
        BuildDetailUi(canvas.Transform, detail, list);
        detail.GameObject.SetActive(false);

        // Set up while inactive: the reader reads its text when it wakes.
        var readerObject = new GameObject("ReadMapData");
        readerObject.SetActive(false);
        var reader = readerObject.AddComponent<ReadMapData>();
        reader.m_Configtext = Resources.LoadText(RecordsPath) ?? "";
        // Find goes by name and needs the child made in BuildList to be called "Areas"; the area
        // column is still inactive here, and the reader gets it as its target.
        reader.TargetToggle = list.Transform.Find("Areas")!.GameObject;
        readerObject.SetActive(true);
    }

    private static MapDataManager BuildList(Transform canvas, GameObject detailObject)
    {
        var view = UiBuilder.Stretch("MapList", canvas);
        view.Add<Image>().Color = Page;
        var bar = Band(view, "TopBar", 0f, 96f, 0f);
        bar.Add<Image>().Color = Primary;
        Label(bar, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, "地图", 32, Color.White, TextAnchor.MiddleCenter);
        Button(bar, "BackButton", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(120f, 72f), "返回", Primary, Color.White)
            .OnClick.Bind(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));

        // A column 160 wide on the left edge. The offset of -48 with a height of -96 leaves out
        // exactly the 96 of the top bar; the map area uses the same pair and starts at x = 160.
        var areas = UiBuilder.Create("Areas", view, Vector2.Zero, new Vector2(0f, 1f), new Vector2(80f, -48f), new Vector2(160f, -96f));
        areas.Add<Image>().Color = Card;
        var group = areas.Add<ToggleGroup>();
        Toggle? first = null;
        // Running distance from the top. The first heading is at 20 and its toggle at 70; the next
        // heading is at 150 and its toggles go from 200 to 600 in steps of 80, each 70 high with a
        // gap of 10.
        float y = 20f;
        MapType? header = null;
        foreach (var (type, area, text) in Areas)
        {
            if (header != type)
            {
                header = type;
                Label(areas, type == MapType.China ? "中国" : "世界", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -y - 22f), new Vector2(-24f, 44f),
                    type == MapType.China ? "中国" : "世界", 22, Muted);
                y += 50f;
            }
            var toggle = AreaToggle(areas, $"{type} {area}", text, y, group, type, area);
            first ??= toggle;
            y += 80f;
        }
        // Kept off while building: switching an area on calls ChangeMapType, which lists nothing
        // while there is no ReadMapData. It also lets TargetTog be set before OpenToggleInit
        // wakes.
        areas.GameObject.SetActive(false);
        // The first area is switched on when the toggles first appear, so the list is never empty.
        areas.GameObject.AddComponent<OpenToggleInit>().TargetTog = first;

        var scrollView = UiBuilder.Create("Maps", view, Vector2.Zero, Vector2.One, new Vector2(80f, -48f), new Vector2(-160f, -96f));
        scrollView.Add<RectMask>();
        scrollView.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = UiBuilder.Create("Content", scrollView, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var grid = content.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(170f, 200f);
        grid.Spacing = new Vector2(10f, 14f);
        grid.Padding = new RectOffset(10, 10, 16, 16);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        // Two columns take 10 + 170 + 10 + 170 + 10 = 370 in width. Five maps fill three rows,
        // which the fitter makes 16 + 3 × 200 + 2 × 14 + 16 = 660 high.
        grid.ConstraintCount = 2;
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = scrollView.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = scrollView;
        scroll.Horizontal = false;
        var scrollbarRect = UiBuilder.Create("Scrollbar", scrollView, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-4f, 0f), new Vector2(6f, 0f));
        var scrollbar = scrollbarRect.Add<Scrollbar>();
        scrollbar.Direction = SliderDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;

        // A child of the view and not of the content, because ChangeMapType destroys the content's
        // children. BornPicButton finds the image under the name "Picture" and takes the label
        // from a Text below the button.
        var template = UiBuilder.Create("MapButton", view, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(170f, 200f));
        var fill = template.Add<Image>();
        fill.Color = Card;
        template.Add<Button>().TargetGraphic = fill;
        Label(template, "Text", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 26f), new Vector2(-12f, 44f), "", 22, Ink, TextAnchor.MiddleCenter);
        var picture = UiBuilder.Create("Picture", template, Vector2.Zero, Vector2.One, new Vector2(0f, 22f), new Vector2(-16f, -60f)).Add<Image>();
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        template.GameObject.SetActive(false);

        // Placed on the view itself, so switching the manager's object on or off shows or hides
        // the whole list.
        var manager = view.GameObject.AddComponent<MapDataManager>();
        manager.m_ImageBtnTemplate = template.GameObject;
        manager.m_PicParentTrans = content;
        manager.m_MapSceneObj = detailObject;
        manager.m_Scrollbar = scrollbar;
        return manager;
    }

    private static Toggle AreaToggle(RectTransform parent, string name, string text, float top, ToggleGroup group, MapType type, int area)
    {
        var box = UiBuilder.Create(name, parent, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -top - 35f), new Vector2(-16f, 70f));
        var background = box.Add<Image>();
        background.Color = Card;
        var check = UiBuilder.Stretch("Checkmark", box).Add<Image>();
        check.Color = new Color(0.85f, 0.91f, 1f);
        check.RaycastTarget = false;
        Label(box, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, text, 26, Ink, TextAnchor.MiddleCenter);
        var colour = box.GameObject.AddComponent<ToggleTextCol>();
        colour.m_Color = Primary;
        var data = box.GameObject.AddComponent<AreaData>();
        data._MapType = type;
        data.AreaId = area;
        var toggle = box.Add<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        // State and group are set before the handler is bound, so building the toggles does not
        // start a listing.
        toggle.IsOn = false;
        toggle.Group = group;
        toggle.OnValueChanged.Bind(data.OnToggleValueChange);
        return toggle;
    }

    private static Picture2DManager BuildDetail(Camera listCamera)
    {
        var root = new GameObject("MapScene");
        var manager = root.AddComponent<Picture2DManager>();
        manager.m_AudioSource = root.AddComponent<AudioSource>();

        // The flat picture: a world canvas at the origin, seen by an orthographic camera that pans and zooms.
        var picture2D = new GameObject("2DPic");
        picture2D.Transform.SetParent(root.Transform, false);
        var pictureCanvas = new GameObject("PictureCanvas", typeof(RectTransform));
        pictureCanvas.Transform.SetParent(picture2D.Transform, false);
        var canvas = pictureCanvas.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var canvasRect = (RectTransform)pictureCanvas.Transform;
        canvasRect.SizeDelta = new Vector2(6600f, 2700f);
        // 6600 by 2700 at 0.005 makes the canvas 33 by 13.5 world units, and the picture's 1920 by
        // 2160 makes 9.6 by 10.8.
        canvasRect.LocalScale = Vector3.One * PictureScale;
        var image = UiBuilder.At("Picture", canvasRect, new Vector2(0.5f, 0.5f), new Vector2(1920f, 2160f)).Add<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var camera2D = ViewCamera("Camera2D", picture2D.Transform);
        canvas.WorldCamera = camera2D.GetComponent<Camera>();
        var drag = camera2D.AddComponent<DragCamera>();
        // One finger pans, which leaves two for the pinch.
        drag.RequiredFingerCount = 1;
        drag.ScreenDepth = 10f;
        var clamp = camera2D.AddComponent<PicClamp>();
        clamp.m_PinchCamera = camera2D.GetComponent<PinchZoomCamera>();
        clamp.m_Image = image;

        // The model: far from the picture, under a pitch-yaw orbit.
        var model3D = new GameObject("3DModel");
        model3D.Transform.SetParent(root.Transform, false);
        model3D.Transform.LocalPosition = ModelPlace;
        var orbitRoot = new GameObject("Orbit");
        orbitRoot.Transform.SetParent(model3D.Transform, false);
        var orbit = orbitRoot.AddComponent<OrbitCamera>();
        orbit.Pitch = 40f;
        orbit.PitchMin = 10f;
        orbit.PitchMax = 90f;
        orbit.SnapToTargets();
        // Parented to the orbit, so the camera swings around the model as the orbit turns.
        var camera3D = ViewCamera("Camera3D", orbitRoot.Transform);

        manager.m_Image = image;
        manager.m_Camera2D = camera2D;
        manager.m_Camera3D = camera3D;
        manager.m_2Dpic = picture2D;
        manager.m_3Dmodel = model3D;
        // The list's camera stays for the UI; while a map is shown the view cameras draw behind it.
        listCamera.Depth = 1f;
        // Only depth is cleared, replacing the solid colour set in Build; a colour clear would
        // wipe out what the view cameras have just drawn. The list does not need one, as its view
        // has a full-size background image.
        listCamera.ClearFlags = CameraClearFlags.Depth;
        return manager;
    }

    /// <summary>
    /// Shared by the picture and the model, so both start from the same place and zoom, with the
    /// same limits of 1 and 8.
    /// </summary>
    private static GameObject ViewCamera(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = Picture2DManager.CameraHome;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.9f, 0.93f, 0.97f);
        var pinch = go.AddComponent<PinchZoomCamera>();
        pinch.ZoomMin = 1f;
        pinch.ZoomMax = 8f;
        pinch.Zoom = Picture2DManager.PinchHome;
        go.AddComponent<OrthographicZoom>();
        return go;
    }

    private static void BuildDetailUi(Transform canvas, Picture2DManager detail, MapDataManager list)
    {
        var ui = UiBuilder.Stretch("MapDetailUI", canvas);
        // Hidden before FollowActive gets its target, so the controls first appear when a map
        // button activates the detail object.
        ui.GameObject.SetActive(false);
        // Shown and hidden with the detail view itself.
        detail.GameObject.AddComponent<FollowActive>().Target = ui.GameObject;

        // Both layouts are built now and only the portrait one stays on. The manager receives both
        // roots and their texts, so a change of screen needs no rebuilding.
        var portrait = UiBuilder.Stretch("PorUI", ui);
        var (porName, porText) = DetailPanel(portrait, detail, list, landscape: false);
        var landscape = UiBuilder.Stretch("LandUI", ui);
        var (landName, landText) = DetailPanel(landscape, detail, list, landscape: true);
        // Turned to landscape, a phone's notch is on the left: the layout moves clear of it.
        landscape.GameObject.AddComponent<Sivora.Shell.Device.ScreenSafeAreaTempTest>().m_RectCanvas = canvas as RectTransform;
        landscape.GameObject.SetActive(false);
        detail.m_PorUI = portrait.GameObject;
        detail.m_LandUI = landscape.GameObject;
        detail.m_PorNameText = porName;
        detail.m_PorText = porText;
        detail.m_LandNameText = landName;
        detail.m_LandText = landText;
    }

    private static (Text Name, Text Description) DetailPanel(RectTransform layout, Picture2DManager detail, MapDataManager list, bool landscape)
    {
        var bar = Band(layout, "TopBar", 0f, 88f, 0f);
        bar.Add<Image>().Color = new Color(0.18f, 0.44f, 0.86f, 0.92f);
        var back = Button(bar, "BackButton", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(116f, 68f), "返回", Primary, Color.White);
        // The detail goes off first, which hides these controls through FollowActive, and then the
        // list returns.
        back.OnClick.Bind(() =>
        {
            detail.GameObject.SetActive(false);
            list.GameObject.SetActive(true);
        });
        Sivora.Engine.Input.BackKey.Bind(back);
        // The name leaves 130 free on the left and 250 on the right: the back button ends at 124,
        // and the reset button reaches 248 in from the right edge.
        var name = Label(bar, "Name", Vector2.Zero, Vector2.One, new Vector2(-60f, 0f), new Vector2(-380f, 0f), "", 28, Color.White, TextAnchor.MiddleCenter);
        // The caption names the orientation the button leads to, not the current one.
        var turn = Button(bar, "TurnButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(116f, 68f), landscape ? "竖屏" : "横屏", Primary, Color.White, 26);
        turn.OnClick.Bind(detail.ChangeScreen);
        var reset = Button(bar, "ResetButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(116f, 68f), "复位", Primary, Color.White, 26);
        reset.OnClick.Bind(detail.InitPos);

        // Both panels end 10 above the bottom edge: the landscape one is 120 high around 70, the
        // portrait one 220 high around 120.
        var panel = landscape
            ? UiBuilder.Create("Description", layout, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 70f), new Vector2(-40f, 120f))
            : UiBuilder.Create("Description", layout, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 120f), new Vector2(-40f, 220f));
        panel.Add<Image>().Color = new Color(1f, 1f, 1f, 0.93f);
        // 140 stay free on the right for the play button, which reaches 114 in from the edge.
        var text = ScrollText(panel, Vector2.Zero, Vector2.One, new Vector2(-60f, 0f), new Vector2(-160f, -20f), "Text", 24, Ink);
        var play = Button(panel, "PlayButton", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-62f, 0f), new Vector2(104f, 68f), "讲解", Soft, Primary, 24);
        play.OnClick.Bind(detail.PlayNarration);
        return (name, text);
    }
}
