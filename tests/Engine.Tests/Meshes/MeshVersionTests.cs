/*
 * Tests the two counters of a mesh, one for any change and one for changes to its topology. Each
 * case edits a fresh triangle and compares both counters with their values from before.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tests.Meshes;

/// <summary>Which edits a renderer may apply to its copy in place (topology kept) and which need a new upload.</summary>
public class MeshVersionTests
{
    /// <summary>
    /// The flag tells whether the topology counter must move too. An extra vertex moves it even
    /// though the triangles stay the same.
    /// </summary>
    public static TheoryData<string, Action<Mesh>, bool> Edits => new()
    {
        { "vertices moved", m => m.Vertices = m.Vertices.Select(v => v + Vector3.Up).ToArray(), false },
        { "normals recalculated", m => m.RecalculateNormals(), false },
        { "a vertex more", m => m.Vertices = [.. m.Vertices, Vector3.One], true },
        { "triangles replaced", m => m.Triangles = [0, 2, 1], true },
        { "arrays edited in place", m => { m.Triangles[0] = 2; m.MarkChanged(); }, true },
        { "destroyed", m => m.Destroy(), true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_changes_the_version_and_only_new_triangles_or_counts_the_topology(string edit, Action<Mesh> change, bool newTopology)
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.Right, Vector3.Forward], Triangles = [0, 1, 2] };
        // Read after the initializer, since setting the arrays counts as editing.
        int version = mesh.Version, topology = mesh.TopologyVersion;

        change(mesh);

        Assert.True(mesh.Version != version, edit);
        // Comparing two booleans also fails when the topology counter moves without need.
        Assert.True(newTopology == (mesh.TopologyVersion != topology), edit);
    }
}
