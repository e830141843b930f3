/*
 * Paints two textures pixel by pixel, with sizes scaled from the requested width and height.
 * Rainfall and Section both start from Filled, which lays down a background and names the texture,
 * then draw over it and call Apply once at the end. Section takes its ground line from
 * SectionHeight, evaluated once per column.
 */
namespace Orvane.Malacca;

/// <summary>Pictures drawn in code: Singapore's monthly rainfall and a cross-section from the Indian Ocean to the Malay Peninsula.</summary>
public static class MalaccaPictures
{
    /// <summary>Singapore (Changi), mean monthly rainfall in mm, 1991–2020.</summary>
    public static readonly int[] SingaporeRainfallMm = [242, 162, 185, 179, 172, 162, 159, 176, 169, 194, 256, 288];

    public static readonly Color Paper = new(0.96f, 0.95f, 0.9f, 1f);
    public static readonly Color Rain = new(0.2f, 0.45f, 0.85f, 1f);
    public static readonly Color Sea = new(0.2f, 0.45f, 0.78f, 1f);
    public static readonly Color Sky = new(0.78f, 0.9f, 0.98f, 1f);
    public static readonly Color Rock = new(0.55f, 0.42f, 0.3f, 1f);
    public static readonly Color OceanCrust = new(0.35f, 0.35f, 0.4f, 1f);
    public static readonly Color Mantle = new(0.75f, 0.45f, 0.25f, 1f);

    public static Texture2D Rainfall(int width = 240, int height = 160)
    {
        var picture = Filled(width, height, Paper, "降水量");
        int max = SingaporeRainfallMm.Max();
        // One slot more than there are months leaves half a slot free at each side: 240 / 13 gives
        // 18, so bars start after 9 pixels.
        int bar = width / (SingaporeRainfallMm.Length + 1);
        for (int m = 0; m < SingaporeRainfallMm.Length; m++)
        {
            // Scaled to the wettest month, whose bar fills all but 20 rows: at height 160, 288 mm
            // gives 140 and 162 mm gives 78.
            int top = (int)((height - 20) * SingaporeRainfallMm[m] / (float)max);
            // Trimming 2 pixels from each side of the slot keeps neighbours apart; January covers
            // x 11 to 24, February starts at 29.
            for (int x = bar / 2 + m * bar + 2; x < bar / 2 + (m + 1) * bar - 2; x++)
                for (int y = 10; y < 10 + top; y++) picture.SetPixel(x, y, Rain);
        }
        picture.Apply();
        return picture;
    }

    /// <summary>Height of the section (−1 deep ocean … +1 peaks) at u, 0 in the south-west, 1 in the north-east.</summary>
    public static float SectionHeight(float u) => u switch
    {
        < 0.22f => -0.55f,
        < 0.28f => Mathf.Lerp(-0.55f, -0.95f, (u - 0.22f) / 0.06f),     // Sunda Trench
        < 0.38f => Mathf.Lerp(-0.95f, 0.05f, (u - 0.28f) / 0.10f),
        < 0.52f => 0.05f + 0.75f * MathF.Sin((u - 0.38f) / 0.14f * MathF.PI), // Barisan Mountains
        < 0.62f => Mathf.Lerp(0.05f, 0.02f, (u - 0.52f) / 0.10f),
        < 0.78f => -0.08f,                                                   // the strait: shelf sea
        < 0.95f => 0.02f + 0.3f * MathF.Sin((u - 0.78f) / 0.17f * MathF.PI), // Malay Peninsula
        _ => -0.08f,
    };

    public static Texture2D Section(int width = 480, int height = 240)
    {
        var picture = Filled(width, height, Sky, "地质构造");
        float sea = height * 0.62f;
        for (int x = 0; x < width; x++)
        {
            float u = x / (float)(width - 1);
            // Sea level at 0.62 and a scale of 0.34 keep heights from −1 to +1 inside the picture,
            // between 0.28 and 0.96 of its height.
            float ground = sea + SectionHeight(u) * height * 0.34f;
            // The ocean plate dips under the continent from the trench on.
            float slab = u < 0.25f ? sea - height * 0.2f : sea - height * 0.2f - (u - 0.25f) * height * 0.9f;
            for (int y = 0; y < height; y++)
            {
                // Ground is tested before sea, so water appears only where the ground lies below
                // sea level.
                Color c = y <= ground ? Rock : y <= sea ? Sea : Sky;
                // Crust and mantle replace rock only at or below the ground line. Without that
                // test the crust would be painted into the trench's water, where the ground drops
                // below the slab's top.
                if (y <= ground && y < slab && y > slab - height * 0.1f) c = OceanCrust;
                else if (y <= ground && y < slab - height * 0.1f) c = Mantle;
                picture.SetPixel(x, y, c);
            }
        }
        picture.Apply();
        return picture;
    }

    /// <summary>
    /// Does not call Apply; the caller does so after drawing over the fill.
    /// </summary>
    private static Texture2D Filled(int width, int height, Color colour, string name)
    {
        var picture = new Texture2D(width, height) { Name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) picture.SetPixel(x, y, colour);
        return picture;
    }
}
