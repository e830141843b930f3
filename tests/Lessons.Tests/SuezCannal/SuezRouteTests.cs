/*
 * Checks the old and new London to Mumbai sea routes in SuezRoutes in two ways. The first test
 * cuts a route into short steps, drops the points close to the ports and the canal, and expects
 * none of the rest to fall inside a land shape. The second measures the canal and both routes and
 * holds the lengths within wide bands.
 */
using Pallix.SuezCannal;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;

namespace Sivora.Lessons.Tests.SuezCannal;

public sealed class SuezRouteTests
{
    /// <summary>
    /// Lazy and static, so the land file is read on first use and both theory cases share the
    /// parsed shapes.
    /// </summary>
    private static readonly Lazy<TopoJsonLayer> Land = new(() =>
        TopoJsonReader.ReadFile(Path.Combine(XvfbRun.RepositoryRoot, "content/geo/source/land-50m.json"), "land"));

    public static TheoryData<string> Routes => new() { "old", "new" };

    private static GeoPoint[] RouteNamed(string name) => name == "old" ? SuezRoutes.OldRoute : SuezRoutes.NewRoute;

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_keeps_to_the_sea_between_london_and_mumbai(string name)
    {
        var ends = new[] { SuezRoutes.London, SuezRoutes.Mumbai };
        // Cut ten times finer than the route, so the distance to the nearest canal point comes
        // close to the distance to the canal line.
        var canal = RouteLine.Densify(SuezRoutes.Canal, 0.05);
        // The 40 km and 15 km margins are needed because the ports and the canal touch land
        // themselves.
        var ashore = RouteLine.Densify(RouteNamed(name), 0.5)
            .Where(p => ends.All(e => GreatCircle.DistanceKm(p, e) > 40))
            .Where(p => canal.All(c => GreatCircle.DistanceKm(p, c) > 15))
            .Where(p => Land.Value.Features.Any(f => f.Shape.Contains(p)))
            .ToList();
        Assert.True(ashore.Count == 0, "on land: " + string.Join("; ", ashore.Select(p => $"{p.Latitude:F2},{p.Longitude:F2}")));
    }

    [Fact]
    public void The_canal_runs_north_to_south_about_193_km_and_the_canal_route_saves_thousands_of_km()
    {
        double canal = RouteLine.LengthKm(SuezRoutes.Canal);
        Assert.InRange(canal, 165, 200);
        Assert.True(SuezRoutes.Canal[0].Latitude > SuezRoutes.Canal[^1].Latitude);
        double oldKm = RouteLine.LengthKm(SuezRoutes.OldRoute), newKm = RouteLine.LengthKm(SuezRoutes.NewRoute);
        // London to Mumbai: about 20 800 km round Africa, 11 700 km through the canal.
        Assert.InRange(oldKm, 19_500, 22_000);
        Assert.InRange(newKm, 11_000, 12_500);
        Assert.InRange(SuezRoutes.SavingKm, 8_000, 10_000);
    }
}
