/*
 * Draws a made-up page with OpenCV from top to bottom: a title band, a map beside a column of
 * text, body lines, then a row of captioned figures. Paint does the layout, moving y down past
 * each block, and the helpers draw straight onto the page it passes them. The random choices all
 * come from one seeded generator handed along, so the same seed and size repeat the same picture,
 * and adding, removing or reordering a random draw changes what follows it.
 */
using OpenCvSharp;

namespace Sivora.Platform.Media.Camera;

/// <summary>
/// Paints a made-up textbook page (title, lines of glyph-like strokes, a map of coloured regions, figures),
/// different for every seed. Stands in for the real page pictures in tests, benchmarks and the desk camera.
/// </summary>
public static class SyntheticPagePainter
{
    public const int DefaultWidth = 640, DefaultHeight = 900;

    /// <summary>A BGR page picture; the caller disposes it.</summary>
    public static Mat Paint(int seed, int width = DefaultWidth, int height = DefaultHeight)
    {
        var rng = new Random(seed);
        // The paper is near white with a slight tint. Next excludes its bound, so blue runs from
        // 238 to 249, green from 240 to 249 and red from 242 to 251.
        var page = new Mat(height, width, MatType.CV_8UC3, new Scalar(238 + rng.Next(12), 240 + rng.Next(10), 242 + rng.Next(10)));
        int margin = width / 14;
        // Title band.
        var band = RandomColor(rng, 40, 200);
        Cv2.Rectangle(page, new Rect(margin, margin, width - 2 * margin, height / 14), band, -1);
        DrawGlyphLine(page, rng, margin + 10, margin + height / 28, width - 2 * margin - 20, height / 24, new Scalar(250, 250, 250), 3);
        // At the default 640 x 900 the margin is 45 and the band 64 high, so the next block starts
        // at 45 + 64 + 20 = 129.
        int y = margin + height / 14 + 20;
        // Map or figure block on one side, text on the other.
        bool mapLeft = rng.Next(2) == 0;
        int mapW = width / 2 - margin, mapH = height / 3;
        // The map meets the page's middle from either side, so it is 275 pixels wide by default
        // whichever side it takes.
        var mapRect = new Rect(mapLeft ? margin : width / 2, y, mapW, mapH);
        DrawMap(page, rng, mapRect);
        int textX = mapLeft ? width / 2 + 10 : margin;
        for (int ly = y + 8; ly < y + mapH - 10; ly += 22)
            DrawGlyphLine(page, rng, textX, ly, width / 2 - margin - 20, 12, new Scalar(30, 30, 30), 1);
        y += mapH + 24;
        // Body text.
        int bodyEnd = y + height / 4;
        // Each line covers 55 to 100 % of the text width, which gives a ragged right edge.
        for (int ly = y; ly < bodyEnd; ly += 22)
            DrawGlyphLine(page, rng, margin, ly, (int)((width - 2 * margin) * (0.55 + 0.45 * rng.NextDouble())), 12, new Scalar(25, 25, 25), 1);
        y = bodyEnd + 16;
        // Figures: shapes with frames and captions.
        int figures = 2 + rng.Next(2);
        int figW = (width - 2 * margin) / figures;
        for (int f = 0; f < figures; f++)
        {
            // The height is what is left above the bottom margin after 30 pixels for the caption,
            // capped at a sixth of the page. By default y is 694 here, so 900 - 45 - 694 - 30 =
            // 131 is used rather than 150.
            var r = new Rect(margin + f * figW + 6, y, figW - 12, Math.Min(height - margin - y - 30, height / 6));
            // A short page leaves too little room, or even a negative height (640 x 400 gives
            // -41), and then gets no figures.
            if (r.Height < 20) break;
            DrawFigure(page, rng, r);
            DrawGlyphLine(page, rng, r.X, r.Bottom + 16, r.Width - 10, 10, new Scalar(60, 60, 60), 1);
        }
        return page;
    }

    private static Scalar RandomColor(Random rng, int min, int max) =>
        new(rng.Next(min, max), rng.Next(min, max), rng.Next(min, max));

