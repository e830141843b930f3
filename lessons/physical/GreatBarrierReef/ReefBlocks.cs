namespace Orvane.GreatBarrierReef;

/// <summary>
/// The cut-open block models of reef formation (Darwin's subsidence sequence): a volcanic island with a fringing
/// reef, the island sinking behind a barrier reef and its lagoon, and an atoll ring once the island is gone;
/// and the continental-shelf block of the Great Barrier Reef itself. Each stage block is two halves on a
/// radial profile; the front half lifts away to show the section through rock and coral.
/// </summary>
public static class ReefBlocks
{
    public const float HalfSize = 0.14f;
    public const float Bottom = -0.16f;
    public const float SeaFloor = -0.08f;
    public const float BlockSpacing = 0.36f;

    public static readonly Color Rock = new(0.45f, 0.33f, 0.26f, 1f);
    public static readonly Color Coral = new(0.98f, 0.72f, 0.78f, 1f);
    public static readonly Color Island = new(0.33f, 0.6f, 0.3f, 1f);
    public static readonly Color Seabed = new(0.6f, 0.64f, 0.58f, 1f);
    public static readonly Color WaterColour = new(0.15f, 0.5f, 0.9f, 0.45f);

    /// <summary>One stage's radial profile: the island cone, the reef ring and the sea level, in block units.</summary>
    public sealed record Stage(string Name, float IslandPeak, float IslandRadius, float ReefInner, float ReefOuter, float SeaLevel, bool Lagoon,
        (string Text, float X)[] Parts)
    {
        public float ReefTop => SeaLevel - 0.004f;
        public float LagoonFloor => SeaLevel - 0.025f;

        public float RockHeight(float r) => IslandPeak - (IslandPeak - SeaFloor) * MathF.Pow(Math.Clamp(r / IslandRadius, 0f, 1f), 1.3f);

        /// <summary>The surface: rock, with coral built up to just under the sea in the ring (and the lagoon's sand inside it).</summary>
        public float Height(float r)
        {
            float rock = RockHeight(r);
            // Coral shoulders slope down over a short run either side of the ring.
            float toRing = r < ReefInner ? ReefInner - r : r > ReefOuter ? r - ReefOuter : 0f;
            float coral = ReefTop - toRing * 2.2f;
            float lagoon = Lagoon && r < ReefInner ? LagoonFloor : float.NegativeInfinity;
            return MathF.Max(rock, MathF.Max(coral, lagoon));
        }

        public Color SurfaceColour(float y) =>
            y > SeaLevel + 0.002f ? Island : y > ReefTop - 0.006f ? Coral : Seabed;
    }

    /// <summary>岸礁, 堡礁, 潟湖, 环礁: the island sinks while the coral keeps growing up to the sea.</summary>
    public static readonly Stage[] Stages =
    [
        new("岸礁", 0.10f, 0.13f, 0.058f, 0.085f, 0.000f, false, [("火山岛", 0f), ("岸礁", 0.075f)]),
        new("堡礁", 0.055f, 0.11f, 0.088f, 0.112f, 0.010f, true, [("岛屿", 0f), ("潟湖", 0.07f), ("堡礁", 0.104f)]),
        new("潟湖", 0.028f, 0.09f, 0.09f, 0.116f, 0.020f, true, [("潟湖", 0.055f), ("堡礁", 0.106f)]),
        new("环礁", -0.035f, 0.08f, 0.085f, 0.114f, 0.030f, true, [("潟湖", 0f), ("环礁", 0.1f)]),
    ];

    /// <summary>
    /// Heights of the labels over a block: each part's name above the last; the stage's name above them in the back
    /// row, lower in the front row (higher, it would stand on the block behind).
    /// </summary>
    public const float PartLabelStep = 0.03f, BackNameHeight = 0.23f, FrontNameHeight = 0.16f;

    /// <summary>Stage blocks on a two-step stand, numbered left to right, back (upper) row first, so the front row hides none of the back.</summary>
    public static readonly Vector3[] BlockPlaces =
    [
        new(-BlockSpacing / 2f, 0.15f, 0.15f), new(BlockSpacing / 2f, 0.15f, 0.15f),
        new(-BlockSpacing / 2f, -0.13f, -0.15f), new(BlockSpacing / 2f, -0.13f, -0.15f),
    ];

    public sealed record Models(
        GameObject Root, GameObject[] Model, GameObject[] CutHalf, GameObject[] PolySurface, GameObject[] Hotspot,
        GameObject[] HotsMun, GameObject[] WaterPos, GameObject Water, GameObject FormingProcess, GameObject ReefLight);

