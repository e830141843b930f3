using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Geo.Tests;

public class SharedBordersTests
{
    private static PlanarPoint P(double x, double y) => new(x, y);

    [Theory]
    // A straight run keeps its ends, or its one farthest inner point when asked to.
    [InlineData("0,0 1,0 2,0 3,0", 0.1, false, "0,0 3,0")]
    [InlineData("0,0 1,0.01 2,0 3,0", 0.1, true, "0,0 1,0.01 3,0")]
    // A bend over the tolerance stays; wiggles under it go.
    [InlineData("0,0 1,0.55 2,1 3,0.45 4,0", 0.1, false, "0,0 2,1 4,0")]
    [InlineData("0,0 1,0.55 2,1 3,0.45 4,0", 0.01, false, "0,0 1,0.55 2,1 3,0.45 4,0")]
    public void Douglas_Peucker_keeps_the_ends_and_the_points_farther_than_the_tolerance(string line, double tolerance, bool keepOne, string expected)
    {
        static PlanarPoint[] Parse(string s) => s.Split(' ').Select(p => p.Split(',')).Select(p => P(double.Parse(p[0]), double.Parse(p[1]))).ToArray();
        Assert.Equal(Parse(expected), PolylineSimplifier.Simplify(Parse(line), tolerance, keepOne));
    }

    [Fact]
    public void Two_squares_share_one_simplified_border_and_still_meet_along_it()
    {
        // The shared side x = 1 is walked in small steps by both squares, the other way round by the east one.
        var side = Enumerable.Range(0, 11).Select(i => P(1, i / 10.0)).ToArray();
        var west = Polygon.Create([P(0, 0), .. side, P(0, 1)]);
        var east = Polygon.Create([.. side.Reverse(), P(2, 0), P(2, 1)]);
        var borders = new SharedBorders([new MultiPolygon([west]), new MultiPolygon([east])], 0.01);

        // The shared side, the west rest and the east rest: three arcs, the shared one down to its ends and one inner point.
        Assert.Equal(3, borders.Arcs.Count);
        Assert.Single(borders.Arcs, a => a.Points.All(p => p.X == 1) && a.Points.Length == 3);
        var westSide = borders.Regions[0].Polygons[0].Outer.Where(p => p.X == 1).ToHashSet();
        var eastSide = borders.Regions[1].Polygons[0].Outer.Where(p => p.X == 1).ToHashSet();
        Assert.True(westSide.SetEquals(eastSide));
        Assert.Equal(1.0, borders.Regions[0].Area, 9);
        Assert.Equal(1.0, borders.Regions[1].Area, 9);

        // Taken together they are one rectangle with the shared side gone.
        var both = borders.Union([0, 1]);
        Assert.Single(both.Polygons);
        Assert.Equal(2.0, both.Area, 9);
        Assert.DoesNotContain(both.Polygons[0].Outer, p => p.X == 1 && p.Y > 0 && p.Y < 1);
    }

    [Fact]
    public void Simplified_provinces_keep_their_shape_and_draw_each_border_once()
    {
        const double tolerance = 0.01;
        var provinces = Repository.Data.Provinces.Select(p => p.Shape).ToArray();
        var borders = new SharedBorders(provinces, tolerance);

        // Every point of every original ring lies within the tolerance of its simplified ring.
        for (int r = 0; r < provinces.Length; r++)
            for (int p = 0; p < provinces[r].Polygons.Count; p++)
            {
                var simplified = borders.Regions[r].Polygons[p].Outer;
                Assert.True(simplified.Length >= 3);
                double worst = provinces[r].Polygons[p].Outer.Max(point => RingDistance(simplified, point));
                Assert.True(worst <= tolerance + 1e-9, $"province {r} part {p} strays {worst}");
            }
        Assert.Equal(provinces.Sum(p => p.Area), borders.Regions.Sum(p => p.Area), 0);
        for (int r = 0; r < provinces.Length; r++) Assert.Equal(provinces[r].Area, borders.Regions[r].Area, provinces[r].Area * 0.01);

        // No segment is drawn twice: a border between two provinces is one line, not one for each.
        var segments = borders.Outlines(0).SelectMany(a => a.Points.Zip(a.Points.Skip(1), (x, y) => Less(x, y) ? (x, y) : (y, x))).ToList();
        Assert.Equal(segments.Count, segments.Distinct().Count());
        int original = provinces.Sum(m => m.Polygons.Sum(p => p.Outer.Length));
        Assert.True(segments.Count < original * 2 / 3, $"{segments.Count} segments for {original} ring points");

        // The whole country as one shape covers what its provinces cover, outlined by its coast and frontier alone.
        var country = borders.Union(Enumerable.Range(0, provinces.Length));
        Assert.Equal(borders.Regions.Sum(p => p.Area), country.Area, 6);
        int outline = country.Polygons.Sum(p => p.PointCount);
        Assert.True(outline < original / 3, $"{outline} outline points for {original} ring points");
    }

    [Fact]
    public void A_ribbon_lies_flat_facing_up_two_triangles_a_segment_and_its_width_across()
    {
        float engine = MathF.Sign(FaceNormals(MeshPrimitives.Plane()).First().y);
        var path = new List<Vector3> { new(0, 1, 0), new(4, 1, 0), new(4, 1, 3) };
        var mesh = TubeMesh.Ribbons([(path, false), (path, true)], 0.2f, Vector3.Up);
        Assert.Equal(2 * (2 + 3), mesh.Triangles.Length / 3);
        Assert.All(FaceNormals(mesh), n => Assert.Equal(engine, MathF.Sign(n.y)));
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, v.y, 5));
        // The open path's first cross-section: 0.2 across, half a width before its start.
        Assert.Equal(0.2f, Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]), 4);
        Assert.Equal(-0.1f, mesh.Vertices[0].x, 4);
        // The mitred corner keeps the strip's width along both legs: its outer corner sits half a width off each.
        Assert.Contains(mesh.Vertices, v => Vector3.Distance(v, new Vector3(4.1f, 1f, -0.1f)) < 1e-4f);
    }

    private static IEnumerable<Vector3> FaceNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) yield return Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
    }

    private static double RingDistance(PlanarPoint[] ring, PlanarPoint p)
    {
        double best = double.MaxValue;
        for (int i = 0; i < ring.Length; i++) best = Math.Min(best, PolygonMath.SegmentDistance(p, ring[i], ring[(i + 1) % ring.Length]));
        return best;
    }

    private static bool Less(PlanarPoint a, PlanarPoint b) => a.X < b.X || (a.X == b.X && a.Y < b.Y);
}
