using Orvane.GeographicalLocationOfWesternEurope;

namespace Pallix.Karez;

/// <summary>
/// The karez of Turpan: a cut-away of shafts and the underground channel carrying water from the aquifer at
/// the foot of the Tianshan to the outlet, the open channel, the pond and the oasis. A menu steps through six
/// topics; glowing points open the shaft-digging topic and the two ways of keeping the channel's line.
/// </summary>
[LessonPrefab(Key)]
public sealed class KarezScene : IPrefabBuilder
{
    public const string Key = "Karez";
    public const string Folder = "lessons/regional/Karez";
    public const string PointsName = "光点";
    public const string SelectedName = "定位方法";
    public const string PointSuffix = "光点";

    /// <summary>Menu topics with their camera poses (yaw, pitch, zoom).</summary>
    public static readonly (Karez_ToggleType Type, Vector3 Pose)[] Topics =
    [
        (Karez_ToggleType.整体介绍, new(0f, 10f, 55f)), (Karez_ToggleType.结构组成, new(0f, 6f, 50f)),
        (Karez_ToggleType.竖井的施工过程, new(-12f, 8f, 42f)), (Karez_ToggleType.地下暗渠的施工过程, new(8f, 4f, 46f)),
        (Karez_ToggleType.油灯定位法, new(0f, 3f, 38f)), (Karez_ToggleType.木棍定位法, new(6f, 5f, 38f)),
    ];
    /// <summary>Glowing points: topic, place in the model, pose.</summary>
    public static readonly (Karez_ToggleType Type, Vector3 At, Vector3 Pose)[] Points =
    [
        (Karez_ToggleType.竖井的施工过程, new(KarezSection.ShaftX[1], KarezSection.GroundAt(KarezSection.ShaftX[1]) + 0.7f, KarezModel.Front - 0.3f), new(-12f, 8f, 40f)),
        (Karez_ToggleType.油灯定位法, new(KarezSection.ShaftX[3], KarezSection.ChannelAt(KarezSection.ShaftX[3]) - 0.5f, KarezModel.Front - 0.3f), new(0f, 3f, 36f)),
        (Karez_ToggleType.木棍定位法, new(KarezSection.ShaftX[5], KarezSection.GroundAt(KarezSection.ShaftX[5]) + 0.8f, KarezModel.Front - 0.3f), new(6f, 5f, 36f)),
    ];
    public static readonly Vector3 OpeningPose = new(0f, 10f, 55f);
    public const float ModelWidth = 24f;
    /// <summary>Share of the window's width the cut-away takes at the opening view: in landscape clear of the menu at its side, in portrait above the menu.</summary>
    public const float LandscapeWidthShare = 0.42f, PortraitWidthShare = 0.55f;

    /// <summary>The opening view sizes the model against the view's height; in a landscape window that leaves it small, so the share is taken of the width.</summary>
    public static float OpeningFill()
    {
        float aspect = EngineRuntime.Current is { } runtime && runtime.Screen.Height > 0 ? runtime.Screen.Width / (float)runtime.Screen.Height : 1f;
        return (aspect > 1f ? LandscapeWidthShare : PortraitWidthShare) * aspect;
    }

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        var lesson = LessonRoot.Child("Lesson", root.Transform);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Sunlight", root.Transform, new Vector3(0.4f, -0.7f, 0.8f), 1.1f);
        var model = KarezModel.Build(root.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = KarezAnimations.Controller();
        lesson.AddComponent<Karez_MainAnimatorControl>().m_Animator = animator;

        // Glowing points
        var points = LessonRoot.Child(PointsName, model.Transform);
        var hub = points.AddComponent<Karez_LightPointColliderControl>();
        hub.Sprites = [PointPictures.Glow("光点", new Color32(255, 220, 90, 255)), PointPictures.Glow("光点选中", new Color32(255, 120, 30, 255))];
        var selected = LessonLabels.Label(SelectedName, "坎儿井的定位方法", model.Transform, new Vector3(0f, 9f, KarezModel.Front - 0.3f), 0.5f, Color.White).GameObject;
        selected.SetActive(false);
        var pointList = new List<Karez_LightPointCollider>();
        foreach (var (type, at, pose) in Points)
        {
            var go = LessonRoot.Child(type + PointSuffix, points.Transform);
            go.Transform.LocalPosition = at;
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.Texture = hub.Sprites[0];
            sprite.Size = new Vector2(0.9f, 0.9f);
            go.AddComponent<SphereCollider>().Radius = 0.4f;
            var point = go.AddComponent<Karez_LightPointCollider>();
            point.Type = type;
            point.m_CameraPos = pose;
            point.m_SelectObj = selected;
            LessonLabels.Label(type + "名称", type.ToString(), go.Transform, new Vector3(0f, 0.7f, -0.05f), 0.5f, Color.White);
            pointList.Add(point);
        }

        // Menu
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var toggles = TopicBar.Panel("Main Menu", canvas.Transform, Topics.Length, new Vector2(0f, 0f), new Vector2(130f, 230f), 240f);
        toggles.GameObject.AddComponent<Karez_MainTogglePanel>();
        var group = TopicBar.Group(toggles);
        var toggleList = new List<Karez_MainToggleEvent>();
        foreach (var (type, pose) in Topics)
        {
            var (toggle, label) = TopicBar.PanelToggle(type.ToString(), type.ToString(), toggles, group);
            label.Color = Karez_MainToggleEvent.OffColour;
            var topic = toggle.GameObject.AddComponent<Karez_MainToggleEvent>();
            topic.m_ToggleType = type;
            topic.m_CameraPos = pose;
            toggleList.Add(topic);
        }

        // Opening: the model sized to the view, then every pose's distance taken from the rig.
        var opening = lesson.AddComponent<OpeningView>();
        opening.m_Model = model.Transform;
        opening.m_ModelWidth = ModelWidth;
        opening.m_Fill = OpeningFill();
        opening.m_Pose = OpeningPose;
        var distance = lesson.AddComponent<KarezCameraDistance>();
        distance.m_Toggles = toggleList;
        distance.m_Points = pointList;
        return root;
    }
}
