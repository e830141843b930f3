/*
 * Tests the filling of polygons with triangles mainly by area: the triangles together must cover
 * what the polygon covers, less its holes. Small made-up shapes check exact cover, winding and
 * degenerate input; real countries and provinces check the same with a tolerance of half a
 * percent. Triangles are index triples into the flattened point list, so both must come from the
 * same polygon.
 */
using Sivora.Geo.Data;

namespace Sivora.Geo.Tests;

public class TriangulatorTests
{
    /// <summary>
    /// Runs counter-clockwise with y up. The tests use it for outlines and holes alike, so holes
    /// arrive wound the same way as the outline.
    /// </summary>
    private static PlanarPoint[] Square(double x, double y, double size) =>
        [new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)];

    /// <summary>
    /// 1 means full cover; a gap lowers the value, and an overlap or a filled hole raises it. The
    /// polygon needs an area above zero, as it is the divisor.
    /// </summary>
    private static double CoveredFraction(Polygon polygon)
    {
        var triangles = Triangulator.Triangulate(polygon);
        return Triangulator.Area(Triangulator.Flatten(polygon), triangles) / polygon.Area;
    }

    [Fact]
    public void A_square_with_two_holes_is_covered_exactly()
    {
        var polygon = Polygon.Create(Square(0, 0, 10), [Square(2, 2, 2), Square(6, 5, 3)]);
        Assert.Equal(100 - 4 - 9, polygon.Area, 9);
        Assert.Equal(1.0, CoveredFraction(polygon), 9);
    }

    [Fact]
    public void Triangles_come_out_counter_clockwise_and_avoid_the_holes()
    {
        var polygon = Polygon.Create(Square(0, 0, 10), [Square(4, 4, 2)]);
        var points = Triangulator.Flatten(polygon);
        var t = Triangulator.Triangulate(polygon);
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (points[t[i]], points[t[i + 1]], points[t[i + 2]]);
            // Twice the signed area: strictly above zero, so a triangle of no area fails as well
            // as a clockwise one.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0);
            var centroid = new PlanarPoint((a.X + b.X + c.X) / 3, (a.Y + b.Y + c.Y) / 3);
            Assert.True(polygon.Contains(centroid), $"triangle {i / 3} lies in the hole");
        }
    }

    [Fact]
    public void Collinear_runs_repeated_points_and_a_hole_touching_the_outline_still_fill()
    {
        // (5, 0) comes twice in a row and lies on a straight run, as do (10, 5) and (0, 5).
        PlanarPoint[] outer = [new(0, 0), new(5, 0), new(5, 0), new(10, 0), new(10, 5), new(10, 10), new(0, 10), new(0, 5)];
        // The hole's corner touches the outer ring at (10, 5).
        PlanarPoint[] hole = [new(6, 4), new(10, 5), new(6, 6)];
        var polygon = Polygon.Create(outer, [hole]);
        Assert.Equal(1.0, CoveredFraction(polygon), 6);
    }

    [Fact]
    public void Degenerate_rings_give_no_triangles_and_no_failure()
    {
        // Two points enclose nothing, and neither do the four points on one line below.
        Assert.Empty(Triangulator.Triangulate(Polygon.Create([new(0, 0), new(1, 1)])));
        Assert.Empty(Triangulator.Triangulate(Polygon.Create([new(0, 0), new(1, 1), new(2, 2), new(3, 3)])));
    }

    [Theory]
    [InlineData("710", 1)]   // South Africa around Lesotho
    [InlineData("380", 2)]   // Italy around San Marino and the Vatican
    public void Countries_with_holes_are_covered_within_half_a_percent(string id, int holes)
    {
        var country = Repository.Data.Countries.Features.First(f => f.Id == id);
        var polygon = country.Shape.Largest!;
        Assert.True(polygon.Holes.Count >= holes);
        Assert.InRange(CoveredFraction(polygon), 0.995, 1.005);
        // A point in the hole is outside the country.
        var hole = new MultiPolygon([Polygon.Create(polygon.Holes[0])]);
        // The hole was turned into a shape of its own, so the label point found for it lies inside
        // the hole.
        Assert.False(country.Shape.Contains(LabelPoint.Find(hole)));
    }

    [Fact]
    public void A_province_with_holes_cut_into_it_is_covered_within_half_a_percent()
    {
        // Xinjiang's real outline with three real provinces' shapes, shrunk, set inside it as holes.
        var provinces = Repository.Data.Provinces;
        var outer = provinces.First(p => p.Id == "CN-XJ").Shape.Largest!;
        var inside = LabelPoint.Find(outer);
        // The number beside each id shifts that hole along x from the inner point, which sets the
        // three side by side.
        var holes = new[] { ("CN-BJ", -3.0), ("CN-TJ", 0.0), ("CN-NX", 3.0) }.Select(h =>
        {
            var ring = provinces.First(p => p.Id == h.Item1).Shape.Largest!.Outer;
            var centre = LabelPoint.Find(Polygon.Create(ring));
            // Each ring is moved to its new centre at half size: a point 2 east of its centre,
            // with shift 3, ends 4 east of the inner point.
            return ring.Select(p => new PlanarPoint(inside.X + h.Item2 + (p.X - centre.X) * 0.5, inside.Y + (p.Y - centre.Y) * 0.5)).ToArray();
        }).ToArray();
        var polygon = Polygon.Create(outer.Outer, holes);
        // The expected area subtracts the holes whole, so the comparison holds only if they lie
        // inside the outline.
        Assert.All(holes, h => Assert.All(h, p => Assert.True(PolygonMath.RingContains(outer.Outer, p))));
        Assert.InRange(CoveredFraction(polygon), 0.995, 1.005);
    }

    public static TheoryData<string> Layers => ["provinces", "countries"];

    [Theory]
    [MemberData(nameof(Layers))]
    public void Every_real_province_and_country_is_covered_within_half_a_percent(string layer)
    {
        IReadOnlyList<GeoFeature> features = layer == "provinces" ? Repository.Data.Provinces : Repository.Data.Countries.Features;
        // An empty layer would pass the loop below without checking anything.
        Assert.NotEmpty(features);
        foreach (var feature in features)
        {
            double area = feature.Shape.Area;
            double covered = feature.Shape.Polygons.Sum(p => Triangulator.Area(Triangulator.Flatten(p), Triangulator.Triangulate(p)));
            // Relative error: an area of 200 covered by 199.2 is off by 0.4 percent and passes.
            Assert.True(Math.Abs(covered / area - 1) <= 0.005, $"{feature.Key} {feature.Name}: {covered / area:P3} covered");
        }
    }
}
