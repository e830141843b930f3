using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Triangle mesh in local space. Front faces wind clockwise seen from the front (left-handed),
/// the way the engine's generated primitives do.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            value ??= [];
            if (value.Length != vertices.Length) TopologyVersion++;
            vertices = value;
            Changed();
        }
    }

    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uv { get; set; } = [];
    public Color[] Colors { get; set; } = [];

    public int[] Triangles
    {
        get => triangles;
        set { triangles = value ?? []; TopologyVersion++; Changed(); }
    }

    public Bounds Bounds { get; private set; }

    /// <summary>Coarser versions the renderer may draw while the mesh is small on screen; none for most meshes.</summary>
    public LevelsOfDetail? LevelsOfDetail { get; set; }

    /// <summary>Changes with every edit, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Changes only when the triangles or the number of vertices do: while it stays, an edit moved, recoloured or
    /// re-lit the same vertices, and the renderer can overwrite them in place instead of uploading anew.
    /// </summary>
    public int TopologyVersion { get; private set; }

    public int VertexCount => vertices.Length;

    /// <summary>Raised when a mesh is destroyed, so whatever holds a copy of it (the GPU) can let it go.</summary>
    public static event Action<Mesh>? Destroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>Empties the mesh and tells its holders to release it; a destroyed mesh draws nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        vertices = [];
        triangles = [];
        Normals = [];
        Uv = [];
        Colors = [];
        TopologyVersion++;
        Changed();
        Destroyed?.Invoke(this);
    }

    /// <summary>After editing the arrays in place: anything, the triangles too, may have changed.</summary>
    public void MarkChanged()
    {
        TopologyVersion++;
        Changed();
    }

    private void Changed()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = new Bounds(); return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = normals[i].Normalized;
        Normals = normals;
        Version++;
    }
}
