/*
 * Keeps map text legible by remembering the rectangle of each drawn label or reserved area and
 * refusing a new label that would hit one, so callers draw the most important labels first.
 */
using SkiaSharp;

namespace Sivora.Tools.GeoContent;

/// <summary>Draws map labels centred on their points, skipping any that would overlap one already placed.</summary>
public sealed class LabelPlacer(SKCanvas canvas)
{
    private readonly List<SKRect> placed = [];

    /// <summary>Keeps an area free of later labels (titles, legends, insets).</summary>
    public void Reserve(SKRect area) => placed.Add(area);

    public bool TryDraw(string text, SKPoint centre, SKFont font, SKColor colour, bool halo = true, bool force = false)
    {
        float width = font.MeasureText(text);
        var metrics = font.Metrics;
        float height = metrics.Descent - metrics.Ascent;
        var box = new SKRect(centre.X - width / 2, centre.Y - height / 2, centre.X + width / 2, centre.Y + height / 2);
        // A forced label skips both tests but still joins the list, so later unforced labels give
        // way to it.
        if (!force && (placed.Any(r => r.IntersectsWith(box)) || !canvas.LocalClipBounds.Contains(box))) return false;
        placed.Add(box);
        // Ascent is negative: with ascent -30 and descent 10 the baseline lies 10 below the
        // centre, and the text spans 20 either way.
        float baseline = centre.Y - (metrics.Ascent + metrics.Descent) / 2;
        if (halo)
        {
            using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, font.Size / 6), Color = new SKColor(0xFF, 0xFF, 0xFF, 0xC8), StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawText(text, centre.X, baseline, SKTextAlign.Center, font, outline);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawText(text, centre.X, baseline, SKTextAlign.Center, font, paint);
        return true;
    }
}
