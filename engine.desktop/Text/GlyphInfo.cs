namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// Where one glyph sits in the atlas and how to place it. <see cref="OffsetX"/>/<see cref="OffsetY"/>
/// lead from the pen position on the baseline to the bitmap's top-left corner (y grows downwards).
/// A glyph with no ink (a space) has zero width and height and page -1.
/// </summary>
public readonly record struct GlyphInfo(
    int Page,
    int X,
    int Y,
    int Width,
    int Height,
    int OffsetX,
    int OffsetY,
    float Advance,
    bool IsPlaceholder)
{
    public bool HasInk => Width > 0 && Height > 0;

    internal static GlyphInfo Blank(float advance, bool isPlaceholder = false) =>
        new(-1, 0, 0, 0, 0, 0, 0, advance, isPlaceholder);
}
