/*
 * Runs text through GlyphLayout and checks what enumerating it yields: one placed glyph per
 * Unicode codepoint, in text order, with its pen position and baseline. A newline yields nothing
 * itself but moves the glyphs after it to a new line. Sizes come from a default atlas that each
 * test creates and disposes.
 */
using Sivora.Engine.Desktop.Text;

namespace Sivora.Engine.Tests.Desktop.Text;

public class GlyphLayoutTests
{
    [Theory]
    [InlineData("ab", new[] { 0x61, 0x62 })]
    [InlineData("a\U00020BB7b", new[] { 0x61, 0x20BB7, 0x62 })] // surrogate pair: one glyph
    [InlineData("中\n国", new[] { 0x4E2D, 0x56FD })]
    [InlineData("", new int[0])]
    public void YieldsOneGlyphPerCodepoint(string text, int[] expected)
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var codepoints = new List<int>();

        foreach (var placed in new GlyphLayout(atlas, text, 24)) codepoints.Add(placed.Codepoint);

        Assert.Equal(expected, codepoints);
    }

    [Fact]
    public void LoneSurrogateBecomesOneReplacementCharacter()
    {
        // Built here: attribute arguments cannot carry a lone surrogate intact.
        var text = new string(['x', '\uD800', 'y']);
        using var atlas = GlyphAtlas.CreateDefault();
        var codepoints = new List<int>();

        foreach (var placed in new GlyphLayout(atlas, text, 24)) codepoints.Add(placed.Codepoint);

        // U+D800 cannot pair with 'y', so it turns into one U+FFFD and 'y' is still read on its
        // own.
        Assert.Equal([0x78, 0xFFFD, 0x79], codepoints);
    }

    [Fact]
    public void AdvancesThePenAndBreaksLinesAtNewline()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var metrics = atlas.GetMetrics(24);
        var placed = new List<PlacedGlyph>();

        foreach (var glyph in new GlyphLayout(atlas, "中国\n地", 24)) placed.Add(glyph);

        Assert.Equal(0f, placed[0].PenX);
        Assert.Equal(placed[0].Glyph.Advance, placed[1].PenX);
        Assert.Equal(metrics.Ascent, placed[0].Baseline);
        // Index 2 is the character after the newline, because the newline takes no place in the
        // list.
        Assert.Equal(0f, placed[2].PenX);
        Assert.Equal(metrics.Ascent + metrics.LineHeight, placed[2].Baseline);
    }
}
