/*
 * Collects the vertices and indices of one graphic, to be filled again after Clear without giving
 * up its arrays. Callers add vertices first and pass the returned indices to AddTriangle, which
 * also keeps the texture runs; AddQuad does both for a rectangle.
 */
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI;

/// <summary>Triangles of one graphic in its own rectangle's space, in runs that share a texture.</summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[16];
    private int[] indices = new int[24];
    private readonly List<Segment> segments = new();

    public readonly record struct Segment(UiTexture Texture, int FirstIndex, int IndexCount);

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    /// <summary>
    /// A view of the current array: growth replaces that array, so take the span after the mesh is
    /// filled.
    /// </summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<Segment> Segments => segments;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        segments.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = new UiVertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(UiTexture texture, int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
        // Extends the last run only, to preserve drawing order: textures A, B, A make three runs.
        // IndexCount has already moved on by 3, hence the subtraction for a new run's start.
        if (segments.Count > 0 && segments[^1].Texture == texture)
            segments[^1] = segments[^1] with { IndexCount = segments[^1].IndexCount + 3 };
        else segments.Add(new Segment(texture, IndexCount - 3, 3));
    }

    /// <summary>A rectangle with uv rectangle <paramref name="uv"/>, corners from lower-left going clockwise.</summary>
    public void AddQuad(UiTexture texture, Rect position, Rect uv, Color color)
    {
        int a = AddVertex(new Vector2(position.XMin, position.YMin), new Vector2(uv.XMin, uv.YMin), color);
        int b = AddVertex(new Vector2(position.XMin, position.YMax), new Vector2(uv.XMin, uv.YMax), color);
        int c = AddVertex(new Vector2(position.XMax, position.YMax), new Vector2(uv.XMax, uv.YMax), color);
        int d = AddVertex(new Vector2(position.XMax, position.YMin), new Vector2(uv.XMax, uv.YMin), color);
        // The triangles share the diagonal from a to c; in an empty mesh the indices are 0, 1, 2
        // and 2, 3, 0.
        AddTriangle(texture, a, b, c);
        AddTriangle(texture, c, d, a);
    }
}
