using Orvane.WorldLandAndSea;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldTopographicDistribution;

/// <summary>
/// Each continent's real outline (its coasts and its land boundaries: the Urals, the Caucasus, Suez, Panama) traced
/// from the continents of the country data on a quarter-degree grid, and the globe picture with that continent
/// singled out: the rest of the world dimmed.
/// </summary>
public static class ContinentOutlines
{
    public const double CellDegrees = 0.25;
    public const int Columns = 1440;
    public const int Rows = 720;
    /// <summary>Loops shorter than this many grid steps (small islands) are left out of the outline.</summary>
    public const int MinimumLoop = 24;
    /// <summary>Every how many grid steps a loop keeps a point for its tube.</summary>
    public const int Step = 2;
    /// <summary>How bright the rest of the world stays when a continent is singled out, and how much of its colour it keeps.</summary>
    public const float DimBrightness = 0.35f, DimSaturation = 0.25f;

    private static readonly Lazy<Spot?[,]> Grid = new(() => WorldContinents.World.Grid(Columns, Rows));
    private static readonly Dictionary<string, IReadOnlyList<GeoPoint[]>> LoopCache = new(StringComparer.Ordinal);

    public static Spot? SpotOf(string continent) => Enum.TryParse<Spot>(continent, out var spot) ? spot : null;

    /// <summary>The continent's outline loops in lon/lat (longitudes may run past ±180 where a loop crosses the date line).</summary>
    public static IReadOnlyList<GeoPoint[]> Loops(string continent)
    {
        lock (LoopCache)
        {
            if (LoopCache.TryGetValue(continent, out var cached)) return cached;
            var result = new List<GeoPoint[]>();
            if (SpotOf(continent) is { } spot)
            {
                var grid = Grid.Value;
                var inside = new bool[Rows, Columns];
                for (int r = 0; r < Rows; r++)
                    for (int c = 0; c < Columns; c++) inside[r, c] = grid[r, c] == spot;
                foreach (var loop in MaskContour.Loops(inside, wrapColumns: true).Where(l => l.Length >= MinimumLoop))
                    result.Add(loop.Where((_, i) => i % Step == 0)
                        .Select(p => new GeoPoint(Math.Clamp(-90.0 + (p.Y + 0.5) * CellDegrees, -90, 90), -180.0 + (p.X + 0.5) * CellDegrees)).ToArray());
            }
            return LoopCache[continent] = result;
        }
    }

    /// <summary>Whether a place lies on the continent, by the same grid as the outline.</summary>
    public static bool Holds(string continent, GeoPoint place)
    {
        var p = place.Normalized();
        int r = Math.Clamp((int)((p.Latitude + 90.0) / CellDegrees), 0, Rows - 1), c = Math.Clamp((int)((p.Longitude + 180.0) / CellDegrees), 0, Columns - 1);
        return SpotOf(continent) is { } spot && Grid.Value[r, c] == spot;
    }

    /// <summary>The globe picture with the continent in full colour and the rest dimmed (rows bottom-up, as the globe's uv runs).</summary>
    public static Texture2D SingledOut(Texture2D? globe, string continent, Color fallback, int width = 1024, int height = 512)
    {
        var grid = Grid.Value;
        var spot = SpotOf(continent);
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            int r = Math.Min(Rows - 1, y * Rows / height);
            for (int x = 0; x < width; x++)
            {
                int c = Math.Min(Columns - 1, x * Columns / width);
                Color colour = globe is null ? fallback : globe.GetPixel(x * globe.Width / width, y * globe.Height / height);
                if (spot is null || grid[r, c] != spot)
                {
                    float grey = (colour.r + colour.g + colour.b) / 3f;
                    colour = Color.Lerp(new Color(grey, grey, grey, 1f), colour, DimSaturation) * DimBrightness;
                    colour.a = 1f;
                }
                pixels[y * width + x] = colour;
            }
        }
        var texture = new Texture2D(width, height) { Name = continent + " singled out" };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
