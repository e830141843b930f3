/*
 * Checks the drawn sea routes against real geography: the lines are split into closely spaced
 * points, which are tested against land shapes and port positions, and their lengths are compared
 * with known voyages and with the figures spoken in the narration. The last test covers the water
 * levels along the canal model.
 */
using Orvane.PanamaCanal;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Sivora.Geo.Data;

namespace Sivora.Lessons.Tests.PanamaCanal;

public sealed class PanamaRouteTests
{
    /// <summary>
    /// Lazy and static, so the land file is read once, on first use, and shared by the route cases.
    /// </summary>
    private static readonly Lazy<TopoJsonLayer> Land = new(() =>
        TopoJsonReader.ReadFile(Path.Combine(XvfbRun.RepositoryRoot, "content/geo/source/land-50m.json"), "land"));

    public static TheoryData<string> Routes => new() { "canal", "cape", "war", "asia" };

    /// <summary>
    /// The last arm takes whatever is not named above it, so a new name in Routes needs an arm of
    /// its own.
    /// </summary>
    private static GeoPoint[] Route(string name) => name switch
    {
        "canal" => PanamaRoutes.ViaCanal,
        "cape" => PanamaRoutes.ViaCapeHorn,
        "war" => PanamaRoutes.WarSupply,
        _ => PanamaRoutes.AsiaToUsEast,
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_sea_route_keeps_to_the_sea_outside_the_canal(string name)
    {
        var ends = new[] { PanamaRoutes.NewYork, PanamaRoutes.SanFrancisco, PanamaRoutes.Norfolk, PanamaRoutes.PearlHarbor, PanamaRoutes.Shanghai };
        // The distance to the canal is measured to points and not to the line between them, hence
        // the finer step than for the route.
        var canal = RouteLine.Densify(PanamaRoutes.Canal, 0.01);
        // Ports and the canal touch land, so points within 40 km of a port or 20 km of the canal
        // are dropped first. The land shapes are searched only for the points left.
        var ashore = RouteLine.Densify(Route(name), 0.2)
            .Where(p => ends.All(e => GreatCircle.DistanceKm(p, e) > 40))
            .Where(p => canal.All(c => GreatCircle.DistanceKm(p, c) > 20))
            .Where(p => Land.Value.Features.Any(f => f.Shape.Contains(p)))
            .ToList();
        Assert.True(ashore.Count == 0, "on land: " + string.Join("; ", ashore.Select(p => $"{p.Latitude:F2},{p.Longitude:F2}")));
    }

    [Fact]
    public void The_canal_runs_from_colon_to_panama_city_about_80_km_and_saves_more_than_half_of_the_voyage()
    {
        Assert.InRange(RouteLine.LengthKm(PanamaRoutes.Canal), 72, 92);
        Assert.InRange(GreatCircle.DistanceKm(PanamaRoutes.Canal[1], PanamaRoutes.Colon), 0, 5);
        Assert.InRange(RouteLine.Densify(PanamaRoutes.Canal, 0.005).Min(p => GreatCircle.DistanceKm(p, PanamaRoutes.PanamaCity)), 0, 8);
        double viaCanal = RouteLine.LengthKm(PanamaRoutes.ViaCanal), viaCape = RouteLine.LengthKm(PanamaRoutes.ViaCapeHorn);
        // New York to San Francisco: about 5 300 nautical miles (9 800 km) through the canal, 13 100 (24 300 km) round Cape Horn.
        Assert.InRange(viaCanal, 9_000, 10_800);
        // The two ranges prove the saving by themselves: at most 10,800 km against at least 22,500
        // km is 0.48 of the longer way.
        Assert.InRange(viaCape, 22_500, 26_500);
    }

    [Fact]
    public void The_trade_route_narration_gives_the_lengths_of_the_drawn_routes()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(XvfbRun.RepositoryRoot, "lessons/regional/PanamaCanal/narration.json")));
        string text = doc.RootElement.GetProperty("text").GetProperty("贸易航线").GetString()!;
        // Any further figure written as 约…千米 in this text would lengthen the array and fail the
        // comparison.
        var stated = System.Text.RegularExpressions.Regex.Matches(text, @"约(\d+)千米").Select(m => double.Parse(m.Groups[1].Value)).ToArray();
        // Round Cape Horn first, then through the canal; to the hundred kilometres, as the route labels show them.
        Assert.Equal([Hundreds(RouteLine.LengthKm(PanamaRoutes.ViaCapeHorn)), Hundreds(RouteLine.LengthKm(PanamaRoutes.ViaCanal))], stated);
        Assert.Contains("缩短了一半以上", text);
        Assert.True(stated[1] < stated[0] / 2);
    }

    /// <summary>
    /// 24,349 gives 243.49, then 243, then 24,300. An exact half goes to the even hundred: 24,250
    /// becomes 24,200.
    /// </summary>
    private static double Hundreds(double km) => Math.Round(km / 100) * 100;

    [Theory]
    [InlineData(0, -0.1f)]
    [InlineData(1, 0.15f)]
    [InlineData(2, 0.06f)]
    [InlineData(3, -0.1f)]
    public void The_channel_steps_up_to_the_lake_and_down_again(int reach, float level)
    {
        // One past each start lands inside a reach: 1, 11, 21 and 31.
        int[] starts = [0, 10, 20, 30];
        Assert.Equal(level, PanamaCanalScene.ChannelLevel(starts[reach] + 1, 10, 20, 30));
    }
}
