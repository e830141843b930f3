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

    private static Color Rock(float y) => y > 0.1f ? new Color(0.8f, 0.3f, 0.2f, 1f) : new Color(0.3f, 0.5f, 0.6f, 1f);

    /// <summary>Between two colours: a bilinear blend of them.</summary>
    private static bool Near(Color c, Color a, Color b) =>
        Enumerable.Range(0, 11).Any(k => { var e = Color.Lerp(a, b, k / 10f); return MathF.Abs(c.r - e.r) + MathF.Abs(c.g - e.g) + MathF.Abs(c.b - e.b) < 0.05f; });

    [Theory]
    [InlineData(true, 0.35f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.6f)]
    public void A_reshaped_grid_matches_the_surface_and_the_normals_of_a_fresh_mesh(bool walls, float stage)
    {
        var surface = new LandformSurface(12, 9, 2f, 1.5f, Hill, Tint) { Side = walls ? Rock : null };
        var morph = TerrainMorph.Create("hill", new GameObject("landform").Transform, surface, new Material());
        var mesh = morph.GetComponent<MeshFilter>()!.SharedMesh!;
        var points = morph.Layout!.Points;
        int topology = mesh.TopologyVersion;

        morph.Apply(stage);

        Assert.Equal(stage, morph.Shown);
        // Same vertices and triangles: the renderer overwrites its copy instead of uploading a new one.
        Assert.Equal(topology, mesh.TopologyVersion);
        for (int i = 0; i < points.Length; i++)
        {
            float u = points[i].X / 12f, v = points[i].Z / 9f, h = Hill(u, v, stage);
            Assert.Equal(h, mesh.Vertices[i].y, 5);
            Assert.Equal(Tint(u, v, h, stage), mesh.Colors[i]);
        }
        var fresh = new Mesh { Vertices = (Vector3[])mesh.Vertices.Clone(), Triangles = mesh.Triangles };
        fresh.RecalculateNormals();
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True((fresh.Normals[i] - mesh.Normals[i]).Magnitude < 1e-4f, $"vertex {i}: {mesh.Normals[i]} where a fresh mesh has {fresh.Normals[i]}");
        Assert.Equal(fresh.Bounds.Max.y, mesh.Bounds.Max.y, 5);
        if (!walls) return;

        // The rock strip gives each wall vertex the side colour of its height, and the top its own colours.
        var strip = (Texture2D)morph.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        Assert.True(mesh.VertexCount > points.Length);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var sampled = strip.GetPixelBilinear(mesh.Uv[i].x, mesh.Uv[i].y) * mesh.Colors[i];
            float y = mesh.Vertices[i].y;
            // A vertex a hair from a layer's edge may take a blend of the two.
            Color[] expected = i < points.Length ? [mesh.Colors[i]] : [Rock(y - 0.002f), Rock(y), Rock(y + 0.002f)];
            Assert.True(expected.Any(e => MathF.Abs(sampled.r - e.r) + MathF.Abs(sampled.g - e.g) + MathF.Abs(sampled.b - e.b) < 0.02f)
                || (i >= points.Length && Near(sampled, Rock(y - 0.002f), Rock(y + 0.002f))), $"vertex {i} at height {y}: {sampled} where {expected[0]} belongs");
        }
    }
}
