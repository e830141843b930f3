/*
 * Checks the strait and tanker routes as plain geographic data, without an engine. Each route is
 * densified and tested against land polygons, and the strait is also checked for length, direction
 * and how near it passes to Singapore.
 */
using Orvane.Malacca;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;

namespace Sivora.Lessons.Tests.Malacca;

public sealed class MalaccaRouteTests
{
    private static readonly Lazy<TopoJsonLayer> Land = new(() =>
        TopoJsonReader.ReadFile(Path.Combine(XvfbRun.RepositoryRoot, "content/geo/source/land-50m.json"), "land"));

    /// <summary>
    /// Holds names, not point lists; the test maps "strait" to one route and the other name to the
    /// tanker route.
    /// </summary>
    public static TheoryData<string> Routes => new() { "strait", "tanker" };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_keeps_to_the_sea(string name)
    {
        var route = name == "strait" ? MalaccaRoutes.Strait : MalaccaRoutes.TankerRoute;
        var ends = new[] { MalaccaRoutes.Hormuz, MalaccaRoutes.Shanghai };
        // Densifying catches a leg that cuts across land between two sea points. The 40 km around
        // Hormuz and Shanghai are exempt, as the ends lie close to shore.
        var ashore = RouteLine.Densify(route, 0.1)
            .Where(p => ends.All(e => GreatCircle.DistanceKm(p, e) > 40))
            .Where(p => Land.Value.Features.Any(f => f.Shape.Contains(p)))
            .ToList();
        Assert.True(ashore.Count == 0, "on land: " + string.Join("; ", ashore.Select(p => $"{p.Latitude:F2},{p.Longitude:F2}")));
    }

    [Fact]
    public void The_strait_runs_north_west_to_south_east_about_1000_km_between_sumatra_and_the_peninsula()
    {
        var strait = MalaccaRoutes.Strait;
        Assert.InRange(RouteLine.LengthKm(strait), 950, 1250);
        Assert.True(strait[0].Latitude > strait[^1].Latitude && strait[0].Longitude < strait[^1].Longitude);
        // The smallest distance over the densified points is the nearest pass, so no vertex has to
        // sit at Singapore itself.
        Assert.InRange(RouteLine.Densify(strait, 0.1).Min(p => GreatCircle.DistanceKm(p, MalaccaRoutes.Singapore)), 0, 25);
    }
}
