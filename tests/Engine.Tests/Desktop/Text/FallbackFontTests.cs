/*
 * Checks what a glyph atlas draws when its main font lacks a character or cannot be read at all. A
 * Latin font found on the machine serves as the fallback, and a placeholder box stands in where no
 * font has the glyph.
 */
using Sivora.Engine.Desktop.Text;

namespace Sivora.Engine.Tests.Desktop.Text;

public class FallbackFontTests
{
    [Fact]
    public void FindsALatinFontOnThisMachine()
    {
        var latin = LatinFontLocator.Find();

        Assert.NotNull(latin);
        Assert.True(File.Exists(latin.Path));
    }

    /// <summary>
    /// Without a fallback 'A' is a box and HasGlyph is false; with one both turn round. The Chinese
    /// glyph comes from the main font in either case.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LatinFallbackFillsWhatTheShippedCjkFontLacks(bool withFallback, bool expectBox)
    {
        var droid = CjkFontLocator.Find(CjkFontLocator.ProjectCandidates(AppContext.BaseDirectory));
        Assert.NotNull(droid);
        var fallbacks = withFallback ? new[] { LatinFontLocator.Find()! } : null;
        using var atlas = new GlyphAtlas(droid, fallbacks: fallbacks);

        var latin = atlas.GetGlyph('A', 32);
        var chinese = atlas.GetGlyph('中', 32);

        Assert.Equal(expectBox, latin.IsPlaceholder);
        Assert.Equal(!expectBox, atlas.HasGlyph('A'));
        Assert.False(chinese.IsPlaceholder);
        // FontName keeps naming the main font, even when a fallback supplies some of the glyphs.
        Assert.Equal(droid.FamilyName, atlas.FontName);
    }

    [Fact]
    public void AnUnreadableFontLeavesBoxesAndNothingThrows()
    {
        using var atlas = new GlyphAtlas(new FontLocation("/nonexistent/font.ttf", 0, "Nothing"));

        var glyph = atlas.GetGlyph('中', 24);

        // Skia's default face is empty on Linux; elsewhere it may map the glyph.
        Assert.True(glyph.IsPlaceholder || atlas.HasGlyph('中'));
        // Boxes have an advance too, so text can still be measured and laid out without a usable
        // font.
        Assert.True(new TextMeasurer(atlas).MeasureWidth("中国", 24) > 0);
    }
}
