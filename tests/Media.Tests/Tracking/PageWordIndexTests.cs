using Sivora.Platform.Media.Tracking;

namespace Sivora.Tests.Media.Tracking;

public sealed class PageWordIndexTests
{
    [Theory]
    [InlineData(1, 0.0)]  // every bin voted
    [InlineData(2, 0.9)]  // sparse votes, as most pages get
    [InlineData(3, 1.0)]  // no votes at all
    [InlineData(4, -1.0)] // one window wins across the wrap from the last turn to the first
    [InlineData(5, 2.0)]  // two equal windows: the first in turn-then-scale order wins
    public void TheWindowOfEightScalesAtATimeFindsTheSameBestAsOneByOne(int seed, double empty)
    {
        var rng = new Random(seed);
        var bins = new float[PageWordIndex.GeometryBins];
        if (empty < 0)
        {
            bins[(PageWordIndex.TurnBins - 1) * PageWordIndex.ScaleBins + 14] = 5;
            bins[15] = 5;
            bins[3 * PageWordIndex.ScaleBins + 2] = 9; // a single bin of more weight loses to the pair
        }
        else if (empty > 1)
        {
            bins[9 * PageWordIndex.ScaleBins + 12] = 7;
            bins[2 * PageWordIndex.ScaleBins + 6] = 7;
        }
        else
            for (int i = 0; i < bins.Length; i++) bins[i] = rng.NextDouble() < empty ? 0 : (float)Math.Round(rng.NextDouble() * 40, 1);
        float plain = PageWordIndex.BestWindowOneByOne(bins, out int plainAt);
        float eight = PageWordIndex.BestWindowOfEight(bins, out int eightAt);
        Assert.Equal(plain, eight);
        Assert.Equal(plainAt, eightAt);
        if (empty < 0) Assert.Equal(((PageWordIndex.TurnBins - 1) * PageWordIndex.ScaleBins + 14, 10f), (plainAt, plain));
        if (empty > 1) Assert.Equal((1 * PageWordIndex.ScaleBins + 5, 7f), (plainAt, plain));
    }
}
