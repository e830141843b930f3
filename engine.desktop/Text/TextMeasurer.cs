namespace Sivora.Engine.Desktop.Text;

/// <summary>Text extents from the atlas's real font metrics, for layout code.</summary>
public sealed class TextMeasurer(GlyphAtlas atlas)
{
    public GlyphAtlas Atlas { get; } = atlas;

    public float LineHeight(float size) => Atlas.GetMetrics(Atlas.PixelSizeFor(size)).LineHeight;

    /// <summary>Width of the widest line, by advances.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var placed in new GlyphLayout(Atlas, text, Atlas.PixelSizeFor(size)))
            width = MathF.Max(width, placed.PenX + placed.Glyph.Advance);
        return width;
    }

    /// <summary>Width of the widest line and the height of all lines.</summary>
    public (float Width, float Height) Measure(ReadOnlySpan<char> text, float size) =>
        (MeasureWidth(text, size), (text.Count('\n') + 1) * LineHeight(size));
}
