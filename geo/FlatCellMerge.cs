using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>
/// Redraws a full terrain grid with its level flat stretches (sea, plateaus, plains at one height) as a few big
/// rectangles. A cell merges only when its four corners share one height and each corner's normal points straight
/// up, so the merged surface shades exactly as the cells it replaces. Every grid vertex on a rectangle's edge that a
/// neighbour uses stays on that edge (the rectangle is fanned from its middle), so no T-junction opens a crack.
/// </summary>
internal static class FlatCellMerge
{
    /// <param name="full">A grid built by <see cref="TerrainGrid.Build"/> with the given columns and rows, normals already computed.</param>
    public static Mesh Merge(Mesh full, int columns, int rows, string name)
    {
        var vertices = full.Vertices;
        var normals = full.Normals;
        var uvs = full.Uv;
        var colours = full.Colors;
        int row = columns + 1;
        bool Level(int v) => normals[v].x == 0f && normals[v].z == 0f && normals[v].y > 0f;

        // A flat cell's corners, lowest-left first.
        var flat = new bool[columns * rows];
        for (int z = 0; z < rows; z++)
        for (int x = 0; x < columns; x++)
        {
            int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
            float y = vertices[a].y;
            flat[z * columns + x] = vertices[b].y == y && vertices[c].y == y && vertices[d].y == y && Level(a) && Level(b) && Level(c) && Level(d);
        }

        // Greedy rectangles of flat cells at one height: as wide as they go, then as deep as the whole width allows.
        var taken = new bool[columns * rows];
        var rectangles = new List<(int X0, int Z0, int X1, int Z1)>();
        for (int z = 0; z < rows; z++)
        for (int x = 0; x < columns; x++)
        {
            int cell = z * columns + x;
            if (!flat[cell] || taken[cell]) continue;
            float y = vertices[z * row + x].y;
            bool Fits(int cx, int cz) => flat[cz * columns + cx] && !taken[cz * columns + cx] && vertices[cz * row + cx].y == y;
            int x1 = x + 1;
            while (x1 < columns && Fits(x1, z)) x1++;
            int z1 = z + 1;
            while (z1 < rows && Enumerable.Range(x, x1 - x).All(cx => Fits(cx, z1))) z1++;
            for (int cz = z; cz < z1; cz++)
            for (int cx = x; cx < x1; cx++) taken[cz * columns + cx] = true;
            rectangles.Add((x, z, x1, z1));
        }

        // Grid vertices something draws from: every corner of a full cell and of a rectangle.
        var used = new bool[vertices.Length];
        for (int z = 0; z < rows; z++)
        for (int x = 0; x < columns; x++)
        {
            if (taken[z * columns + x]) continue;
            int a = z * row + x;
            used[a] = used[a + 1] = used[a + row] = used[a + row + 1] = true;
        }
        foreach (var (x0, z0, x1, z1) in rectangles)
            used[z0 * row + x0] = used[z0 * row + x1] = used[z1 * row + x0] = used[z1 * row + x1] = true;

        var builder = new MeshBuilder();
        var index = new int[vertices.Length];
        bool tinted = colours.Length == vertices.Length;
        for (int v = 0; v < vertices.Length; v++)
            index[v] = used[v] ? builder.Add(vertices[v], normals[v], uvs[v], tinted ? colours[v] : null) : -1;

        for (int z = 0; z < rows; z++)
        for (int x = 0; x < columns; x++)
        {
            if (taken[z * columns + x]) continue;
            int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
            builder.AddTriangle(index[c], index[d], index[b]);
            builder.AddTriangle(index[c], index[b], index[a]);
        }
        foreach (var rectangle in rectangles) AddRectangle(builder, rectangle, row, used, index, vertices, normals, uvs, tinted ? colours : null);
        return builder.Build(name);
    }

    private static void AddRectangle(MeshBuilder builder, (int X0, int Z0, int X1, int Z1) r, int row, bool[] used, int[] index,
        Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colours)
    {
        // The used vertices round the edge, clockwise seen from above (+x right, +z up): along the top, down the right,
        // back along the bottom, up the left.
        var ring = new List<int>();
        for (int x = r.X0; x < r.X1; x++) ring.Add(r.Z1 * row + x);
        for (int z = r.Z1; z > r.Z0; z--) ring.Add(z * row + r.X1);
        for (int x = r.X1; x > r.X0; x--) ring.Add(r.Z0 * row + x);
        for (int z = r.Z0; z < r.Z1; z++) ring.Add(z * row + r.X0);
        ring.RemoveAll(v => !used[v]);
        int topLeft = r.Z1 * row + r.X0, topRight = r.Z1 * row + r.X1, bottomRight = r.Z0 * row + r.X1, bottomLeft = r.Z0 * row + r.X0;
        if (ring.Count == 4)
        {
            builder.AddTriangle(index[topLeft], index[topRight], index[bottomRight]);
            builder.AddTriangle(index[topLeft], index[bottomRight], index[bottomLeft]);
            return;
        }
        // Flat and level: the middle takes the corners' height, normal and tint.
        var middle = (vertices[bottomLeft] + vertices[topRight]) * 0.5f;
        int centre = builder.Add(middle, normals[bottomLeft], (uvs[bottomLeft] + uvs[topRight]) * 0.5f, colours?[bottomLeft]);
        for (int i = 0; i < ring.Count; i++)
            builder.AddTriangle(centre, index[ring[i]], index[ring[(i + 1) % ring.Count]]);
    }
}
