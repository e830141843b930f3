using Sivora.Engine.Mathematics;

namespace Sivora.Engine.UI.Typography;

/// <summary>A glyph placed on a line: pen x on the line (canvas units), the pixel size it is drawn at.</summary>
public struct LaidGlyph
{
    public int Codepoint;
    public int Source;
    public float X;
    public float Advance;
    public int PixelSize;
    public GlyphMetrics Metrics;
}

/// <summary>A line: its glyphs, width without trailing spaces, and its vertical extent from the text's top.</summary>
public struct LaidLine
{
    public int FirstGlyph;
    public int GlyphCount;
    public float Width;
    public float Top;
    public float Ascent;
    public float Height;
}

/// <summary>
/// Breaks styled text into lines: at '\n', and when wrapping, after spaces and around CJK characters
/// (never before closing or after opening punctuation), splitting a word only when it alone is too
/// wide. Sizes are in canvas units; glyphs are measured at the pixel size they will be drawn at, so
/// drawing matches. Buffers are kept between runs.
/// </summary>
public sealed class TextLayout
{
    private LaidGlyph[] glyphs = new LaidGlyph[64];
    private LaidLine[] lines = new LaidLine[8];

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }
    public ReadOnlySpan<LaidGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);
    public ReadOnlySpan<LaidLine> Lines => lines.AsSpan(0, LineCount);
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float FontSize { get; private set; }

    /// <param name="wrapWidth">Line width limit; infinity for no wrapping.</param>
    /// <param name="pixelScale">Screen pixels per canvas unit.</param>
    public void Run(StyledText text, float fontSize, float lineSpacing, float wrapWidth, float pixelScale, ITextMeasurer measurer) =>
        Run(text, fontSize, lineSpacing, wrapWidth, pixelScale, measurer, null);

    /// <param name="font">The font glyphs come from; null for the default face. Line metrics stay the default face's.</param>
    public void Run(StyledText text, float fontSize, float lineSpacing, float wrapWidth, float pixelScale, ITextMeasurer measurer, FontAsset? font)
    {
        GlyphCount = 0;
        LineCount = 0;
        Width = 0f;
        FontSize = fontSize;
        if (pixelScale <= 0f || !float.IsFinite(pixelScale)) pixelScale = 1f;
        float inv = 1f / pixelScale;
        bool wrap = float.IsFinite(wrapWidth);
        var cps = text.Codepoints;
        var scales = text.Scales;
        int lineStart = 0;
        int breakAt = -1; // glyph index a line may start at
        float x = 0f;
        int previous = 0;

        for (int i = 0; i < cps.Length; i++)
        {
            int c = cps[i];
            if (c == '\n')
            {
                CloseLine(lineStart, GlyphCount, fontSize, pixelScale, measurer);
                lineStart = GlyphCount;
                breakAt = -1;
                x = 0f;
                previous = 0;
                continue;
            }
            if (c == '\r') continue;
            int px = measurer.PixelSizeFor(fontSize * scales[i] * pixelScale);
            var m = font is null ? measurer.Glyph(c, px) : measurer.Glyph(c, px, font);
            float advance = m.Advance * inv;

            if (GlyphCount > lineStart && previous != 0 && CanBreakBetween(previous, c)) breakAt = GlyphCount;

            if (wrap && GlyphCount > lineStart && x + advance > wrapWidth + 1e-3f && !CharClass.IsSpace(c))
            {
                int split = breakAt > lineStart ? breakAt : GlyphCount;
                // A closing mark alone would start the next line: carry the character before it along.
                if (split == GlyphCount && CharClass.IsNoLineStart(c) && split - 1 > lineStart) split--;
                CloseLine(lineStart, split, fontSize, pixelScale, measurer);
                float shift = split < GlyphCount ? glyphs[split].X : x;
                for (int g = split; g < GlyphCount; g++) glyphs[g].X -= shift;
                x -= shift;
                lineStart = split;
                breakAt = -1;
            }

            if (GlyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
            glyphs[GlyphCount++] = new LaidGlyph { Codepoint = c, Source = i, X = x, Advance = advance, PixelSize = px, Metrics = m };
            x += advance;
            previous = c;
        }
        CloseLine(lineStart, GlyphCount, fontSize, pixelScale, measurer);

        float top = 0f;
        for (int l = 0; l < LineCount; l++)
        {
            ref var line = ref lines[l];
            line.Top = top;
            top += line.Height * lineSpacing;
        }
        var last = lines[LineCount - 1];
        Height = last.Top + last.Height;
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (CharClass.IsNoLineStart(after) || CharClass.IsNoLineEnd(before)) return false;
        if (CharClass.IsSpace(before)) return !CharClass.IsSpace(after);
        return CharClass.IsWide(before) || CharClass.IsWide(after);
    }

    private void CloseLine(int first, int end, float fontSize, float pixelScale, ITextMeasurer measurer)
    {
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        float inv = 1f / pixelScale;
        float ascent = 0f, descent = 0f, height = 0f;
        int lastPixelSize = -1;
        if (end == first)
        {
            var lm = measurer.Metrics(measurer.PixelSizeFor(fontSize * pixelScale));
            ascent = lm.Ascent; descent = lm.Descent; height = lm.LineHeight;
        }
        for (int g = first; g < end; g++)
        {
            int px = glyphs[g].PixelSize;
            if (px == lastPixelSize) continue;
            lastPixelSize = px;
            var lm = measurer.Metrics(px);
            ascent = MathF.Max(ascent, lm.Ascent);
            descent = MathF.Max(descent, lm.Descent);
            height = MathF.Max(height, lm.LineHeight);
        }
        int visibleEnd = end;
        while (visibleEnd > first && CharClass.IsSpace(glyphs[visibleEnd - 1].Codepoint)) visibleEnd--;
        float width = visibleEnd > first ? glyphs[visibleEnd - 1].X + glyphs[visibleEnd - 1].Advance : 0f;
        lines[LineCount++] = new LaidLine { FirstGlyph = first, GlyphCount = end - first, Width = width, Ascent = ascent * inv, Height = height * inv };
        Width = MathF.Max(Width, width);
    }

    /// <summary>Index into the source text of the glyph nearest to a point, for carets (x from the line start).</summary>
    public int SourceIndexAt(int line, float x, int textLength)
    {
        if (LineCount == 0) return 0;
        line = Mathf.Clamp(line, 0, LineCount - 1);
        var l = lines[line];
        for (int g = l.FirstGlyph; g < l.FirstGlyph + l.GlyphCount; g++)
            if (x < glyphs[g].X + glyphs[g].Advance * 0.5f) return glyphs[g].Source;
        if (l.GlyphCount == 0) return line + 1 < LineCount && lines[line + 1].GlyphCount > 0 ? Math.Max(0, glyphs[lines[line + 1].FirstGlyph].Source - 1) : textLength;
        var lastGlyph = glyphs[l.FirstGlyph + l.GlyphCount - 1];
        return Math.Min(textLength, lastGlyph.Source + (lastGlyph.Codepoint > 0xFFFF ? 2 : 1));
    }
}
