/*
 * Feeds a run of seen and missed frames to one TargetStatusFilter and compares its replies, joined
 * into a string, with the expected one.
 */
using Sivora.Platform.Media.Tracking;

namespace Sivora.Tests.Media.Tracking;

public sealed class TargetStatusFilterTests
{
    // '+' seen, '-' missed; F found, L lost, '.' nothing — with found after 2, lost after 3.
    [Theory]
    [InlineData("++", ".F")]
    [InlineData("+-+-+-", "......")]
    [InlineData("++--+---", ".F.....L")]
    [InlineData("++-+--+--", ".F.......")]
    [InlineData("+++---++", ".F...L.F")]
    public void FoundAndLostNeedRuns(string frames, string expected)
    {
        var filter = new TargetStatusFilter(2, 3);
        // For "+++---++" the second hit gives F, the third miss L, and the second hit after that F
        // again.
        string got = string.Concat(frames.Select(c => filter.Observe(c == '+') switch { 1 => 'F', -1 => 'L', _ => '.' }));
        Assert.Equal(expected, got);
    }
}
