namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// A terrain grid that follows the stage in its material's "_Progress" (0..1). The model's legacy animation
/// drives that float the way it would drive a blend shader; the grid is reshaped whenever the value moves.
/// The mesh holds only the points its <see cref="LandformLayout"/> keeps: flat blocks as single quads, and for a
/// surface under a cover only where it shows. With side colours the grid gets walls down to the base, so the block
/// reads as solid rock from any side; their rock layers come from a strip of colours by height, so one quad per
/// wall segment shows them sharp. While the stage moves the whole surface is evaluated every frame, so the points
/// are shared out over the processor's cores and only the top's normals are worked out again: the walls stay
/// upright, their normals fixed.
/// </summary>
public sealed class TerrainMorph : Behaviour
{
    public const string ProgressProperty = "_Progress";
    /// <summary>Texels of the rock colour strip from the base to the highest the top reaches.</summary>
    public const int SideTexels = 512;

    public LandformSurface? Surface;
    private LandformLayout? layout;
    private float applied = float.NaN;
    /// <summary>Per side-wall column: the layout point on top and the first of its two wall vertices (base, top).</summary>
    private readonly List<(int Grid, int First)> walls = new();

    /// <summary>The stage the animation asks for, clamped to 0..1.</summary>
    public float Progress => Mathf.Clamp01(GetComponent<Renderer>()?.Material.GetFloat(ProgressProperty) ?? 0f);

    /// <summary>The stage the mesh shows now.</summary>
    public float Shown => applied;

    /// <summary>The points and triangles the mesh is made of.</summary>
    public LandformLayout? Layout => layout;

    /// <param name="cover">The surface this one shows above (water over its ground): the mesh keeps only where it does.</param>
    /// <param name="water">The water over this surface, which hides most of it where it lies deeper.</param>
    public static TerrainMorph Create(string name, Transform parent, LandformSurface surface, Material material, LandformSurface? cover = null,
        LandformSurface? water = null)
    {
        var shape = new GameObject(name);
        shape.Transform.SetParent(parent, false);
        var morph = shape.AddComponent<TerrainMorph>();
        morph.Surface = surface;
        morph.layout = LandformLayout.For(surface, cover, water);
        var mesh = morph.BuildMesh(name, material);
        shape.AddComponent<MeshFilter>().SharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().SharedMaterial = material;
        morph.Apply(0f);
        return morph;
    }

