/*
 * Checks the flat ring mesh that CelestialRings builds, and how the component swaps it into the
 * MeshFilter beside it. The static GenerateRingMesh is tested alone for layout and refused input.
 * Generate is then called directly, without stepping the engine, to check the clamped radius, the
 * new mesh and the release of the old one.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialRingsTests : EngineFixture
{
    [Fact]
    public void Ten_segments_make_forty_vertices_and_sixty_indices_split_along_the_inner_a0_outer_a1_diagonal()
    {
        var mesh = CelestialRings.GenerateRingMesh(1f, 1.5f, 10);
        Assert.Equal("Ring Mesh", mesh.Name);
        Assert.Equal((40, 40, 60), (mesh.Vertices.Length, mesh.Uv.Length, mesh.Triangles.Length));
        for (int s = 0; s < 10; s++)
        {
            // Each segment owns four vertices and shares none with its neighbours: v is outer and
            // v + 3 inner, at the segment's start and end angle. The two triangles share the edge
            // from v + 1 to v + 2.
            int v = 4 * s;
            Assert.Equal([v + 2, v + 1, v, v + 1, v + 2, v + 3], mesh.Triangles[(6 * s)..(6 * s + 6)]);
            float a0 = 2f * s * 3.1415927f / 10, a1 = 2f * (s + 1) * 3.1415927f / 10;
            KeplerSolverTests.AssertClose(new Vector3(1.5f * MathF.Cos(a0), 0f, 1.5f * MathF.Sin(a0)), mesh.Vertices[v]);
            KeplerSolverTests.AssertClose(new Vector3(1f * MathF.Cos(a1), 0f, 1f * MathF.Sin(a1)), mesh.Vertices[v + 3]);
            Assert.Equal([new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(0f, 1f)], mesh.Uv[v..(v + 4)]);
        }
        Assert.All(mesh.Normals, n => KeplerSolverTests.AssertClose(Vector3.Up, n));
        // With ten segments there are vertices at both 0 and 180 degrees, so the width is exactly
        // twice the outer radius.
        Assert.Equal(3f, mesh.Bounds.Size.x, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_ring_without_segments_is_refused(int segments)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => CelestialRings.GenerateRingMesh(1f, 2f, segments));
        // The message is matched by its start because this exception type can append the parameter
        // name.
        Assert.StartsWith("Number of segments cannot be less than or equal to 0", error.Message);
    }

    [Fact]
    public void Generate_replaces_the_mesh_beside_it_and_radii_are_never_negative()
    {
        var ring = new GameObject("ring");
        var filter = ring.AddComponent<MeshFilter>();
        var cube = MeshPrimitives.Cube();
        filter.SharedMesh = cube;
        var rings = ring.AddComponent<CelestialRings>();
        rings.innerRadius = -1f;
        rings.outerRadius = 2f;
        rings.segments = 6;
        rings.Generate();
        Assert.Equal(0f, rings.innerRadius);
        Assert.Equal("Ring Mesh", filter.SharedMesh!.Name);
        Assert.Equal(24, filter.SharedMesh.VertexCount);
        // Vertex 2 lies on the inner edge, which the clamped radius of 0 collapses to the centre.
        Assert.Equal(Vector3.Zero, filter.SharedMesh.Vertices[2]);
        Assert.True(cube.IsDestroyed);
        Assert.Equal(0, cube.VertexCount);

        var released = new List<Mesh>();
        void Heard(Mesh m) => released.Add(m);
        // The event is static, so the finally block must unsubscribe, or the handler would stay
        // attached after this test.
        Mesh.Destroyed += Heard;
        try
        {
            var first = filter.SharedMesh;
            rings.Generate();
            // Regenerating must release exactly the ring it replaces, once, and leave the new one
            // alive.
            Assert.Equal([first], released);
            Assert.False(filter.SharedMesh.IsDestroyed);
        }
        finally { Mesh.Destroyed -= Heard; }
    }
}
