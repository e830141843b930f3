using SkiaSharp;

namespace Sivora.Tools.GeoContent;

/// <summary>Gives neighbouring regions different colours from a small palette (greedy, biggest first).</summary>
public static class RegionColouring
{
    /// <summary>Soft print colours of political maps.</summary>
    public static readonly SKColor[] Palette =
    [
        new(0xF6, 0xD8, 0x8E), new(0xB9, 0xDB, 0x9B), new(0xF4, 0xB6, 0xA8), new(0xC7, 0xB9, 0xE0),
        new(0xF9, 0xE9, 0xA7), new(0xA9, 0xD3, 0xD9), new(0xE8, 0xC4, 0xD8),
    ];

    /// <param name="count">Number of regions.</param>
    /// <param name="neighbours">Indices of the regions touching region i.</param>
    /// <param name="weight">Regions with more weight (area) choose first.</param>
    public static int[] Assign(int count, Func<int, IEnumerable<int>> neighbours, Func<int, double> weight)
    {
        var colour = Enumerable.Repeat(-1, count).ToArray();
        foreach (var i in Enumerable.Range(0, count).OrderByDescending(weight))
        {
            var taken = neighbours(i).Where(n => colour[n] >= 0).Select(n => colour[n]).ToHashSet();
            int pick = 0;
            // Start the search at a region-dependent slot so colours spread evenly over the palette.
            for (int k = 0; k < Palette.Length; k++)
            {
                int c = (i + k) % Palette.Length;
                if (!taken.Contains(c)) { pick = c; break; }
            }
            colour[i] = pick;
        }
        return colour;
    }
}
