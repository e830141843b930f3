/*
 * Tests great-circle distance, path and bearing on the globe against known figures and geometric
 * rules. Paths are checked with the distance function, so the table of known distances also
 * supports the path tests. The remaining cases are the date line, coinciding ends and opposite
 * ends.
 */
namespace Sivora.Geo.Tests;

public class GreatCircleTests
{
    private static readonly GeoPoint Beijing = new(39.9042, 116.4074);
    private static readonly GeoPoint London = new(51.5074, -0.1278);

    [Theory]
    [InlineData(39.9042, 116.4074, 51.5074, -0.1278, 8141)]   // Beijing – London
    [InlineData(0, 0, 0, 90, 10007.5)]                         // a quarter of the equator
    [InlineData(0, 179.5, 0, -179.5, 111.2)]                   // across the date line
    [InlineData(90, 0, -90, 0, 20015.1)]                       // pole to pole
    public void Distances_match_known_values(double lat1, double lon1, double lat2, double lon2, double km)
    {
        // Precision 0 compares whole kilometres. The date line row is one degree apart; a plain
        // subtraction of longitudes would see 359.
        Assert.Equal(km, GreatCircle.DistanceKm(new GeoPoint(lat1, lon1), new GeoPoint(lat2, lon2)), 0);
    }

    [Fact]
    public void Path_points_lie_on_the_shortest_route()
    {
        var path = GreatCircle.Path(Beijing, London, 16);
        double total = GreatCircle.DistanceKm(Beijing, London);
        for (int i = 0; i < path.Length; i++)
        {
            // The two legs add up to the total only on the shortest route. The second check
            // demands even spacing: of the 17 points, number 8 lies halfway.
            double along = GreatCircle.DistanceKm(Beijing, path[i]) + GreatCircle.DistanceKm(path[i], London);
            Assert.Equal(total, along, 6);
            Assert.Equal(total * i / 16, GreatCircle.DistanceKm(Beijing, path[i]), 6);
        }
        // The polar route passes far north of both ends.
        Assert.True(path.Max(p => p.Latitude) > 60);
    }

    [Fact]
    public void A_path_across_the_date_line_goes_the_short_way()
    {
        // Four steps of 5 degrees: 170, 175, 180, -175, -170. The middle may come out as 180 or
        // -180, hence the absolute value.
        var path = GreatCircle.Path(new GeoPoint(0, 170), new GeoPoint(0, -170), 4);
        Assert.All(path, p => Assert.True(Math.Abs(p.Longitude) >= 170 - 1e-9));
        Assert.Equal(180, Math.Abs(path[2].Longitude), 6);
    }

    [Fact]
    public void Same_place_and_antipodes_do_not_fail()
    {
        Assert.All(GreatCircle.Path(Beijing, Beijing, 3), p => Assert.True(GreatCircle.CentralAngle(p, Beijing) < 1e-9));
        // Opposite points have no single shortest route, so only the point count and real numbers
        // are required.
        var path = GreatCircle.Path(new GeoPoint(0, 0), new GeoPoint(0, 180), 2);
        Assert.Equal(3, path.Length);
        Assert.All(path, p => Assert.False(double.IsNaN(p.Latitude) || double.IsNaN(p.Longitude)));
    }

    [Fact]
    public void Bearing_from_the_equator_due_east_is_90()
    {
        Assert.Equal(90, GreatCircle.InitialBearing(new GeoPoint(0, 0), new GeoPoint(0, 10)), 6);
        Assert.Equal(0, GreatCircle.InitialBearing(new GeoPoint(0, 0), new GeoPoint(10, 0)), 6);
    }
}
