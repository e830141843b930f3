/*
 * Checks the drawn voyage against coastline polygons and against known dates, places and
 * distances. VoyageRoute supplies both the sparse waypoints, some with a name, a date or a step,
 * and the denser path drawn through them. Path also returns an index array that ties each waypoint
 * to its point on that path. No engine is started, so the tests work on plain data.
 */
using Pallix.Magellan;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;
using static Pallix.Magellan.MagellanControl;

namespace Sivora.Lessons.Tests.Magellan;

/// <summary>The voyage's route against the real coastlines and the history books.</summary>
public sealed class MagellanRouteTests
{
    /// <summary>
    /// Parsed on the first read of Value and then kept, so tests that never ask about land don't
    /// pay for reading the file.
    /// </summary>
    private static readonly Lazy<TopoJsonLayer> Land = new(() =>
        TopoJsonReader.ReadFile(Path.Combine(XvfbRun.RepositoryRoot, "content/geo/source/land-50m.json"), "land"));

    [Fact]
    public void The_route_stays_at_sea_away_from_the_places_it_called_at()
    {
        var (path, _) = VoyageRoute.Path();
        var ports = VoyageRoute.Waypoints.Where(w => w.Name is not null).Select(w => w.Place).ToList();
        // Ports lie on the coast, where a point can fall inside a land polygon, so points within
        // 60 km of a named waypoint are exempt. The distance filter also runs first to spare the
        // costlier polygon test.
        var ashore = path
            .Where(p => ports.All(port => GreatCircle.DistanceKm(p, port) > 60))
            .Where(p => Land.Value.Features.Any(f => f.Shape.Contains(p)))
            .ToList();
        Assert.True(ashore.Count == 0, "on land: " + string.Join("; ", ashore.Select(p => $"{p.Latitude:F2},{p.Longitude:F2}")));
    }

    [Fact]
    public void The_voyage_leaves_and_returns_to_sanlucar_passing_the_strait_and_the_cape_in_order()
    {
        var w = VoyageRoute.Waypoints;
        Assert.Equal(w[0].Place, w[^1].Place);
        Assert.Equal(36.78, w[0].Latitude, 1);
        Assert.Equal("1519年9月", w[0].Date);
        Assert.Equal("1522年9月", w[^1].Date);
        var steps = w.Where(x => x.Step is not null).Select(x => x.Step!.Value).ToList();
        // GetValues returns the enum in ascending numeric order, so each step must occur exactly
        // once and in that order along the route.
        Assert.Equal(Enum.GetValues<ProcessType>(), steps);
        var strait = w.Single(x => x.Step == ProcessType.发现新海峡);
        Assert.InRange(strait.Latitude, -53, -52);
        var cape = w.Single(x => x.Step == ProcessType.途径好望角);
        Assert.True(GreatCircle.DistanceKm(cape.Place, new GeoPoint(-34.36, 18.47)) < 50);
        var mactan = w.Single(x => x.Step == ProcessType.殒命菲律宾);
        Assert.True(GreatCircle.DistanceKm(mactan.Place, new GeoPoint(10.3, 124.0)) < 30);
        // About 60 000 km round the world and back, more than the equator's 40 000.
        Assert.InRange(VoyageRoute.LengthKm(), 55_000, 75_000);
    }

    [Fact]
    public void Every_segment_of_the_drawn_path_is_at_most_a_degree_long()
    {
        var (path, index) = VoyageRoute.Path();
        for (int i = 1; i < path.Length; i++) Assert.True(GreatCircle.CentralAngle(path[i - 1], path[i]) <= 1.0 + 1e-9);
        for (int i = 0; i < index.Length; i++) Assert.Equal(VoyageRoute.Waypoints[i].Place.Latitude, path[index[i]].Latitude, 6);
    }
}
