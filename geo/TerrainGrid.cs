using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>A height field on a regular grid: plane x (columns) by z (rows), centred on the origin, y up.</summary>
public static class TerrainGrid
{
    /// <param name="height">Height at (u, v), both 0..1 across the grid (u along x, v along z).</param>
    /// <param name="colour">Optional vertex colour by height, for lessons that tint relief.</param>
    public static Mesh Build(int columns, int rows, float width, float depth, Func<float, float, float> height,
        Func<float, Color>? colour = null, string name = "Terrain")
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var builder = new MeshBuilder();
        for (int z = 0; z <= rows; z++)
        for (int x = 0; x <= columns; x++)
        {
            float u = (float)x / columns, v = (float)z / rows;
            float y = height(u, v);
            builder.Add(new Vector3(-width / 2 + width * u, y, -depth / 2 + depth * v), Vector3.Up, new Vector2(u, v), colour?.Invoke(y));
        }
        int row = columns + 1;
        for (int z = 0; z < rows; z++)
        for (int x = 0; x < columns; x++)
        {
            int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
            // Seen from above, +z is up and +x right: c d b and c b a run clockwise.
            builder.AddTriangle(c, d, b);
            builder.AddTriangle(c, b, a);
        }
        var mesh = builder.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// The same surface as <see cref="Build"/>, drawn with far fewer triangles where it lies flat and level: cells
    /// whose corners share one height and face straight up merge into big rectangles with stitched edges, so the
    /// picture (heights, normals, tint) stays that of the full grid.
    /// </summary>
    public static Mesh BuildMerged(int columns, int rows, float width, float depth, Func<float, float, float> height,
        Func<float, Color>? colour = null, string name = "Terrain")
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        return FlatCellMerge.Merge(Build(columns, rows, width, depth, height, colour, name), columns, rows, name);
    }

    /// <summary>A grid from a height table, rows along z (first row at -z).</summary>
    public static Mesh FromHeights(float[,] heights, float width, float depth, Func<float, Color>? colour = null, string name = "Terrain")
    {
        int rows = heights.GetLength(0) - 1, columns = heights.GetLength(1) - 1;
        return Build(columns, rows, width, depth,
            (u, v) => heights[(int)Math.Round(v * rows), (int)Math.Round(u * columns)], colour, name);
    }
}
