using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;
using Sivora.Lessons.Chapters.Common;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>A morphing landform reshaped in place: the same surface, colours and lighting a fresh mesh would have.</summary>
public sealed class TerrainMorphTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static float Hill(float u, float v, float t) => 0.05f + 0.2f * t * MathF.Exp(-12f * ((u - 0.4f) * (u - 0.4f) + (v - 0.6f) * (v - 0.6f))) + 0.01f * MathF.Sin(u * 17f);

    private static Color Tint(float u, float v, float h, float t) => new(u, v, h * 4f, 1f);

    [Theory]
    [InlineData(true, 0.35f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.6f)]
    public void A_reshaped_grid_matches_the_surface_and_the_normals_of_a_fresh_mesh(bool walls, float stage)
    {
        var surface = new LandformSurface(12, 9, 2f, 1.5f, Hill, Tint) { Side = walls ? y => new Color(y, 0.3f, 0.2f, 1f) : null };
        var morph = TerrainMorph.Create("hill", new GameObject("landform").Transform, surface, new Material());
        var mesh = morph.GetComponent<MeshFilter>()!.SharedMesh!;
        int topology = mesh.TopologyVersion;

        morph.Apply(stage);

        Assert.Equal(stage, morph.Shown);
        // Same vertices and triangles: the renderer overwrites its copy instead of uploading a new one.
        Assert.Equal(topology, mesh.TopologyVersion);
        for (int z = 0; z <= 9; z++)
            for (int x = 0; x <= 12; x++)
            {
                float u = x / 12f, v = z / 9f, h = Hill(u, v, stage);
                Assert.Equal(h, mesh.Vertices[z * 13 + x].y, 5);
                Assert.Equal(Tint(u, v, h, stage), mesh.Colors[z * 13 + x]);
            }
        var fresh = new Mesh { Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = mesh.Triangles };
        fresh.RecalculateNormals();
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True((fresh.Normals[i] - mesh.Normals[i]).Magnitude < 1e-4f, $"vertex {i}: {mesh.Normals[i]} where a fresh mesh has {fresh.Normals[i]}");
        Assert.Equal(fresh.Bounds.Max.y, mesh.Bounds.Max.y, 5);
    }
}
