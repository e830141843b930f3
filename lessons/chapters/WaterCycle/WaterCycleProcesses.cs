/*
 * Builds the moving and still drawings of the water cycle that lie over the landscape model. Build
 * makes one hidden object per process from arrows, clouds, rain and labels, while CloudRain and
 * CycleLoops are separate entry points that add a drifting rain cloud and three looping paths
 * driven by animation clips. The private helpers shape point lists, which end up as glowing arrows
 * or as keys of a clip. Clips find their targets by child name, so a renamed object must be
 * renamed in its curve path too. Positions come from the landscape's own functions wherever a
 * drawing has to meet the ground, lake, coast or groundwater.
 */
using Sivora.Lessons.Chapters.Common;
using static Sivora.Lessons.Chapters.WaterCycle.WaterCycleLandscape;

namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>The water cycle's processes drawn over the landscape: arrows, clouds and rain, each with its label.</summary>
public static class WaterCycleProcesses
{
    public const float Thickness = 0.006f;
    public const float LabelSize = 0.05f;
    public const float CloudHeight = 0.42f;
    public const float SeaCloudX = 0.38f, LandCloudX = -0.28f, CloudZ = -0.02f;
    /// <summary>
    /// Length of the cloud clip and of each cycle clip. It has to stay more than half a second
    /// above CloudRainTime, because rain runs from that time until 0.5 s before the end and the
    /// curve keys must rise in time.
    /// </summary>
    public const float CycleSeconds = 6f;
    /// <summary>
    /// Serves both as the distance between rows of streaks and as the distance the drops fall
    /// before they snap back; the two must stay equal for the fall to look endless.
    /// </summary>
    public const float RainSpacing = 0.06f;
    public const int RainRows = 5;
    public static readonly Color Evaporation = new(0.75f, 0.92f, 1f);
    public static readonly Color Transpiration = new(0.35f, 0.85f, 0.35f);
    public static readonly Color Vapour = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Rain = new(0.35f, 0.6f, 1f);
    public static readonly Color Runoff = new(0.1f, 0.35f, 0.95f);
    public static readonly Color Infiltration = new(0.2f, 0.8f, 0.85f);
    public static readonly Color Underground = new(0.1f, 0.2f, 0.7f);
    public static readonly Color CyclePath = new(1f, 0.78f, 0.2f);
    public static readonly Color Label = Color.White;
    /// <summary>
    /// Lies 0.012 outside the plane z = -Depth / 2, so the underground arrows are drawn in front of
    /// the block's cut face and not buried in it.
    /// </summary>
    public static float Front => -Depth / 2f - 0.012f;

    /// <summary>The toggles of the process panel in order: toggle name, label, the object it shows.</summary>
    public static readonly IReadOnlyList<(string Toggle, string Process)> Toggles =
    [
        ("蒸发_Toggle", "蒸发"), ("植物蒸腾_Toggle", "植物蒸腾"), ("水汽输送_Toggle", "水汽输送"), ("降水_Toggle", "降水"),
        ("地表径流_Toggle", "地表径流"), ("下渗_Toggle", "下渗"), ("地下径流_Toggle", "地下径流"),
    ];

    /// <summary>
    /// Each name is at once a key of the loops, the name of a child object and the name of an
    /// animator state. A name added here without a loop in CycleLoops makes the lookup there throw.
    /// </summary>
    public static readonly IReadOnlyList<string> Cycles = ["海陆间循环", "陆地内循环", "海上内循环"];
    public const string IdleState = "Idle";

    /// <summary>One object per process, named by the process, all hidden: the panel shows them.</summary>
    public static IReadOnlyDictionary<string, GameObject> Build(Transform parent)
    {
        var processes = LessonRoot.Child("Processes", parent);
        // The keys repeat the Process names in Toggles, which is how a toggle finds its object;
        // change both together.
        var built = new Dictionary<string, GameObject>
        {
            ["蒸发"] = Evaporate(processes.Transform),
            ["植物蒸腾"] = Transpire(processes.Transform),
            ["水汽输送"] = Transport(processes.Transform),
            ["降水"] = Precipitate(processes.Transform),
            ["地表径流"] = SurfaceRunoff(processes.Transform),
            ["下渗"] = Infiltrate(processes.Transform),
            ["地下径流"] = UndergroundRunoff(processes.Transform),
        };
        foreach (var go in built.Values) go.SetActive(false);
        return built;
    }

