/*
 * Builds what the ocean-current lesson puts on its globe: the arrows of the currents and five
 * topic groups of discs, labels and small models. Build returns the groups by narration key;
 * OceanCurrentEffectsPrefab leaves one active and its buttons switch between them. Places are
 * given as latitude and longitude and turned into positions on a sphere of Radius, mostly through
 * Oriented, which also sets the local up and north. Labels follow the camera by their own
 * component, and the spill is animated by a clip that PollutionSpread starts.
 */
using Sivora.Lessons.Chapters.Common;
using Sivora.Lessons.Chapters.WorldOceanCurrents;

namespace Sivora.Lessons.Chapters.OceanCurrentEffects;

/// <summary>What each topic puts on the globe: places, marks and labels, one group per narration key.</summary>
public static class OceanCurrentEffectTopics
{
    /// <summary>
    /// The prefab builds the globe with this same radius, so the lifts used here are heights above
    /// its surface.
    /// </summary>
    public const float Radius = 0.32f;
    public const float LabelLift = 0.05f;
    public const float LabelSize = 0.028f;
    /// <summary>
    /// The last patch starts at 60% of this time and needs one more second to grow, so below 2.5
    /// seconds it would not finish within the loop.
    /// </summary>
    public const float SpreadSeconds = 6f;
    public static readonly Color WarmText = new(1f, 0.55f, 0.5f);
    public static readonly Color ColdText = new(0.55f, 0.8f, 1f);
    public static readonly Color Fishery = new(0.3f, 0.95f, 0.5f, 0.55f);
    public static readonly Color Mild = new(1f, 0.55f, 0.2f, 0.5f);
    public static readonly Color Desert = new(0.95f, 0.8f, 0.4f, 0.6f);
    public static readonly Color Pollutant = new(0.3f, 0.2f, 0.1f, 0.7f);
    public static readonly Color Route = new(1f, 0.9f, 0.2f);

    /// <summary>Topic narration key and the button's text, in the buttons' order.</summary>
    public static readonly IReadOnlyList<(string Key, string Button)> Topics =
    [
        ("寒暖流", "寒暖流"), ("洋流与海洋生物的分布", "海洋生物"), ("洋流对气候的影响", "气候"),
        ("洋流对污染物的影响", "污染物"), ("洋流对海洋航行的影响", "海洋航行"),
    ];

    /// <summary>Currents named on the warm and cold topic.</summary>
    public static readonly IReadOnlyList<string> NamedCurrents =
        ["墨西哥湾暖流", "北大西洋暖流", "拉布拉多寒流", "加那利寒流", "巴西暖流", "本格拉寒流", "日本暖流", "千岛寒流", "秘鲁寒流", "加利福尼亚寒流"];

    public static readonly IReadOnlyList<(string Name, double Lat, double Lon)> Fisheries =
        [("纽芬兰渔场", 47, -52), ("北海道渔场", 42, 146), ("北海渔场", 56, 3), ("秘鲁渔场", -10, -80)];

    /// <summary>
    /// Warm selects a larger orange disc; false gives a smaller, sand-coloured one.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, double Lat, double Lon, bool Warm)> Climates =
    [
        ("西欧温和多雨", 50, 2, true), ("摩尔曼斯克不冻港", 69, 33, true),
        ("秘鲁沿岸荒漠", -20, -70, false), ("纳米布沙漠", -23, 15, false), ("澳大利亚西部荒漠", -25, 117, false),
    ];

    /// <summary>From the spill off Japan along the Japan and North Pacific warm currents.</summary>
    public static readonly (double Lat, double Lon)[] SpillPath = [(37, 141.5), (37.5, 146), (38.5, 152), (40, 158), (41.5, 165), (42.5, 173), (43, 181)];

    /// <summary>Across the North Atlantic with the Gulf Stream and the North Atlantic drift.</summary>
    public static readonly (double Lat, double Lon)[] ShipRoute = [(40.5, -70), (41.5, -58), (44, -44), (47, -30), (49.5, -16), (50, -6)];

