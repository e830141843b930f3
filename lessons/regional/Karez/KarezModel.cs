/*
 * Builds the cut-away karez model from the measurements in KarezSection and returns its root
 * object. Build lays down the ground slabs first, then the shafts, channel, surface water, oasis,
 * digging tools and labels, using small helpers for slabs, boxes and glowing tubes. The viewer
 * looks from negative z, so underground parts sit at Front and details are moved slightly further
 * out to stay visible. The tools are left active here; the clips in KarezAnimations show or hide
 * them, addressing parts by the name constants and their place under the root.
 */
namespace Pallix.Karez;

/// <summary>
/// The karez model in Turpan: a cut through the ground from the foot of the Tianshan to the oasis, with the
/// shafts, the underground channel from the aquifer, the outlet, the open channel, the pond and the fields.
/// What lies under the ground is drawn on the cut face.
/// </summary>
public static class KarezModel
{
    /// <summary>
    /// These names are also animation paths. The windlass must stay under the digging object and
    /// the tube under the channel, or their curves find no target.
    /// </summary>
    public const string Shafts = "竖井";
    public const string Channel = "暗渠";
    public const string ChannelTube = "管道";
    public const string OpenChannel = "明渠";
    public const string Labels = "标注";
    public const string Digging = "施工";
    public const string Windlass = "辘轳";
    public const string Lamp = "油灯";
    public const string Sticks = "木棍";

    public static readonly Color Soil = new(0.78f, 0.62f, 0.42f, 1f);
    public static readonly Color Gravel = new(0.45f, 0.55f, 0.62f, 1f);
    public static readonly Color Snow = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color Water = new(0.2f, 0.5f, 0.95f, 1f);
    public static readonly Color ShaftColour = new(0.35f, 0.25f, 0.18f, 1f);
    public static readonly Color Green = new(0.3f, 0.65f, 0.25f, 1f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.18f, 1f);
    public static readonly Color LampLight = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The cut face, where the underground parts are drawn.</summary>
    public static float Front => -KarezSection.Depth / 2f - 0.2f;

    /// <summary>
    /// Takes a zero-based index but numbers from 1, so index 0 gives 竖井1. Build and the shaft
    /// curves both use it, which keeps object names and paths in step.
    /// </summary>
    public static string ShaftName(int i) => $"{Shafts}{i + 1}";

