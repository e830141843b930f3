using Sivora.Engine.UI;

namespace Sivora.Shell.UI;

public static class TextExtension
{
    public const string Ellipsis = "…";

    /// <summary>Sets the value cut to what the text's rectangle shows, ending in "…" when cut.</summary>
    public static void SetTextWithEllipsis(this Text text, string value)
    {
        text.Value = value;
        int shown = VisibleCharacters(text);
        if (shown < value.Length) text.Value = (shown > 0 ? value[..(shown - 1)] : "") + Ellipsis;
    }

    /// <summary>Characters of the value that the layout places inside the rectangle.</summary>
    public static int VisibleCharacters(Text text)
    {
        if (text.Value.Length == 0) return 0;
        var layout = text.Layout();
        var rect = text.RectTransform.Rect;
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        int visibleLines = lines.Length;
        while (visibleLines > 0 && lines[visibleLines - 1].Top + lines[visibleLines - 1].Height > rect.height + 0.5f) visibleLines--;
        int shown = 0;
        for (int l = 0; l < visibleLines; l++)
            for (int g = lines[l].FirstGlyph; g < lines[l].FirstGlyph + lines[l].GlyphCount; g++)
            {
                if (glyphs[g].X + glyphs[g].Advance > rect.width + 0.5f) break;
                shown = glyphs[g].Source + 1;
            }
        return shown;
    }
}
