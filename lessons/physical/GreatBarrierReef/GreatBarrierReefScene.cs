using Sivora.Lessons.Common.Maps;

namespace Orvane.GreatBarrierReef;

/// <summary>
/// The Great Barrier Reef: a globe turned to Queensland where the reef fades in along the coast between 10°S and
/// 24°S with a coral hotspot and its picture, and the stages of reef formation on cut-open block models.
/// </summary>
[LessonPrefab(Key)]
public sealed class GreatBarrierReefScene : IPrefabBuilder
{
    public const string Key = "GreatBarrierReef";
    public const string Folder = "lessons/physical/GreatBarrierReef";
    public const string CoralHotspotName = "珊瑚礁";
    public const float EarthRadius = 0.5f;
    public const float OpeningDepth = -1.6f;
    /// <summary>The reef's middle longitude; turning the globe by this plus the globe pose's yaw puts it before the camera.</summary>
    public const double ReefLongitude = 147.0;
    public static readonly float EarthYaw = (float)ReefLongitude + MenuManager.GlobePose.x;
    public static readonly Quaternion ModelsTurn = Quaternion.Euler(0f, MenuManager.FormingProcessPose.x, 0f);
    /// <summary>The coral hotspot's name stands inland of its marker, clear of the reef's own name out at sea.</summary>
    public static readonly GeoPoint CoralLabelPlace = new(-15.5, 141.0);
    public static readonly Color PanelColour = new(0.06f, 0.1f, 0.2f, 0.9f);

    public sealed record StageView(FormingProcessMenu.FormingProcessMenuEnum Stage, Vector3 Pose, Color Colour);

    public static readonly StageView[] StageViews =
    [
        new(FormingProcessMenu.FormingProcessMenuEnum.岸礁, new Vector3(-69.53303f, 30f, 28f), new Color(1f, 0.85f, 0.3f, 1f)),
        new(FormingProcessMenu.FormingProcessMenuEnum.堡礁, new Vector3(-69.53303f, 30f, 28f), new Color(1f, 0.6f, 0.3f, 1f)),
        new(FormingProcessMenu.FormingProcessMenuEnum.潟湖, new Vector3(-69.53303f, 30f, 28f), new Color(0.4f, 0.85f, 1f, 1f)),
        new(FormingProcessMenu.FormingProcessMenuEnum.环礁, new Vector3(-69.53303f, 30f, 28f), new Color(1f, 0.55f, 0.75f, 1f)),
        new(FormingProcessMenu.FormingProcessMenuEnum.大堡礁的形成, new Vector3(-69.53303f, 28f, 40f), new Color(0.5f, 1f, 0.5f, 1f)),
    ];

    /// <summary>Where, about the lesson's root, the camera turns for a stage: its block, or the models' middle for the shelf.</summary>
    public static Vector3 StageFocus(FormingProcessMenu.FormingProcessMenuEnum stage) =>
        MenuManager.FormingProcessFocus + ((int)stage < ReefBlocks.BlockPlaces.Length ? ModelsTurn * ReefBlocks.BlockPlaces[(int)stage] : Vector3.Zero);

    public GameObject Build(PrefabContext context) => Build(context.Parent);

