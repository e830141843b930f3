namespace Sivora.Engine.UI;

/// <summary>A run of triangles sharing one texture.</summary>
public readonly record struct UiDrawCommand(UiTexture Texture, int FirstIndex, int IndexCount);

/// <summary>The commands of one root canvas, in drawing order.</summary>
public readonly record struct UiCanvasBatch(Canvas Canvas, CanvasRenderMode Mode, int FirstCommand, int CommandCount);

/// <summary>
/// Everything the UI draws this frame: world-space vertices (screen pixels, y up, for screen
/// canvases), triangle indices and texture runs, grouped by canvas in drawing order. Reused from
/// frame to frame so building it does not allocate.
/// </summary>
public sealed class UiDrawList
{
    private UiVertex[] vertices = new UiVertex[1024];
    private int[] indices = new int[2048];
    private readonly List<UiDrawCommand> commands = new();
    private readonly List<UiCanvasBatch> batches = new();
    private int batchFirstCommand;

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public IReadOnlyList<UiDrawCommand> Commands => commands;
    public IReadOnlyList<UiCanvasBatch> Batches => batches;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        commands.Clear();
        batches.Clear();
    }

    internal void BeginCanvas() => batchFirstCommand = commands.Count;

    internal void EndCanvas(Canvas canvas)
    {
        int count = commands.Count - batchFirstCommand;
        if (count > 0) batches.Add(new UiCanvasBatch(canvas, canvas.RenderMode, batchFirstCommand, count));
    }

    internal int AddVertex(in UiVertex v)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = v;
        return VertexCount++;
    }

    internal void AddTriangle(UiTexture texture, int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
        int last = commands.Count - 1;
        if (last >= batchFirstCommand && commands[last].Texture == texture)
            commands[last] = commands[last] with { IndexCount = commands[last].IndexCount + 3 };
        else commands.Add(new UiDrawCommand(texture, IndexCount - 3, 3));
    }

    internal ref UiVertex VertexAt(int index) => ref vertices[index];
}