    public static Dictionary<string, GameObject> Build(Transform globe)
    {
        // The keys must match those in Topics, since the interface looks each button's group up by
        // key and a missing one throws. The groups are not hidden here; the caller does that.
        var topics = new Dictionary<string, GameObject>
        {
            ["寒暖流"] = WarmAndCold(globe),
            ["洋流与海洋生物的分布"] = Fishing(globe),
            ["洋流对气候的影响"] = Climate(globe),
            ["洋流对污染物的影响"] = Pollution(globe),
            ["洋流对海洋航行的影响"] = Navigation(globe),
        };
        return topics;
    }

    /// <summary>
    /// Kept apart from the topic groups, so the arrows stay on the globe whichever topic is shown.
    /// </summary>
    public static GameObject Currents(Transform globe)
    {
        var currents = LessonRoot.Child("洋流", globe);
        foreach (var current in OceanCurrentPaths.All)
            ChapterArrows.OnGlobe(current.Name, currents.Transform, current.Path, Radius, WorldOceanCurrentsPrefab.CurrentLift,
                WorldOceanCurrentsPrefab.CurrentThickness, current.Warm ? WorldOceanCurrentsPrefab.Warm : WorldOceanCurrentsPrefab.Cold);
        return currents;
    }

    private static GameObject WarmAndCold(Transform globe)
    {
        var topic = LessonRoot.Child("寒暖流", globe);
        foreach (var name in NamedCurrents)
        {
            // Single throws when a name is missing from the paths or occurs twice, so renaming a
            // current there means renaming it in NamedCurrents too.
            var current = OceanCurrentPaths.All.Single(c => c.Name == name);
            // The label sits at the middle waypoint, the later of the two middle ones when the
            // count is even: index 2 for four points as for five.
            var (lat, lon) = current.Path[current.Path.Length / 2];
            Label(topic.Transform, name, lat, lon, current.Warm ? WarmText : ColdText);
        }
        return topic;
    }

    private static GameObject Fishing(Transform globe)
    {
        var topic = LessonRoot.Child("洋流与海洋生物的分布", globe);
        var fishMaterial = new Material { Name = "Fish", Color = new Color(0.8f, 0.85f, 0.9f) };
        foreach (var (name, lat, lon) in Fisheries)
        {
            var place = LessonRoot.Child(name, topic.Transform);
            Disc("Ground", place.Transform, lat, lon, 0.035f, Fishery);
            for (int i = 0; i < 5; i++)
            {
                // Five fish stand 72 degrees apart on an oval around the place, each turned by its
                // angle plus 90: the first heads 90, the second 162.
                double a = i * Math.PI * 2 / 5;
                Fish(place.Transform, fishMaterial, lat + 2.2 * Math.Sin(a), lon + 2.8 * Math.Cos(a), (float)(a * 180 / Math.PI) + 90f);
            }
            Label(place.Transform, name, lat, lon, Color.White);
        }
        // Off Peru the offshore wind draws deep, nutrient-rich water up to the surface.
        var upwelling = LessonRoot.Child("上升流", topic.Transform);
        foreach (var lat in new[] { -6.0, -11.0, -16.0 })
        {
            var normal = LessonGlobe.At(lat, -78.5, 1f);
            // With a unit normal, the arrow runs from 0.01 beneath the surface to 0.03 above it,
            // so it seems to come out of the sea.
            ChapterArrows.Arrow("Upwelling", upwelling.Transform, [normal * (Radius - 0.01f), normal * (Radius + 0.03f)], 0.0025f, Fishery.WithAlpha(1f));
        }
        Label(upwelling.Transform, "上升流", -14, -86, Fishery.WithAlpha(1f));
        return topic;
    }

    private static GameObject Climate(Transform globe)
    {
        var topic = LessonRoot.Child("洋流对气候的影响", globe);
        foreach (var (name, lat, lon, warm) in Climates)
        {
            var place = LessonRoot.Child(name, topic.Transform);
            Disc("Area", place.Transform, lat, lon, warm ? 0.05f : 0.04f, warm ? Mild : Desert);
            // The desert disc's colour is translucent, so its label takes the same colour at full
            // alpha to stay readable.
            Label(place.Transform, name, lat, lon, warm ? WarmText : Desert.WithAlpha(1f));
        }
        return topic;
    }

