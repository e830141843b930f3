/*
 * Checks the shape functions of four river landforms by calling them directly, with no engine or
 * scene. The functions take a position u, v on the ground, and most also take a time t from 0 at
 * the start of the take to 1 at its end. Tests compare heights, deposits or water levels between
 * places or between times, some at chosen points and some over the shared Grid.
 */
using Sivora.Lessons.Chapters.AlluvialFan;
using Sivora.Lessons.Chapters.RiverCanyon;
using Sivora.Lessons.Chapters.RiverDelta;
using Sivora.Lessons.Chapters.Waterfall;

namespace Sivora.Lessons.Tests.Chapters;

/// <summary>Each landform's take ends in the form its narration describes.</summary>
public sealed class FluvialLandformShapeTests
{
    [Fact]
    public void The_fans_grade_from_gravel_at_the_apex_to_sand_and_join_into_a_plain()
    {
        var (_, apexDeposit, apexOut, _) = AlluvialFanPrefab.Sample(0.52f, 0.68f, 1f);
        var (_, rimDeposit, rimOut, _) = AlluvialFanPrefab.Sample(0.5f, 0.3f, 1f);
        // Near the apex the deposit must be over three times that at the rim, and the outward
        // measure must grow from under 0.2 to over 0.6.
        Assert.True(apexDeposit > rimDeposit * 3f && apexOut < 0.2f && rimOut > 0.6f);
        // Between the middle and western fans: bare plain at first, covered once the fans have spread.
        Assert.Equal(0f, AlluvialFanPrefab.Sample(0.33f, 0.6f, 0f).Deposit);
        Assert.True(AlluvialFanPrefab.Sample(0.33f, 0.6f, 1f).Deposit > 0.003f);
    }

    [Fact]
    public void The_delta_builds_land_out_into_the_sea_and_an_island_rises_at_the_mouth()
    {
        // Counts grid points on the seaward side that stand above height 0, the sea level here.
        // The 0.02 margin leaves out points right beside the old coast.
        int Land(float t) => Grid().Count(p => p.V < RiverDeltaPrefab.Coast - 0.02f && RiverDeltaPrefab.Height(p.U, p.V, t) > 0f);
        // The added 20 keeps the test meaningful when little land exists at first: from 0 points
        // at least 21 are needed, from 10 at least 71.
        Assert.True(Land(1f) > Land(0f) * 5 + 20, $"land off the old coast: {Land(0f)} then {Land(1f)}");
        var island = RiverDeltaPrefab.Island;
        Assert.True(RiverDeltaPrefab.Height(island.x, island.y, RiverDeltaPrefab.IslandStart) < 0f);
        Assert.True(RiverDeltaPrefab.Height(island.x, island.y, 1f) > 0f);
    }

    [Fact]
    public void The_river_cuts_a_deep_steep_v_into_the_plateau()
    {
        float centre = RiverCanyonPrefab.Centre(0.5f);
        float rim = RiverCanyonPrefab.Top(centre, 0.5f);
        float floor = RiverCanyonPrefab.Height(centre, 0.5f, 1f);
        Assert.True(rim - floor > 0.2f);
        // At time 0 the valley must be under 0.03 deep, so the depth checked above comes from the
        // cutting.
        Assert.True(rim - RiverCanyonPrefab.Height(centre, 0.5f, 0f) < 0.03f, "a shallow valley at first");
        // Halfway up the wall it is still far narrower than the canyon is deep: a V, not a trough.
        float halfway = Enumerable.Range(0, 200).Select(i => i / 1000f).First(d => RiverCanyonPrefab.Height(centre + d, 0.5f, 1f) > (rim + floor) / 2f);
        // Width turns the sideways offset into the unit of the heights. Being less than half the
        // depth means the wall climbs at more than 45 degrees on average from the floor to
        // mid-height.
        Assert.True(halfway * RiverCanyonPrefab.Width < (rim - floor) / 2f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_canyon_river_shows_only_between_the_rims(float t)
    {
        var beyond = Grid().Where(p => RiverCanyonPrefab.Across(p.U, p.V, t) >= 1f).ToList();
        // Assert.All passes on an empty list, so this makes sure there are points to check.
        Assert.NotEmpty(beyond);
        // Water is hidden where its surface lies below the ground, so the plateau must be higher
        // at these points.
        Assert.All(beyond, p => Assert.True(RiverCanyonPrefab.Water(p.U, p.V, t) < RiverCanyonPrefab.Height(p.U, p.V, t), $"water on the plateau at ({p.U}, {p.V})"));
        float centre = RiverCanyonPrefab.Centre(0.5f);
        Assert.True(RiverCanyonPrefab.Water(centre, 0.5f, t) > RiverCanyonPrefab.Height(centre, 0.5f, t));
    }

    /// <summary>
    /// At u = 0.5 the cliff moves from CliffStart to CliffEnd; at u = 0.1, away from the river, it
    /// must still be at CliffStart when the take ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, WaterfallPrefab.CliffStart)]
    [InlineData(0.5f, 1f, WaterfallPrefab.CliffEnd)]
    [InlineData(0.1f, 1f, WaterfallPrefab.CliffStart)]
    public void The_fall_retreats_upstream_only_where_the_river_wears_it(float u, float t, float cliff)
    {
        float middle = (WaterfallPrefab.Upper + WaterfallPrefab.Lower) / 2f;
        // Walks v upward from the low downstream side in steps of 0.001; the first point above
        // mid-height marks the cliff.
        float line = Enumerable.Range(0, 1000).Select(i => i / 1000f).First(v => WaterfallPrefab.Height(u, v, t) > middle);
        Assert.Equal(cliff, line, 0.03f);
    }

    [Fact]
    public void The_plunge_pool_lies_deeper_than_the_riverbed_below_it()
    {
        // Searches the 0.1 stretch just downstream of the final fall for its lowest point, so the
        // pool's exact place need not be known.
        float pool = Enumerable.Range(0, 100).Select(i => WaterfallPrefab.Fall(1f) - i / 1000f).Min(v => WaterfallPrefab.Height(0.5f, v, 1f));
        Assert.True(pool < WaterfallPrefab.Height(0.5f, 0.2f, 1f) - 0.02f);
    }

    /// <summary>
    /// Gives 61 by 61 points, 3721 in all. Dividing whole numbers by 60 includes both edges, 0 and
    /// 1, exactly.
    /// </summary>
    private static IEnumerable<(float U, float V)> Grid() =>
        from i in Enumerable.Range(0, 61) from j in Enumerable.Range(0, 61) select (i / 60f, j / 60f);
}
