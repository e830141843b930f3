using Orvane.WorldLandAndSea;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.WorldLandAndSea;

public sealed class GraticuleTests
{
    [Fact]
    public void The_graticule_cells_cover_every_line_and_mesh_as_two_triangles_each()
    {
        var cells = WorldLandAndSeaScene.GraticuleStrips();
        // Five parallels (the equator twice as wide) and twelve meridians (the prime meridian twice as wide), in degrees².
        double lines = (4 * 0.4 + 0.8) * 360.0 + (11 * 0.4 + 0.8) * 170.0;
        Assert.Equal(lines, cells.Area, 6);

        var mesh = PolygonMesher.OnSphere(cells, WorldLandAndSeaScene.Radius, 0f, WorldLandAndSeaScene.GraticuleEdgeDegrees);
        Assert.Equal(2 * cells.Polygons.Count, mesh.Triangles.Length / 3);
        Assert.True(cells.Polygons.All(c => c.Bounds.Max.X - c.Bounds.Min.X <= WorldLandAndSeaScene.GraticuleEdgeDegrees
            && c.Bounds.Max.Y - c.Bounds.Min.Y <= WorldLandAndSeaScene.GraticuleEdgeDegrees));
    }
}
