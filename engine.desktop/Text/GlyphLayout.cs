using System.Text;

namespace Sivora.Engine.Desktop.Text;

/// <summary>One glyph placed by <see cref="GlyphLayout"/>: pen position on its line's baseline.</summary>
public readonly record struct PlacedGlyph(int Codepoint, GlyphInfo Glyph, float PenX, float Baseline);

/// <summary>
/// Walks text glyph by glyph, left to right, breaking lines at '\n', with positions relative to the
/// top-left of the first line. Measuring and drawing both use it, so they always agree.
/// A struct enumerator: no allocation per call.
/// </summary>
public ref struct GlyphLayout
{
    private readonly GlyphAtlas atlas;
    private readonly int pixelSize;
    private readonly float lineHeight;
    private SpanRuneEnumerator runes;
    private float penX;
    private float baseline;

    public GlyphLayout(GlyphAtlas atlas, ReadOnlySpan<char> text, int pixelSize)
    {
        this.atlas = atlas;
        this.pixelSize = pixelSize;
        var metrics = atlas.GetMetrics(pixelSize);
        lineHeight = metrics.LineHeight;
        baseline = metrics.Ascent;
        runes = text.EnumerateRunes();
    }

    public PlacedGlyph Current { get; private set; }

    public readonly GlyphLayout GetEnumerator() => this;

    public bool MoveNext()
    {
        if (Current.Codepoint != 0) penX += Current.Glyph.Advance;
        while (runes.MoveNext())
        {
            var rune = runes.Current;
            if (rune.Value == '\n')
            {
                penX = 0;
                baseline += lineHeight;
                Current = default;
                continue;
            }
            Current = new PlacedGlyph(rune.Value, atlas.GetGlyph(rune.Value, pixelSize), penX, baseline);
            return true;
        }
        return false;
    }
}
