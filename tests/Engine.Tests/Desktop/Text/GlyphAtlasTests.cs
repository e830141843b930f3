/*
 * Checks that GlyphAtlas draws glyphs on demand, caches them by character and size, packs them
 * into pages and replaces missing ones with a box. Each test makes its own default atlas, so
 * counts and versions start fresh. Version numbers show whether a call added anything, and
 * AtlasPixels reads back the drawn pixels where their content matters.
 */
using Sivora.Engine.Tests.Support;
using System.Text;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tests.Desktop.Text;

public class GlyphAtlasTests
{
    [Fact]
    public void StartsEmptyAndRasterisesOnlyWhatIsAskedFor()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        Assert.Equal(0, atlas.GlyphCount);
        Assert.Empty(atlas.Pages);

        atlas.GetGlyph('中', 32);

        Assert.Equal(1, atlas.GlyphCount);
        Assert.Single(atlas.Pages);
    }

    [Fact]
    public void RendersEveryCharacterOfMixedChineseAndLatinText()
    {
        using var atlas = GlyphAtlas.CreateDefault();

        // Runes are whole code points, which is what GetGlyph takes.
        foreach (var rune in "中国地理 Abc 123".EnumerateRunes())
        {
            var glyph = atlas.GetGlyph(rune.Value, 32);
            Assert.True(glyph.Advance > 0, $"{rune} has no advance");
            // A space moves the pen but has no bitmap, so the checks on ink and pixels below do
            // not apply to it.
            if (rune.Value == ' ')
            {
                Assert.False(glyph.HasInk);
                continue;
            }
            Assert.True(atlas.HasGlyph(rune.Value), $"font lacks {rune}");
            Assert.False(glyph.IsPlaceholder, $"{rune} drawn as a box");
            Assert.True(glyph.HasInk, $"{rune} has no bitmap");
            // A size alone could belong to a blank bitmap; a value above 128 shows that something
            // was really drawn.
            Assert.Contains(AtlasPixels.Coverage(atlas, glyph), alpha => alpha > 128);
        }
    }

    [Fact]
    public void DifferentChineseCharactersGetDifferentBitmaps()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var bitmaps = "中国地理".Select(c => AtlasPixels.Coverage(atlas, atlas.GetGlyph(c, 32))).ToList();

        // Compares each pair once. Identical bitmaps would suggest that the characters all fell
        // back to the same box.
        for (var i = 0; i < bitmaps.Count; i++)
        for (var j = i + 1; j < bitmaps.Count; j++)
            Assert.False(bitmaps[i].AsSpan().SequenceEqual(bitmaps[j]), $"glyphs {i} and {j} are identical");
    }

    [Fact]
    public void SameKeyIsServedFromTheCacheAndSizesAreKeptApart()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var small = atlas.GetGlyph('国', 16);
        var version = atlas.Version;

        Assert.Equal(small, atlas.GetGlyph('国', 16));
        // A cache hit leaves the version alone, while a new size of the same character raises it.
        Assert.Equal(version, atlas.Version);

        var large = atlas.GetGlyph('国', 64);
        Assert.True(atlas.Version > version);
        // 64 is four times 16; asking for more than three times leaves room for rounding to whole
        // pixels.
        Assert.True(large.Width > small.Width * 3 && large.Advance > small.Advance * 3);
    }

    [Fact]
    public void EnsureGlyphsPreparesEverythingALayoutNeeds()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        // Includes a line break, a space and a character beyond 16 bits, which a C# string stores
        // as two chars and which must be prepared as one glyph.
        const string text = "长江\n黄河 Ab\U00020BB7";

        atlas.EnsureGlyphs(text, 40);
        var version = atlas.Version;
        foreach (var placed in new GlyphLayout(atlas, text, 40)) Assert.True(placed.Glyph.Advance > 0);

        // An unchanged version after the whole layout shows that EnsureGlyphs had left nothing to
        // draw.
        Assert.Equal(version, atlas.Version);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(32)]
    [InlineData(96)]
    public void FontMetricsScaleWithSize(int pixelSize)
    {
        using var atlas = GlyphAtlas.CreateDefault();

        var metrics = atlas.GetMetrics(pixelSize);

        // The bounds are fractions of the size: at 32 pixels the ascent must lie between 19.2 and
        // 41.6.
        Assert.InRange(metrics.Ascent, pixelSize * 0.6f, pixelSize * 1.3f);
        Assert.InRange(metrics.Descent, pixelSize * 0.05f, pixelSize * 0.5f);
        Assert.True(metrics.LineHeight >= metrics.Ascent + metrics.Descent);
    }

    [Fact]
    public void MissingGlyphBecomesABoxWithOneWarning()
    {
        // The last private-use code point, which the default fonts are expected to lack.
        const int codepoint = 0x10FFFD;
        using var log = new LogCapture();
        using var atlas = GlyphAtlas.CreateDefault();

        var first = atlas.GetGlyph(codepoint, 24);
        var again = atlas.GetGlyph(codepoint, 24);
        var larger = atlas.GetGlyph(codepoint, 48);

        Assert.False(atlas.HasGlyph(codepoint));
        Assert.True(first.IsPlaceholder && larger.IsPlaceholder);
        Assert.Equal(first, again);
        Assert.True(first.HasInk && first.Advance > 0);
        Assert.Contains(AtlasPixels.Coverage(atlas, first), alpha => alpha == 255);
        // Three lookups at two sizes give one line, so the warning is per character and not per
        // size.
        var line = Assert.Single(log.Containing("U+10FFFD"));
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Fact]
    public void ManyGlyphsSpillOntoNewPagesWithoutOverlapping()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        atlas.GetGlyph('中', 48);
        // Taken before the mass fill, to show later that the first page went on receiving glyphs.
        var firstPageVersion = atlas.Pages[0].Version;
        var atlasVersion = atlas.Version;

        var placed = Enumerable.Range(0x4E00, 3000).Select(cp => atlas.GetGlyph(cp, 48)).Where(g => g.HasInk).ToList();

        Assert.True(atlas.Pages.Count > 1, $"only {atlas.Pages.Count} page(s)");
        Assert.True(atlas.Pages[0].Version > firstPageVersion);
        Assert.True(atlas.Version > atlasVersion);
        // Up to 99 of the 3,000 characters may come without ink, so a few gaps in the font do not
        // fail the test.
        Assert.True(placed.Count > 2900);
        foreach (var page in placed.GroupBy(g => g.Page))
        {
            var rects = page.OrderBy(g => g.Y).ThenBy(g => g.X).ToList();
            foreach (var g in rects)
                Assert.True(g.X >= 0 && g.Y >= 0 && g.X + g.Width <= atlas.PageSize && g.Y + g.Height <= atlas.PageSize);
            for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count && rects[j].Y < rects[i].Y + rects[i].Height; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
        }
    }

    [Fact]
    public void ControlCharactersTakeNoSpaceAndLogNothing()
    {
        using var log = new LogCapture();
        using var atlas = GlyphAtlas.CreateDefault();

        var tab = atlas.GetGlyph('\t', 24);

        // A default value means no advance, no ink and no box, so a tab adds nothing to a line.
        Assert.Equal(default, tab);
        Assert.Empty(log.Containing("U+0009"));
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: one spanning X 0 to 10 and another starting at 10
    /// do not overlap.
    /// </summary>
    private static bool Overlap(GlyphInfo a, GlyphInfo b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