    private static GameObject Evaporate(Transform parent)
    {
        var set = LessonRoot.Child("蒸发", parent);
        foreach (var (x, z) in new[] { (0.3f, -0.06f), (0.44f, 0.06f), (0.36f, 0.2f) })
            Wavy("SeaEvaporation", set.Transform, new Vector3(x, 0.02f, z), 0.3f, Evaporation);
        // The lake's arrow starts 0.01 above the terrain at the lake's centre values, and its
        // label is offset from the same point, so both follow if the lake moves.
        var lake = Ground(X(LakeU), Z(LakeV), 0.01f);
        Wavy("LakeEvaporation", set.Transform, lake, 0.26f, Evaporation);
        Text(set.Transform, "蒸发", new Vector3(0.5f, 0.2f, -0.1f));
        Text(set.Transform, "蒸发", lake + new Vector3(0.06f, 0.12f, 0f));
        return set;
    }

    private static GameObject Transpire(Transform parent)
    {
        var set = LessonRoot.Child("植物蒸腾", parent);
        foreach (var (x, z) in new[] { (-0.04f, -0.2f), (0.02f, -0.08f) })
            Wavy("Transpiration", set.Transform, Ground(x, z, 0.06f), 0.2f, Transpiration);
        Text(set.Transform, "植物蒸腾", Ground(0.02f, -0.2f, 0.2f));
        return set;
    }

    private static GameObject Transport(Transform parent)
    {
        var set = LessonRoot.Child("水汽输送", parent);
        // The arc runs from above the sea cloud's place at (0.38, 0.48) to (-0.16, 0.49), which is
        // 0.12 short of LandCloudX, and Bend lifts its middle by about 0.05.
        Arrow("VapourTransport", set.Transform,
            Bend(new Vector3(SeaCloudX, CloudHeight + 0.06f, CloudZ - 0.05f), new Vector3(LandCloudX + 0.12f, CloudHeight + 0.07f, CloudZ - 0.05f), 0.05f), Thickness * 1.3f, Vapour);
        Text(set.Transform, "水汽输送", new Vector3(0.05f, CloudHeight + 0.15f, CloudZ - 0.05f));
        return set;
    }

    /// <summary>Rain of the land and the sea cycles; the sea-to-land rain comes with the drifting cloud.</summary>
    private static GameObject Precipitate(Transform parent)
    {
        var set = LessonRoot.Child("降水", parent);
        // These two clouds stand still. Their rain is parented to them, so its offsets are
        // measured from the cloud's centre.
        var overSea = Cloud("SeaCloud", set.Transform, new Vector3(0.5f, 0.34f, 0.2f), 0.8f);
        RainUnder(overSea.Transform, 0.28f);
        var overHills = Cloud("HillCloud", set.Transform, new Vector3(-0.45f, 0.44f, 0.16f), 0.8f);
        RainUnder(overHills.Transform, 0.22f);
        Text(set.Transform, "降水", new Vector3(0.58f, 0.2f, 0.2f));
        Text(set.Transform, "降水", new Vector3(-0.56f, 0.34f, 0.16f));
        return set;
    }

    private static GameObject SurfaceRunoff(Transform parent)
    {
        var set = LessonRoot.Child("地表径流", parent);
        var course = RiverCourse(0.022f);
        // Cuts the river into three arrows with gaps: points 1 to 11, 14 to 24 and 27 to 37. Skip
        // and Take shorten a leg silently if the course has fewer than 38 points, whereas the
        // label's course[20] would throw below 21.
        for (int leg = 0; leg < 3; leg++)
            Arrow("River" + leg, set.Transform, course.Skip(leg * 13 + 1).Take(11).ToList(), Thickness, Runoff);
        // Ten points from x = -0.46 to -0.235, each set 0.012 above the terrain at its own x, so
        // the arrow follows the slope instead of cutting through it.
        Arrow("Slope", set.Transform, Enumerable.Range(0, 10).Select(i => Ground(-0.46f + 0.025f * i, -0.24f, 0.012f)).ToList(), Thickness, Runoff);
        Text(set.Transform, "地表径流", course[20] + new Vector3(0f, 0.07f, 0f));
        return set;
    }

    private static GameObject Infiltrate(Transform parent)
    {
        var set = LessonRoot.Child("下渗", parent);
        foreach (var x in new[] { -0.34f, -0.2f, -0.06f })
        {
            // Takes the ground height along the front edge (v = 0), since the arrow is drawn on
            // the front face. It starts just below the surface and stops 0.02 above the
            // groundwater.
            float top = Height(U(x), 0f) - 0.005f;
            Arrow("Infiltration", set.Transform, [new(x, top, Front), new(x, GroundwaterTop + 0.02f, Front)], Thickness, Infiltration);
        }
        Text(set.Transform, "下渗", new Vector3(-0.13f, 0f, Front - 0.01f));
        return set;
    }