    /// <summary>Patches of pollutant spreading from the source along the currents, wider and fainter as they go.</summary>
    private static GameObject Pollution(Transform globe)
    {
        var topic = LessonRoot.Child("洋流对污染物的影响", globe);
        var spill = LessonRoot.Child("Spill", topic.Transform);
        var clip = new AnimationClip(PollutionSpread.SpreadState) { WrapMode = WrapMode.Loop, LengthOverride = SpreadSeconds };
        for (int i = 0; i < SpillPath.Length; i++)
        {
            // Runs from 0 at the source to 1 at the last waypoint. The fourth of the seven patches
            // has t = 0.5, hence radius 0.027 and alpha 0.525.
            float t = i / (float)(SpillPath.Length - 1);
            var patch = Disc("Patch" + i, spill.Transform, SpillPath[i].Lat, SpillPath[i].Lon, 0.012f + 0.03f * t, Pollutant.WithAlpha(0.75f - 0.45f * t));
            float from = t * SpreadSeconds * 0.6f;
            // Curves are bound by patch name beneath Spill, which carries the player, so the names
            // must stay unique. The fourth patch is at zero scale until 1.8 s, full size at 2.8 s
            // and holds until the loop restarts.
            foreach (var axis in "xyz")
                clip.SetCurve(patch.Name, "localScale." + axis, AnimationCurve.Polyline((0f, 0f), (from, 0f), (from + 1f, 1f), (SpreadSeconds, 1f)));
        }
        var player = spill.AddComponent<AnimationPlayer>();
        // PollutionSpread plays the clip whenever the group is enabled. It looks for the player on
        // its own object, so the player and clip are added before it.
        player.PlayAutomatically = false;
        player.AddClip(clip);
        spill.AddComponent<PollutionSpread>();
        Label(topic.Transform, "污染源", SpillPath[0].Lat - 4, SpillPath[0].Lon - 3, Color.White);
        Label(topic.Transform, "污染范围扩大", SpillPath[^1].Lat + 4, SpillPath[^1].Lon, Color.White);
        return topic;
    }

    private static GameObject Navigation(Transform globe)
    {
        var topic = LessonRoot.Child("洋流对海洋航行的影响", globe);
        var route = ChapterArrows.OnGlobe("顺流航线", topic.Transform, ShipRoute, Radius, 0.012f, 0.0022f, Route);
        route.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, Route * 0.5f);
        var hull = new Material { Name = "Hull", Color = new Color(0.7f, 0.15f, 0.1f) };
        var deck = new Material { Name = "Deck", Color = Color.White };
        // Ships stand at waypoints 1 and 3, facing 2 and 4; stopping one short of the end keeps i
        // + 1 in range.
        for (int i = 1; i < ShipRoute.Length - 1; i += 2)
            Ship(topic.Transform, hull, deck, ShipRoute[i], ShipRoute[i + 1]);
        Label(topic.Transform, "顺流航行 省时省油", 52, -38, Route);

        var iceberg = Oriented("冰山", topic.Transform, 43, -47, 0f);
        var ice = new Material { Name = "Ice", Color = new Color(0.92f, 0.97f, 1f) };
        ice.SetColor(Material.EmissionColorProperty, new Color(0.3f, 0.35f, 0.4f));
        iceberg.AddComponent<MeshFilter>().SharedMesh = ChapterArrows.Cone(Vector3.Zero, Vector3.Up, 0.01f, 0.022f);
        iceberg.AddComponent<MeshRenderer>().SharedMaterial = ice;
        Label(topic.Transform, "冰山", 40, -44, Color.White);

