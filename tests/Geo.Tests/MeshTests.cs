/*
 * Tests the meshes built from map polygons and height functions: caps on a sphere, flat slabs with
 * walls, and terrain grids. Which way a triangle faces is not written down as a fixed sign; Facing
 * measures it on the engine's own sphere or plane and the generated mesh must agree. Shape checks
 * then compare vertices with the expected radius, height or region.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo.Tests;

public class MeshTests
{
    /// <summary>Sign of each triangle's face normal against a reference direction, the engine's way of computing it.</summary>
    private static IEnumerable<float> Facing(Mesh mesh, Func<Vector3, Vector3> reference)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product is twice the triangle's area long, so triangles below about 5e-8
            // are skipped: the sign of so short a normal would be rounding noise.
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (n.SqrMagnitude < 1e-14f) continue;
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            yield return MathF.Sign(Vector3.Dot(n, reference(centre)));
        }
    }

    /// <summary>
    /// Only the largest polygon of the province is used, which keeps the tests to one connected
    /// outline.
    /// </summary>
    private static readonly MultiPolygon Province = new([Repository.Data.Provinces.First(p => p.Id == "CN-SC").Shape.Largest!]);

    [Fact]
    public void Sphere_cap_faces_outwards_like_the_engine_sphere()
    {
        float engine = Facing(MeshPrimitives.Sphere(), c => c).First();
        var cap = PolygonMesher.OnSphere(Province, 0.5f, 0f, maxEdgeDegrees: 1);
        Assert.All(Facing(cap, c => c), s => Assert.Equal(engine, s));
        // Lifted, the top sits at the new radius and the walls reach down to the globe.
        var lifted = PolygonMesher.OnSphere(Province, 0.5f, 0.02f, maxEdgeDegrees: 1);
        // The radii run from 0.5 at the globe to 0.5 + 0.02 = 0.52 at the top, with a small
        // allowance for float rounding.
        Assert.All(lifted.Vertices, p => Assert.InRange(p.Magnitude, 0.5f - 1e-4f, 0.52f + 1e-4f));
        Assert.Contains(lifted.Vertices, p => p.Magnitude < 0.5001f);
    }

    [Fact]
    public void Sphere_cap_edges_follow_the_curve()
    {
        var cap = PolygonMesher.OnSphere(Province, 1f, 0f, maxEdgeDegrees: 0.5);
        var t = cap.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        for (int k = 0; k < 3; k++)
        {
            var a = SphereFrame.FromSphere(cap.Vertices[t[i + k]]);
            // The remainder closes the triangle: after corner 2 comes corner 0. Edges were asked
            // to stay within 0.5 and pass up to 0.75.
            var b = SphereFrame.FromSphere(cap.Vertices[t[i + (k + 1) % 3]]);
            Assert.True(GreatCircle.CentralAngle(a, b) < 0.75, "edge longer than asked");
        }
    }

    [Fact]
    public void Flat_slab_faces_up_and_its_walls_face_out()
    {
        float engine = Facing(MeshPrimitives.Plane(), _ => Vector3.Up).First();
        var projected = Province.Project(new MercatorProjection(104));
        var slab = PolygonMesher.Flat(projected, 0.3f);
        // Counts triangles whose corners all lie at the top height of 0.3. The checks below need
        // the mesher to list these first, since walls are read from index top * 3 on.
        var top = slab.Triangles.Chunk(3).Count(tri => tri.All(i => slab.Vertices[i].y > 0.29f));
        Assert.True(top > 0);
        Assert.All(Facing(slab, _ => Vector3.Up).Take(top), s => Assert.Equal(engine, s));
        // Walls: a step along the front normal leaves the region, a step against it enters.
        var v = slab.Vertices;
        var t = slab.Triangles;
        int walls = 0, outward = 0;
        for (int i = top * 3; i < t.Length; i += 3)
        {
            // Multiplying by the engine's sign makes n point out of the visible side, whichever
            // winding the engine uses.
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Normalized * engine;
            var c = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            const float step = 1e-3f;
            walls++;
            if (!projected.Contains(new PlanarPoint(c.x + n.x * step, c.z + n.z * step)) &&
                projected.Contains(new PlanarPoint(c.x - n.x * step, c.z - n.z * step))) outward++;
        }
        Assert.True(walls > 0);
        // Two percent of the walls may miss, because a fixed step from a wall's centre can cross
        // another border where the outline is narrow or sharp.
        Assert.True(outward >= walls * 0.98, $"{outward} of {walls} wall faces look outwards");
    }

    [Fact]
    public void Terrain_grid_has_the_heights_and_faces_up()
    {
        // 4 × 3 cells need 5 × 4 = 20 vertices and 24 triangles, or 72 indices. The grid is
        // centred, so a width of 8 starts at x = -4. Vertex 4 ends the first row, where u = 1
        // gives height 2.
        var mesh = TerrainGrid.Build(4, 3, 8f, 6f, (u, v) => u * 2f);
        Assert.Equal(5 * 4, mesh.VertexCount);
        Assert.Equal(4 * 3 * 2 * 3, mesh.Triangles.Length);
        Assert.Equal(-4f, mesh.Vertices[0].x, 5);
        Assert.Equal(2f, mesh.Vertices[4].y, 5);
        float engine = Facing(MeshPrimitives.Plane(), _ => Vector3.Up).First();
        Assert.All(Facing(mesh, _ => Vector3.Up), s => Assert.Equal(engine, s));
    }
}