    public static GameObject Build(Transform parent)
    {
        var model = LessonRoot.Child("坎儿井模型", parent);
        var m = model.Transform;

        // The ground, the aquifer and the snow are outlines in the x-y plane pushed back along z.
        var section = LessonRoot.Child("剖面", m);
        section.Transform.LocalPosition = new Vector3(0f, 0f, KarezSection.Depth / 2f);
        // The turn maps a slab's local z to the model's y, standing the outline upright, and its
        // local y to the model's -z, so a slab's lift moves it towards the viewer.
        section.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        // The ground line is closed into a ring by the bottom right corner and then the bottom
        // left, so the line has to run from left to right or the outline would cross itself.
        var ground = KarezSection.Ground.Append(new Vector2(12f, KarezSection.Bottom)).Append(new Vector2(-12f, KarezSection.Bottom));
        Slab("地层", section.Transform, ground, KarezSection.Depth, 0f, Soil);
        // A lift of the full depth carries this thin sheet from the back, at +Depth / 2, to the
        // cut face at -Depth / 2.
        Slab("含水层", section.Transform, KarezSection.Aquifer, 0.02f, KarezSection.Depth, Gravel);
        Slab("天山积雪", section.Transform, [new(-12f, 7.5f), new(-10.5f, 6.4f), new(-10.2f, 6.1f), new(-12f, 6.6f)], 0.02f, KarezSection.Depth, Snow);

        var shafts = LessonRoot.Child(Shafts, m);
        for (int i = 0; i < KarezSection.ShaftX.Length; i++)
        {
            float x = KarezSection.ShaftX[i], top = KarezSection.GroundAt(x), bottom = KarezSection.ChannelAt(x);
            // The box is centred between surface and channel and as tall as the gap: with top 4
            // and bottom 1 it sits at 2.5 and is 3 high.
            Box(ShaftName(i), shafts.Transform, new Vector3(x, (top + bottom) / 2f, Front), new Vector3(0.2f, top - bottom, 0.05f), ShaftColour);
        }

        // The channel grows from the outlet up to its head as its x scale goes from 0 to 1.
        var channel = LessonRoot.Child(Channel, m);
        // The pivot is at the outlet because scaling happens about it; that end stays put while
        // the other moves towards the head.
        channel.Transform.LocalPosition = new Vector3(KarezSection.Outlet.x, KarezSection.Outlet.y, Front - 0.02f);
        var head = KarezSection.Head - KarezSection.Outlet;
        // Thirteen points relative to the outlet, from the head (i = 0) through the halfway point
        // (i = 6) to the outlet itself (i = 12).
        var along = Enumerable.Range(0, 13).Select(i => new Vector3(head.x * (12 - i) / 12f, head.y * (12 - i) / 12f, 0f)).ToList();
        Lit(GlobeLines.Tube(ChannelTube, channel.Transform, along, 0.4f, false, Water));

        var open = new List<Vector3>();
        // The 0.01 slack keeps a last sample at PondStart even if the repeated 0.4 steps add up to
        // slightly more.
        for (float x = KarezSection.Outlet.x; x <= KarezSection.PondStart + 0.01f; x += 0.4f) open.Add(new Vector3(x, KarezSection.GroundAt(x) + 0.05f, -0.6f));
        Lit(GlobeLines.Tube(OpenChannel, m, open, 0.25f, false, Water));
        // The water level is read from the ground at the fixed x = 7, so moving the pond's ends
        // means checking this value too.
        Box("涝坝", m, new Vector3((KarezSection.PondStart + KarezSection.PondEnd) / 2f, KarezSection.GroundAt(7f) + 0.04f, -0.6f), new Vector3(KarezSection.PondEnd - KarezSection.PondStart, 0.1f, 1.6f), Water);
        Oasis(LessonRoot.Child("绿洲", m).Transform);

        var digging = LessonRoot.Child(Digging, m);
        // The frame is built around its own foot, since the digging clip moves the whole windlass
        // by its local x and y. The z set below is not animated and keeps it at the cut face.
        var windlass = LessonRoot.Child(Windlass, digging.Transform);
        Box("支架", windlass.Transform, new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.08f, 0.08f), Wood);
        Box("左柱", windlass.Transform, new Vector3(-0.32f, 0.15f, 0f), new Vector3(0.06f, 0.4f, 0.06f), Wood);
        Box("右柱", windlass.Transform, new Vector3(0.32f, 0.15f, 0f), new Vector3(0.06f, 0.4f, 0.06f), Wood);
        windlass.Transform.LocalPosition = new Vector3(KarezSection.ShaftX[0], KarezSection.GroundAt(KarezSection.ShaftX[0]), Front);

