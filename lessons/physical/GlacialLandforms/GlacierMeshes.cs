namespace Orvane.GlacialLandforms;

/// <summary>Meshes of the glacier model: terrain pieces with their cut faces, and the ice at its full and shrunken extents.</summary>
public static class GlacierMeshes
{
    public const int CellsPerUnit = 60;

    /// <summary>The ground over a rectangle of the block, coloured by height, slope and debris.</summary>
    public static Mesh Terrain(float x0, float x1, float z0, float z1, string name)
    {
        float w = x1 - x0, d = z1 - z0;
        var centre = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        var mesh = TerrainGrid.Build(Math.Max(2, (int)(w * CellsPerUnit)), Math.Max(2, (int)(d * CellsPerUnit)), w, d,
            (u, v) => GlacialTerrain.Height(x0 + w * u, z0 + d * v), name: name);
        mesh.Vertices = mesh.Vertices.Select(p => p + centre).ToArray();
        mesh.RecalculateNormals();
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        mesh.Colors = vertices.Select((p, i) => GlacialTerrain.ColourAt(p.x, p.y, p.z, 1f - normals[i].y > 0.35f ? 1f : 0f)).ToArray();
        return mesh;
    }

    /// <summary>
    /// The vertical face under one edge of the ground, down to the block's base; two-sided, so a cut face reads
    /// from either side. Along x when <paramref name="alongX"/>, at fixed z = <paramref name="at"/>; else along z at x.
    /// </summary>
    public static Mesh Face(float from, float to, float at, bool alongX, Color top, Color bottom, string name, int samples = 120)
    {
        var vertices = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        for (int i = 0; i <= samples; i++)
        {
            float s = from + (to - from) * i / samples;
            var ground = alongX ? GlacialTerrain.Surface(s, at) : GlacialTerrain.Surface(at, s);
            vertices.Add(ground);
            vertices.Add(new Vector3(ground.x, 0f, ground.z));
            colours.Add(top);
            colours.Add(bottom);
        }
        int count = vertices.Count;
        for (int i = 0; i < samples; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, e = a + 3;
            triangles.AddRange([a, c, b, b, c, e, a, b, c, b, e, c]);
        }
        var mesh = new Mesh { Name = name, Vertices = [.. vertices], Colors = [.. colours], Uv = new Vector2[count], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>How far outside the ice its grid sinks under the ground.</summary>
    public const float SunkDepth = 0.03f;

    /// <summary>
    /// Ice filling the front cirque and the valley down to <paramref name="snout"/>; outside the ice the grid sinks
    /// under the ground, so only the glacier shows. Sunk cells away from the ice's edge are left out: they never show,
    /// and they are most of the grid.
    /// </summary>
    public static Mesh Ice(float snout, string name) => WithoutBuriedCells(IceGrid(snout, name));

    /// <summary>The whole ice grid, buried cells and all.</summary>
    public static Mesh IceGrid(float snout, string name)
    {
        const float x0 = -0.4f, x1 = 0.4f, z0 = -0.62f, z1 = 0.8f;
        float w = x1 - x0, d = z1 - z0;
        var centre = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        var cirque = GlacialTerrain.Cirque(0);
        var mesh = TerrainGrid.Build(70, 120, w, d, (u, v) =>
        {
            float x = x0 + w * u, z = z0 + d * v;
            float ground = GlacialTerrain.Height(x, z);
            float inCirque = 1f - ((x - cirque.x) * (x - cirque.x) + (z - cirque.y) * (z - cirque.y)) / (GlacialTerrain.CirqueRadius * GlacialTerrain.CirqueRadius);
            float t = MathF.Abs(x - GlacialTerrain.ValleyAxis(z)) / GlacialTerrain.ValleyHalfWidth;
            float inValley = z > GlacialTerrain.ValleyStart - 0.1f && z < snout ? 1f - t * t : -1f;
            float thickness = MathF.Max(0.12f * inCirque, 0.09f * inValley * Mathf.Clamp01((snout - z) / 0.08f));
            return thickness > 0.005f ? MathF.Max(ground, GlacialTerrain.ValleyFloor(z)) + thickness : ground - SunkDepth;
        }, name: name);
        mesh.Vertices = mesh.Vertices.Select(p => p + centre).ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The ice grid less its triangles that lie under the ground two cells or more from any ice.</summary>
    public static Mesh WithoutBuriedCells(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var sunk = vertices.Select(p => p.y < GlacialTerrain.Height(p.x, p.z) - SunkDepth / 2f).ToArray();
        var source = mesh.Triangles;
        var nearIce = new bool[vertices.Length];
        for (int t = 0; t + 2 < source.Length; t += 3)
            if (!sunk[source[t]] || !sunk[source[t + 1]] || !sunk[source[t + 2]])
                nearIce[source[t]] = nearIce[source[t + 1]] = nearIce[source[t + 2]] = true;
        var kept = new List<int>();
        for (int t = 0; t + 2 < source.Length; t += 3)
            if (nearIce[source[t]] || nearIce[source[t + 1]] || nearIce[source[t + 2]]) kept.AddRange([source[t], source[t + 1], source[t + 2]]);
        var index = new int[vertices.Length];
        Array.Fill(index, -1);
        var outVertices = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUv = new List<Vector2>();
        var triangles = new List<int>(kept.Count);
        foreach (int i in kept)
        {
            if (index[i] < 0)
            {
                index[i] = outVertices.Count;
                outVertices.Add(vertices[i]);
                outNormals.Add(mesh.Normals[i]);
                outUv.Add(mesh.Uv[i]);
            }
            triangles.Add(index[i]);
        }
        return new Mesh { Name = mesh.Name, Vertices = [.. outVertices], Normals = [.. outNormals], Uv = [.. outUv], Triangles = [.. triangles] };
    }
}
