namespace Orvane.GlacialLandforms;

/// <summary>Schematic pictures for the menu's picture boxes, drawn from the block's own relief: ground brown under a sky, ice blue.</summary>
public static class Pictures
{
    public const int Width = 120, Height = 60;
    private static readonly Color Sky = new(0.75f, 0.87f, 0.97f, 1f);
    private static readonly Color GroundColour = new(0.5f, 0.42f, 0.33f, 1f);
    private static readonly Color IceColour = new(0.85f, 0.95f, 1f, 1f);

    /// <summary>Across the valley: the U shape.</summary>
    public static Texture2D CrossSection() => Draw("U形谷剖面", u => GlacialTerrain.Height(-0.6f + 1.2f * u, 0.32f), null);

    /// <summary>Down the valley from the horn: cirque, floor with its hollows, terminal moraine.</summary>
    public static Texture2D LongProfile() => Draw("冰川谷纵剖面", u => GlacialTerrain.Height(GlacialTerrain.ValleyAxis(-0.45f + 1.4f * u), -0.45f + 1.4f * u), null);

    /// <summary>The same profile with the glacier filling it.</summary>
    public static Texture2D GlacierProfile() => Draw("冰川纵剖面", u => GlacialTerrain.Height(GlacialTerrain.ValleyAxis(-0.45f + 1.4f * u), -0.45f + 1.4f * u),
        u => { float z = -0.45f + 1.4f * u; return z > -0.3f && z < GlacialTerrain.MoraineZ ? GlacialTerrain.ValleyFloor(z) + 0.09f : -1f; });

    private static Texture2D Draw(string name, Func<float, float> ground, Func<float, float>? ice)
    {
        var texture = new Texture2D(Width, Height) { Name = name };
        for (int x = 0; x < Width; x++)
        {
            float u = x / (Width - 1f);
            float g = Height * Mathf.Clamp01(ground(u) / 0.95f);
            float i = ice is null ? -1f : Height * Mathf.Clamp01(ice(u) / 0.95f);
            for (int y = 0; y < Height; y++)
                texture.SetPixel(x, y, y < g ? GroundColour : y < i ? IceColour : Sky);
        }
        texture.Apply();
        return texture;
    }
}
