/*
 * Checks the lake polygons by area on the sphere, by point-in-polygon tests at known places, by
 * shore point counts and by how many triangles they cut into. The rings are planar, with longitude
 * as X and latitude as Y in degrees, so AreaKm2 does its own conversion to square kilometres. The
 * last test asks the loader for a file expected to be absent and wants an empty result, while the
 * discs still number one per lake.
 */
using Orvane.LakeEffectSnow;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.LakeEffectSnow;

/// <summary>The Great Lakes drawn from their GSHHG shores, checked against their published areas and real places.</summary>
public sealed class GreatLakesShoreTests
{
    private static MultiPolygon Shores => GreatLakes.Shores;

    [Fact]
    public void The_shores_are_three_water_bodies_with_the_published_areas()
    {
        Assert.Equal(3, Shores.Polygons.Count);
        // Single throws unless exactly one polygon holds the point, so each lookup also shows that
        // no two bodies overlap there. The arguments come latitude first and are swapped for the
        // planar point.
        Polygon Holding(double lat, double lon) => Shores.Polygons.Single(p => p.Contains(new PlanarPoint(lon, lat)));
        // The upper lakes form one polygon, so its area is held against their sum: 82 100 + 57 800
        // + 59 600 = 199 500 km², inside the 180 000 to 220 000 band.
        var upper = Holding(47.7, -87.5);
        Assert.Same(upper, Holding(44.0, -87.0));   // Michigan joins Superior and Huron through the Straits of Mackinac
        Assert.Same(upper, Holding(44.8, -82.4));
        var erie = Holding(42.2, -81.2);
        var ontario = Holding(43.7, -77.9);
        // Superior 82 100, Michigan 57 800, Huron 59 600, Erie 25 700, Ontario 18 960 km² (water surface).
        Assert.InRange(AreaKm2(upper), 180_000, 220_000);
        Assert.InRange(AreaKm2(erie), 23_000, 28_500);
        Assert.InRange(AreaKm2(ontario), 17_000, 21_000);
    }

    [Theory]
    [InlineData("苏必利尔湖", -92.2, -84.3, 46.3, 49.1)]
    [InlineData("密歇根湖", -88.1, -84.8, 41.6, 46.1)]
    [InlineData("休伦湖", -84.8, -79.6, 43.0, 46.4)]
    [InlineData("伊利湖", -83.5, -78.8, 41.3, 43.0)]
    [InlineData("安大略湖", -79.9, -76.0, 43.1, 44.3)]
    public void Each_lake_is_traced_with_at_least_40_shore_points(string lake, double west, double east, double south, double north)
    {
        _ = lake;
        // The box picks out the lake, since Superior, Michigan and Huron share one outer ring.
        // Hole points, such as island shores, are not counted.
        int points = Shores.Polygons.Sum(p => p.Outer.Count(q => q.X >= west && q.X <= east && q.Y >= south && q.Y <= north));
        Assert.True(points >= 40, $"{lake}: {points} shore points");
    }

    [Theory]
    [InlineData("Chicago", 41.88, -87.63, false)]
    [InlineData("Milwaukee (inland)", 43.04, -87.95, false)]
    [InlineData("off Milwaukee", 43.04, -87.5, true)]
    [InlineData("Lansing, Michigan's peninsula", 42.73, -84.55, false)]
    [InlineData("Georgian Bay", 45.2, -80.8, true)]
    [InlineData("Toronto", 43.70, -79.42, false)]
    [InlineData("mid Lake Ontario", 43.6, -77.5, true)]
    [InlineData("Buffalo", 42.89, -78.80, false)]
    [InlineData("mid Lake Erie", 42.1, -81.5, true)]
    [InlineData("Isle Royale's lake side", 47.6, -89.5, true)]
    [InlineData("Isle Royale", 48.0, -88.9, false)]
    [InlineData("Manitoulin Island", 45.8, -82.3, false)]
    public void Places_are_on_the_right_side_of_the_shore(string place, double lat, double lon, bool water)
    {
        // The island rows pass only if a point inside a hole counts as outside the water.
        Assert.True(water == Shores.Contains(new GeoPoint(lat, lon)), $"{place} should be {(water ? "water" : "land")}");
    }

    [Fact]
    public void The_blinking_lakes_cover_the_shores()
    {
        foreach (var polygon in Shores.Polygons)
        {
            // PointCount has to include the hole points: a square with one triangular hole has 7
            // points and gives 7 + 2 - 2 = 7 triangles.
            int triangles = Triangulator.Triangulate(polygon).Length / 3;
            // A ring of n points with h holes triangulates into n + 2h - 2 triangles.
            Assert.Equal(polygon.PointCount + 2 * polygon.Holes.Count - 2, triangles);
        }
    }

    [Fact]
    public void Without_the_shore_data_the_lakes_are_discs_of_their_areas()
    {
        var none = GreatLakes.LoadShores(Path.Combine(Path.GetTempPath(), "no-such-great-lakes.json"));
        Assert.Empty(none.Polygons);
        Assert.Equal(GreatLakes.Lakes.Length, GreatLakes.Discs().Polygons.Count);
    }

    /// <summary>Area on the sphere of a lon/lat polygon (equal-area strips: dA = R² dλ d(sin φ)).</summary>
    private static double AreaKm2(Polygon polygon)
    {
        double R = GreatCircle.EarthRadiusKm, sum = 0;
        var ring = polygon.Outer;
        // j trails i and starts at the last point, so the closing edge is summed too. A cell from
        // 0° to 1° both ways gives π/180 × sin 1° ≈ 0.000305, to be multiplied by R².
        for (int i = 0, j = ring.Length - 1; i < ring.Length; j = i++)
            sum += (ring[i].X - ring[j].X) * Math.PI / 180 * (Math.Sin(ring[i].Y * Math.PI / 180) + Math.Sin(ring[j].Y * Math.PI / 180)) / 2;
        // The sign of the sum depends on the winding, so Abs lets rings run either way. Each hole
        // is measured as a polygon of its own and taken off.
        return Math.Abs(sum) * R * R - polygon.Holes.Sum(h => AreaKm2(Polygon.Create(h)));
    }
}
