/*
 * Builds the whole lesson in one pass and returns its working parts as a Lesson record. Build lays
 * down the stage, the terrain in two pieces, lakes, two ice bodies and meltwater, then the UI, the
 * hotspots, the timed replay and the video window, and binds the buttons last, when their targets
 * exist. GlacialTerrain supplies heights and places, and GlacierMeshes turns them into meshes.
 * Parts under the model node use model units, while hotspots and labels hang from the root and go
 * through World to get the scale. Lakes, meltwater and both glaciers start hidden, and
 * GlacierProcess.Replay resets them before each run.
 */
namespace Orvane.GlacialLandforms;

/// <summary>
/// Glacial landforms on one mountain block: horn, arêtes and cirques round the summit, a U-shaped valley with
/// ice-scoured hollows, lateral and terminal moraines; five hotspots, a menu of fixed views, the glacier's
/// advance and retreat played with its animation events, and the lesson video window.
/// </summary>
public static class GlacialLandformsScene
{
    /// <summary>
    /// Serves twice: the narration source is attached with it, and VideoBytes looks for VideoFile
    /// in the folder found from it.
    /// </summary>
    public const string LessonPath = "lessons/physical/GlacialLandforms";
    public const string VideoFile = "glacial-landforms.mp4";
    public const string VideoName = "GlacialLandforms";
    /// <summary>The block is built two units across; this fits it to the views' distance.</summary>
    public const float ModelScale = 0.55f;
    /// <summary>Where the front block is cut off to show the valley's cross-section.</summary>
    public const float ChunkCut = 0.6f;
    /// <summary>
    /// Used by the Ice colour and by GlacierProcess.Replay, which sets the ice material's alpha
    /// back to it, so the first run and later ones start with equally clear ice.
    /// </summary>
    public const float IceAlpha = 0.85f;
    /// <summary>Landform names at the overview: tall enough to read over the block.</summary>
    public const float LabelSize = 0.075f;
    /// <summary>
    /// These set both the length of the animation clips and the times of the timeline's signals, so
    /// a change here keeps the two in step.
    /// </summary>
    public const float AdvanceSeconds = 3f, RetreatSeconds = 2.5f;

    /// <summary>
    /// Must stay above RigSettings: static fields are initialised in the order they are written,
    /// and RigSettings would otherwise read a z of 0 from it.
    /// </summary>
    public static readonly Vector3 Overview = GlacierMenuUI.QinShi;
    public static readonly LessonCameraRig.Settings RigSettings = new(-LessonCamera.OverviewDepth, Overview.z, new Vector2(15f, 60f), new Vector2(-10f, 85f), new Color(0.55f, 0.7f, 0.88f));

    public static readonly Color Ice = new(0.8f, 0.92f, 1f, IceAlpha);
    public static readonly Color MeltingIce = new(0.65f, 0.82f, 0.95f, 0.7f);
    public static readonly Color Water = new(0.2f, 0.5f, 0.85f, 0.85f);
    public static readonly Color RockFace = new(0.45f, 0.4f, 0.36f, 1f);
    public static readonly Color BedRock = new(0.3f, 0.27f, 0.25f, 1f);

    /// <summary>Each hotspot: where it sits on the block (model units, on the ground), its close pose, and whether its view leaves room for a pop-up.</summary>
    public static readonly (HotspotManage.Hotspot Type, Vector2 Place, Vector3 Pose, bool UIsup)[] Hotspots =
    [
        (HotspotManage.Hotspot.U形谷, new Vector2(0.04f, 0.32f), new Vector3(180f, 20f, 40f), true),
        (HotspotManage.Hotspot.冰斗, GlacialTerrain.Cirque(1), new Vector3(150f, 45f, 35f), false),
        (HotspotManage.Hotspot.角峰, GlacialTerrain.Horn, new Vector3(180f, 30f, 35f), false),
        (HotspotManage.Hotspot.冰蚀洼地, GlacialTerrain.ScouredBasins[1], new Vector3(180f, 60f, 30f), false),
        (HotspotManage.Hotspot.冰碛物, new Vector2(0.04f, GlacialTerrain.MoraineZ), new Vector3(180f, 40f, 32f), false),
    ];

