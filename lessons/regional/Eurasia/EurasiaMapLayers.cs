namespace Orvane.Eurasia;

/// <summary>The map's layer pictures: the physical globe cut to the map box, and that map paled with the plains or plateaus filled.</summary>
public static class EurasiaMapLayers
{
    public const double West = -12, East = 180, South = 0, North = 80;
    public static readonly Color PlainsColour = new(0.3f, 0.72f, 0.32f, 1f);
    public static readonly Color PlateauColour = new(0.82f, 0.55f, 0.28f, 1f);
    public static readonly Color Sea = new(0.16f, 0.38f, 0.72f, 1f);

    /// <summary>The terrain layer shows the globe picture itself through the material's tiling.</summary>
    public static (Vector2 Scale, Vector2 Offset) GlobeWindow => (
        new Vector2((float)((East - West) / 360), (float)((North - South) / 180)),
        new Vector2((float)((West + 180) / 360), (float)((South + 90) / 180)));

    public static Texture2D Highlight(Texture2D? globe, IReadOnlyList<EurasiaRegions.Region> regions, Color fill, int width, string name)
    {
        int height = (int)(width * (North - South) / (East - West));
        var picture = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
        {
            double lat = South + (North - South) * (y + 0.5) / height;
            for (int x = 0; x < width; x++)
            {
                double lon = West + (East - West) * (x + 0.5) / width;
                var ground = globe?.GetPixelBilinear((float)((lon + 180) / 360), (float)((lat + 90) / 180)) ?? Sea;
                Color colour;
                if (IsSea(ground)) colour = Color.Lerp(ground, Color.White, 0.25f);
                else if (regions.Any(r => r.Contains(lon, lat))) colour = fill;
                else colour = Color.Lerp(ground, new Color(0.93f, 0.9f, 0.82f, 1f), 0.7f);
                colour.a = 1f;
                picture.SetPixel(x, y, colour);
            }
        }
        picture.Apply();
        return picture;
    }

    /// <summary>The physical globe paints the sea in blues; land is green, tan or ice white.</summary>
    public static bool IsSea(Color c) => c.b > c.r + 0.15f && c.b > c.g;
}