        var fog = Oriented("海雾", topic.Transform, 47, -53, 0.006f);
        var mist = new Material { Name = "Fog", Shader = "Transparent", Color = new Color(1f, 1f, 1f, 0.45f) };
        foreach (var (x, z, r) in new[] { (0f, 0f, 0.018f), (0.016f, 0.006f, 0.014f), (-0.014f, -0.004f, 0.015f), (0.004f, -0.014f, 0.012f) })
        {
            // Each puff is half as high as it is wide, which makes the bank lie flat over the sea.
            PrimitiveShape.Add(PrimitiveType.Sphere, "Fog", fog.Transform, new Vector3(x, 0f, z), new Vector3(2f * r, r, 2f * r), mist);
        }
        Label(topic.Transform, "海雾", 51, -58, Color.White);
        return topic;
    }

    /// <summary>A label above a place that turns with the camera.</summary>
    private static void Label(Transform parent, string text, double lat, double lon, Color colour)
    {
        var label = LessonLabels.Label(text + "_Label", text, parent, LessonGlobe.At(lat, lon, Radius + LabelLift), LabelSize, colour);
        // The label's own facing is switched off because the component added next sets its
        // rotation every frame.
        label.FaceCamera = false;
        label.GameObject.AddComponent<Asset3_2_3TextRotateToCamera>();
    }

    /// <summary>An object on the surface at a place, its y along the local up and its z to the north.</summary>
    private static GameObject Oriented(string name, Transform parent, double lat, double lon, float lift)
    {
        var go = LessonRoot.Child(name, parent);
        var up = LessonGlobe.At(lat, lon, 1f);
        // The line to a point half a degree north stands in for the tangent and dips only about a
        // quarter of a degree below it. Within half a degree of the North Pole it would cross the
        // pole.
        var north = (LessonGlobe.At(lat + 0.5, lon, 1f) - up).Normalized;
        // Position and rotation are local, so the parent must sit at the globe's centre without a
        // turn of its own.
        go.Transform.LocalPosition = up * (Radius + lift);
        go.Transform.LocalRotation = Quaternion.LookRotation(north, up);
        return go;
    }

    private static GameObject Disc(string name, Transform parent, double lat, double lon, float radius, Color colour)
    {
        var holder = Oriented(name, parent, lat, lon, 0.003f);
        var disc = PrimitiveShape.Cylinder("Disc", holder.Transform, Vector3.Zero, new Vector3(2f * radius, 0.0008f, 2f * radius), colour);
        var material = PrimitiveShape.MaterialOf(disc);
        if (colour.a < 1f) material.Shader = "Transparent";
        material.SetColor(Material.EmissionColorProperty, colour.WithAlpha(1f) * 0.35f);
        // The holder is returned, not the cylinder, so the spill's scale curves multiply the
        // disc's size instead of overwriting it.
        return holder;
    }

    private static void Fish(Transform parent, Material material, double lat, double lon, float heading)
    {
        var fish = Oriented("Fish", parent, lat, lon, 0.006f);
        // Multiplying on the right turns the fish about its own up after it has been placed; the
        // other order would swing it about the globe's axis.
        fish.Transform.LocalRotation *= Quaternion.Euler(0f, heading, 0f);
        PrimitiveShape.Add(PrimitiveType.Sphere, "Body", fish.Transform, Vector3.Zero, new Vector3(0.004f, 0.006f, 0.014f), material);
        // The tail cone's tip reaches z = -0.006, just inside the body's end at -0.007, so the two
        // join.
        LessonRoot.MeshObject("Tail", fish.Transform, ChapterArrows.Cone(new Vector3(0f, 0f, -0.011f), Vector3.Forward, 0.004f, 0.005f), material);
    }

    private static void Ship(Transform parent, Material hull, Material deck, (double Lat, double Lon) at, (double Lat, double Lon) towards)
    {
        var ship = Oriented("Ship", parent, at.Lat, at.Lon, 0.004f);
        var up = LessonGlobe.At(at.Lat, at.Lon, 1f);
        var ahead = LessonGlobe.At(towards.Lat, towards.Lon, 1f) - up;
        // The straight line to the next waypoint dips into the globe; taking out its part along up
        // leaves a level heading. The two waypoints must differ, or no direction remains.
        ship.Transform.LocalRotation = Quaternion.LookRotation((ahead - up * Vector3.Dot(ahead, up)).Normalized, up);
        foreach (var (name, size, y, material) in new[] { ("Hull", new Vector3(0.007f, 0.004f, 0.02f), 0.002f, hull), ("Cabin", new Vector3(0.005f, 0.005f, 0.006f), 0.006f, deck) })
        {
            // The hull spans heights 0 to 0.004 and the cabin 0.0035 to 0.0085, overlapping
            // slightly so no gap shows; the cabin sits 0.004 towards the stern.
            PrimitiveShape.Add(PrimitiveType.Cube, name, ship.Transform, new Vector3(0f, y, name == "Cabin" ? -0.004f : 0f), size, material);
        }
    }
}