    public sealed record Lesson(GameObject Root, HotSpotControl Registry, HotspotManage[] HotSpots, GameObject Chunk, GlacierMenuUI Menu,
        IReadOnlyDictionary<string, Button> MenuButtons, AniMaterialChange Events, GlacierProcess Process, TimelinePlayer ProcessTimeline,
        VideoManage Video, ILessonVideoPlayer Player, Button PlayButton, Button Rebroadcast, Button CloseVideo, Toggle LabelsToggle, GameObject Labels);

    /// <summary>A place on the ground in the lesson's space (the model scaled).</summary>
    public static Vector3 World(Vector2 place, float lift = 0f) => GlacialTerrain.Surface(place.x, place.y, lift) * ModelScale;

    /// <summary>
    /// With withFramework true, RigSettings is handed over for a stage of the lesson's own; with
    /// false, null is passed and the surrounding scene has to provide one.
    /// </summary>
    public static Lesson Build(Transform? parent, bool withFramework)
    {
        var root = LessonRoot.Create("GlacialLandforms", parent, ownStage: withFramework ? RigSettings : null);
        NarrationSource.Attach(root.Transform, LessonPath);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-0.4f, -0.7f, -0.6f));
        var writer = LessonRoot.Child("Video Writer", root.Transform).AddComponent<VideoConvertPlay>();

        // Model.
        var model = LessonRoot.Child("Glacier Model", root.Transform);
        // Scales the meshes, lakes, ice and meltwater below it together, so these are placed in
        // unscaled model units. World repeats this factor for things outside the node and holds
        // only while the model stays unmoved and unrotated under the root.
        model.Transform.LocalScale = Vector3.One * ModelScale;
        var ground = new Material("Standard") { Name = "Ground", Color = Color.White };
        float h = GlacialTerrain.HalfSize;
        var block = LessonRoot.Child("Mountain Block", model.Transform);
        // The main block runs from z = -1 to 0.6 and the chunk below from 0.6 to 1. Both are 2
        // units wide and so get 2 * 60 = 120 cells across, which gives them the same height
        // samples along the cut and lets their edges meet. A cut face with its default 120 samples
        // follows the same points.
        LessonRoot.MeshObject("Terrain", block.Transform, GlacierMeshes.Terrain(-h, h, -h, ChunkCut, "Glacial Terrain"), ground);
        Faces(block.Transform, -h, ChunkCut, ground);
        // Belongs to the block, not to the chunk: it is covered while the chunk stands in front
        // and comes into view when HotSpotControl hides the chunk for the U-shaped valley.
        LessonRoot.MeshObject("Valley Section", block.Transform, GlacierMeshes.Face(-h, h, ChunkCut, true, RockFace, BedRock, "Valley Section"), ground);
        var chunk = LessonRoot.Child("Chunk", model.Transform);
        LessonRoot.MeshObject("Front Terrain", chunk.Transform, GlacierMeshes.Terrain(-h, h, ChunkCut, h, "Front Terrain"), ground);
        Faces(chunk.Transform, ChunkCut, h, ground);
        LessonRoot.MeshObject("Front Face", chunk.Transform, GlacierMeshes.Face(-h, h, h, true, RockFace, BedRock, "Front Face"), ground);

        var lakes = LessonRoot.Child("冰川湖", model.Transform);
        // The y of these places holds z. A basin's x is measured from the valley's centre line, so
        // the axis is added: for the first, 0.02 + 0.04 * sin(0.54) is about 0.041. The lakes are
        // drawn smaller than their hollows, with radius 0.07 * 0.8 = 0.056 in the basins and 0.24
        // * 0.45 = 0.108 in the two rear cirques. The front cirque gets none, as it heads the
        // valley.
        foreach (var (place, radius) in GlacialTerrain.ScouredBasins.Select(b => (new Vector2(b.x + GlacialTerrain.ValleyAxis(b.y), b.y), GlacialTerrain.BasinRadius * 0.8f))
            .Append((GlacialTerrain.Cirque(1), GlacialTerrain.CirqueRadius * 0.45f)).Append((GlacialTerrain.Cirque(2), GlacialTerrain.CirqueRadius * 0.45f)))
            Lake(lakes.Transform, place, radius);
        lakes.SetActive(false);

        // The glacier: full and shrunken ice, their animators, and the receiver of the animation's events.
        var ice = new Material("Standard/Transparent") { Name = "Glacier Ice", Color = Ice };
        var melting = new Material("Standard/Transparent") { Name = "Melting Ice", Color = MeltingIce };
        var debris = new Material("Standard") { Name = "Debris", Color = new Color(0.5f, 0.46f, 0.42f, 1f) };
        // The full ice ends at z = 0.72 - 0.02 = 0.70, just behind the crest of the terminal
        // moraine; the retreated ice below ends at 0.05. Both use the same ice material, so a
        // change to its colour shows on both.
        var glacier = Glacier("Glacier", model.Transform, GlacialTerrain.MoraineZ - 0.02f, debris, ice);
        var glacier2 = Glacier("Glacier Retreated", model.Transform, 0.05f, debris, ice);
        // Thirty points follow the valley's centre line from z = 0.05, where the retreated ice
        // ends, to 0.05 + 29 * 0.032 = 0.978, just short of the block's edge at 1. The lift of
        // 0.012 keeps the line above the ground.
        var meltwater = GlobeLines.Tube("冰川融水", model.Transform, Enumerable.Range(0, 30)
            .Select(i => GlacialTerrain.Surface(GlacialTerrain.ValleyAxis(0.05f + i * 0.032f), 0.05f + i * 0.032f, 0.012f)).ToList(), 0.012f, false, Water);
        meltwater.SetActive(false);
        // The state names are the strings the timeline passes to ChangeAni and EndAni below, so
        // rename them in both places. The retreat starts at the scale where the advance ends, 1,
        // so the ice doesn't jump between them.
        var animator = Animate(glacier.GameObject, ("冰川前进", 0.05f, 1f, AdvanceSeconds), ("冰川消退", 1f, 0.05f, RetreatSeconds));
        var animator2 = Animate(glacier2.GameObject, ("skinMesh", 0.2f, 1f, RetreatSeconds));

        // UI.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var menuPanel = UiBuilder.Create("Glacier Menu", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(530f, 132f));
        menuPanel.Add<Image>().Color = LessonUi.MenuBackground;
        var menu = menuPanel.GameObject.AddComponent<GlacierMenuUI>();
        var (picturePanel, picture, pictureClose) = PicturePanel(canvas.Transform, "Landform Picture", new Vector2(-135f, 330f));
        var (controlPanel, controlPicture, controlClose) = PicturePanel(canvas.Transform, "Process Picture", new Vector2(135f, 330f));
        menu._TargetImage = picture;
        menu._ControlTargetImage = controlPicture;
        // Each name is the button's object name, its caption and its key in the dictionary. The
        // bindings below look buttons up by these strings, and a name changed only here would make
        // Build throw for a missing key.
        string[] names = ["侵蚀地貌", "堆积地貌", "阿尔卑斯山", "挪威峡湾", "冰川演变", "视频"];
        var buttons = new Dictionary<string, Button>();
        // Three buttons to a row: i = 4 falls in column 1 of row 1, at x = 90 + 175 = 265 and y =
        // -34 - 64 = -98.
        for (int i = 0; i < names.Length; i++)
            buttons[names[i]] = LessonUi.Button(names[i], names[i], menuPanel, new Vector2(0f, 1f), new Vector2(90f + (i % 3) * 175f, -34f - (i / 3) * 64f), new Vector2(168f, 56f)).Button;
        var labelsRect = UiBuilder.Create("Labels Toggle", canvas.Transform, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-90f, 205f), new Vector2(160f, 50f));
        var (labelsToggle, _) = TopicBar.PanelToggle("地貌名称", "地貌名称", labelsRect, null);
        // Matches the labels, which are visible from the start; no change needs to be announced.
        labelsToggle.SetIsOnWithoutNotify(true);

        // Hotspots and the registry.
        var labels = LessonRoot.Child("Landform Labels", root.Transform);
        var registry = root.AddComponent<HotSpotControl>();
        registry.Chunk = chunk;
        // ToArray runs Hotspot once per entry. Left as a lazy query, each later pass over it would
        // add another set of markers and labels to the scene.
        var hotspots = Hotspots.Select(spot => Hotspot(root.Transform, labels.Transform, spot.Type, spot.Place, spot.Pose, spot.UIsup)).ToArray();
        // HotSpotControl uses the enum's number as the index here, so the entries of Hotspots must
        // stand in enum order, or a choice would mark the wrong landform.
        registry.HotSpot = hotspots.Select(s => (GameObject?)s.GameObject).ToArray();

        // Animation events and the replay.
        var events = glacier.GameObject.AddComponent<AniMaterialChange>();
        (events.m_SkinnedMeshRenderer, events.m_SkinnedMeshRenderer2, events.m_Animator, events.m_Animator2) = (glacier, glacier2, animator, animator2);
        (events._menuUI, events.m_BcObj, events.BingChuanHuObj, events._material7) = (menu, meltwater, lakes, melting);
        // Sits on the model, as does GlacierProcess, because the model stays active; the glacier
        // objects are switched off until a replay.
        var timelinePlayer = model.AddComponent<TimelinePlayer>();
        var timeline = new TimelineAsset("冰川演变");
        // With 3 s and 2.5 s the signals fall at 0.05, 3.2, 3.5, 5.8, 6.0, 6.1 and 6.5. An advance
        // begun at 0.05 is over by 3.05, before the material changes at 3.2, and a retreat begun
        // at 3.5 ends at 6.0, when the second glacier is shown.
        timeline.Add(new SignalTrack()
            .Add(0.05f, () => events.ChangeAni("冰川前进"))
            .Add(AdvanceSeconds + 0.2f, () => events.ChangeMat(melting))
            .Add(AdvanceSeconds + 0.5f, () => events.ChangeAni("冰川消退"))
            .Add(AdvanceSeconds + RetreatSeconds + 0.3f, events.ObjOpen)
            .Add(AdvanceSeconds + RetreatSeconds + 0.5f, () => glacier2.GameObject.SetActive(true))
            .Add(AdvanceSeconds + RetreatSeconds + 0.6f, () => events.EndAni("冰川消退"))
            .Add(AdvanceSeconds + RetreatSeconds + 1f, events.ChangePos));
        timelinePlayer.Timeline = timeline;
        // The start materials repeat the slot order given in Glacier, debris then ice. Replay
        // writes them back as a whole array, so a different order would swap the two slots.
        var process = model.AddComponent<GlacierProcess>();
        (process.m_Timeline, process.m_Events, process.m_Ice, process.m_StartMaterials) = (timelinePlayer, events, ice, [debris, ice]);
        (process.m_Glacier, process.m_ShrunkenGlacier) = (glacier.GameObject, glacier2.GameObject);
        // The landforms show ice-free until the process is played.
        glacier.GameObject.SetActive(false);
        glacier2.GameObject.SetActive(false);

        // Video window.
        var (videoWindow, video, player, play, rebroadcast, close) = VideoWindow(canvas.Transform, root.Transform);
        writer.AddLoadingListener(video.GameObject, video.OnPlay);

        // Bindings.
        buttons["侵蚀地貌"].OnClick.AddListener(menu.SetQinShiCam);
        // Each icon is made once and captured by the click handler, which passes the same Image to
        // the menu on every click.
        var erosionIcon = Icon(buttons["侵蚀地貌"], Pictures.CrossSection());
        var depositIcon = Icon(buttons["堆积地貌"], Pictures.LongProfile());
        var processIcon = Icon(buttons["冰川演变"], Pictures.GlacierProfile());
        buttons["侵蚀地貌"].OnClick.AddListener(() => menu.ChangeSprite(erosionIcon));
        buttons["侵蚀地貌"].OnClick.AddListener(() => menu.OnToggleValueFun(labelsToggle));
        buttons["堆积地貌"].OnClick.AddListener(menu.SetDuiJiCam);
        buttons["堆积地貌"].OnClick.AddListener(() => menu.ChangeSprite(depositIcon));
        buttons["堆积地貌"].OnClick.AddListener(() => menu.OnToggleValueFun(labelsToggle));
        buttons["阿尔卑斯山"].OnClick.AddListener(menu.SetAerCam);
        buttons["挪威峡湾"].OnClick.AddListener(menu.SetNuoWeiCam);
        buttons["冰川演变"].OnClick.AddListener(process.Replay);
        buttons["冰川演变"].OnClick.AddListener(() => menu.ChangeControlSprite(processIcon));
        buttons["视频"].OnClick.AddListener(video.OnValidateUI);
        pictureClose.OnClick.AddListener(() => picturePanel.SetActive(false));
        controlClose.OnClick.AddListener(() => controlPanel.SetActive(false));
        // The toggle's value goes straight to the labels' common parent, so the names vanish
        // together while the markers, which hang from the root, stay.
        labelsToggle.OnValueChanged.AddListener(labels.SetActive);
        // This is the play/pause button at the window's lower edge; VideoWindow has already bound
        // the one in the middle to the same handler.
        play.OnClick.AddListener(video.OnVideoplay);
        rebroadcast.OnClick.AddListener(video.OnRebroadcast);
        close.OnClick.AddListener(video.OnCloseValidate);
        _ = videoWindow;

        return new Lesson(root, registry, hotspots, chunk, menu, buttons, events, process, timelinePlayer, video, player, play, rebroadcast, close, labelsToggle, labels);
    }

    /// <summary>A small picture at the button's left edge; the picture box shows it large.</summary>
    private static Image Icon(Button button, Texture2D picture)
    {
        var icon = UiBuilder.Create("Icon", (RectTransform)button.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(36f, 24f)).Add<Image>();
        icon.Sprite = Sprite.FromTexture(picture);
        // Lets clicks on the picture through to the button beneath it.
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// The enum member's name becomes both the marker's object name and the text on the label, so
    /// renaming a member changes what the learner reads.
    /// </summary>
    private static HotspotManage Hotspot(Transform root, Transform labels, HotspotManage.Hotspot type, Vector2 place, Vector3 pose, bool uiSup)
    {
        // The lift is in model units and is scaled with the rest, 0.03 * 0.55 = 0.0165. The
        // label's extra 0.06 is added after scaling and is therefore in lesson units.
        var at = World(place, 0.03f);
        var spot = HotspotMarker.Add<HotspotManage>(type.ToString(), root, at, 0.03f, new Color(1f, 0.55f, 0.1f, 1f));
        spot.GameObject.GetComponent<SphereCollider>()!.Radius = 1.2f;
        var label = LessonLabels.Label("Label " + type, type.ToString(), labels, at + new Vector3(0f, 0.06f, 0f), LabelSize, Color.White);
        (spot.m_Label, spot.Pos, spot.DefaultPos, spot.PosY, spot.HotspotType, spot.UIsup) = (label, pose, Overview, at, type, uiSup);
        return spot;
    }

    /// <summary>
    /// The returned renderer has an empty mesh and only carries the two material slots, which the
    /// events and Replay set. The visible ice is a child whose MaterialSlotMirror is pointed at
    /// this renderer, and being a child it also follows the parent's animated scale.
    /// </summary>
    private static MeshRenderer Glacier(string name, Transform model, float snout, Material debris, Material ice)
    {
        var glacier = LessonRoot.Child(name, model);
        glacier.AddComponent<MeshFilter>().SharedMesh = new Mesh { Name = name + " Bed" };
        var renderer = glacier.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [debris, ice];
        var body = LessonRoot.MeshObject("Ice", glacier.Transform, GlacierMeshes.Ice(snout, name + " Ice"), ice);
        body.AddComponent<MaterialSlotMirror>().m_Source = renderer;
        return renderer;
    }

    /// <summary>An animator whose states grow or shrink the ice's thickness.</summary>
    private static Animator Animate(GameObject target, params (string State, float From, float To, float Seconds)[] states)
    {
        var controller = new AnimatorController(target.Name);
        foreach (var (state, from, to, seconds) in states)
        {
            var clip = new AnimationClip(state);
            // The empty path aims the curve at the animated object itself. Scaling works from y =
            // 0, not from the ground, so thin ice lies buried and rises through the floor. At z =
            // 0.375 on the valley's axis the floor is 0.22 and the ice top 0.31, so ice appears
            // there only once the scale passes about 0.71.
            clip.SetCurve("", "localScale.y", AnimationCurve.Linear(0f, from, seconds, to));
            controller.AddState(state, clip);
        }
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        // Puts the ice in the first state's starting pose before any clip plays. At least one
        // state must be passed, or this index throws.
        target.Transform.LocalScale = new Vector3(1f, states[0].From, 1f);
        return animator;
    }

    private static void Faces(Transform parent, float z0, float z1, Material material)
    {
        float h = GlacialTerrain.HalfSize;
        LessonRoot.MeshObject("West Face", parent, GlacierMeshes.Face(z0, z1, -h, false, RockFace, BedRock, "West Face"), material);
        LessonRoot.MeshObject("East Face", parent, GlacierMeshes.Face(z0, z1, h, false, RockFace, BedRock, "East Face"), material);
        // Only a piece that reaches the block's rear edge gets a back face: the main block starts
        // at -1 and passes, the chunk starts at 0.6 and doesn't. The small tolerance absorbs
        // rounding.
        if (z0 <= -h + 1e-3f) LessonRoot.MeshObject("Back Face", parent, GlacierMeshes.Face(-h, h, -h, true, RockFace, BedRock, "Back Face"), material);
    }

    private static void Lake(Transform parent, Vector2 place, float radius)
    {
        var lake = LessonRoot.MeshObject("Lake", parent, MeshPrimitives.Cylinder(), new Material("Standard/Transparent") { Color = Water });
        // The level is taken at the centre, 0.012 above the ground. In a basin the ground at the
        // disc's rim is about 0.032 higher than at the centre, so the rim is buried and the hollow
        // itself draws the shoreline.
        lake.Transform.LocalPosition = new Vector3(place.x, GlacialTerrain.Height(place.x, place.y) + 0.012f, place.y);
        lake.Transform.LocalScale = new Vector3(radius * 2f, 0.004f, radius * 2f);
    }


    /// <summary>
    /// Returned hidden and with its close button unbound; Build adds the handler and hands the
    /// picture to the menu.
    /// </summary>
    private static (GameObject Panel, Image Picture, Button Close) PicturePanel(Transform canvas, string name, Vector2 offset)
    {
        var panel = UiBuilder.Create(name, canvas, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), offset, new Vector2(260f, 180f));
        panel.Add<Image>().Color = LessonUi.MenuBackground;
        var picture = UiBuilder.Create("Picture", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(240f, 120f)).Add<Image>();
        var close = LessonUi.Button("关闭", "关闭", panel, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(100f, 38f)).Button;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, picture, close);
    }

    private static (GameObject Window, VideoManage Video, ILessonVideoPlayer Player, Button Play, Button Rebroadcast, Button Close) VideoWindow(Transform canvas, Transform root)
    {
        var window = UiBuilder.Create("VideoUI", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(500f, 360f));
        window.Add<Image>().Color = LessonUi.MenuBackground;
        var screen = UiBuilder.Create("Screen", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -145f), new Vector2(480f, 270f)).Add<RawImage>();
        var player = LessonVideoPlayers.Create(window.GameObject);
        window.Add<VideoSurface>().Bind(player, screen);
        var play = LessonUi.Button("PlayButton", "播放", window, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(120f, 56f)).Button;
        var rebroadcast = LessonUi.Button("RebroadcastButton", "重播", window, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(120f, 56f)).Button;
        var toggle = LessonUi.Button("Play Toggle", "播放/暂停", window, new Vector2(0f, 0f), new Vector2(90f, 26f), new Vector2(150f, 40f)).Button;
        var close = LessonUi.Button("Close Video", "关闭", window, new Vector2(1f, 0f), new Vector2(-70f, 26f), new Vector2(110f, 40f)).Button;
        var loading = LessonUi.TextAt("Loding", window, "加载中……", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f), Color.White);
        loading.GameObject.SetActive(false);
        play.GameObject.SetActive(false);
        rebroadcast.GameObject.SetActive(false);

        var host = LessonRoot.Child("Video Manage", root);
        // Switched off before the component is added, since on an active object VideoManage could
        // wake while its fields are still empty.
        host.SetActive(false);
        var video = host.AddComponent<VideoManage>();
        (video.VideoUI, video.PlayButton, video.RebroadcastButton, video.Loding, video.m_MediaPlayer) = (window.GameObject, play.GameObject, rebroadcast.GameObject, loading.GameObject, player);
        (video.pos, video.m_VideoName, video.m_VideoByte) = (Overview, VideoName, VideoBytes());
        // Woken only now, with its player set, so it listens to that player.
        host.SetActive(true);
        window.GameObject.SetActive(false);
        play.OnClick.AddListener(video.OnVideoplay);
        // The Play value handed back is the play/pause button, not the one in the middle, which
        // reaches VideoManage as PlayButton.
        return (window.GameObject, video, player, toggle, rebroadcast, close);
    }

    /// <summary>
    /// A missing folder and a file that fails to load both end in a single warning and null, so the
    /// rest of the lesson is still built.
    /// </summary>
    private static TextAsset? VideoBytes()
    {
        var folder = LessonFiles.Folder(LessonPath);
        var video = folder is null ? null : TextAsset.Load(Path.Combine(folder, VideoFile));
        if (video is null) Sivora.Engine.Diagnostics.Log.Warning($"GlacialLandforms: video {VideoFile} is missing; the video window stays empty");
        return video;
    }
}
