using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Geo;
using Sivora.Lessons.Physical.ClimateScene;
using Spot = Orvane.WorldLandAndSea.HotSpotControl.HotspotEnum;

namespace Orvane.WorldLandAndSea;

/// <summary>A continent's or ocean's highlight for the globe (u = (lon+180)/360, v = (lat+90)/180): its area tinted, the rest clear.</summary>
public static class RegionMaskTexture
{
    public const int Width = 512;
    public const int Height = 256;

    private static readonly Lazy<Spot[]> Grid = new(() =>
    {
        var land = WorldLand.World;
        var grid = new Spot[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                grid[y * Width + x] = LandAndSeaGeography.Of(new GeoPoint(-90.0 + 180.0 * (y + 0.5) / Height, -180.0 + 360.0 * (x + 0.5) / Width), land);
        return grid;
    });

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
