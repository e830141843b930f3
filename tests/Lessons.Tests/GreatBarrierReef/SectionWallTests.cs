/*
 * Checks how SectionWall thins out a sampled wall and turns it into a mesh. The first test feeds
 * Breaks the height profile of each reef block and verifies that straight lines between the kept
 * samples stay within Tolerance of the dropped ones. The second builds a flat wall and counts what
 * is left.
 */
using Orvane.GreatBarrierReef;

namespace Sivora.Lessons.Tests.GreatBarrierReef;

public sealed class SectionWallTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Merged_stretches_follow_every_sample_of_a_block_wall(int stage)
    {
        // The outer wall of a block's half, at the block's edge: the reef ring and the flat sea floor beyond it.
        var profile = ReefBlocks.Stages[stage];
        const int samples = 64;
        var along = Enumerable.Range(0, samples + 1).Select(i => -ReefBlocks.HalfSize + 2.0 * ReefBlocks.HalfSize * i / samples).ToArray();
        // The wall runs at a distance of HalfSize from the block's centre, so by Pythagoras the
        // radius is HalfSize at its middle and about 1.41 times that at its ends.
        float Radius(double x) => MathF.Sqrt((float)(x * x) + ReefBlocks.HalfSize * ReefBlocks.HalfSize);
        var tops = along.Select(x => (double)profile.Height(Radius(x))).ToArray();
        // Rock is capped at the surface, so the rock line never rises above the top line.
        var rocks = along.Select(x => (double)Math.Min(profile.RockHeight(Radius(x)), profile.Height(Radius(x)))).ToArray();

        var kept = SectionWall.Breaks(along, tops, rocks);

        Assert.Equal(0, kept[0]);
        Assert.Equal(samples, kept[^1]);
        // At least one sample must be merged away; keeping all of them would meet the tolerance
        // trivially.
        Assert.True(kept.Count < samples, $"{kept.Count} of {samples + 1} samples kept");
        for (int k = 0; k + 1 < kept.Count; k++)
            for (int i = kept[k]; i <= kept[k + 1]; i++)
            {
                // Position within the stretch, 0 at its first kept sample and 1 at its last, used
                // to interpolate both lines. Halfway between tops of 0.2 and 0.4 the expected
                // height is 0.3.
                double t = (along[i] - along[kept[k]]) / (along[kept[k + 1]] - along[kept[k]]);
                Assert.InRange(tops[i] - (tops[kept[k]] + (tops[kept[k + 1]] - tops[kept[k]]) * t), -SectionWall.Tolerance, SectionWall.Tolerance);
                Assert.InRange(rocks[i] - (rocks[kept[k]] + (rocks[kept[k + 1]] - rocks[kept[k]]) * t), -SectionWall.Tolerance, SectionWall.Tolerance);
            }
    }

    [Fact]
    public void A_straight_wall_is_one_quad_seen_from_both_sides()
    {
        var mesh = SectionWall.Build(_ => 0.1, _ => -0.1, -1.0, 1.0, l => (float)l, v => (float)v, ReefBlocks.Rock, 64, "Wall");

        // Constant heights let 64 steps merge into one stretch: two triangles for each side, four
        // in all.
        Assert.Equal(4, mesh.Triangles.Length / 3);
        Assert.Equal(-1f, mesh.Vertices.Min(p => p.x), 5);
        Assert.Equal(1f, mesh.Vertices.Max(p => p.x), 5);
        Assert.Contains(mesh.Normals, n => n.z > 0.99f);
        Assert.Contains(mesh.Normals, n => n.z < -0.99f);
    }
}
