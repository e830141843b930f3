/*
 * Shapes the landscape from one height function over block coordinates u (left to right) and v
 * (front to back), both 0 to 1. Build passes Height and Tint to the terrain grid, then adds the
 * cut sides, sea, lake, river and trees, which take their places from the same functions and
 * constants. A change to Height, CoastU or RiverV therefore moves the ground and what stands on it
 * together. Heights are in model units with the sea surface at 0, and U, V, X and Z convert
 * between block and model coordinates.
 */
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Chapters.WaterCycle;

/// <summary>
/// The water cycle's landscape block: mountains on the left falling to a plain with a lake and a river that runs
/// to the coast, the sea on the right; the front face is cut open to show the soil and the groundwater in it.
/// </summary>
public static class WaterCycleLandscape
{
    public const float Width = 1.2f;
    public const float Depth = 0.7f;
    /// <summary>Bottom of the block (the sea surface is y = 0).</summary>
    public const float Bottom = -0.2f;
    /// <summary>
    /// Sides stacks its layers in the order Bottom, GroundwaterBottom, GroundwaterTop, ground, so
    /// these values must keep rising in that order.
    /// </summary>
    public const float GroundwaterTop = -0.07f, GroundwaterBottom = -0.14f;
    /// <summary>
    /// The centre is in block coordinates and the radius is a fraction of Width, so the radius in
    /// model units is 0.065 * 1.2 = 0.078.
    /// </summary>
    public const float LakeU = 0.38f, LakeV = 0.3f, LakeRadius = 0.065f;
    /// <summary>
    /// Must stay above the basin floor of 0.002 that Height digs, or the water sinks into the
    /// ground.
    /// </summary>
    public const float LakeLevel = 0.012f;
    public const int TreeSeed = 3101;
    public static readonly Color Sea = new(0.12f, 0.42f, 0.78f, 0.9f);
    public static readonly Color FreshWater = new(0.3f, 0.65f, 1f);
    public static readonly Color Soil = new(0.55f, 0.4f, 0.26f);
    public static readonly Color Rock = new(0.42f, 0.36f, 0.3f);
    public static readonly Color Groundwater = new(0.3f, 0.6f, 0.95f, 0.75f);

    /// <summary>
    /// The coast swings between u 0.57 and 0.63; Height treats larger u as sea.
    /// </summary>
    public static float CoastU(float v) => 0.6f + 0.03f * MathF.Sin(v * 9f);

    /// <summary>The river's course across the plain, from the mountain foot (u 0.2) to the coast.</summary>
    public static float RiverV(float u) => 0.64f - 0.12f * (u - 0.2f) / 0.4f + 0.035f * MathF.Sin(u * 22f);

    public static float Height(float u, float v)
    {
        float coast = CoastU(v);
        // The sea floor starts at -0.03 right at the coast, not at 0, and reaches its deepest,
        // -0.08, a quarter of the block further out.
        if (u > coast) return -0.03f - 0.05f * Mathf.Clamp01((u - coast) * 4f);
        float inland = coast - u;
        // The plain climbs from 0.012 at the shore to 0.032 at 0.125 inland, so land stays above
        // the sea surface.
        float h = 0.012f + 0.02f * Mathf.Clamp01(inland * 8f);
        // A bell curve centred on u 0.13 forms the range: two widths away, at u 0.35, exp(-4)
        // leaves under 2% of it, so the plain is nearly flat.
        float ridge = MathF.Exp(-MathF.Pow((u - 0.13f) / 0.11f, 2f)) * (0.8f + 0.2f * MathF.Sin(v * 11f + 1f));
        float peaks = 0.3f * ridge * (0.75f + 0.25f * MathF.Sin(v * 23f) * MathF.Sin(u * 31f));
        h += peaks;
        // Scaling dv by Depth / Width puts it in the same units as du; without it the lake would
        // be an ellipse in the model.
        float du = u - LakeU, dv = (v - LakeV) * Depth / Width;
        float lake = MathF.Sqrt(du * du + dv * dv) / LakeRadius;
        // Distance is in lake radii: flat floor up to 0.8, then a bank that rejoins the terrain at
        // 1.4. At 1.1 the blend is (1.1 - 0.8) / 0.6 = 0.5, halfway up. The Min means the basin
        // can lower the ground but not raise it.
        if (lake < 1.4f) h = MathF.Min(h, Mathf.Lerp(0.002f, h, Mathf.Clamp01((lake - 0.8f) / 0.6f)));
        // Cuts the river bed down to 0.008, still above the sea. The strict test on u leaves the
        // course's first point, at exactly 0.2, on uncut ground.
        if (u > 0.2f && MathF.Abs(v - RiverV(u)) < 0.022f) h = MathF.Min(h, 0.008f);
        return h;
    }

