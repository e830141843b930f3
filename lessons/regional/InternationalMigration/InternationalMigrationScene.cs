using Sivora.LessonKit.SceneHelpers;

namespace Orvane.InternationalMigration;

/// <summary>
/// International migration: a globe with the great migrations of the 17th–19th centuries (Europeans to
/// the Americas and Oceania, Africans shipped to the Americas) and those after the Second World War
/// (Latin America and Asia to North America, North Africa to Western Europe, South Asia to the Gulf,
/// refugees to Europe by the Mediterranean and Balkan routes), one arrow and hotspot per flow.
/// </summary>
[LessonPrefab(Key)]
public sealed class InternationalMigrationScene : IPrefabBuilder
{
    public const string Key = "InternationalMigration";
    public const string Folder = "lessons/regional/InternationalMigration";
    /// <summary>The flow videos, relative to the streaming assets (and to the source tree, which ships them).</summary>
    public const string VideoFolder = Folder + "/videos";

    public const float EarthRadius = 10f;
    public const float ArrowLift = 0.35f;
    public const float ArrowThickness = 0.12f;
    public const float FlowCameraDistance = 30f;
    /// <summary>Low, because the globe's own white emission already lights it.</summary>
    public const float SunlightIntensity = 0.2f;

    public sealed record Flow(string Name, int Number, double FromLat, double FromLon, double ToLat, double ToLon, Color Colour);

    public static readonly Color EarlyColour = new(1f, 0.55f, 0.15f, 1f);
    public static readonly Color PostwarColour = new(0.95f, 0.2f, 0.3f, 1f);

    public static readonly Flow[] EarlyFlows =
    [
        new("欧洲移民北美洲", 0, 50, 0, 40, -80, EarlyColour),
        new("欧洲移民拉丁美洲", 1, 40, -5, -25, -55, EarlyColour),
        new("欧洲移民大洋洲", 2, 52, 0, -33, 147, EarlyColour),
        new("非洲黑人被贩运到美洲", 3, 8, 0, 15, -75, new Color(0.55f, 0.35f, 0.2f, 1f)),
    ];

    public static readonly Flow[] PostwarFlows =
    [
        new("拉丁美洲移民北美洲", 0, 20, -100, 38, -95, PostwarColour),
        new("亚洲移民北美洲", 1, 30, 115, 37, -120, PostwarColour),
        new("非洲和亚洲移民欧洲西部", 2, 30, 3, 48, 3, PostwarColour),
        new("南亚和东南亚劳工迁往西亚", 3, 23, 80, 25, 50, PostwarColour),
        new("西亚和北非的难民", 4, 35, 38, 48, 15, new Color(0.6f, 0.3f, 0.9f, 1f)),
        new("经地中海进入欧洲的难民", 5, 32, 15, 42, 13, new Color(0.6f, 0.3f, 0.9f, 1f)),
        new("经巴尔干进入欧洲的难民", 6, 39, 30, 51, 10, new Color(0.6f, 0.3f, 0.9f, 1f)),
    ];

    /// <summary>The hub's order: 6 and 7 are the two refugee routes that flow 4 reveals.</summary>
    public static readonly (bool Postwar, int Flow)[] HubOrder =
        [(false, 0), (false, 1), (false, 2), (false, 3), (true, 0), (true, 1), (true, 5), (true, 6), (true, 2), (true, 3), (true, 4)];

    public GameObject Build(PrefabContext context)
    {
        var root = LessonRoot.Create(Key, context.Parent);
        NarrationSource.Attach(root.Transform, Folder);
        Sunlight.Add("Light", root.Transform, new Vector3(0.2f, -0.35f, 1f), SunlightIntensity);

        var earth = LessonGlobe.Build("Earth", root.Transform, EarthRadius);
        var earthMaterial = earth.GetComponent<MeshRenderer>()!.Material;
        // The globe's emission is its brightness: tinted by the picture, white in the open view, grey while a flow is open.
        earthMaterial.EnableKeyword(Material.EmissionTintedKeyword);
        earthMaterial.SetColor(Material.EmissionColorProperty, Color.White);
        earthMaterial.RenderQueue = Material.TransparentQueue;
        var hub = root.AddComponent<ControlMenuToggle>();
        hub.BaseEarth = earth.GetComponent<MeshRenderer>();
        // Shown while a flow is open: the borders, so the flow's countries can be read on the dimmed globe.
        var earthBase = LessonGlobe.Build("earth_base", root.Transform, EarthRadius * 1.004f, "globe-outline.png", Color.White);
        earthBase.GetComponent<MeshRenderer>()!.Material.RenderQueue = Material.TransparentQueue;
        earthBase.SetActive(false);

        // Video surface in the corner, shown while a flow video plays.
        var canvas = LessonUi.Canvas("Lesson UI", root.Transform);
        var player = VideoCorner.Build(canvas, "Flow Video", VideoCorner.BottomRight, VideoCorner.BottomRightOffset);

        var early = Period(ToggleManage.EarlyPeriod, EarlyFlows, root.Transform, earthBase, player);
        var postwar = Period(ToggleManage.PostwarPeriod, PostwarFlows, root.Transform, earthBase, player);
        foreach (var (isPostwar, flow) in HubOrder) hub.m_HotControl.Add((isPostwar ? postwar : early).Hotspots[flow]);
        postwar.Hotspots[5].GameObject.SetActive(false);
        postwar.Hotspots[6].GameObject.SetActive(false);

        // The two period toggles.
        var periods = new[] { early, postwar }.ToDictionary(p => p.Name);
        TopicPanel.Build("Menu", canvas.Transform, periods.Keys.ToArray(), new Vector2(0f, 0.5f), new Vector2(110f, 0f), (item, name, label) =>
        {
            var period = periods[name];
            var sign = UiBuilder.Create("Arrow Sign", (RectTransform)item.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(18f, 18f)).Add<Image>();
            sign.Color = ToggleManage.ArrowsOffColour;
            var manage = item.AddComponent<ToggleManage>();
            manage.m_typeface = label;
            manage.m_Arrows = sign;
            manage.m_ArrowsControl.AddRange([period.Arrows, period.HotspotGroup]);
            manage.m_Legend.AddRange(period.Legends);
            manage.m_earth_base = earthBase;
            manage.m_ArrowMaterial = period.Arrows;
        });
        return root;
    }

