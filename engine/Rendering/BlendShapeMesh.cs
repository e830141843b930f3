using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>
/// Morph targets on the mesh of the object's <see cref="MeshFilter"/>: each shape is a per-vertex offset, weighted
/// 0..100; the drawn vertices are the base plus the weighted offsets. The filter gets its own copy of the mesh.
/// </summary>
public sealed class BlendShapeMesh : Core.Component
{
    public const float FullWeight = 100f;

    private readonly List<(string Name, Vector3[] Deltas)> shapes = new();
    private readonly List<float> weights = new();
    private Vector3[] baseVertices = [];
    private Mesh? mesh;

    public int BlendShapeCount => shapes.Count;

    /// <summary>Takes the filter's mesh as the base and adds a shape of per-vertex offsets; returns its index.</summary>
    public int AddBlendShape(string name, Vector3[] deltas)
    {
        if (!Bind()) return -1;
        if (deltas.Length != baseVertices.Length)
        {
            Log.Warning($"{GameObject.Name}: blend shape '{name}' has {deltas.Length} offsets for {baseVertices.Length} vertices");
            return -1;
        }
        shapes.Add((name, deltas));
        weights.Add(0f);
        return shapes.Count - 1;
    }

    public string GetBlendShapeName(int index) => Valid(index) ? shapes[index].Name : "";

    public float GetBlendShapeWeight(int index) => Valid(index) ? weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!Valid(index))
        {
            Log.WarningOnce($"blend-shape:{GameObject.Name}:{index}", $"{GameObject.Name}: no blend shape {index}");
            return;
        }
        weights[index] = weight;
        Apply();
    }

    private bool Valid(int index) => index >= 0 && index < shapes.Count;

    private bool Bind()
    {
        if (mesh is not null) return true;
        var source = GetComponent<MeshFilter>()?.SharedMesh;
        if (source is null)
        {
            Log.Warning($"{GameObject.Name}: blend shapes need a mesh on the object");
            return false;
        }
        baseVertices = (Vector3[])source.Vertices.Clone();
        mesh = new Mesh
        {
            Name = source.Name,
            Vertices = (Vector3[])baseVertices.Clone(),
            Uv = source.Uv,
            Colors = source.Colors,
            Triangles = source.Triangles,
        };
        mesh.RecalculateNormals();
        GetComponent<MeshFilter>()!.SharedMesh = mesh;
        return true;
    }

    private void Apply()
    {
        var vertices = (Vector3[])baseVertices.Clone();
        for (int s = 0; s < shapes.Count; s++)
        {
            float w = weights[s] / FullWeight;
            if (w == 0f) continue;
            var deltas = shapes[s].Deltas;
            for (int i = 0; i < vertices.Length; i++) vertices[i] += deltas[i] * w;
        }
        mesh!.Vertices = vertices;
        mesh.RecalculateNormals();
    }
}
