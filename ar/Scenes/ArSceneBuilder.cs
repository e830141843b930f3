/*
 * Assembles the whole AR scene in code and wires its components by assigning their fields. Build
 * makes one camera source, then the two cameras, the tracking session, the recognition hub, the
 * lesson stage and lastly the interface. The camera picture lives on its own layer, which splits
 * drawing between the background camera and the others. BuildInterface creates the panels and
 * hands the shared ones to ArShellScreen, which adds the back key and the prompts around them.
 * Several links are set after both ends exist, so the order of the steps matters.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Panels;
using Sivora.Ar.Recognition;
using Sivora.Ar.Session;
using Sivora.Ar.Shell;
using Sivora.Engine.Audio;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.LessonKit.Stage;
using Sivora.Platform.Media.Camera;
using Sivora.Platform.Media.Tracking;
using Text = Sivora.Engine.UI.Text;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Ar.Scenes;

/// <summary>Builds "AR_Scene": cameras over the camera feed, the recognition hub, and the AR part's panels.</summary>
public static class ArSceneBuilder
{
    /// <summary>The layer of the camera picture, seen only by the background camera.</summary>
    public const int BackgroundLayer = 8;

    private static readonly Color Ink = new(0.12f, 0.2f, 0.3f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.85f);

    public static void Build()
    {
        // One source is created here and shared by the field of view, the feed, its owner and the
        // desk components. The factory must therefore be chosen before the scene is built;
        // ArScenes.Register does that when it is given command line arguments.
        var source = ArServices.CameraFactory();
        // The virtual camera takes its field of view from the source's intrinsics, so models drawn
        // at tracked poses line up with the picture.
        float fov = (float)source.Intrinsics.VerticalFieldOfViewDegrees;

        // Cameras: the picture behind, the AR camera (whose view the tracker's poses are in) in front.
        var background = new GameObject("Background Camera").AddComponent<Camera>();
        background.Orthographic = true;
        background.OrthographicSize = 1f;
        // The lower depth makes this camera draw before the AR camera, and it is the one that
        // clears the colour.
        background.Depth = -10f;
        background.ClearFlags = CameraClearFlags.SolidColor;
        background.BackgroundColor = Color.Black;
        background.CullingMask = 1 << BackgroundLayer;
        var picture = new GameObject("Camera Background") { Layer = BackgroundLayer };
        picture.Transform.SetParent(background.Transform, false);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var backgroundPicture = picture.AddComponent<CameraBackground>();
        backgroundPicture.BackgroundCamera = background;

        var arCameraObject = new GameObject("AR Camera") { Tag = Camera.MainCameraTag };
        var arCamera = arCameraObject.AddComponent<Camera>();
        arCamera.FieldOfView = fov;
        arCamera.NearClipPlane = 0.02f;
        arCamera.FarClipPlane = 100f;
        // Clearing depth alone keeps the background camera's picture under the models; a solid
        // colour here would wipe it out.
        arCamera.ClearFlags = CameraClearFlags.Depth;
        // The complement of the background camera's mask: layer 8 gives 1 << 8 = 256, and this
        // camera draws the remaining layers.
        arCamera.CullingMask = ~(1 << BackgroundLayer);
        arCameraObject.AddComponent<ARCameraSetting>();
        arCameraObject.AddComponent<OutlineGlow>().Enabled = false;
        arCameraObject.AddComponent<OutLineAnimCameraControl>();
        var modelContainer = new GameObject("3DModelContainer");
        // As a child of the AR camera the container stays 1.2 units in front of it wherever the
        // camera moves.
        modelContainer.Transform.SetParent(arCameraObject.Transform, false);
        modelContainer.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LocalRotation = Quaternion.Euler(40f, -30f, 0f);

        // Camera session: the device object with its feed, and the tracker all pages use.
        var session = new GameObject("ARSession");
        var tracker = session.AddComponent<ImageTrackerBehaviour>();
        tracker.Options = ArServices.TrackerOptions;
        tracker.LockstepTimeout = ArServices.TrackerLockstep;
        tracker.CameraTransform = arCameraObject.Transform;
        var device = new GameObject("CameraDevice");
        device.Transform.SetParent(session.Transform, false);
        // Switched off before the feed is added, so the feed has its source before its object
        // becomes active. The session controller receives this object below as its camera device.
        device.SetActive(false);
        var feed = device.AddComponent<CameraFeed>();
        feed.Source = source;
        session.AddComponent<CameraSourceOwner>().Source = source;
        tracker.Feed = feed;
        backgroundPicture.Feed = feed;
        var controller = session.AddComponent<ArSessionController>();
        controller.m_ARCameraDevice = device;
        controller.m_ImageTrackFrameFilter = tracker;
        arCameraObject.GetComponent<ARCameraSetting>()!.m_CameraDeviceFrameSource = feed;
        // The desk driver and page chooser join the session only when the source is a desk camera,
        // and they work on that same instance.
        if (source is DeskCameraSource desk)
        {
            session.AddComponent<DeskCameraDriver>().Camera = desk;
            session.AddComponent<DeskPageChooser>().Desk = desk;
        }

        // Recognition hub, its page targets and the mirror plane.
        var hubObject = new GameObject("ImageTargetManager");
        var hub = hubObject.AddComponent<ARAssetImageTargeManager>();
        hub.m_3DModelContainer = modelContainer.Transform;
        hub.ContainerForCamera = arCameraObject.Transform;
        hubObject.AddComponent<ImageTargetManager>().m_FrameFilter = tracker;
        // Passes the builder method itself, not a finished plane, so no mirror plane is made until
        // the controller calls it.
        hubObject.AddComponent<MirrorPlaneController>().m_MirrorPlane = ArResources.MirrorPlane;
        new GameObject("AssetSceneControl").AddComponent<AssetSceneControl>();

        BuildModelView(arCamera, modelContainer.Transform);

        var part = new GameObject("ARPartControl").AddComponent<ARPartControl>();
        // Both camera fields get the same camera; the separate 3D drawing is done by the orbit rig
        // of the lesson stage.
        part.m_ARCamera = arCamera;
        part.m_LearnCamera = arCamera;

        BuildInterface();
    }

    /// <summary>
    /// The lesson stage of the AR scene (narration, backdrops, music, the panel link, the orbit rig that draws in 3D mode)
    /// and the view that frames a shown model in both modes.
    /// </summary>
    public static ArModelView BuildModelView(Camera arCamera, Transform modelContainer)
    {
        var stage = LessonHost.Build(new LessonHost.Options
        {
            Rig = OrbitRig.Chapter,
            RigCameraDraws = false,
            Panel = new ArPanelLink(),
            LabelRoot = modelContainer,
        });
        // The stage's camera also leaves out the background layer, so the camera picture does not
        // appear in 3D mode.
        stage.Camera!.CullingMask = ~(1 << BackgroundLayer);
        var view = new GameObject("ArModelView").AddComponent<ArModelView>();
        view.ArCamera = arCamera;
        view.Container = modelContainer;
        view.Rig = stage.Rig;
        view.Stage = stage;
        // A function rather than a camera, so the labels read the view's current value on each
        // call and follow a switch of mode.
        stage.Labels.View = () => view.Viewing;
        return view;
    }

    /// <summary>
    /// Panels hang under one canvas, except the loading mask, which has its own. References that
    /// point forward, such as the back chain's quit panel, are filled in once the target has been
    /// built.
    /// </summary>
    private static void BuildInterface()
    {
        var canvas = UiBuilder.CreateCanvas("ARPanel", 1);
        var panel = canvas.GameObject.AddComponent<ARPanel>();
        var root = canvas.Transform;

        // Scanning overlay.
        var overlay = UiBuilder.Stretch("ARLoadingPanel", root);
        overlay.Add<CanvasGroup>();
        var scan = UiBuilder.At("ScanPicture", overlay, new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
        scan.Add<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        // Starts as a child of the scan picture. ArShellScreen later moves such texts out before
        // it makes the picture turn, so the text must exist by then.
        Label(scan, "ScanText", "请扫描书页", 26, new Vector2(0.5f, 0.5f), new Vector2(220f, 40f), Color.White);
        var loading = overlay.Add<ARLoadingPanel>();
        loading.m_LoadingImage = scan;

        // Title bar and back button.
        var back = Button(root, "BackButton", "返回", new Vector2(0.06f, 0.94f), new Vector2(90f, 48f));
        // The chain is bound to the button now but gets its quit panel only further down, after
        // that panel is made.
        var backChain = back.GameObject.AddComponent<ARPartBackEvent>();
        back.OnClick.AddListener(backChain.OnClick);
        // Starts empty and with zero width. TitleMenuPanel receives it together with the rects of
        // the back button and, below, of the mode switch.
        var title = Label(root, "Title", "", 26, new Vector2(0.5f, 0.94f), new Vector2(0f, 48f), Color.White);
        var titleBar = canvas.GameObject.AddComponent<TitleMenuPanel>();
        titleBar.m_Title = title;
        titleBar.m_BackBtnRect = (RectTransform)back.Transform;

        // Model panel with the AR / 3D switch.
        var modelPanel = UiBuilder.Create("ARSometingPanel", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-110f, -48f), new Vector2(200f, 56f));
        modelPanel.Add<CanvasGroup>();
        var models = modelPanel.Add<ARSometingPanel>();
        var modeToggle = UiBuilder.Stretch("ARModeToggle", modelPanel);
        modeToggle.Add<Image>().Color = Accent;
        var toggle = modeToggle.Add<Toggle>();
        // Set without notifying, and before the listener is attached, so building the scene does
        // not trigger a mode switch.
        toggle.SetIsOnWithoutNotify(true);
        Label(modeToggle, "ModeText", "AR / 3D", 22, new Vector2(0.5f, 0.5f), new Vector2(200f, 40f), Color.White);
        toggle.OnValueChanged.AddListener(models.SwitchARModel);
        // The view is looked up when the event fires, not now; without a current view the event
        // does nothing.
        models.ARModeEvent.AddListener(() => ArModelView.Ins?.ShowAR());
        models._3DModeEvent.AddListener(() => ArModelView.Ins?.Show3D());
        models.m_ARModeToggle = toggle;
        titleBar.m_SwitchModeRect = modelPanel;

        BookDrawerScreen.Build(root);

        // Pop-up, narration panel and quit panel.
        var pop = UiBuilder.At("ARPartPopPanel", root, new Vector2(0.5f, 0.5f), new Vector2(480f, 200f));
        pop.Add<Image>().Color = new Color(1f, 1f, 1f, 0.95f);
        var popGroup = pop.Add<CanvasGroup>();
        // The pop-up stays active but invisible and lets clicks through, unlike the quit panel,
        // which is switched off as an object.
        popGroup.Alpha = 0f;
        popGroup.BlocksRaycasts = false;
        var popText = Label(pop, "Info", "", 24, new Vector2(0.5f, 0.62f), new Vector2(440f, 110f), Ink);
        popText.SupportRichText = true;
        Button(pop, "Close", "知道了", new Vector2(0.5f, 0.18f), new Vector2(140f, 44f));
        pop.Add<ARPartPopPanel>();

        AssetsVoicePanelScreen.Build(root);

        var quit = UiBuilder.At("QuitARPartPanel", root, new Vector2(0.5f, 0.5f), new Vector2(400f, 180f));
        quit.Add<Image>().Color = Color.White;
        Label(quit, "Question", "退出AR识别？", 26, new Vector2(0.5f, 0.7f), new Vector2(360f, 40f), Ink);
        var confirm = Button(quit, "Confirm", "退出", new Vector2(0.3f, 0.25f), new Vector2(120f, 44f));
        // The handler component is added to the confirm button's own object, and its method
        // becomes the click action.
        confirm.OnClick.AddListener(confirm.GameObject.AddComponent<ARPanel_BackPanel>().BackHomePanel);
        var cancel = Button(quit, "Cancel", "取消", new Vector2(0.7f, 0.25f), new Vector2(120f, 44f));
        var quitObject = quit.GameObject;
        cancel.OnClick.AddListener(() => quitObject.SetActive(false));
        quitObject.SetActive(false);
        // Completes the back chain: the quit panel starts inactive, and the chain now holds the
        // object to show.
        backChain.m_QuitARPartPanel = quitObject;
        // Runs after the panels because it takes the finished buttons, chain, overlay and mode
        // toggle as arguments.
        ArShellScreen.Build(root, back, backChain, confirm, loading, modeToggle.GameObject);

        // The loading mask covers everything while the AR part switches.
        var maskCanvas = UiBuilder.CreateCanvas("LoadingMask", 100);
        var mask = UiBuilder.Stretch("Mask", maskCanvas.Transform);
        mask.Add<Image>().Color = new Color(0.06f, 0.1f, 0.16f);
        Label(mask, "MaskText", "加载中…", 30, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f), Color.White);
        var maskGroup = mask.Add<CanvasGroup>();
        maskGroup.Alpha = 0f;
        // The mask's active state doubles as a signal: ArShellScreen lets the back key walk the
        // chain only while this object is inactive. Code that shows the mask must switch it off
        // again, as fading it to transparent is not enough.
        mask.GameObject.SetActive(false);
        panel.m_LoadingMaskCanvasGroup = maskGroup;

        new GameObject("TransferControl", typeof(RectTransform)).AddComponent<TransferControl>();
    }

    /// <summary>
    /// Makes centred text in a box placed at one anchor point. BookDrawerScreen uses it too, and
    /// moves the result when the anchor alone does not give the position.
    /// </summary>
    internal static Text Label(RectTransform parent, string name, string value, int size, Vector2 anchor, Vector2 box, Color color)
    {
        var text = UiBuilder.At(name, parent, anchor, box).Add<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// For parents typed as Transform, such as a canvas's. The parent must really be a
    /// RectTransform, or the cast throws.
    /// </summary>
    internal static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 box, Color color) =>
        Label((RectTransform)parent, name, value, size, anchor, box, color);

    /// <summary>
    /// The caption is a child named after the button, so "Close" gets "CloseText", and its box is
    /// as large as the button. The click action is left to the caller.
    /// </summary>
    private static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size)
    {
        var rect = UiBuilder.At(name, parent, anchor, size);
        rect.Add<Image>().Color = Accent;
        Label(rect, name + "Text", caption, 22, new Vector2(0.5f, 0.5f), size, Color.White);
        return rect.Add<Button>();
    }
}
