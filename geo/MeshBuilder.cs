/*
 * Gathers vertices and index triples in lists until Build copies them into the arrays of a new
 * Mesh. Add returns the index of the vertex it stored, and callers hand those indices to
 * AddTriangle, so a vertex normally goes in before its triangles.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo;

/// <summary>Collects vertices and triangles for the generated geography meshes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int Count => vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        // Build keeps colours only when there is one per vertex, so a single vertex added without
        // one leaves the whole mesh uncoloured.
        if (color is { } c) colors.Add(c);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds index triples offset by start; flip turns counter-clockwise (y up) input into clockwise.</summary>
    public void AddTriangles(IReadOnlyList<int> source, int start, bool flip)
    {
        for (int t = 0; t + 2 < source.Count; t += 3)
        {
            // With start 10, the triple 0, 1, 2 becomes 10, 12, 11 when flipped.
            if (flip) AddTriangle(start + source[t], start + source[t + 2], start + source[t + 1]);
            else AddTriangle(start + source[t], start + source[t + 1], start + source[t + 2]);
        }
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = [.. vertices],
        Normals = [.. normals],
        Uv = [.. uvs],
        Colors = colors.Count == vertices.Count ? [.. colors] : [],
        Triangles = [.. triangles],
    };
}
