/*
 * Turns a string and its settings into glyph quads, and reports its preferred size to the layout
 * system. Every setting that affects line layout goes through Changed, which raises
 * settingsVersion; Style, DrawLayout and Measure compare that number with the one they last used
 * and redo their work only when it differs. Drawing and measuring keep separate layouts, because
 * one uses the real rectangle and the other a trial width. OnPopulateMesh takes the draw layout,
 * drops lines that do not fit, aligns the rest and adds one quad per inked glyph.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI.Layout;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.UI;

/// <summary>
/// UI text: Chinese, Latin and digits from the installed font (or a font of its own), rich colour and size tags, alignment,
/// wrapping, overflow, best fit and line spacing. Layout results are cached until the text, its
/// settings, its rectangle, the pixel scale or the font change.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, Tweens.ITextTarget
{
    private string text = "";
    private int fontSize = 14;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int bestFitMin = 10;
    private int bestFitMax = 40;
    private float lineSpacing = 1f;
    private bool richText = true;
    private FontStyle fontStyle;
    private FontAsset? font;

    private StyledText? styled;
    /// <summary>
    /// Starts below settingsVersion's 0, so the first call to Style always fills the text.
    /// </summary>
    private int styledVersion = -1;
    private int settingsVersion;

    private TextLayout? drawLayout;
    private LayoutKey drawKey;
    private TextLayout? measureLayout;
    private LayoutKey measureKey;
    private int builtServicesVersion = -1;

    /// <summary>
    /// Everything a cached layout depends on. Valid is false in a default key, so an empty cache
    /// never matches a real request.
    /// </summary>
    private readonly record struct LayoutKey(int Settings, float Width, float Height, float Scale, int Services, bool Valid);

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            Changed();
        }
    }

    string Tweens.ITextTarget.Text { get => Value; set => Value = value; }

    public int FontSize { get => fontSize; set { if (fontSize == value) return; fontSize = Math.Max(1, value); Changed(); } }
    /// <summary>
    /// Alignment is applied only while the mesh is built, so the cached layouts stay good and no
    /// layout rebuild is needed.
    /// </summary>
    public TextAnchor Alignment { get => alignment; set { alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { horizontalOverflow = value; Changed(); } }
    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { verticalOverflow = value; Changed(); } }
    public bool ResizeTextForBestFit { get => bestFit; set { bestFit = value; Changed(); } }
    public int ResizeTextMinSize { get => bestFitMin; set { bestFitMin = Math.Max(1, value); Changed(); } }
    public int ResizeTextMaxSize { get => bestFitMax; set { bestFitMax = Math.Max(1, value); Changed(); } }
    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }
    public bool SupportRichText { get => richText; set { richText = value; Changed(); } }
    /// <summary>Kept for the scenes that set it; the single-face font draws every style the same.</summary>
    public FontStyle FontStyle { get => fontStyle; set => fontStyle = value; }

    /// <summary>The font the glyphs are drawn in; null for the default face.</summary>
    public FontAsset? Font { get => font; set { if (font == value) return; font = value; Changed(); } }

    /// <summary>The font size used at the last draw (the best-fit size when best fit is on).</summary>
    public float ResolvedFontSize => Layout().FontSize;

    /// <summary>The laid-out text as it is drawn in the current rectangle.</summary>
    public TextLayout Layout() => DrawLayout(PixelScale());

    /// <summary>Characters shown, rich tags removed.</summary>
    public StyledText Styled => Style();

    /// <summary>
    /// The version must rise before anything reads the text again, or the caches would return the
    /// old layout. The last call lets a surrounding group make room for the new size.
    /// </summary>
    private void Changed()
    {
        settingsVersion++;
        SetVerticesDirty();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private StyledText Style()
    {
        styled ??= new StyledText();
        if (styledVersion != settingsVersion)
        {
            styled.Set(text, richText, fontSize);
            styledVersion = settingsVersion;
        }
        return styled;
    }

    private float PixelScale() => Canvas?.TextPixelScale ?? 1f;

    /// <summary>
    /// Returns the one cached instance, which a later run overwrites, so callers should not hold on
    /// to it across changes.
    /// </summary>
    private TextLayout DrawLayout(float scale)
    {
        Rect r = RectTransform.Rect;
        var key = new LayoutKey(settingsVersion, r.width, r.height, scale, TextServices.Version, true);
        drawLayout ??= new TextLayout();
        if (drawKey == key) return drawLayout;
        var measurer = TextServices.Measurer;
        float wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(r.width, 0f) : float.PositiveInfinity;
        var styledText = Style();
        if (!bestFit)
        {
            drawLayout.Run(styledText, fontSize, lineSpacing, wrap, scale, measurer, font);
        }
        else
        {
            // Largest whole size in [min, max] that fits the rectangle; the smallest when none does.
            int lo = Math.Min(bestFitMin, bestFitMax), hi = Math.Max(bestFitMin, bestFitMax), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                drawLayout.Run(styledText, mid, lineSpacing, wrap, scale, measurer, font);
                // Wrapped text is judged by height alone; width counts only when lines may run on
                // without limit.
                bool fits = drawLayout.Height <= r.height + 0.01f && (float.IsFinite(wrap) || drawLayout.Width <= r.width + 0.01f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            // The last size tried may be one that failed, 24 in that search, so the layout is run
            // again at 23.
            if (drawLayout.FontSize != best) drawLayout.Run(styledText, best, lineSpacing, wrap, scale, measurer, font);
        }
        // Stored only after the run has finished; if it throws, the next call with this key tries
        // again.
        drawKey = key;
        return drawLayout;
    }

    protected override bool NeedsRebuild() => builtServicesVersion != TextServices.Version;

    protected override void OnPopulateMesh(UiMesh mesh, float pixelScale)
    {
        // Recorded before the empty-text return, or empty text would ask for a rebuild forever.
        // Taking it before the layout also means a version change during the build is noticed
        // afterwards.
        builtServicesVersion = TextServices.Version;
        if (text.Length == 0) return;
        var layout = DrawLayout(pixelScale);
        var measurer = TextServices.Measurer;
        // Glyph metrics are in pixels, and this turns them into rectangle units. A scale of zero
        // or less counts as 1.
        float inv = 1f / (pixelScale > 0f ? pixelScale : 1f);
        float page = measurer.PageSize;
        Rect r = RectTransform.Rect;
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;

        int visible = lines.Length;
        // Whole lines are dropped from the end, with half a unit of tolerance. In a height of 40,
        // lines ending at 16, 32 and 48 leave two visible.
        if (verticalOverflow == VerticalWrapMode.Truncate)
            while (visible > 0 && lines[visible - 1].Top + lines[visible - 1].Height > r.height + 0.5f) visible--;
        if (visible == 0) return;
        float shownHeight = lines[visible - 1].Top + lines[visible - 1].Height;
        // Only the shown lines are aligned: 32 units in a height of 40 leave 8 to share out, so a
        // factor of 0.5 starts the text 4 lower. Overflowing text makes the remainder negative and
        // can rise above the rectangle.
        float top = r.YMax - (r.height - shownHeight) * alignment.FromTop();
        float h = alignment.Horizontal();
        var colors = Style().Colors;
        var hasColor = Style().HasColor;
        Color baseColor = Color;

        for (int l = 0; l < visible; l++)
        {
            var line = lines[l];
            float left = r.XMin + (r.width - line.Width) * h;
            // Line positions grow downwards while the rectangle's y grows upwards, hence the
            // subtraction.
            float baseline = top - line.Top - line.Ascent;
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = glyphs[g];
                var m = glyph.Metrics;
                // Skipping a glyph without ink shifts nothing, since each glyph carries its own X
                // from the layout.
                if (!m.HasInk) continue;
                float x0 = left + glyph.X + m.OffsetX * inv;
                float yTop = baseline - m.OffsetY * inv;
                var position = new Rect(x0, yTop - m.Height * inv, m.Width * inv, m.Height * inv);
                // Atlas rows run top-down: the quad's bottom samples the glyph's last row.
                var uv = new Rect(m.X / page, (m.Y + m.Height) / page, m.Width / page, -m.Height / page);
                // A colour tag replaces the component's colour but keeps its alpha, so tagged
                // words fade along with the rest.
                Color c = hasColor[glyph.Source] ? colors[glyph.Source] * new Color(1f, 1f, 1f, baseColor.a) : baseColor;
                mesh.AddQuad(UiTexture.Glyphs(m.Page), position, uv, c);
            }
        }
    }

    // Layout element: the unwrapped width, and the height wrapped at the current width.
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float MinHeight => 0f;
    /// <summary>
    /// Negative means no opinion, so LayoutUtility passes over it and another element can decide.
    /// </summary>
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    public float PreferredWidth => Measure(float.PositiveInfinity).Width;

    /// <summary>
    /// Depends on the current width, which is why LayoutPass must set widths before it asks for
    /// heights.
    /// </summary>
    public float PreferredHeight =>
        Measure(horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(RectTransform.Rect.width, 0f) : float.PositiveInfinity).Height;

    /// <summary>
    /// Uses the plain font size even with best fit on. The key's height is 0 because the
    /// rectangle's height plays no part in measuring.
    /// </summary>
    private TextLayout Measure(float wrapWidth)
    {
        float scale = PixelScale();
        var key = new LayoutKey(settingsVersion, wrapWidth, 0f, scale, TextServices.Version, true);
        measureLayout ??= new TextLayout();
        if (measureKey == key) return measureLayout;
        measureLayout.Run(Style(), fontSize, lineSpacing, wrapWidth, scale, TextServices.Measurer, font);
        measureKey = key;
        return measureLayout;
    }

    /// <summary>
    /// The keys must be cleared with the layouts; a key that still matched would make DrawLayout or
    /// Measure return a new layout that was never run.
    /// </summary>
    protected override void ResetCaches()
    {
        base.ResetCaches();
        styled = null;
        styledVersion = -1;
        drawLayout = null;
        measureLayout = null;
        drawKey = default;
        measureKey = default;
    }
}