    public static Models Build(Transform parent)
    {
        var root = LessonRoot.Child("Forming Process Models", parent);
        int n = Stages.Length;
        var (model, cut, surface, hotspot, number) = (new GameObject[n], new GameObject[n], new GameObject[n], new GameObject[n], new GameObject[n]);
        var waterPos = new GameObject[n + 1];
        for (int i = 0; i < n; i++)
        {
            var stage = Stages[i];
            var block = LessonRoot.Child(stage.Name + " Model", root.Transform);
            block.Transform.LocalPosition = BlockPlaces[i];
            var back = Half(block.Transform, stage, front: false);
            back.Name = stage.Name + " Back";
            cut[i] = Half(block.Transform, stage, front: true);
            cut[i].Name = stage.Name + " CutHalf";
            surface[i] = Section(block.Transform, stage.Name + " polySurface", stage.RockHeight, stage.Height, -HalfSize, HalfSize, x => x, 0f);
            surface[i].SetActive(false);
            hotspot[i] = LessonRoot.Child(stage.Name + " Hotspot", block.Transform);
            // Each part's name a step higher than the one inside it, so names of parts close together stand apart.
            foreach (var ((text, x), j) in stage.Parts.Select((p, j) => (p, j)))
                LessonLabels.Label(text + " 标注", text, hotspot[i].Transform, new Vector3(x, stage.Height(MathF.Abs(x)) + 0.035f + PartLabelStep * j, -0.01f), 0.022f, Color.White);
            waterPos[i] = LessonRoot.Child(stage.Name + " WaterPos", block.Transform);
            waterPos[i].Transform.LocalPosition = new Vector3(0f, stage.SeaLevel, 0f);
            number[i] = LessonLabels.Label(stage.Name + " 名称", stage.Name, root.Transform, BlockPlaces[i] + new Vector3(0f, i < 2 ? BackNameHeight : FrontNameHeight, 0f), 0.03f, Color.White).GameObject;
            model[i] = block;
        }
        var (forming, light, formingWater) = Shelf(root.Transform);
        waterPos[n] = formingWater;
        forming.SetActive(false);
        var water = Water(root.Transform);
        water.SetActive(false);
        return new Models(root, model, cut, surface, hotspot, number, waterPos, water, forming, light);
    }

    /// <summary>A sea body the size of a block, its surface at its origin, so a water place sets the level.</summary>
    private static GameObject Water(Transform parent)
    {
        var water = LessonRoot.Child("Water", parent);
        var body = GameObject.CreatePrimitive(PrimitiveType.Cube);
        body.Name = "Water Body";
        body.Transform.SetParent(water.Transform, false);
        float depth = -SeaFloor + 0.02f;
        body.Transform.LocalPosition = new Vector3(0f, -depth / 2f, 0f);
        body.Transform.LocalScale = new Vector3(2f * HalfSize + 0.004f, depth, 2f * HalfSize + 0.004f);
        body.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Unlit/Transparent") { Name = "Sea", Color = WaterColour };
        return water;
    }

    /// <summary>Half a stage block: the surface and its outer walls, front (toward -z) or back.</summary>
    private static GameObject Half(Transform parent, Stage stage, bool front)
    {
        var half = LessonRoot.Child(front ? "Front" : "Back", parent);
        float sign = front ? -1f : 1f;
        var mesh = TerrainGrid.Build(56, 28, 2f * HalfSize, HalfSize,
            (u, v) => stage.Height(Radius(-HalfSize + 2f * HalfSize * u, sign * HalfSize * (front ? 1f - v : v))),
            stage.SurfaceColour, stage.Name + " Surface");
        mesh.Vertices = mesh.Vertices.Select(p => p + new Vector3(0f, 0f, sign * HalfSize / 2f)).ToArray();
        mesh.RecalculateNormals();
        LessonRoot.MeshObject("Surface", half.Transform, mesh, new Material("Standard") { Color = Color.White });
        float edge = sign * HalfSize;
        Section(half.Transform, "Outer Wall", stage.RockHeight, stage.Height, -HalfSize, HalfSize, x => MathF.Sqrt(x * x + HalfSize * HalfSize), edge);
        foreach (float side in new[] { -HalfSize, HalfSize })
        {
            var wall = Section(half.Transform, "Side Wall", stage.RockHeight, stage.Height, front ? -HalfSize : 0f, front ? 0f : HalfSize,
                z => MathF.Sqrt(z * z + HalfSize * HalfSize), 0f, alongZ: true);
            wall.Transform.LocalPosition = new Vector3(side, 0f, 0f);
        }
        return half;
    }