    private Mesh BuildMesh(string name, Material material)
    {
        var surface = Surface!;
        var layout = this.layout!;
        var points = layout.Points;
        var vertices = new List<Vector3>(points.Length);
        var uv = new List<Vector2>(points.Length);
        // On a walled block the top's colours are its own: it samples the strip's white texel.
        var topUv = surface.Side is null ? (Vector2?)null : new Vector2(0.5f, (SideTexels + 0.5f) / (SideTexels + 1f));
        foreach (var (x, z) in points)
        {
            float u = (float)x / layout.Columns, v = (float)z / layout.Rows;
            vertices.Add(Position(surface, u, v, 0f));
            uv.Add(topUv ?? new Vector2(u, v));
        }
        var triangles = new List<int>(layout.Triangles);
        var normals = new List<Vector3>(new Vector3[points.Length]);
        if (surface.Side is { } side)
        {
            AddWalls(layout, vertices, uv, normals, triangles);
            material.MainTexture = SideStrip(surface, side, layout.MaxHeight);
        }
        var mesh = new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Uv = uv.ToArray(),
            Triangles = triangles.ToArray(),
            Normals = normals.ToArray(),
        };
        mesh.Colors = Enumerable.Repeat(Color.White, mesh.VertexCount).ToArray();
        return mesh;
    }

    private static Vector3 Position(LandformSurface surface, float u, float v, float y) =>
        new(-surface.Width / 2f + surface.Width * u, y, -surface.Depth / 2f + surface.Depth * v);

    protected override void LateUpdate()
    {
        float progress = Progress;
        if (progress != applied) Apply(progress);
    }

    /// <summary>Reshapes the grid for stage t in place: same vertices and triangles, new heights and colours.</summary>
    public void Apply(float t)
    {
        var surface = Surface;
        var layout = this.layout;
        if (surface is null || layout is null || GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) return;
        var vertices = mesh.Vertices;
        var colours = mesh.Colors;
        var points = layout.Points;
        // After the first shape only the points the take moves are worked out again.
        var live = float.IsNaN(applied) ? null : layout.Moving;
        Parallel.For(0, (points.Length + 255) / 256, chunk =>
        {
            for (int i = chunk * 256, end = Math.Min(points.Length, i + 256); i < end; i++)
            {
                if (live is not null && !live[i]) continue;
                float u = (float)points[i].X / layout.Columns, v = (float)points[i].Z / layout.Rows;
                float h = surface.Height(u, v, t);
                vertices[i].y = h;
                colours[i] = surface.ColourAt(u, v, h, t);
            }
        });
        if (walls.Count > 0)
        {
            var uv = mesh.Uv;
            foreach (var (grid, first) in walls)
            {
                float y = vertices[grid].y;
                vertices[first + 1].y = y;
                uv[first + 1].y = SideV(surface, y, layout.MaxHeight);
            }
        }
        TopNormals(mesh, points.Length, layout.Triangles.Length);
        // The vertex write marks the mesh changed for the renderer and measures its bounds again.
        mesh.Vertices = vertices;
        applied = t;
    }

    /// <summary>
    /// Smooth normals of the top from its own triangles, the way the mesh would work them out for all of it;
    /// the wall vertices are their own, so their normals are not touched.
    /// </summary>
    private static void TopNormals(Mesh mesh, int topVertices, int topTriangleIndices)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var normals = mesh.Normals;
        Array.Clear(normals, 0, topVertices);
        for (int i = 0; i + 2 < topTriangleIndices; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < topVertices; i++) normals[i] = normals[i].Normalized;
    }

    /// <summary>Height of the shown surface at the grid point nearest (u, v).</summary>
    public float HeightAt(float u, float v)
    {
        var surface = Surface;
        if (surface is null || float.IsNaN(applied)) return 0f;
        float x = MathF.Round(Mathf.Clamp01(u) * surface.Columns) / surface.Columns, z = MathF.Round(Mathf.Clamp01(v) * surface.Rows) / surface.Rows;
        return surface.Height(x, z, applied);
    }

    /// <summary>
    /// Walls round the grid, walked so that each is seen left to right from outside: front +x, right +z,
    /// back -x, left -z. Each wall segment is one quad with its own vertices, so its normals stay flat.
    /// </summary>
    private void AddWalls(LandformLayout layout, List<Vector3> vertices, List<Vector2> uv, List<Vector3> normals, List<int> triangles)
    {
        var surface = Surface!;
        var edge = layout.Edge;
        for (int i = 0; i < edge.Length; i++)
        {
            int left = edge[i], right = edge[(i + 1) % edge.Length];
            Vector3 l = vertices[left], r = vertices[right];
            // The segment lies in an upright plane through its two grid points, whatever their heights: the
            // normal of that plane, facing out.
            Vector3 outward = Vector3.Cross(Vector3.Up, new Vector3(r.x - l.x, 0f, r.z - l.z)).Normalized;
            int bl = AddColumn(vertices, uv, normals, left, l, outward, surface.BaseY), tl = bl + 1;
            int br = AddColumn(vertices, uv, normals, right, r, outward, surface.BaseY), tr = br + 1;
            triangles.AddRange([tl, tr, br, tl, br, bl]);
        }
    }

    private int AddColumn(List<Vector3> vertices, List<Vector2> uv, List<Vector3> normals, int grid, Vector3 top, Vector3 outward, float baseY)
    {
        int first = vertices.Count;
        walls.Add((grid, first));
        vertices.Add(new Vector3(top.x, baseY, top.z));
        vertices.Add(top);
        uv.Add(new Vector2(0.5f, SideV(Surface!, baseY, layout!.MaxHeight)));
        uv.Add(new Vector2(0.5f, SideV(Surface!, top.y, layout.MaxHeight)));
        normals.Add(outward);
        normals.Add(outward);
        return first;
    }

    /// <summary>Where height y falls on the rock strip: its texel rows run from the base to the highest top.</summary>
    private static float SideV(LandformSurface surface, float y, float maxHeight)
    {
        float s = Mathf.Clamp01((y - surface.BaseY) / MathF.Max(1e-4f, maxHeight - surface.BaseY));
        return (0.5f + (SideTexels - 1) * s) / (SideTexels + 1f);
    }

    /// <summary>The rock colours by height, a texel row each from the base up, and a white row on top for the grid's own colours.</summary>
    private static Texture2D SideStrip(LandformSurface surface, Func<float, Color> side, float maxHeight)
    {
        var strip = new Texture2D(2, SideTexels + 1) { Name = "Rock layers", WrapMode = TextureWrapMode.Clamp };
        float span = MathF.Max(1e-4f, maxHeight - surface.BaseY);
        for (int k = 0; k < SideTexels; k++)
        {
            var colour = side(surface.BaseY + span * k / (SideTexels - 1));
            strip.SetPixel(0, k, colour);
            strip.SetPixel(1, k, colour);
        }
        strip.SetPixel(0, SideTexels, Color.White);
        strip.SetPixel(1, SideTexels, Color.White);
        strip.Apply();
        return strip;
    }
}