    public sealed record PeriodObjects(string Name, GameObject Arrows, GameObject HotspotGroup, List<HotControl> Hotspots, List<GameObject> Legends);

    private static PeriodObjects Period(string name, Flow[] flows, Transform root, GameObject earthBase, ILessonVideoPlayer player)
    {
        var arrows = LessonRoot.Child(name + " 箭头", root);
        var group = LessonRoot.Child(name + " 热点", root);
        var origins = LessonRoot.Child(name + " 图例 起点", root);
        var destinations = LessonRoot.Child(name + " 图例 终点", root);
        var legends = new List<GameObject> { origins, destinations };
        var switches = legends.Select(l => l.AddComponent<ArrowSpritesSwitch>()).ToList();
        var hotspots = new List<HotControl>();
        foreach (var flow in flows)
        {
            var path = Arc(flow);
            var arrow = FlowTube(flow.Name + " 箭头", arrows.Transform, path, flow.Colour);
            arrow.GetComponent<MeshRenderer>()!.SharedMaterial!.RenderQueue = Material.TransparentQueue;
            var (normal, selected) = (Icon(flow.Colour, false), Icon(flow.Colour, true));
            for (int end = 0; end < 2; end++)
            {
                var marker = LessonRoot.Child(flow.Name + (end == 0 ? " 起点" : " 终点"), legends[end].Transform);
                marker.Transform.LocalPosition = end == 0 ? path[0] : path[^1];
                marker.AddComponent<LookAtMainCamera>();
                var icon = marker.AddComponent<SpriteRenderer>();
                icon.Texture = normal;
                icon.Size = Vector2.One * 0.8f;
                switches[end].ArrowSprites.Add(icon);
                switches[end].ArrowSpritesNot.Add(normal);
                switches[end].ArrowSpritesPitch.Add(selected);
            }

            var middle = path[path.Count / 2];
            var (hot, label) = LabelledHotspot.Add<HotControl>(flow.Name, group.Transform, middle * 1.02f, 0.7f, Color.White, flow.Name, 1.1f, 0.9f, tapRadius: 0.6f);
            hot.m_HotArrows = arrows;
            hot.m_ArrowsInt = flow.Number;
            hot.m_ArrowsPath = VideoFolder + "/" + flow.Name + ".mp4";
            hot.earth_base = earthBase;
            hot.m_MediaPlayer = player;
            hot.ArrowInTheIllustration.AddRange(legends);
            var mid = SphereFrame.FromSphere(middle);
            hot.CameraVec3 = new Vector3((float)-mid.Longitude, Math.Clamp((float)mid.Latitude, -60f, 60f), FlowCameraDistance);
            hot.m_TextLabel = label;
            hotspots.Add(hot);
        }
        foreach (var item in new[] { arrows, group, origins, destinations }) item.SetActive(false);
        return new PeriodObjects(name, arrows, group, hotspots, legends);
    }

    /// <summary>A flow's tube, lit by its own colour so it reads on the night side too.</summary>
    public static GameObject FlowTube(string name, Transform parent, IReadOnlyList<Vector3> path, Color colour)
    {
        var tube = GlobeLines.Tube(name, parent, path, ArrowThickness, false, colour);
        tube.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, colour * 0.5f);
        return tube;
    }

    /// <summary>The great-circle arc of a flow, raised in the middle so long flows clear the globe.</summary>
    public static List<Vector3> Arc(Flow flow)
    {
        var from = new GeoPoint(flow.FromLat, flow.FromLon);
        var to = new GeoPoint(flow.ToLat, flow.ToLon);
        double angle = GreatCircle.CentralAngle(from, to);
        int segments = Math.Max(8, (int)(angle / 3));
        var places = GreatCircle.Path(from, to, segments);
        float rise = EarthRadius * 0.06f + (float)angle / 180f * EarthRadius * 0.25f;
        return places.Select((p, i) => SphereFrame.ToSphere(p, EarthRadius + ArrowLift + rise * MathF.Sin(MathF.PI * i / segments))).ToList();
    }

    /// <summary>A legend arrow picture: a disc of the flow's colour, ringed in white when selected.</summary>
    private static Texture2D Icon(Color colour, bool selected)
    {
        const int size = 32;
        var icon = new Texture2D(size, size) { Name = selected ? "selected" : "normal" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f)) / 16f;
                Color c = d > 1f ? new Color(0f, 0f, 0f, 0f) : selected && d > 0.7f ? Color.White : selected ? colour : colour * 0.7f;
                if (d <= 1f) c.a = 1f;
                icon.RawPixels[y * size + x] = c;
            }
        icon.Apply();
        return icon;
    }
}
