/*
 * Checks that a terrain grid with flat open sea can have its sea cells replaced by one large quad
 * without losing land. The test builds a small artificial island, converts it, and relies on the
 * quad's four vertices and its triangles coming last in the mesh.
 */
using Orvane.AntarcticDescendingWind;
using Sivora.Engine.Mathematics;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.AntarcticDescendingWind;

public sealed class SeaLevelGridTests
{
    /// <summary>An island with a hollow below sea level inland, in open sea.</summary>
    private static float Height(float u, float v)
    {
        // Beyond 0.3 from the centre the height is exactly 0, which marks open sea. At (0.3, 0.5)
        // the distance is 0.2 and the height 0.05 × 0.1 = 0.005; within 0.08 of (0.55, 0.5) it is
        // -0.004.
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));
        if (d > 0.3f) return 0f;
        float hollow = MathF.Sqrt((u - 0.55f) * (u - 0.55f) + (v - 0.5f) * (v - 0.5f));
        return hollow < 0.08f ? -0.004f : 0.05f * (0.3f - d);
    }

    [Fact]
    public void The_sea_quad_stands_in_for_every_dropped_cell_and_under_all_land()
    {
        var grid = TerrainGrid.Build(40, 40, 2f, 2f, Height, y => y == 0f ? Color.Blue : Color.Green, "Island");
        var sea = new Color(0.1f, 0.3f, 0.5f, 1f);
        var mesh = SeaLevelGrid.OverFlatSea(grid, sea);

        // The island covers about 28% of the square (π × 0.3²), so dropping the open sea must
        // remove well over half the triangles.
        Assert.True(mesh.Triangles.Length < grid.Triangles.Length / 2, "most of the open sea's cells are gone");
        var kept = mesh.Vertices.Take(mesh.VertexCount - 4).ToHashSet();
        // Land, the hollow under sea level included, keeps every vertex with its own colour.
        Assert.All(grid.Vertices.Where(p => p.y != 0f), p => Assert.Contains(p, kept));
        var quad = mesh.Vertices[^4..];
        Assert.All(mesh.Colors[^4..], c => Assert.Equal(sea, c));
        float quadHeight = quad[0].y;
        Assert.All(quad, p => Assert.Equal(quadHeight, p.y));
        Assert.True(quadHeight < kept.Min(p => p.y), "the sea lies under every kept vertex, the hollow's too");
        Assert.Equal(grid.Bounds.Min.x, quad.Min(p => p.x), 5);
        Assert.Equal(grid.Bounds.Max.x, quad.Max(p => p.x), 5);
        Assert.Equal(grid.Bounds.Min.z, quad.Min(p => p.z), 5);
        Assert.Equal(grid.Bounds.Max.z, quad.Max(p => p.z), 5);
        // Seen from above, the quad faces up like the grid.
        var t = mesh.Triangles[^3..];
        // Comparing the signs of both normals' y avoids assuming a winding convention: a positive
        // product means both face the same way.
        var normal = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);
        var g = grid.Triangles;
        var gridNormal = Vector3.Cross(grid.Vertices[g[1]] - grid.Vertices[g[0]], grid.Vertices[g[2]] - grid.Vertices[g[0]]);
        Assert.True(normal.y * gridNormal.y > 0f);
    }
}
