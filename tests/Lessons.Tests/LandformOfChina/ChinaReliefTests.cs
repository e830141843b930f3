/*
 * Samples the relief at real places and checks the metres against a band for each place, against
 * neighbouring mountains and along the 32nd parallel. Readings go through At, which projects a
 * latitude and longitude onto the relief's own map before sampling it. One relief, built from the
 * province file of the administrative division lesson, serves the whole class.
 */
using Orvane.AdministrativeDivisionOfChina;
using Orvane.LandformOfChina;
using Sivora.Engine.Tests.Support;
using Sivora.Geo;

namespace Sivora.Lessons.Tests.LandformOfChina;

/// <summary>The relief at real places: the named ranges stand, the basins sink, the plains lie low, and the 32°N profile runs as the narration tells it.</summary>
public sealed class ChinaReliefTests
{
    /// <summary>
    /// Static and lazy because xUnit makes a new instance of the class for each case: an instance
    /// field would load the provinces again for each row.
    /// </summary>
    private static readonly Lazy<ChinaRelief> Relief = new(() => new ChinaRelief(ChinaProvinces.Load(
        Path.Combine(XvfbRun.RepositoryRoot, AdministrativeDivisionOfChinaScene.Folder, AdministrativeDivisionOfChinaScene.ShortNamesFile))));

    /// <summary>
    /// MetresAt takes map coordinates, not degrees, so the point must pass through the Map of the
    /// same relief.
    /// </summary>
    private static float At(double lat, double lon) => Relief.Value.MetresAt(Relief.Value.Map.ToLocal(new GeoPoint(lat, lon)));

    [Theory]
    [InlineData("Everest's north face", 28.3, 86.9, 4500, 8849)]
    [InlineData("the Kunlun above the Tarim", 36.2, 84.0, 4500, 7200)]
    [InlineData("the Tianshan at Bogda Feng", 43.8, 88.3, 3500, 5500)]
    [InlineData("Taibai Shan in the Qinling", 33.95, 107.8, 1800, 3800)]
    [InlineData("the Taklimakan", 39.0, 83.0, 700, 1400)]
    [InlineData("the Gurbantunggut", 45.3, 87.0, 250, 800)]
    [InlineData("Golmud in the Qaidam", 36.9, 94.5, 2500, 3200)]
    [InlineData("Chengdu plain", 30.6, 104.3, 300, 800)]
    [InlineData("Suining in the Sichuan Basin", 30.5, 105.6, 300, 700)]
    [InlineData("the North China Plain at Dezhou", 37.45, 116.3, 0, 100)]
    [InlineData("the lower Yangtze plain at Changzhou", 31.8, 119.9, 0, 100)]
    [InlineData("Lhasa on the plateau", 29.65, 91.1, 3600, 5200)]
    public void A_place_stands_at_its_height(string place, double lat, double lon, float low, float high)
    {
        float metres = At(lat, lon);
        Assert.True(metres >= low && metres <= high, $"{place}: {metres:0} m, expected {low}-{high} m");
    }

    [Fact]
    public void Basins_lie_below_the_mountains_around_them()
    {
        // The Tarim is compared with the range to its south (36.2°N) and the one to its north
        // (42.2°N). The other two basins are held against higher ground to their south.
        Assert.True(At(39.0, 83.0) < At(36.2, 83.0) - 2000 && At(39.0, 83.0) < At(42.2, 82.0) - 2000, "Tarim");
        Assert.True(At(45.3, 87.0) < At(43.6, 87.0) - 2000, "Junggar");
        Assert.True(At(36.9, 94.5) < At(35.8, 93.0) - 1500, "Qaidam");
    }

    [Fact]
    public void The_32nd_parallel_falls_from_the_plateau_into_the_sichuan_basin_rises_over_the_mountains_and_falls_to_the_plain()
    {
        // "沿北纬三十二度作地形剖面，从青藏高原经四川盆地，到长江中下游平原"
        float plateau = Enumerable.Range(82, 16).Average(lon => At(32.0, lon));
        float basin = new[] { 104.5, 105.0, 105.5, 106.0 }.Average(lon => At(32.0, lon));
        // The highest sample stands for the mountains, since a fixed longitude may fall in a
        // valley.
        float daba = new[] { 108.5, 109.0, 109.5 }.Max(lon => At(32.0, lon));
        float plain = new[] { 118.5, 119.5, 120.5 }.Average(lon => At(32.0, lon));
        // The plateau figure averages the sixteen whole degrees from 82°E to 97°E, so one deep
        // valley cannot fail it.
        Assert.True(plateau > 4000, $"plateau {plateau:0} m");
        Assert.True(basin < 800, $"Sichuan Basin {basin:0} m");
        // This limit moves with the basin: a basin mean of 400 m asks for a peak above 900 m.
        Assert.True(daba > basin + 500, $"the mountains east of the basin {daba:0} m");
        Assert.True(plain < 100, $"plain {plain:0} m");
        // West of the basin the ground climbs back to the plateau's edge.
        Assert.True(At(32.0, 102.0) > 3000, $"Aba {At(32.0, 102.0):0} m");
    }
}
