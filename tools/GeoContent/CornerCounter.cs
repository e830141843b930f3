using SkiaSharp;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// Counts FAST-9 corners (a run of 9 of the 16 pixels on a radius-3 circle all brighter or all darker
/// than the centre by a threshold), at most one per 4 x 4 cell, on a grey copy scaled to a fixed width.
/// A cheap stand-in for what an image tracker finds, used to check that page pictures are rich enough.
/// </summary>
public static class CornerCounter
{
    private static readonly (int X, int Y)[] Circle =
    [
        (0, -3), (1, -3), (2, -2), (3, -1), (3, 0), (3, 1), (2, 2), (1, 3),
        (0, 3), (-1, 3), (-2, 2), (-3, 1), (-3, 0), (-3, -1), (-2, -2), (-1, -3),
    ];

    public static int Count(SKBitmap picture, int width = 640, int threshold = 30)
    {
        int height = Math.Max(1, (int)Math.Round((double)picture.Height * width / picture.Width));
        using var scaled = picture.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear));
        var grey = new int[width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = scaled.GetPixel(x, y);
            grey[y * width + x] = (c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000;
        }
        const int cell = 4;
        var taken = new bool[(width / cell + 1) * (height / cell + 1)];
        int cellsPerRow = width / cell + 1;
        int count = 0;
        for (int y = 3; y < height - 3; y++)
        for (int x = 3; x < width - 3; x++)
        {
            int slot = y / cell * cellsPerRow + x / cell;
            if (taken[slot]) continue;
            int centre = grey[y * width + x];
            if (IsCorner(grey, width, x, y, centre + threshold, brighter: true) || IsCorner(grey, width, x, y, centre - threshold, brighter: false))
            {
                taken[slot] = true;
                count++;
            }
        }
        return count;
    }

    private static bool IsCorner(int[] grey, int width, int x, int y, int limit, bool brighter)
    {
        int run = 0;
        // Walk the circle twice so a run that wraps past the start is seen whole.
        for (int k = 0; k < 32; k++)
        {
            var (dx, dy) = Circle[k % 16];
            int v = grey[(y + dy) * width + x + dx];
            if (brighter ? v > limit : v < limit)
            {
                if (++run >= 9) return true;
            }
            else
            {
                run = 0;
                if (k >= 16) return false;
            }
        }
        return false;
    }
}
