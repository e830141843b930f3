/*
 * Copies one glyph's rectangle out of its atlas page, so tests can compare or inspect its pixels
 * wherever it was packed.
 */
using Sivora.Engine.Desktop.Text;

namespace Sivora.Engine.Tests.Desktop.Text;

internal static class AtlasPixels
{
    /// <summary>The glyph's alpha values, row by row.</summary>
    public static byte[] Coverage(GlyphAtlas atlas, GlyphInfo glyph)
    {
        var page = atlas.Pages[glyph.Page];
        // Indexed from the glyph's own corner; a glyph of zero size gives an empty array.
        var result = new byte[glyph.Width * glyph.Height];
        for (var row = 0; row < glyph.Height; row++)
        for (var col = 0; col < glyph.Width; col++)
            result[row * glyph.Width + col] = page.CoverageAt(glyph.X + col, glyph.Y + row);
        return result;
    }
}
