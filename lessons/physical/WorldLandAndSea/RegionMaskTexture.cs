using Sivora.Lessons.Physical.ClimateScene;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>A continent's or ocean's highlight for the globe (u = (lon+180)/360, v = (lat+90)/180): its area tinted, the rest clear.</summary>
public static class RegionMaskTexture
{
    public const int Width = 512;
    public const int Height = 256;

    private static readonly Lazy<Spot[]> Grid = new(() => Classify(WorldLand.World, WorldContinents.World));

    /// <summary>Each cell's continent from the countries; land the countries miss takes its nearest continent cell, the rest its ocean.</summary>
    public static Spot[] Classify(WorldLand land, WorldContinents continents)
    {
        var countries = continents.Grid(Width, Height);
        var grid = new Spot[Width * Height];
        var known = new bool[Width * Height];
        var frontier = new Queue<int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (countries[y, x] is { } continent) { grid[i] = continent; known[i] = true; frontier.Enqueue(i); continue; }
                var place = new GeoPoint(-90.0 + 180.0 * (y + 0.5) / Height, -180.0 + 360.0 * (x + 0.5) / Width);
                if (land.IsLand(place)) continue;
                grid[i] = LandAndSeaGeography.Ocean(place);
                known[i] = true;
            }
        // Breadth-first from the country cells over the unclaimed land (wrapping in longitude).
        while (frontier.Count > 0)
        {
            int i = frontier.Dequeue(), x = i % Width, y = i / Width;
            foreach (var (nx, ny) in new[] { ((x + 1) % Width, y), ((x + Width - 1) % Width, y), (x, y + 1), (x, y - 1) })
            {
                if (ny < 0 || ny >= Height) continue;
                int n = ny * Width + nx;
                if (known[n]) continue;
                known[n] = true;
                grid[n] = grid[i];
                frontier.Enqueue(n);
            }
        }
        for (int i = 0; i < grid.Length; i++)
            if (!known[i]) grid[i] = LandAndSeaGeography.NearestContinent(new GeoPoint(-90.0 + 180.0 * (i / Width + 0.5) / Height, -180.0 + 360.0 * (i % Width + 0.5) / Width));
        return grid;
    }

    /// <summary>The plate map: each continent in its own colour on a pale sea.</summary>
    public static Texture2D Plates(IReadOnlyDictionary<Spot, Color> continentColours, Color sea)
    {
        var grid = Grid.Value;
        var pixels = new Color32[grid.Length];
        for (int i = 0; i < grid.Length; i++) pixels[i] = continentColours.TryGetValue(grid[i], out var c) ? c : sea;
        var t = new Texture2D(Width, Height) { Name = "continents" };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    public static Texture2D Paint(Spot region, Color tint)
    {
        var grid = Grid.Value;
        var clear = new Color32(0, 0, 0, 0);
        Color32 on = tint;
        var pixels = new Color32[grid.Length];
        for (int i = 0; i < grid.Length; i++) pixels[i] = grid[i] == region ? on : clear;
        var t = new Texture2D(Width, Height) { Name = region + " highlight" };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