        // Locating the channel's line: a lamp hung in a shaft the diggers keep in sight, or two sticks in line.
        var lamp = LessonRoot.Child(Lamp, m);
        // The lamp hangs 0.25 above the channel at the fourth shaft, and its beam runs to the same
        // height at the second. With the sticks below, this code needs at least six entries in
        // ShaftX.
        float lampX = KarezSection.ShaftX[3];
        var flame = Box("灯", lamp.Transform, new Vector3(lampX, KarezSection.ChannelAt(lampX) + 0.25f, Front - 0.05f), new Vector3(0.16f, 0.16f, 0.05f), LampLight);
        flame.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionColorProperty, LampLight);
        Lit(GlobeLines.Tube("光线", lamp.Transform, [new Vector3(lampX, KarezSection.ChannelAt(lampX) + 0.25f, Front - 0.05f), new Vector3(KarezSection.ShaftX[1], KarezSection.ChannelAt(KarezSection.ShaftX[1]) + 0.25f, Front - 0.05f)], 0.03f, false, LampLight));
        var sticks = LessonRoot.Child(Sticks, m);
        foreach (int i in new[] { 4, 5 })
        {
            float x = KarezSection.ShaftX[i], top = KarezSection.GroundAt(x);
            // The stick reaches from 0.5 below the ground to 0.1 above it, which is the height of
            // the sight line at the sixth shaft.
            Box($"木棍{i}", sticks.Transform, new Vector3(x, top - 0.2f, Front - 0.05f), new Vector3(0.05f, 0.6f, 0.05f), Wood);
        }
        // Both ends use the ground height at the sixth shaft, so the line stays level whatever the
        // slope.
        Lit(GlobeLines.Tube("瞄准线", sticks.Transform,
            [new Vector3(KarezSection.ShaftX[5], KarezSection.GroundAt(KarezSection.ShaftX[5]) + 0.1f, Front - 0.06f), new Vector3(KarezSection.ShaftX[2], KarezSection.GroundAt(KarezSection.ShaftX[5]) + 0.1f, Front - 0.06f)], 0.02f, false, Color.White));

        var labels = LessonRoot.Child(Labels, m);
        foreach (var (name, at) in LabelPlaces) LessonLabels.Label(name, name, labels.Transform, new Vector3(at.x, at.y, Front - 0.3f), 0.75f, Color.White);
        return model;
    }

    /// <summary>
    /// Placed by hand in the model's x-y plane; they do not follow KarezSection, so a change to the
    /// section means moving them as well.
    /// </summary>
    public static readonly (string Name, Vector2 At)[] LabelPlaces =
    [
        ("天山", new(-10.8f, 8.3f)), ("冰雪融水", new(-8.6f, 6.2f)), ("含水层", new(-8.5f, 0.4f)), ("竖井", new(-4f, 3.9f)),
        ("暗渠", new(-1.5f, 0.5f)), ("龙口", new(4.2f, -0.1f)), ("明渠", new(5.2f, 1.2f)), ("涝坝", new(7.1f, 0.9f)), ("绿洲", new(10f, 2.4f)),
    ];

    /// <summary>
    /// Heights are fixed, not read from the ground line. Fields are 0.7 wide at a spacing of 0.85,
    /// leaving gaps of 0.15, and the trees alternate between the front and back of them.
    /// </summary>
    private static void Oasis(Transform parent)
    {
        for (int i = 0; i < 4; i++)
            Box($"农田{i}", parent, new Vector3(8.6f + i * 0.85f, 0.12f, 0f), new Vector3(0.7f, 0.06f, 3.2f), Green);
        for (int i = 0; i < 5; i++)
        {
            float x = 8.4f + i * 0.85f, z = i % 2 == 0 ? -1.4f : 1.2f;
            Box($"树干{i}", parent, new Vector3(x, 0.45f, z), new Vector3(0.08f, 0.7f, 0.08f), Wood);
            PrimitiveShape.Plain(PrimitiveType.Sphere, $"树冠{i}", parent, new Vector3(x, 0.95f, z), Vector3.One * 0.6f, Green);
        }
    }

    /// <summary>
    /// Turns an x-y outline into a mesh lying flat in the section's local space; the section's
    /// rotation stands it up.
    /// </summary>
    private static void Slab(string name, Transform section, IEnumerable<Vector2> outline, float depth, float lift, Color colour)
    {
        var slab = LessonRoot.Child(name, section);
        slab.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        var shape = new MultiPolygon([Polygon.Create(outline.Select(p => new PlanarPoint(p.x, p.y)))]);
        slab.AddComponent<MeshFilter>().SharedMesh = PolygonMesher.Flat(shape, depth, name);
        slab.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = name, Color = colour };
    }

    private static GameObject Box(string name, Transform parent, Vector3 at, Vector3 size, Color colour) =>
        PrimitiveShape.Plain(PrimitiveType.Cube, name, parent, at, size, colour);

    /// <summary>
    /// Gives a tube a glow of 40% of its own colour, so water at (0.2, 0.5, 0.95) emits (0.08, 0.2,
    /// 0.38). The structure clip later animates the blue part of this on the channel.
    /// </summary>
    private static void Lit(GameObject tube)
    {
        var material = tube.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.SetColor(Material.EmissionColorProperty, material.Color * 0.4f);
    }
}