    /// <summary>
    /// U and V undo X and Z; the block is centred on the origin, so u 0..1 spans x -0.6..0.6.
    /// </summary>
    public static float U(float x) => x / Width + 0.5f;
    public static float V(float z) => z / Depth + 0.5f;
    public static float X(float u) => (u - 0.5f) * Width;
    public static float Z(float v) => (v - 0.5f) * Depth;

    /// <summary>A point on the ground (or the sea surface) under a place of the block.</summary>
    public static Vector3 Ground(float x, float z, float lift = 0f) => new(x, MathF.Max(Height(U(x), V(z)), 0f) + lift, z);

    /// <summary>
    /// The blended bands share their end colours at 0.06 and 0.17, so those borders are seamless,
    /// while beach to grass at 0.02 and rock to snow at 0.24 are sharp. Change a shared colour in
    /// both bands.
    /// </summary>
    public static Color Tint(float h) =>
        h < 0f ? new Color(0.8f, 0.72f, 0.5f)
        : h < 0.02f ? new Color(0.85f, 0.78f, 0.55f)
        : h < 0.06f ? Color.Lerp(new Color(0.45f, 0.68f, 0.3f), new Color(0.3f, 0.55f, 0.22f), (h - 0.02f) / 0.04f)
        : h < 0.17f ? Color.Lerp(new Color(0.3f, 0.55f, 0.22f), new Color(0.5f, 0.42f, 0.3f), (h - 0.06f) / 0.11f)
        : h < 0.24f ? Color.Lerp(new Color(0.5f, 0.42f, 0.3f), new Color(0.6f, 0.6f, 0.6f), (h - 0.17f) / 0.07f)
        : new Color(0.95f, 0.95f, 0.97f);

    public static GameObject Build(Transform parent)
    {
        var land = LessonRoot.Child("Landscape", parent);
        LessonRoot.MeshObject("Ground", land.Transform, TerrainGrid.Build(120, 70, Width, Depth, Height, Tint, "WaterCycleGround"), new Material { Name = "WaterCycleGround", Color = Color.White });
        Sides(land.Transform);
        SeaSurface(land.Transform);
        Lake(land.Transform);
        River(land.Transform);
        Trees(land.Transform);
        return land;
    }

    /// <summary>The four cut faces of the block, soil under the land and water over the sea floor.</summary>
    private static void Sides(Transform parent)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        const int steps = 120;
        // Walks one edge of the block as t goes from 0 to 1 and stacks the layers from the bottom
        // up at each step.
        void Face(Func<float, (float U, float V)> along)
        {
            for (int i = 0; i < steps; i++)
            {
                var (u0, v0) = along(i / (float)steps);
                var (u1, v1) = along((i + 1) / (float)steps);
                float h0 = Height(u0, v0), h1 = Height(u1, v1);
                // Each layer's top is capped by the ground. Where the sea floor is at -0.08,
                // groundwater stops there instead of at -0.07, and the soil strip, whose top is
                // then below its base, is dropped by Quad.
                Quad(X(u0), Z(v0), X(u1), Z(v1), Bottom, MathF.Min(h0, GroundwaterBottom), MathF.Min(h1, GroundwaterBottom), Rock);
                Quad(X(u0), Z(v0), X(u1), Z(v1), GroundwaterBottom, MathF.Min(h0, GroundwaterTop), MathF.Min(h1, GroundwaterTop), Groundwater.WithAlpha(1f) * 0.85f);
                Quad(X(u0), Z(v0), X(u1), Z(v1), GroundwaterTop, h0, h1, Soil);
                if (h0 < 0f || h1 < 0f) Quad(X(u0), Z(v0), X(u1), Z(v1), MathF.Min(h0, h1), 0f, 0f, Sea.WithAlpha(1f));
            }
        }
        void Quad(float x0, float z0, float x1, float z1, float low, float top0, float top1, Color colour)
        {
            // A strip with no height at either end is skipped; if one end falls below the base, it
            // is raised to it, giving a triangle rather than a quad folded through itself.
            if (top0 <= low && top1 <= low) return;
            top0 = MathF.Max(top0, low);
            top1 = MathF.Max(top1, low);
            // Quads share no vertices, which keeps the colour borders between layers sharp and the
            // normals separate per quad.
            int k = vertices.Count;
            vertices.AddRange([new(x0, low, z0), new(x0, top0, z0), new(x1, top1, z1), new(x1, low, z1)]);
            colours.AddRange([colour, colour, colour, colour]);
            // The faces are walked anticlockwise seen from above, so this winding faces outwards on all four.
            triangles.AddRange([k, k + 1, k + 2, k, k + 2, k + 3]);
        }
        // Front, right, back, left, each starting at the corner where the last one ended;
        // reversing one would turn that face inwards.
        Face(t => (t, 0f));
        Face(t => (1f, t));
        Face(t => (1f - t, 1f));
        Face(t => (0f, 1f - t));
        var mesh = new Mesh { Name = "WaterCycleSides", Vertices = vertices.ToArray(), Colors = colours.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        LessonRoot.MeshObject("Section", parent, mesh, new Material { Name = "WaterCycleSection", Color = Color.White });
    }

