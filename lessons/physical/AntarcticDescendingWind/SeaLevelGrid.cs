namespace Orvane.AntarcticDescendingWind;

/// <summary>
/// A relief grid with its open sea drawn as one quad: the sea's cells are flat and of one colour, yet on a map
/// with much sea they are most of the triangles.
/// </summary>
public static class SeaLevelGrid
{
    /// <summary>The sea quad lies this far under sea level (and under any land below it), so the cells over it draw without fighting.</summary>
    public const float SeaDrop = 0.001f;

    /// <summary>
    /// The grid without its triangles of flat open sea (every corner at sea level and lit straight from above),
    /// and a single quad of the sea's colour just under it over the grid's whole extent. Kept vertices keep their
    /// normals and colours, so the coast shades as before.
    /// </summary>
    public static Mesh OverFlatSea(Mesh grid, Color sea, float seaLevel = 0f)
    {
        var vertices = grid.Vertices;
        var normals = grid.Normals;
        bool FlatSea(int i) => vertices[i].y == seaLevel && normals[i].y > 0.9999f;
        var kept = new List<int>();
        var source = grid.Triangles;
        for (int t = 0; t + 2 < source.Length; t += 3)
            if (!FlatSea(source[t]) || !FlatSea(source[t + 1]) || !FlatSea(source[t + 2])) kept.AddRange([source[t], source[t + 1], source[t + 2]]);

        bool coloured = grid.Colors.Length == vertices.Length, mapped = grid.Uv.Length == vertices.Length;
        var index = new int[vertices.Length];
        Array.Fill(index, -1);
        var outVertices = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outColours = new List<Color>();
        var triangles = new List<int>(kept.Count + 6);
        foreach (int i in kept)
        {
            if (index[i] < 0)
            {
                index[i] = outVertices.Count;
                outVertices.Add(vertices[i]);
                outNormals.Add(normals[i]);
                outUv.Add(mapped ? grid.Uv[i] : Vector2.Zero);
                outColours.Add(coloured ? grid.Colors[i] : sea);
            }
            triangles.Add(index[i]);
        }

        float quad = outVertices.Select(p => p.y).Append(seaLevel).Min() - SeaDrop;
        var bounds = grid.Bounds;
        float x0 = bounds.Min.x, x1 = bounds.Max.x, z0 = bounds.Min.z, z1 = bounds.Max.z;
        int first = outVertices.Count;
        foreach (var (x, z, u, v) in new[] { (x0, z0, 0f, 0f), (x1, z0, 1f, 0f), (x0, z1, 0f, 1f), (x1, z1, 1f, 1f) })
        {
            outVertices.Add(new Vector3(x, quad, z));
            outNormals.Add(Vector3.Up);
            outUv.Add(new Vector2(u, v));
            outColours.Add(sea);
        }
        // Seen from above, +z up and +x right: the grid's own winding.
        triangles.AddRange([first + 2, first + 3, first + 1, first + 2, first + 1, first]);
        return new Mesh
        {
            Name = grid.Name, Vertices = [.. outVertices], Normals = [.. outNormals], Uv = [.. outUv],
            Colors = coloured ? [.. outColours] : [], Triangles = [.. triangles],
        };
    }
}
