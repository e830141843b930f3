/*
 * Checks the widths and heights from TextMeasurer against the text size, the atlas metrics and
 * each other, so no exact glyph width is written down here.
 */
using Sivora.Engine.Desktop.Text;

namespace Sivora.Engine.Tests.Desktop.Text;

public class TextMeasurerTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(24.4f)]
    [InlineData(48)]
    public void TwoChineseCharactersAreTwiceAsWideAsOne(float size)
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var measurer = new TextMeasurer(atlas);

        var one = measurer.MeasureWidth("中", size);
        var two = measurer.MeasureWidth("中国", size);

        // One character may span 0.8 to 1.2 times the size, which is 19.52 to 29.28 at size 24.4.
        Assert.InRange(one, size * 0.8f, size * 1.2f);
        Assert.InRange(two, one * 2 - 0.5f, one * 2 + 0.5f);
    }

    [Fact]
    public void MultiLineTextIsAsWideAsItsWidestLine()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var measurer = new TextMeasurer(atlas);

        var (width, height) = measurer.Measure("中\n中国地理\nAb", 32);

        // The middle line is the widest, and two newlines make three lines of height.
        Assert.Equal(measurer.MeasureWidth("中国地理", 32), width);
        Assert.Equal(3 * measurer.LineHeight(32), height);
        Assert.Equal(atlas.GetMetrics(32).LineHeight, measurer.LineHeight(32));
    }

    [Fact]
    public void EmptyTextHasNoWidthButOneLine()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var measurer = new TextMeasurer(atlas);

        Assert.Equal((0f, measurer.LineHeight(20)), measurer.Measure("", 20));
    }
}