    private static void SeaSurface(Transform parent)
    {
        // The water starts at u 0.5, inland of the whole coastline, and its 0.002 waves stay below
        // the land there, so the ground hides the overlap and no gap opens at the shore.
        float from = 0.5f;
        var sea = LessonRoot.MeshObject("Sea", parent, TerrainGrid.Build(24, 14, Width * (1f - from), Depth,
            (u, v) => 0.002f * MathF.Sin(u * 40f + v * 13f), name: "Sea"), new Material { Name = "Sea", Shader = "Transparent", Color = Sea });
        sea.Transform.LocalPosition = new Vector3(X((from + 1f) / 2f), 0f, 0f);
    }

    private static void Lake(Transform parent)
    {
        PrimitiveShape.Cylinder("Lake", parent, new Vector3(X(LakeU), LakeLevel - 0.004f, Z(LakeV)), new Vector3(LakeRadius * Width * 2.1f, 0.004f, LakeRadius * Width * 2.1f), FreshWater);
    }

    public static IReadOnlyList<Vector3> RiverCourse(float lift)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= 40; i++)
        {
            // Ends 0.02 past the coast, so the river reaches into the sea; the Max below then
            // holds those last points at the surface instead of on the sea floor.
            float u = 0.2f + (CoastU(RiverV(0.6f)) + 0.02f - 0.2f) * i / 40f;
            float z = Z(RiverV(u));
            points.Add(new Vector3(X(u), MathF.Max(Height(u, RiverV(u)), 0f) + lift, z));
        }
        return points;
    }

    private static void River(Transform parent) =>
        GlobeLines.Tube("River", parent, RiverCourse(0.004f), 0.016f, false, FreshWater);

    /// <summary>Trees on the plain between the lake and the coast, where transpiration is shown.</summary>
    private static void Trees(Transform parent)
    {
        var trees = LessonRoot.Child("Trees", parent);
        // The fixed seed repeats the same trees on each build; adding or reordering draws below
        // rearranges them.
        var random = new Random(TreeSeed);
        var leaves = new Material { Name = "Leaves", Color = new Color(0.16f, 0.45f, 0.18f) };
        var trunk = new Material { Name = "Trunk", Color = new Color(0.4f, 0.27f, 0.15f) };
        int planted = 0;
        while (planted < 26)
        {
            float u = 0.28f + 0.28f * (float)random.NextDouble(), v = 0.05f + 0.9f * (float)random.NextDouble();
            // Rejects places near the river, around the lake or within 0.05 of the coast, so
            // Height is above 0 at accepted ones. Rejected draws do not count towards the 26, so
            // widening these bands until no place is left would make the loop endless.
            if (MathF.Abs(v - RiverV(u)) < 0.06f || MathF.Abs(u - LakeU) < 0.09f && MathF.Abs(v - LakeV) < 0.16f || u > CoastU(v) - 0.05f) continue;
            var at = new Vector3(X(u), Height(u, v), Z(v));
            float size = 0.025f + 0.015f * (float)random.NextDouble();
            var tree = LessonRoot.Child("Tree", trees.Transform);
            LessonRoot.MeshObject("Trunk", tree.Transform, ChapterArrows.Cone(at, Vector3.Up, size * 0.15f, size * 0.6f), trunk);
            LessonRoot.MeshObject("Crown", tree.Transform, ChapterArrows.Cone(at + Vector3.Up * size * 0.3f, Vector3.Up, size * 0.45f, size * 1.3f), leaves);
            planted++;
        }
    }
}