    public static GameObject Build(Transform? parent)
    {
        var root = LessonRoot.Create(Key, parent);
        NarrationSource.Attach(root.Transform, Folder);
        // From behind the camera of both views, so the reef coast and the blocks' fronts are lit.
        Sunlight.Add("Sunlight", root.Transform, new Vector3(-1f, -0.5f, 0.4f));
        OpeningPose.On(root, MenuManager.GlobePose, MenuManager.GlobeFocus, OpeningDepth);

        // Globe with the reef overlay in its second material slot.
        var earthView = LessonRoot.Child("Earth View", root.Transform);
        var earthTurn = LessonGlobe.TurnedTo("Earth", earthView.Transform, EarthYaw);
        var globe = LessonGlobe.Build("Globe", earthTurn.Transform, EarthRadius);
        var globeRenderer = globe.GetComponent<MeshRenderer>()!;
        var reefMaterial = new Material("Unlit/Transparent") { Name = "Reef", Color = new Color(1f, 1f, 1f, 0f), MainTexture = ReefGeography.Overlay(LessonLand.Load(Key)) };
        globeRenderer.SharedMaterials = [globeRenderer.SharedMaterial, reefMaterial];
        // The renderer draws its first material only, so a slightly larger shell shows the reef material.
        var shell = PrimitiveShape.Plain(PrimitiveType.Sphere, "Reef Overlay", globe.Transform, Vector3.Zero, Vector3.One * 1.003f);
        shell.GetComponent<MeshRenderer>()!.SharedMaterial = reefMaterial;

        var cay = LessonRoot.Child("Cay", earthTurn.Transform);
        GlobeLines.Tube("大堡礁外缘", cay.Transform, ReefGeography.OuterEdge.Select(p => SphereFrame.ToSphere(p, EarthRadius * 1.004f)).ToList(), 0.0025f, false, new Color(1f, 0.45f, 0.65f, 1f));
        LessonLabels.Label("大堡礁 名称", "大堡礁", cay.Transform, SphereFrame.ToSphere(ReefGeography.NameLabel, EarthRadius * 1.04f), 0.035f, Color.White);
        var coral = HotspotMarker.Add<HotspotManager>(CoralHotspotName, cay.Transform, SphereFrame.ToSphere(ReefGeography.CoralHotspot, EarthRadius * 1.01f), 0.03f, new Color(1f, 0.5f, 0.7f, 1f));
        coral.m_Label = LessonLabels.Label("珊瑚礁 标签", CoralHotspotName, cay.Transform, SphereFrame.ToSphere(CoralLabelPlace, EarthRadius * 1.06f), 0.028f, Color.White);
        cay.SetActive(false);

        // Formation block models, turned to face the forming-process camera.
        var models = ReefBlocks.Build(root.Transform);
        models.Root.Transform.LocalPosition = MenuManager.FormingProcessFocus;
        models.Root.Transform.LocalRotation = ModelsTurn;
        models.WaterPos[^1].Transform.LocalScale = new Vector3(ReefBlocks.ShelfHalfWidth / ReefBlocks.HalfSize, 1f, ReefBlocks.ShelfHalfDepth / ReefBlocks.HalfSize);
        models.Root.SetActive(false);

        // UI: main menu, stage menu, the coral picture.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var mainPanel = TopicBar.Panel("Main Menu", canvas.Transform, 2, new Vector2(0f, 0f), new Vector2(100f, 90f));
        var mainGroup = TopicBar.Group(mainPanel);
        foreach (var menu in Enum.GetValues<MenuManager.Menu>())
        {
            var (toggle, label) = TopicBar.PanelToggle(menu.ToString(), menu.ToString(), mainPanel, mainGroup);
            var control = toggle.GameObject.AddComponent<MenuManager>();
            (control.menuType, control.MenuLabel) = (menu, label);
        }
        var stagePanel = TopicBar.Panel("Forming Process Menu", canvas.Transform, StageViews.Length, new Vector2(1f, 0f), new Vector2(-100f, 175f));
        var stageGroup = TopicBar.Group(stagePanel);
        var stageToggles = new List<GameObject>();
        foreach (var view in StageViews)
        {
            var (toggle, label) = TopicBar.PanelToggle(view.Stage.ToString(), view.Stage.ToString(), stagePanel, stageGroup);
            label.Color = Color.White;
            var control = toggle.GameObject.AddComponent<FormingProcessMenu>();
            (control.type, control.CameraPot, control.CameraPos, control.FormingProcessMenuText, control.FormingProcessMenuColor) =
                (view.Stage, view.Pose, StageFocus(view.Stage), label, view.Colour);
            control.DefaultCameraPot = MenuManager.FormingProcessView();
            if (view.Stage == FormingProcessMenu.FormingProcessMenuEnum.大堡礁的形成) (control.LightIsup, control.ExternalLightEmitting) = (true, models.ReefLight);
            stageToggles.Add(toggle.GameObject);
        }
        var stageMenu = stagePanel.Parent!.GameObject;
        stageMenu.SetActive(false);
        var (picture, close) = CoralPicture(canvas.Transform, globeRenderer.SharedMaterial?.MainTexture as Texture2D);

        var manager = root.AddComponent<GreatBarrierReefManager>();
        manager.MenusCay = [earthView];
        manager.MenusFormingProcess = [models.Root, stageMenu];
        (manager.Earth, manager.Cay, manager.m_Hotspot, manager.HotspotImage) = (globe, cay, coral, picture);
        (manager.CutHalf, manager.polySurface, manager.Model, manager.Hotspot) = (models.CutHalf, models.PolySurface, models.Model, models.Hotspot);
        (manager.FormingProcess, manager.MenusToggle, manager.HotsMun, manager.WaterPos, manager.Water) =
            (models.FormingProcess, stageToggles.ToArray(), models.HotsMun, models.WaterPos, models.Water);
        close.OnClick.AddListener(manager.CloseHotspotImage);
        return root;
    }

    /// <summary>The coral picture: the reef's stretch of the globe with the shelf break drawn, and what coral needs.</summary>
    private static (GameObject Panel, Button Close) CoralPicture(Transform canvas, Texture2D? globe)
    {
        var panel = UiBuilder.Create("HotspotImage", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(380f, 420f));
        panel.Add<Image>().Color = PanelColour;
        var map = UiBuilder.Create("Reef Map", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(240f, 240f)).Add<RawImage>();
        map.Texture = MapPicture.Crop(globe, new MapPicture.Box(-26, -8, 140, 158), 256, "大堡礁位置", (ReefGeography.OuterEdge, new Color(1f, 0.4f, 0.6f, 1f)));
        LessonUi.TextAt("Caption", panel, "珊瑚虫生活在温暖、清澈、光照充足的浅海，\n它们的骨骼堆积成珊瑚礁。", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 100f), Color.White, 18);
        var close = LessonUi.Button("关闭", "关闭", panel, new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(120f, 44f)).Button;
        panel.GameObject.SetActive(false);
        return (panel.GameObject, close);
    }
}
