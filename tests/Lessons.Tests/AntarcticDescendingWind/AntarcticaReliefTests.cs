/*
 * Checks the Antarctic relief data against known geography: which points are land, how high the
 * ice stands, and whether flow lines traced over it descend to the sea. Geographic points are
 * projected to the map plane before a height is read.
 */
using Orvane.AntarcticDescendingWind;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;
using Xunit.Abstractions;

namespace Sivora.Lessons.Tests.AntarcticDescendingWind;

public sealed class AntarcticaReliefTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static, so the map data is loaded once; xUnit creates a new instance of the class for each
    /// test case.
    /// </summary>
    private static readonly AntarcticaRelief Relief = AntarcticaRelief.Load(Path.Combine(XvfbRun.RepositoryRoot, AntarcticDescendingWindScene.MapDataFolder));

    [Theory]
    [InlineData(-90.0, 0.0, true)]
    [InlineData(-80.37, 77.35, true)]
    [InlineData(-85.0, 180.0, true)]
    [InlineData(-75.0, 100.0, true)]
    [InlineData(-62.0, 0.0, false)]
    [InlineData(-65.0, -100.0, false)]
    [InlineData(-68.0, 140.0, true)]
    public void The_coastline_is_the_real_one(double lat, double lon, bool land)
    {
        // Checked before the coastline, so that a land answer counts only when the relief reports
        // that it came from data.
        Assert.True(Relief.FromData);
        Assert.Equal(land, Relief.IsLand(new GeoPoint(lat, lon)));
    }

    [Fact]
    public void The_ice_is_highest_in_east_antarctica_and_falls_to_the_coast()
    {
        double dome = Relief.HeightMetres(AntarcticaRelief.Project(AntarcticaRelief.DomeA));
        double pole = Relief.HeightMetres(AntarcticaRelief.Project(AntarcticaRelief.SouthPole));
        double west = Relief.HeightMetres(AntarcticaRelief.Project(new GeoPoint(-80.0, -110.0)));
        double coast = Relief.HeightMetres(AntarcticaRelief.Project(new GeoPoint(-67.5, 142.66)));
        output.WriteLine($"dome {dome:0} pole {pole:0} west {west:0} coast {coast:0}");
        Assert.InRange(dome, 3300, 4100);
        Assert.InRange(pole, 2000, 3300);
        Assert.InRange(west, 1000, 2300);
        // The coast is bounded relative to the dome: with a dome of 4000 m it must lie below 2000
        // m.
        Assert.True(coast < dome / 2);
    }

    [Fact]
    public void Every_flow_line_runs_downhill_to_the_sea()
    {
        var lesson = AntarcticDescendingWindScene.Seeds(Relief).ToList();
        Assert.True(lesson.Count >= 20);
        int failures = 0;
        foreach (var seed in lesson)
        {
            var line = AntarcticaMeshes.FlowLine(Relief, seed);
            var end = line[^1];
            output.WriteLine($"{AntarcticaRelief.Unproject(seed)} -> {AntarcticaRelief.Unproject(end)} in {line.Count}");
            // Lines ending on land are counted and asserted after the loop, so the output still
            // lists the others. The downhill check reads the fourth point from the end, since the
            // last one should already be off land; a line therefore needs at least four points.
            if (Relief.IsLand(end)) failures++;
            double start = Relief.HeightMetres(seed), last = Relief.HeightMetres(line[^4]);
            Assert.True(last < start, "downhill");
        }
        Assert.Equal(0, failures);
    }
}
