namespace Sivora.Engine.Desktop.Rendering;

/// <summary>What the scene renderer did in the last frame: meshes drawn, their triangles, vertices sent to the GPU.</summary>
public sealed class RenderStats
{
    public int MeshDraws { get; internal set; }
    public long Triangles { get; internal set; }
    public long UploadedVertices { get; internal set; }

    internal void Reset()
    {
        MeshDraws = 0;
        Triangles = 0;
        UploadedVertices = 0;
    }
}
