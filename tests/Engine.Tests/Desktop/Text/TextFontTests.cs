/*
 * Checks that a glyph atlas can draw from a given font beside its default one. Glyphs are fetched
 * by character, size and optional FontAsset, then compared by pixel coverage, advance or laid-out
 * width. The fallback tests capture the log before the first lookup and count the lines that
 * contain the font's path.
 */
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Tests.Desktop.Text;

public class TextFontTests
{
    /// <summary>
    /// The file must exist on the machine: the tests read it in place or copy it.
    /// </summary>
    private static readonly FontAsset Mono = new("/usr/share/fonts/truetype/dejavu/DejaVuSansMono.ttf");

    [Fact]
    public void A_text_font_draws_its_own_glyphs_and_leaves_the_default_ones_alone()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        // Taken before any Mono glyph is drawn, so the later comparison shows that adding one did
        // not overwrite the default 'A'.
        var before = AtlasPixels.Coverage(atlas, atlas.GetGlyph('A', 32));

        var own = atlas.GetGlyph('A', 32, Mono);
        var ownI = atlas.GetGlyph('i', 32, Mono);
        var defaultI = atlas.GetGlyph('i', 32);

        Assert.True(own.HasInk);
        Assert.False(AtlasPixels.Coverage(atlas, own).AsSpan().SequenceEqual(before));
        // At size 32 the cell is 19.2 wide, give or take 0.5, even for a narrow 'i'.
        Assert.Equal(0.6f * 32, ownI.Advance, 0.5f); // a monospaced cell
        Assert.NotEqual(ownI.Advance, defaultI.Advance);
        Assert.Equal(before, AtlasPixels.Coverage(atlas, atlas.GetGlyph('A', 32)));
        Assert.Equal(own, atlas.GetGlyph('A', 32, Mono));
        Assert.Equal(atlas.GetGlyph('A', 32), atlas.GetGlyph('A', 32, null));
    }

    [Fact]
    public void Layout_in_a_font_measures_with_that_font()
    {
        using var atlas = GlyphAtlas.CreateDefault();
        var measurer = new AtlasTextMeasurer(atlas);
        var text = new StyledText();
        text.Set("iiii", true, 32);
        var layout = new TextLayout();

        layout.Run(text, 32, 1f, float.PositiveInfinity, 1f, measurer);
        var defaultWidth = layout.Width;
        layout.Run(text, 32, 1f, float.PositiveInfinity, 1f, measurer, Mono);

        // Four cells of 19.2 make 76.8. The default width must differ by more than 1, so a layout
        // that ignored the font argument would fail.
        Assert.Equal(4 * 0.6f * 32, layout.Width, 2f);
        Assert.NotEqual(defaultWidth, layout.Width, 1f);
    }

    [Fact]
    public void A_missing_font_file_falls_back_to_the_default_font_with_one_warning()
    {
        var missing = new FontAsset($"/nonexistent/{Guid.NewGuid():N}.ttf");
        using var atlas = GlyphAtlas.CreateDefault();
        using var log = new LogCapture();

        var glyph = atlas.GetGlyph('中', 24, missing);
        // A second character from the same font shows that the warning comes once per font, not
        // once per glyph.
        atlas.GetGlyph('国', 24, missing);

        Assert.Equal(atlas.GetGlyph('中', 24), glyph);
        Assert.False(glyph.IsPlaceholder);
        var lines = log.Containing(missing.Path);
        Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, lines[0].Level);
    }

    [Fact]
    public void Characters_a_font_lacks_come_from_the_default_font_with_one_warning()
    {
        // A copy under its own name, so the once-per-font warning is this test's.
        var dir = Directory.CreateTempSubdirectory("sivora-font-");
        try
        {
            var copy = new FontAsset(Path.Combine(dir.FullName, "Mono.ttf"));
            File.Copy(Mono.Path, copy.Path);
            using var atlas = GlyphAtlas.CreateDefault();
            using var log = new LogCapture();

            var chinese = atlas.GetGlyph('中', 24, copy);
            atlas.GetGlyph('国', 24, copy);

            Assert.Equal(atlas.GetGlyph('中', 24), chinese);
            Assert.False(chinese.IsPlaceholder);
            Assert.Single(log.Containing(copy.Path));
        }
        finally
        {
            // The atlas and the log capture are disposed on leaving the try block, so both are
            // gone before the font copy is deleted.
            dir.Delete(true);
        }
    }
}
