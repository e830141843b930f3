namespace Sivora.Engine.UI.Typography;

/// <summary>Vertical metrics at one pixel size: ascent above and descent below the baseline, and the line step.</summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineHeight);

/// <summary>
/// One glyph at one pixel size: its advance and, when it has ink, where its bitmap sits in an atlas
/// page (pixels from the page's top-left) and its offset from the pen on the baseline (y down).
/// </summary>
public readonly record struct GlyphMetrics(float Advance, int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, bool IsPlaceholder)
{
    public bool HasInk => Width > 0 && Height > 0 && Page >= 0;
}

/// <summary>
/// The font behind UI text: measures for layout and best fit, and tells where glyphs are for drawing.
/// The desktop implementation rasterises from the real CJK font on demand, with or without a window.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The whole pixel size glyphs are made at for a requested size.</summary>
    int PixelSizeFor(float size);

    LineMetrics Metrics(int pixelSize);

    GlyphMetrics Glyph(int codepoint, int pixelSize);

    /// <summary>A glyph in a given font (null: the default face); a measurer with one face ignores the font.</summary>
    GlyphMetrics Glyph(int codepoint, int pixelSize, FontAsset? font) => Glyph(codepoint, pixelSize);

    /// <summary>Side of a square atlas page in pixels.</summary>
    int PageSize { get; }
}
