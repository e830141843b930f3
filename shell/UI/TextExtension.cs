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
        int length = text.SupportRichText ? text.Styled.Count : value.Length;
        if (shown >= length) return;
        text.Value = text.SupportRichText ? CutRich(value, Math.Max(0, shown - 1)) : (shown > 0 ? value[..(shown - 1)] : "") + Ellipsis;
    }

    /// <summary>
    /// The first <paramref name="keep"/> drawn characters of a rich value, "…", and the tags after the cut, so
    /// that colour and size spans still close (layout counts drawn characters, not tag letters).
    /// </summary>
    private static string CutRich(string value, int keep)
    {
        var cut = new System.Text.StringBuilder(value.Length);
        int drawn = 0;
        bool ellipsis = false;
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '<' && TagEnd(value, i) is int end)
            {
                cut.Append(value, i, end - i + 1);
                i = end;
                continue;
            }
            int width = char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]) ? 2 : 1;
            if (drawn < keep) cut.Append(value, i, width);
            else if (!ellipsis) { cut.Append(Ellipsis); ellipsis = true; }
            drawn++;
            i += width - 1;
        }
        if (!ellipsis) cut.Append(Ellipsis);
        return cut.ToString();
    }

    private static readonly string[] TagNames = ["color", "b", "i", "size"];

    private static int? TagEnd(string value, int start)
    {
        int end = value.IndexOf('>', start + 1);
        if (end < 0 || value.IndexOf('<', start + 1, end - start - 1) >= 0) return null;
        var body = value.AsSpan(start + 1, end - start - 1).TrimStart('/');
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        foreach (string tag in TagNames)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return end;
        return null;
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
