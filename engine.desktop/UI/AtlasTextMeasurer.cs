/*
 * Serves UI layout from the glyph atlas by copying its results into the UI's own metric types;
 * asking for a glyph not yet cached can rasterise it, which changes atlas pages and Version.
 */
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Desktop.UI;

/// <summary>UI text measurement and glyph placement from the glyph atlas (the real CJK font); needs no window.</summary>
public sealed class AtlasTextMeasurer(GlyphAtlas atlas) : ITextMeasurer
{
    public GlyphAtlas Atlas { get; } = atlas;

    public int PageSize => Atlas.PageSize;

    public int PixelSizeFor(float size) => Atlas.PixelSizeFor(size);

    /// <summary>
    /// Taken from the atlas's first default face, even when the glyphs come from a text's own font.
    /// </summary>
    public LineMetrics Metrics(int pixelSize)
    {
        var m = Atlas.GetMetrics(pixelSize);
        return new LineMetrics(m.Ascent, m.Descent, m.LineHeight);
    }

    public GlyphMetrics Glyph(int codepoint, int pixelSize) => ToMetrics(Atlas.GetGlyph(codepoint, pixelSize));

    public GlyphMetrics Glyph(int codepoint, int pixelSize, FontAsset? font) => ToMetrics(Atlas.GetGlyph(codepoint, pixelSize, font));

    private static GlyphMetrics ToMetrics(GlyphInfo g) =>
        new(g.Advance, g.Page, g.X, g.Y, g.Width, g.Height, g.OffsetX, g.OffsetY, g.IsPlaceholder);
}
