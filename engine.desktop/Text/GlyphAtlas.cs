using System.Text;
using SkiaSharp;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Desktop.Text;

/// <summary>
/// Rasterises glyphs on first use into RGBA atlas pages, keyed by (codepoint, pixel size).
/// Nothing is rasterised up front, since a CJK font holds tens of thousands of glyphs.
/// Fallback fonts serve codepoints the main font lacks; a codepoint none has gets a box and
/// one warning. A text may ask for its own font: that face is opened once and its glyphs are kept
/// apart from the default faces'; what it cannot draw comes from the default faces. Main thread only.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int DefaultPageSize = 1024;
    private const int MinPageSize = 64;
    private const int Padding = 1; // keeps filtering from sampling a neighbour's ink

    private readonly List<SKTypeface> faces;
    private readonly bool ownsFaces;
    private readonly Dictionary<long, GlyphInfo> glyphs = [];
    private readonly Dictionary<int, SizeState> sizes = [];
    // Faces of fonts texts asked for, by font; null when the file could not be opened.
    private readonly Dictionary<FontAsset, SKTypeface?> ownFaces = [];
    private readonly Dictionary<(SKTypeface Face, int PixelSize), SKFont> ownFonts = [];
    private readonly Dictionary<(SKTypeface Face, int PixelSize, int Codepoint), GlyphInfo> ownGlyphs = [];
    private readonly List<AtlasPage> pages = [];
    private SKBitmap? scratch;
    private SKCanvas? scratchCanvas;
    private readonly SKPaint glyphPaint = new() { Color = SKColors.White, IsAntialias = true };

    /// <param name="font">The main font; its metrics set line spacing.</param>
    /// <param name="fallbacks">Tried in order for codepoints the main font lacks.</param>
    public GlyphAtlas(FontLocation? font, int pageSize = DefaultPageSize, IReadOnlyList<FontLocation>? fallbacks = null)
    {
        PageSize = Math.Max(pageSize, MinPageSize);
        faces = [];
        foreach (var location in (FontLocation?[])[font, .. fallbacks ?? []])
            if (location is not null && OpenFace(location) is { } face) faces.Add(face);
        ownsFaces = faces.Count > 0;
        if (!ownsFaces)
        {
            Log.Error("Text: no usable font; text will show boxes");
            faces.Add(SKTypeface.Default);
        }
        FontName = faces[0].FamilyName ?? "";
    }

    /// <summary>
    /// An atlas over the font <see cref="CjkFontLocator"/> picks, with <see cref="LatinFontLocator"/>'s
    /// as fallback; draws boxes when there is none.
    /// </summary>
    public static GlyphAtlas CreateDefault(int pageSize = DefaultPageSize)
    {
        var cjk = CjkFontLocator.Find();
        var latin = LatinFontLocator.Find();
        return new GlyphAtlas(cjk, pageSize, latin is null ? null : [latin]);
    }

    public string FontName { get; }
    public int PageSize { get; }

    /// <summary>Sizes are clamped to this so any glyph fits on one page.</summary>
    public int MaxPixelSize => PageSize / 4;

    public IReadOnlyList<AtlasPage> Pages => pages;
    public int GlyphCount => glyphs.Count;

    /// <summary>Goes up whenever any page changes or a page is added.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the main font or a fallback maps this codepoint.</summary>
    public bool HasGlyph(int codepoint)
    {
        foreach (var face in faces)
            if (face.ContainsGlyph(codepoint)) return true;
        return false;
    }

    /// <summary>The pixel size used for a requested size, so measuring and drawing agree.</summary>
    public int PixelSizeFor(float size) =>
        float.IsFinite(size) ? Math.Clamp((int)MathF.Round(size), 1, MaxPixelSize) : 1;

    public FontMetrics GetMetrics(int pixelSize) => Size(pixelSize).Metrics;

    public GlyphInfo GetGlyph(int codepoint, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var key = (long)pixelSize << 32 | (uint)codepoint;
        if (glyphs.TryGetValue(key, out var glyph)) return glyph;
        glyph = CreateGlyph(codepoint, pixelSize);
        glyphs.Add(key, glyph);
        return glyph;
    }

    /// <summary>
    /// A glyph in a text's own font (null: the default faces). A font file that cannot be opened, or a
    /// codepoint it lacks, gives the default faces' glyph and one warning per font.
    /// </summary>
    public GlyphInfo GetGlyph(int codepoint, int pixelSize, FontAsset? font)
    {
        if (font is null) return GetGlyph(codepoint, pixelSize);
        var face = FaceOf(font);
        if (face is null) return GetGlyph(codepoint, pixelSize);
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        var key = (face, pixelSize, codepoint);
        if (ownGlyphs.TryGetValue(key, out var glyph)) return glyph;
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint))) return default;
        var skFont = OwnFont(face, pixelSize);
        var id = skFont.GetGlyph(codepoint);
        if (id == 0)
        {
            Log.WarningOnce($"text-font-lacks-glyph:{font.Path}:{font.FaceIndex}",
                $"Text: font {font.Path} has no glyph for U+{codepoint:X4} (and maybe others); those use the default font");
            glyph = GetGlyph(codepoint, pixelSize);
        }
        else
        {
            glyph = Rasterise(codepoint, pixelSize, skFont, id);
        }
        ownGlyphs.Add(key, glyph);
        return glyph;
    }

    /// <summary>Rasterises any glyphs of the text not yet in the atlas, so pages can be uploaded once before drawing.</summary>
    public void EnsureGlyphs(ReadOnlySpan<char> text, int pixelSize)
    {
        foreach (var rune in text.EnumerateRunes()) GetGlyph(rune.Value, pixelSize);
    }

    public void Dispose()
    {
        scratchCanvas?.Dispose();
        scratch?.Dispose();
        glyphPaint.Dispose();
        foreach (var state in sizes.Values)
        foreach (var font in state.Fonts)
            font.Dispose();
        sizes.Clear();
        foreach (var font in ownFonts.Values) font.Dispose();
        ownFonts.Clear();
        foreach (var face in ownFaces.Values) face?.Dispose();
        ownFaces.Clear();
        ownGlyphs.Clear();
        if (ownsFaces)
            foreach (var face in faces) face.Dispose();
    }

    private static SKTypeface? OpenFace(FontLocation font)
    {
        try
        {
            var face = SKTypeface.FromFile(font.Path, font.FaceIndex);
            if (face is null) Log.Error($"Text: cannot open font {font.Path} (face {font.FaceIndex})");
            return face;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Text: cannot open font {font.Path}");
            return null;
        }
    }

    private SKTypeface? FaceOf(FontAsset font)
    {
        if (ownFaces.TryGetValue(font, out var face)) return face;
        string reason;
        try
        {
            face = File.Exists(font.Path) ? SKTypeface.FromFile(font.Path, font.FaceIndex) : null;
            reason = File.Exists(font.Path) ? "not a readable font" : "no such file";
        }
        catch (Exception ex)
        {
            face = null;
            reason = ex.Message;
        }
        if (face is null)
            Log.Warning($"Text: cannot open font {font.Path} (face {font.FaceIndex}: {reason}); using the default font");
        ownFaces.Add(font, face);
        return face;
    }

    private SKFont OwnFont(SKTypeface face, int pixelSize)
    {
        if (ownFonts.TryGetValue((face, pixelSize), out var font)) return font;
        font = NewFont(face, pixelSize);
        ownFonts.Add((face, pixelSize), font);
        return font;
    }

    private static SKFont NewFont(SKTypeface face, int pixelSize) => new(face, pixelSize)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = false,
        Hinting = SKFontHinting.Slight,
    };

    private SizeState Size(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, MaxPixelSize);
        if (sizes.TryGetValue(pixelSize, out var state)) return state;
        var fonts = faces.Select(face => NewFont(face, pixelSize)).ToArray();
        var m = fonts[0].Metrics;
        var metrics = new FontMetrics(-m.Ascent, m.Descent, -m.Ascent + m.Descent + m.Leading);
        state = new SizeState(fonts, metrics);
        sizes.Add(pixelSize, state);
        return state;
    }

    private GlyphInfo CreateGlyph(int codepoint, int pixelSize)
    {
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint))) return default;

        var state = Size(pixelSize);
        var (font, glyphId) = FirstFontWith(state.Fonts, codepoint);
        if (font is null)
        {
            Log.WarningOnce($"text-missing-glyph:{FontName}:{codepoint:X}",
                $"Text: no font ('{FontName}' or its fallbacks) has a glyph for U+{codepoint:X4}; drawing a box instead");
            return state.Placeholder ??= CreatePlaceholder(pixelSize);
        }
        return Rasterise(codepoint, pixelSize, font, glyphId);
    }

    private GlyphInfo Rasterise(int codepoint, int pixelSize, SKFont font, ushort glyphId)
    {
        Span<ushort> ids = [glyphId];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds);
        var advance = widths[0];
        var ink = bounds[0];
        var left = (int)MathF.Floor(ink.Left);
        var top = (int)MathF.Floor(ink.Top);
        var width = (int)MathF.Ceiling(ink.Right) - left;
        var height = (int)MathF.Ceiling(ink.Bottom) - top;
        if (ink.IsEmpty || width <= 0 || height <= 0)
            return GlyphInfo.Blank(advance);

        if (!TryReserve(width, height, out var page, out var x, out var y))
        {
            Log.WarningOnce($"text-glyph-too-big:{codepoint:X}:{pixelSize}",
                $"Text: glyph U+{codepoint:X4} at {pixelSize}px does not fit an atlas page; skipped");
            return GlyphInfo.Blank(advance);
        }

        var coverage = RasteriseToScratch(codepoint, font, -left, -top, width, height);
        page.WriteCoverage(x, y, width, height, coverage, scratch!.RowBytes);
        Version++;
        return new GlyphInfo(page.Index, x, y, width, height, left, top, advance, false);
    }

    private static (SKFont? Font, ushort GlyphId) FirstFontWith(SKFont[] fonts, int codepoint)
    {
        foreach (var font in fonts)
        {
            var id = font.GetGlyph(codepoint);
            if (id != 0) return (font, id);
        }
        return (null, 0);
    }

    private ReadOnlySpan<byte> RasteriseToScratch(int codepoint, SKFont font, float originX, float originY, int width, int height)
    {
        if (scratch is null)
        {
            scratch = new SKBitmap(new SKImageInfo(PageSize, PageSize, SKColorType.Alpha8, SKAlphaType.Premul));
            scratchCanvas = new SKCanvas(scratch);
        }
        var canvas = scratchCanvas!;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.DrawText(char.ConvertFromUtf32(codepoint), originX, originY, font, glyphPaint);
        canvas.Restore();
        canvas.Flush();
        return scratch.GetPixelSpan();
    }

    /// <summary>A hollow box standing on the baseline, shared by every missing codepoint at one size.</summary>
    private GlyphInfo CreatePlaceholder(int pixelSize)
    {
        var width = Math.Max(3, (int)MathF.Round(pixelSize * 0.5f));
        var height = Math.Max(3, (int)MathF.Round(pixelSize * 0.7f));
        var stroke = Math.Max(1, pixelSize / 16);
        var advance = width + Math.Max(1, pixelSize * 0.2f);
        if (!TryReserve(width, height, out var page, out var x, out var y))
            return GlyphInfo.Blank(advance, isPlaceholder: true);

        var coverage = new byte[width * height];
        for (var row = 0; row < height; row++)
        for (var col = 0; col < width; col++)
        {
            var edge = row < stroke || row >= height - stroke || col < stroke || col >= width - stroke;
            coverage[row * width + col] = edge ? (byte)255 : (byte)0;
        }
        page.WriteCoverage(x, y, width, height, coverage, width);
        Version++;
        var bearing = (int)MathF.Round((advance - width) / 2);
        return new GlyphInfo(page.Index, x, y, width, height, bearing, -height, advance, true);
    }

    private bool TryReserve(int width, int height, out AtlasPage page, out int x, out int y)
    {
        if (pages.Count > 0)
        {
            page = pages[^1];
            if (page.Packer.TryPack(width + Padding, height + Padding, out x, out y)) return true;
        }
        page = new AtlasPage(pages.Count, PageSize);
        if (!page.Packer.TryPack(width + Padding, height + Padding, out x, out y)) return false;
        pages.Add(page);
        Version++;
        return true;
    }

    /// <summary>Per pixel size: one SKFont per face, in fallback order.</summary>
    private sealed class SizeState(SKFont[] fonts, FontMetrics metrics)
    {
        public SKFont[] Fonts { get; } = fonts;
        public FontMetrics Metrics { get; } = metrics;
        public GlyphInfo? Placeholder { get; set; }
    }
}