    private static GameObject UndergroundRunoff(Transform parent)
    {
        var set = LessonRoot.Child("地下径流", parent);
        // The flow keeps to the middle of the groundwater layer, then bends upwards from the coast
        // and ends 0.08 beyond it, at y = -0.05, to show it seeping into the sea.
        float y = (GroundwaterTop + GroundwaterBottom) / 2f, coast = X(CoastU(0f));
        Arrow("Groundwater", set.Transform,
            [new(-0.42f, y, Front), new(coast - 0.1f, y, Front), new(coast, y + 0.02f, Front), new(coast + 0.08f, -0.05f, Front)], Thickness * 1.3f, Underground);
        Text(set.Transform, "地下径流", new Vector3(-0.15f, GroundwaterBottom - 0.03f, Front - 0.01f));
        return set;
    }

    /// <summary>The sea-to-land cloud: it drifts in from the sea, rains over the hills and forms again over the sea.</summary>
    public static GameObject CloudRain(Transform parent)
    {
        var holder = LessonRoot.Child("海陆间循环-云降雨", parent);
        var cloud = Cloud("Cloud", holder.Transform, new Vector3(SeaCloudX, CloudHeight, CloudZ), 1f);
        var rain = RainUnder(cloud.Transform, 0.3f);
        // The clip bears the state name from the panel's class, so whoever plays it must use that
        // same constant.
        var clip = new AnimationClip(Asset3_1ManyTogglePanel.CloudRainState) { WrapMode = WrapMode.Loop, LengthOverride = CycleSeconds };
        float rainFrom = Asset3_1ManyTogglePanel.CloudRainTime, rainTo = CycleSeconds - 0.5f;
        // The cloud reaches the land exactly when the rain starts and then stays there. The jump
        // back to the sea falls on the loop's restart, when the cloud has shrunk to 0.3 and begins
        // again at 0.4.
        clip.SetCurve("Cloud", "localPosition.x", AnimationCurve.Polyline((0f, SeaCloudX), (rainFrom, LandCloudX), (CycleSeconds, LandCloudX)));
        foreach (var axis in "xyz")
            clip.SetCurve("Cloud", "localScale." + axis, AnimationCurve.Polyline((0f, 0.4f), (0.8f, 1f), (rainTo, 1f), (CycleSeconds, 0.3f)));
        // Pairs of keys 0.001 s apart turn a sloping polyline into a switch: off until rainFrom,
        // on until rainTo, then off while the cloud shrinks.
        clip.SetCurve("Cloud/" + rain.Name, "active", AnimationCurve.Polyline((0f, 0f), (rainFrom - 0.001f, 0f), (rainFrom, 1f), (rainTo, 1f), (rainTo + 0.001f, 0f), (CycleSeconds, 0f)));
        var fall = new List<(float, float)>();
        // Each half second the drops sink by one row spacing in 0.499 s and jump back to 0 at the
        // next start. Every row has then reached the level of the row below it, which hides the
        // jump.
        for (float t = rainFrom; t < rainTo; t += 0.5f) fall.AddRange([(t, 0f), (t + 0.499f, -RainSpacing)]);
        clip.SetCurve("Cloud/" + rain.Name + "/Drops", "localPosition.y", AnimationCurve.Polyline(fall.ToArray()));
        var player = holder.AddComponent<AnimationPlayer>();
        // Nothing plays by itself: the holder is returned switched off, and the caller has to show
        // it and start the clip.
        player.PlayAutomatically = false;
        player.AddClip(clip);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The three cycles as loops a drop of water runs round; each state of the animator shows one.</summary>
    public static Animator CycleLoops(Transform parent)
    {
        var holder = LessonRoot.Child("Cycles", parent);
        // Corners are (x, y) in one z plane per loop, listed in the order the drop travels: up
        // from the water, across at cloud height, then down. Land corners take their height from
        // the terrain plus 0.01.
        var loops = new Dictionary<string, IReadOnlyList<Vector3>>
        {
            ["海陆间循环"] = Loop(-0.02f, new(0.36f, 0.01f), new(0.36f, 0.38f), new(LandCloudX, 0.44f), new(LandCloudX, Ground(LandCloudX, -0.02f).y + 0.01f), new(X(CoastU(0.5f)), 0.01f)),
            ["陆地内循环"] = Loop(Z(LakeV), new(X(LakeU), LakeLevel + 0.005f), new(X(LakeU), 0.32f), new(-0.42f, 0.36f), new(-0.42f, Ground(-0.42f, Z(LakeV)).y + 0.01f)),
            ["海上内循环"] = Loop(0.22f, new(0.28f, 0.01f), new(0.28f, 0.3f), new(0.52f, 0.32f), new(0.52f, 0.01f)),
        };
        var controller = new AnimatorController("WaterCycles");
        var idle = new AnimationClip(IdleState) { LengthOverride = 0.1f };
        foreach (var name in Cycles)
        {
            var group = LessonRoot.Child(name, holder.Transform);
            GlobeLines.Tube("Path", group.Transform, loops[name], 0.0035f, true, CyclePath);
            var drop = PrimitiveShape.Sphere("Drop", group.Transform, Vector3.Zero, Vector3.One * 0.03f, new Color(0.6f, 0.85f, 1f));
            PrimitiveShape.MaterialOf(drop).SetColor(Material.EmissionColorProperty, new Color(0.3f, 0.5f, 0.8f));
            // The label hangs over the highest point of the loop; if several points tie, the
            // stable sort keeps the first on the path.
            var top = loops[name].OrderByDescending(p => p.y).First();
            Text(group.Transform, name, top + new Vector3(0f, 0.06f, 0f));
            // The idle clip holds every cycle's group at inactive, so returning to the idle state
            // hides whichever loop was showing.
            idle.SetCurve(name, "active", AnimationCurve.Constant(0f, 0.1f, 0f));
            group.SetActive(false);
        }
        controller.AddState(IdleState, idle);
        foreach (var name in Cycles) controller.AddState(name, CycleClip(name, loops[name])).Loop = true;
        controller.DefaultState = IdleState;
        var animator = holder.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static AnimationClip CycleClip(string name, IReadOnlyList<Vector3> loop)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop, LengthOverride = CycleSeconds };
        // Each clip sets all the groups, 1 for its own and 0 for the others, so changing state
        // directly from one cycle to another leaves no second loop visible.
        foreach (var other in Cycles) clip.SetCurve(other, "active", AnimationCurve.Constant(0f, CycleSeconds, other == name ? 1f : 0f));
        // The drop goes round at an even speed: key times by distance along the loop.
        var closed = loop.Append(loop[0]).ToList();
        float total = 0f;
        var times = new List<float> { 0f };
        // Stores the running distance at each point. In the sea loop the first corner lies 0.29
        // along a total of about 1.081, so the drop gets there at 0.29 / 1.081 * 6, about 1.61 s.
        // The loop needs two distinct points, as the total is a divisor.
        for (int i = 1; i < closed.Count; i++) times.Add(total += Vector3.Distance(closed[i - 1], closed[i]));
        for (int axis = 0; axis < 3; axis++)
        {
            var keys = closed.Select((p, i) => (times[i] / total * CycleSeconds, p[axis])).ToArray();
            clip.SetCurve(name + "/Drop", "localPosition." + "xyz"[axis], AnimationCurve.Polyline(keys));
        }
        return clip;
    }

