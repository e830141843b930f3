using Orvane.RainBeltShiftEasternChina;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.RainBeltShiftEasternChina;

public sealed class ProvinceSlabsTests
{
    private static MultiPolygon Square(double x0, double y0) => new([Polygon.Create([new PlanarPoint(x0, y0), new PlanarPoint(x0 + 1, y0), new PlanarPoint(x0 + 1, y0 + 1), new PlanarPoint(x0, y0 + 1)])]);

    [Fact]
    public void Only_the_outer_border_gets_walls_and_they_face_outwards()
    {
        var slabs = ProvinceSlabs.Build([(Square(0, 0), "West"), (Square(1, 0), "East")], 0.5f);

        foreach (var slab in slabs)
        {
            // Top (two triangles) and three outer walls of two triangles each; the shared edge at x = 1 has none.
            Assert.Equal(8, slab.Triangles.Length / 3);
            Assert.Equal(0.5f, slab.Vertices.Max(p => p.y));
            Assert.DoesNotContain(Enumerable.Range(0, slab.VertexCount), i => MathF.Abs(slab.Normals[i].x) > 0.99f && slab.Vertices[i].x == 1f);
        }
        // Each wall's normal points away from its own province's middle.
        foreach (var (slab, middle) in slabs.Zip(new[] { 0.5f, 1.5f }))
            for (int i = 0; i < slab.VertexCount; i++)
            {
                var n = slab.Normals[i];
                if (n.y > 0.99f) continue;
                var outward = new Sivora.Engine.Mathematics.Vector3(slab.Vertices[i].x - middle, 0f, slab.Vertices[i].z - 0.5f);
                Assert.True(n.x * outward.x + n.z * outward.z > 0f);
            }
    }
}
