/*
 * Tests a component that bends a mesh by weighted vertex offsets. Quad sets up an object with one
 * shape; the tests then set its weight directly or through an animation clip and read back the
 * drawn vertices or the weight.
 */
using Sivora.Engine.Animation;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Meshes;

public sealed class BlendShapeMeshTests : EngineFixture
{
    private static (GameObject Go, Mesh Original, BlendShapeMesh Shapes) Quad()
    {
        var go = new GameObject("surface");
        var original = MeshPrimitives.Quad();
        go.AddComponent<MeshFilter>().SharedMesh = original;
        var shapes = go.AddComponent<BlendShapeMesh>();
        // Needs one offset per vertex. Each offset is 2 up, so a weight of w lifts the surface by
        // 2 * w / 100, for example 1.5 at 75.
        shapes.AddBlendShape("lift", original.Vertices.Select(_ => new Vector3(0f, 2f, 0f)).ToArray());
        return (go, original, shapes);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 1f)]
    [InlineData(75f, 1.5f)]
    [InlineData(100f, 2f)]
    public void The_weight_moves_the_vertices_by_its_share_of_the_offsets(float weight, float lift)
    {
        var (go, original, shapes) = Quad();
        shapes.SetBlendShapeWeight(0, weight);
        var drawn = go.GetComponent<MeshFilter>()!.SharedMesh!;
        // The filter must now hold a separate mesh, because the original may be shared and serves
        // below as the unmoved reference.
        Assert.NotSame(original, drawn);
        for (int i = 0; i < drawn.VertexCount; i++) Assert.Equal(original.Vertices[i].y + lift, drawn.Vertices[i].y, 4);
    }

    [Fact]
    public void A_clip_drives_the_weight_and_a_wrong_index_or_offset_count_only_logs()
    {
        var (go, _, shapes) = Quad();
        // The curve runs from 0 to 100 in one second, so sampling at 0.25 s sets shape 0 to 25.
        new AnimationClip("bend").SetCurve("", "blendShape.0", AnimationCurve.Linear(0f, 0f, 1f, 100f)).Sample(go, 0.25f);
        Assert.Equal(25f, shapes.GetBlendShapeWeight(0), 3);
        using var log = new LogCapture();
        shapes.SetBlendShapeWeight(3, 10f);
        // One offset does not match the quad's vertex count, so -1 is returned and no shape is
        // added. With the bad index above, that makes two warnings.
        Assert.Equal(-1, shapes.AddBlendShape("short", [Vector3.Up]));
        Assert.Equal(1, shapes.BlendShapeCount);
        Assert.Equal(2, log.All.Count(e => e.Level == LogLevel.Warning));
    }
}
