namespace Sivora.Engine.UI.Typography;

/// <summary>
/// Used until a host installs a real font: a fixed advance per character (full width for CJK, half
/// otherwise) and no ink, so layout still works and nothing crashes.
/// </summary>
public sealed class FallbackTextMeasurer : ITextMeasurer
{
    public int PixelSizeFor(float size) => float.IsFinite(size) ? Math.Clamp((int)MathF.Round(size), 1, 256) : 1;
    public LineMetrics Metrics(int pixelSize) => new(pixelSize * 0.88f, pixelSize * 0.24f, pixelSize * 1.17f);
    public GlyphMetrics Glyph(int codepoint, int pixelSize) =>
        new(CharClass.IsWide(codepoint) ? pixelSize : pixelSize * 0.5f, -1, 0, 0, 0, 0, 0, 0, false);
    public int PageSize => 1024;
}
