namespace Sivora.Lessons.Chapters.Common;

/// <summary>
/// A terrain grid that follows the stage in its material's "_Progress" (0..1). The model's legacy animation
/// drives that float the way it would drive a blend shader; the grid is reshaped whenever the value moves.
/// With side colours the grid gets walls down to the base, so the block reads as solid rock from any side.
/// While the stage moves the whole surface is evaluated every frame, so the rows are shared out over the
/// processor's cores and only the top's normals are worked out again: the walls stay upright, their normals fixed.
/// </summary>
public sealed class TerrainMorph : Behaviour
{
    public const string ProgressProperty = "_Progress";
    /// <summary>Rows of each side wall, so the rock layers show on it.</summary>
    public const int SideLevels = 12;

    public LandformSurface? Surface;
    private float applied = float.NaN;
    private int gridVertices;
    private int gridTriangleIndices;
    /// <summary>Per side-wall column: the grid vertex on top and the first of its wall vertices.</summary>
    private readonly List<(int Grid, int First)> walls = new();

    /// <summary>The stage the animation asks for, clamped to 0..1.</summary>
    public float Progress => Mathf.Clamp01(GetComponent<Renderer>()?.Material.GetFloat(ProgressProperty) ?? 0f);

    /// <summary>The stage the mesh shows now.</summary>
    public float Shown => applied;

    public static TerrainMorph Create(string name, Transform parent, LandformSurface surface, Material material)
    {
        var shape = new GameObject(name);
        shape.Transform.SetParent(parent, false);
        var mesh = TerrainGrid.Build(surface.Columns, surface.Rows, surface.Width, surface.Depth, (u, v) => surface.Height(u, v, 0f), name: name);
        var morph = shape.AddComponent<TerrainMorph>();
        morph.Surface = surface;
        morph.gridVertices = mesh.VertexCount;
        morph.gridTriangleIndices = mesh.Triangles.Length;
        if (surface.Side is not null) morph.AddWalls(mesh, surface);
        mesh.Colors = new Color[mesh.VertexCount];
        shape.AddComponent<MeshFilter>().SharedMesh = mesh;
        shape.AddComponent<MeshRenderer>().SharedMaterial = material;
        morph.Apply(0f);
        return morph;
    }

    protected override void LateUpdate()
    {
        float progress = Progress;
        if (progress != applied) Apply(progress);
    }

    /// <summary>Reshapes the grid for stage t in place: same vertices and triangles, new heights and colours.</summary>
    public void Apply(float t)
    {
        var surface = Surface;
        if (surface is null || GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) return;
        int columns = surface.Columns, rows = surface.Rows, row = columns + 1;
        var vertices = mesh.Vertices;
        if (mesh.Colors.Length != vertices.Length) mesh.Colors = new Color[vertices.Length];
        var colours = mesh.Colors;
        int gridRows = gridVertices / row;
        Parallel.For(0, gridRows, z =>
        {
            float v = (float)z / rows;
            for (int x = 0, i = z * row; x < row; x++, i++)
            {
                float u = (float)x / columns;
                float h = surface.Height(u, v, t);
                vertices[i].y = h;
                colours[i] = surface.ColourAt(u, v, h, t);
            }
        });
        if (surface.Side is { } side)
            Parallel.For(0, walls.Count, w =>
            {
                var (grid, first) = walls[w];
                for (int k = 0; k <= SideLevels; k++)
                {
                    float y = Mathf.Lerp(surface.BaseY, vertices[grid].y, (float)k / SideLevels);
                    vertices[first + k].y = y;
                    colours[first + k] = side(y);
                }
            });
        TopNormals(mesh);
        // The vertex write marks the mesh changed for the renderer and measures its bounds again.
        mesh.Vertices = vertices;
        applied = t;
    }

    /// <summary>
    /// Smooth normals of the top from its own triangles, the way the mesh would work them out for all of it;
    /// the wall vertices are their own, so their normals are not touched.
    /// </summary>
    private void TopNormals(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var normals = mesh.Normals;
        Array.Clear(normals, 0, gridVertices);
        for (int i = 0; i + 2 < gridTriangleIndices; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < gridVertices; i++) normals[i] = normals[i].Normalized;
    }

    /// <summary>Height of the shown surface at the grid point nearest (u, v).</summary>
    public float HeightAt(float u, float v)
    {
        var surface = Surface;
        if (surface is null || GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) return 0f;
        int x = (int)MathF.Round(Mathf.Clamp01(u) * surface.Columns), z = (int)MathF.Round(Mathf.Clamp01(v) * surface.Rows);
        return mesh.Vertices[z * (surface.Columns + 1) + x].y;
    }

    /// <summary>
    /// Walls round the grid, walked so that each is seen left to right from outside: front +x, right +z,
    /// back -x, left -z. Each wall segment has its own vertices, so its normals stay flat.
    /// </summary>
    private void AddWalls(Mesh mesh, LandformSurface surface)
    {
        int columns = surface.Columns, rows = surface.Rows, row = columns + 1;
        var loop = new List<int>();
        for (int x = 0; x < columns; x++) loop.Add(x);
        for (int z = 0; z < rows; z++) loop.Add(z * row + columns);
        for (int x = columns; x > 0; x--) loop.Add(rows * row + x);
        for (int z = rows; z > 0; z--) loop.Add(z * row);
        var vertices = new List<Vector3>(mesh.Vertices);
        var triangles = new List<int>(mesh.Triangles);
        var uv = new List<Vector2>(mesh.Uv);
        for (int i = 0; i < loop.Count; i++)
        {
            int left = loop[i], right = loop[(i + 1) % loop.Count];
            int l = vertices.Count;
            AddColumn(vertices, uv, mesh.Vertices[left], left, mesh.Uv);
            int r = vertices.Count;
            AddColumn(vertices, uv, mesh.Vertices[right], right, mesh.Uv);
            for (int k = 0; k < SideLevels; k++)
            {
                int bl = l + k, tl = l + k + 1, br = r + k, tr = r + k + 1;
                triangles.AddRange([tl, tr, br, tl, br, bl]);
            }
        }
        var normals = new Vector3[vertices.Count];
        Array.Copy(mesh.Normals, normals, Math.Min(mesh.Normals.Length, gridVertices));
        for (int i = 0; i < loop.Count; i++)
        {
            // Each segment lies in an upright plane through its two grid points, whatever their heights:
            // the normal of that plane, facing out.
            Vector3 left = mesh.Vertices[loop[i]], right = mesh.Vertices[loop[(i + 1) % loop.Count]];
            Vector3 outward = Vector3.Cross(Vector3.Up, new Vector3(right.x - left.x, 0f, right.z - left.z)).Normalized;
            var (_, l) = walls[2 * i];
            var (_, r) = walls[2 * i + 1];
            for (int k = 0; k <= SideLevels; k++) normals[l + k] = normals[r + k] = outward;
        }
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uv.ToArray();
        mesh.Triangles = triangles.ToArray();
        mesh.Normals = normals;
    }

    private void AddColumn(List<Vector3> vertices, List<Vector2> uv, Vector3 top, int grid, Vector2[] gridUv)
    {
        walls.Add((grid, vertices.Count));
        for (int k = 0; k <= SideLevels; k++)
        {
            vertices.Add(top);
            uv.Add(grid < gridUv.Length ? gridUv[grid] : Vector2.Zero);
        }
    }
}