    /// <summary>A line of "characters": each a small cluster of strokes, like printed CJK text.</summary>
    private static void DrawGlyphLine(Mat page, Random rng, int x, int y, int length, int size, Scalar color, int thickness)
    {
        int end = x + length;
        while (x + size < end)
        {
            int strokes = 2 + rng.Next(4);
            for (int s = 0; s < strokes; s++)
            {
                // Strokes start inside a size x size cell whose vertical middle is y, but can end
                // up to half a size outside it.
                var a = new Point(x + rng.Next(size), y - size / 2 + rng.Next(size));
                var b = rng.Next(3) switch
                {
                    0 => new Point(a.X + rng.Next(-size / 2, size / 2 + 1), a.Y),
                    1 => new Point(a.X, a.Y + rng.Next(-size / 2, size / 2 + 1)),
                    _ => new Point(a.X + rng.Next(-size / 2, size / 2 + 1), a.Y + rng.Next(-size / 2, size / 2 + 1)),
                };
                Cv2.Line(page, a, b, color, thickness, LineTypes.AntiAlias);
            }
            // Cells are 2 pixels apart and about one in nine is followed by a blank one: for size
            // 12 the step is 14 or 26.
            x += size + 2 + (rng.Next(9) == 0 ? size : 0);
        }
    }

    /// <summary>Irregular coloured regions with borders, a river and dots for towns.</summary>
    private static void DrawMap(Mat page, Random rng, Rect area)
    {
        Cv2.Rectangle(page, area, new Scalar(200 + rng.Next(40), 180 + rng.Next(40), 120 + rng.Next(40)), -1);
        int regions = 5 + rng.Next(5);
        for (int i = 0; i < regions; i++)
        {
            var centre = new Point(area.X + rng.Next(area.Width), area.Y + rng.Next(area.Height));
            int n = 6 + rng.Next(6), radius = Math.Max(12, Math.Min(area.Width, area.Height) / (3 + rng.Next(3)));
            var poly = new Point[n];
            for (int k = 0; k < n; k++)
            {
                // Vertices go round in even angle steps at 0.5 to 1.1 times the radius, which
                // makes the outline irregular; the clamps below flatten it against the map's edge.
                double ang = 2 * Math.PI * k / n, r = radius * (0.5 + 0.6 * rng.NextDouble());
                poly[k] = new Point(
                    Math.Clamp(centre.X + (int)(r * Math.Cos(ang)), area.X, area.Right - 1),
                    Math.Clamp(centre.Y + (int)(r * Math.Sin(ang)), area.Y, area.Bottom - 1));
            }
            Cv2.FillPoly(page, [poly], RandomColor(rng, 60, 230), LineTypes.AntiAlias);
            Cv2.Polylines(page, [poly], true, new Scalar(40, 40, 40), 1, LineTypes.AntiAlias);
        }
        var river = new Point[8];
        // The points run evenly from the left edge to the right, each at a random height within
        // the middle half of the map.
        for (int k = 0; k < river.Length; k++)
            river[k] = new Point(area.X + k * area.Width / (river.Length - 1), area.Y + area.Height / 4 + rng.Next(area.Height / 2));
        Cv2.Polylines(page, [river], false, new Scalar(200, 120, 40), 2, LineTypes.AntiAlias);
        for (int t = 0; t < 6; t++)
            Cv2.Circle(page, new Point(area.X + rng.Next(area.Width), area.Y + rng.Next(area.Height)), 3, new Scalar(20, 20, 160), -1);
        // The frame comes last so that regions reaching the edge do not cover it.
        Cv2.Rectangle(page, area, new Scalar(30, 30, 30), 2);
    }

    private static void DrawFigure(Mat page, Random rng, Rect r)
    {
        Cv2.Rectangle(page, r, RandomColor(rng, 150, 250), -1);
        int shapes = 4 + rng.Next(6);
        for (int i = 0; i < shapes; i++)
        {
            var c = new Point(r.X + rng.Next(r.Width), r.Y + rng.Next(r.Height));
            // Math.Max keeps the random range at seven or more in low figures. A figure 131 high
            // gives sizes from 6 to 48.
            int size = 6 + rng.Next(Math.Max(7, r.Height / 3));
            var color = RandomColor(rng, 20, 220);
            switch (rng.Next(3))
            {
                // A thickness of -1 fills the shape, so about half the circles and rectangles are
                // solid and the rest outlined.
                case 0: Cv2.Circle(page, c, size / 2, color, rng.Next(2) == 0 ? -1 : 2, LineTypes.AntiAlias); break;
                case 1: Cv2.Rectangle(page, new Rect(c.X - size / 2, c.Y - size / 3, size, 2 * size / 3), color, rng.Next(2) == 0 ? -1 : 2); break;
                default:
                    Cv2.FillConvexPoly(page, [c, new Point(c.X + size, c.Y + size / 2), new Point(c.X - size / 3, c.Y + size)], color, LineTypes.AntiAlias);
                    break;
            }
        }
        Cv2.Rectangle(page, r, new Scalar(50, 50, 50), 1);
    }
}