    /// <summary>An upright wall along x (or z) at z = <paramref name="at"/>: rock up to the rock line, coral from there to the surface.</summary>
    private static GameObject Section(Transform parent, string name, Func<float, float> rock, Func<float, float> surface, float from, float to,
        Func<float, float> radius, float at, bool alongZ = false)
    {
        var slab = LessonRoot.Child(name, parent);
        Func<double, float> x = alongZ ? l => -(float)l : l => (float)l;
        Func<double, float> y = v => (float)v;
        var rockBand = SectionWall.Build(l => Math.Min(rock(radius((float)l)), surface(radius((float)l))), _ => Bottom, from, to, x, y, Rock, 64, name + " Rock");
        var coralBand = SectionWall.Build(l => surface(radius((float)l)), l => Math.Min(rock(radius((float)l)), surface(radius((float)l))), from, to, x, y, Coral, 64, name + " Coral");
        LessonRoot.MeshObject("Rock", slab.Transform, rockBand, new Material("Standard") { Color = Color.White });
        LessonRoot.MeshObject("Coral", slab.Transform, coralBand, new Material("Standard") { Color = Color.White });
        slab.Transform.LocalPosition = new Vector3(0f, 0f, at);
        if (alongZ) slab.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        return slab;
    }

    private static float Radius(float x, float z) => MathF.Sqrt(x * x + z * z);

    public const float ShelfHalfWidth = 0.26f;
    public const float ShelfHalfDepth = 0.16f;
    public const float CoastX = -0.12f, ShelfEdgeX = 0.13f;

    /// <summary>Height of the shelf block across x: Queensland's coastal range, the shallow shelf, the reef at the shelf break, the Coral Sea floor.</summary>
    public static float ShelfHeight(float x)
    {
        if (x < CoastX) return 0.005f + 0.06f * MathF.Min(1f, (CoastX - x) / 0.1f);
        if (x < ShelfEdgeX - 0.045f) return -0.025f;
        if (x <= ShelfEdgeX) return -0.004f;
        return MathF.Max(SeaFloor, -0.004f - (x - ShelfEdgeX) * 1.3f);
    }

    public static Color ShelfColour(float x, float y) =>
        x < CoastX ? Island : x >= ShelfEdgeX - 0.045f && x <= ShelfEdgeX ? Coral : Seabed;

    /// <summary>The Great Barrier Reef on Australia's continental shelf, with its reef strip outlined for the light.</summary>
    private static (GameObject Root, GameObject Light, GameObject WaterPos) Shelf(Transform parent)
    {
        var shelf = LessonRoot.Child("FormingProcess", parent);
        var mesh = TerrainGrid.Build(80, 40, 2f * ShelfHalfWidth, 2f * ShelfHalfDepth, (u, _) => ShelfHeight(-ShelfHalfWidth + 2f * ShelfHalfWidth * u), null, "Shelf Surface");
        mesh.Colors = mesh.Vertices.Select(p => ShelfColour(p.x, p.y)).ToArray();
        LessonRoot.MeshObject("Surface", shelf.Transform, mesh, new Material("Standard") { Color = Color.White });
        var front = LessonRoot.MeshObject("Front Wall", shelf.Transform,
            SectionWall.Build(l => ShelfHeight((float)l), _ => Bottom, -ShelfHalfWidth, ShelfHalfWidth, l => (float)l, v => (float)v, Rock, 80, "Shelf Wall"),
            new Material("Standard") { Color = Color.White });
        front.Transform.LocalPosition = new Vector3(0f, 0f, -ShelfHalfDepth);
        var reef = GameObject.CreatePrimitive(PrimitiveType.Cube);
        reef.Name = "大堡礁 Light";
        reef.Transform.SetParent(shelf.Transform, false);
        reef.Transform.LocalPosition = new Vector3(ShelfEdgeX - 0.0225f, -0.008f, 0f);
        reef.Transform.LocalScale = new Vector3(0.045f, 0.01f, 2f * ShelfHalfDepth);
        reef.GetComponent<MeshRenderer>()!.Material.Color = Coral;
        var outline = reef.AddComponent<Outline>();
        outline.OutlineColor = new Color(1f, 0.9f, 0.3f, 1f);
        outline.Enabled = false;
        foreach (var (text, x, y) in new[] { ("澳大利亚大陆", -0.19f, 0.1f), ("大陆架", 0f, 0.03f), ("大堡礁", ShelfEdgeX - 0.02f, 0.05f), ("珊瑚海", 0.21f, 0.03f) })
            LessonLabels.Label(text + " 标注", text, shelf.Transform, new Vector3(x, y, -ShelfHalfDepth), 0.024f, Color.White);
        var waterPos = LessonRoot.Child("大堡礁的形成 WaterPos", shelf.Transform);
        return (shelf, reef, waterPos);
    }
}
