using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>Globe textures (u = (lon+180)/360, v = (lat+90)/180) of the climate types: one per type, the full coloured map, and a plain one.</summary>
public static class ClimateMapTextures
{
    public const int Width = 512;
    public const int Height = 256;

    public static readonly Color Ocean = new(0.12f, 0.3f, 0.55f, 1f);
    public static readonly Color PlainLand = new(0.55f, 0.55f, 0.5f, 1f);

    // The classification is the same every time the lesson opens; work it out once per process.
    private static readonly Lazy<Climate?[]> Grid = new(() => Classify(ClimateClassifier.World));

    public static Climate?[] Classify(ClimateClassifier classifier)
    {
        var grid = new Climate?[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                grid[y * Width + x] = classifier.At(new GeoPoint(-90.0 + 180.0 * (y + 0.5) / Height, -180.0 + 360.0 * (x + 0.5) / Width));
        return grid;
    }

    /// <summary>The type's land in its colour, transparent elsewhere.</summary>
    public static Texture2D OfType(Climate type) =>
        Paint(type + " distribution", c => c == type ? ClimateLegendColours.Of[type] : new Color(0f, 0f, 0f, 0f));

    /// <summary>Every type in its colour on a blue sea.</summary>
    public static Texture2D Coloured() => Paint("climate types", c => c is { } t ? ClimateLegendColours.Of[t] : Ocean);

    /// <summary>Land and sea only, for when the physical globe picture is missing.</summary>
    public static Texture2D Plain() => Paint("plain globe", c => c is null ? Ocean : PlainLand);

    private static Texture2D Paint(string name, Func<Climate?, Color> colour)
    {
        var grid = Grid.Value;
        var pixels = new Color32[grid.Length];
        for (int i = 0; i < grid.Length; i++) pixels[i] = colour(grid[i]);
        var t = new Texture2D(Width, Height) { Name = name };
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