    /// <summary>A closed loop in the plane z through corners (x, y), rounded by cutting each corner.</summary>
    private static IReadOnlyList<Vector3> Loop(float z, params Vector2[] corners)
    {
        // Each edge yields 12 evenly spaced points including its start but not its end, which the
        // next edge supplies; the modulo joins the last corner to the first. Four corners give 48
        // points without a duplicate, and CycleClip adds the closing point itself.
        var points = new List<Vector3>();
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            for (int k = 0; k < 12; k++)
            {
                var p = Vector2.Lerp(a, b, k / 12f);
                points.Add(new Vector3(p.x, p.y, z));
            }
        }
        return points;
    }

    private static GameObject Cloud(string name, Transform parent, Vector3 centre, float size)
    {
        var cloud = LessonRoot.Child(name, parent);
        cloud.Transform.LocalPosition = centre;
        // One material serves all puffs of this cloud, and each cloud gets its own.
        var material = new Material { Name = "Cloud", Color = new Color(0.96f, 0.97f, 1f) };
        material.SetColor(Material.EmissionColorProperty, new Color(0.25f, 0.25f, 0.28f));
        (float X, float Y, float Z, float R)[] puffs = [(0f, 0f, 0f, 0.06f), (-0.06f, -0.01f, 0.01f, 0.045f), (0.06f, -0.012f, -0.01f, 0.048f), (0.025f, 0.03f, 0.01f, 0.04f), (-0.03f, 0.025f, -0.015f, 0.038f), (0.1f, -0.02f, 0.01f, 0.032f), (-0.1f, -0.02f, 0f, 0.03f)];
        foreach (var (x, y, z, r) in puffs)
        {
            // Size multiplies both offset and puff, leaving the cloud's own scale free for the
            // curves in CloudRain. Puffs are flattened: radius 0.06 at size 0.8 gives 0.096 across
            // but 0.0768 high.
            PrimitiveShape.Add(PrimitiveType.Sphere, "Puff", cloud.Transform, new Vector3(x, y, z) * size, new Vector3(2f * r, 1.6f * r, 2f * r) * size, material);
        }
        return cloud;
    }

    /// <summary>Rain streaks in rows below a cloud; the rows' spacing lets a falling loop repeat seamlessly.</summary>
    private static GameObject RainUnder(Transform cloud, float length)
    {
        // Two levels are needed because the clip switches Rain on and off while it moves Drops
        // inside it.
        var rain = LessonRoot.Child("Rain", cloud);
        var drops = LessonRoot.Child("Drops", rain.Transform);
        var material = new Material { Name = "Rain", Color = Rain };
        material.SetColor(Material.EmissionColorProperty, Rain * 0.4f);
        // Rounds down to whole rows but keeps at least one: a length of 0.28 gives 4 rows, 0.22
        // gives 3.
        int rows = Math.Max(1, (int)(length / RainSpacing));
        // The seed depends only on the row count, so the scatter is the same on each build.
        var random = new Random(rows * 31 + 7);
        for (int row = 0; row < rows; row++)
            for (int i = 0; i < 7; i++)
            {
                float x = -0.09f + 0.03f * i + 0.012f * (float)random.NextDouble();
                float z = -0.03f + 0.06f * (float)random.NextDouble();
                // Odd columns hang half a row lower, which breaks up the horizontal lines.
                PrimitiveShape.Add(PrimitiveType.Cylinder, "Streak", drops.Transform, new Vector3(x, -0.05f - row * RainSpacing - RainSpacing * 0.5f * (i % 2), z), new Vector3(0.0035f, 0.011f, 0.0035f), material);
            }
        return rain;
    }

    private static void Wavy(string name, Transform parent, Vector3 from, float rise, Color colour)
    {
        // Dividing by 15 makes the 16th point land on t = 1. The sideways sine makes one and a
        // half waves and is zero at both ends, so the arrow finishes straight above its start.
        var points = Enumerable.Range(0, 16).Select(i =>
        {
            float t = i / 15f;
            return from + new Vector3(0.012f * MathF.Sin(t * MathF.PI * 3f), rise * t, 0f);
        }).ToList();
        Arrow(name, parent, points, Thickness, colour);
    }

    /// <summary>
    /// Adds a parabola to the straight line: 4t(1 - t) is 0 at both ends and 1 halfway, so the ends
    /// stay exactly at from and to.
    /// </summary>
    private static List<Vector3> Bend(Vector3 from, Vector3 to, float rise) =>
        Enumerable.Range(0, 16).Select(i =>
        {
            float t = i / 15f;
            return Vector3.Lerp(from, to, t) + Vector3.Up * (rise * 4f * t * (1f - t));
        }).ToList();

    /// <summary>Process arrows glow a little, so they read against the dark ground and in shadow.</summary>
    private static GameObject Glowing(GameObject arrow, Color colour)
    {
        // Writes to the shared material, so the glow reaches whatever else draws with it;
        // renderers without a material are passed over.
        foreach (var renderer in arrow.GetComponentsInChildren<MeshRenderer>())
            renderer.SharedMaterial?.SetColor(Material.EmissionColorProperty, colour * 0.55f);
        return arrow;
    }

    private static GameObject Arrow(string name, Transform parent, IReadOnlyList<Vector3> points, float thickness, Color colour) =>
        Glowing(ChapterArrows.Arrow(name, parent, points, thickness, colour), colour);

    /// <summary>
    /// The object's name comes from the text, so two labels with the same text under one parent, as
    /// for evaporation and rain, cannot be told apart by name.
    /// </summary>
    private static void Text(Transform parent, string text, Vector3 at) => LessonLabels.Label(text + "_Label", text, parent, at, LabelSize, Label);
}
