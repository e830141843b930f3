/*
 * Paints a texture pixel by pixel, scaling one base colour by a shade of sine waves and random
 * grain, with the seed fixing both.
 */
namespace Sivora.Lessons.Chapters.Common;

/// <summary>Surface pictures made in code: latitude bands for the giant planets, mottled ground for the rocky ones.</summary>
public static class PlanetTextures
{
    public const int Width = 128;
    public const int Height = 64;

    /// <param name="bands">How strongly colour follows latitude (0 rocky, 1 banded giant).</param>
    public static Texture2D Surface(Color colour, float bands, int seed)
    {
        var texture = new Texture2D(Width, Height);
        var random = new Random(seed);
        // Drawn before the grain from the same generator, so changing their number changes the
        // grain a seed gives.
        var offsets = Enumerable.Range(0, 12).Select(_ => (float)random.NextDouble()).ToArray();
        var pixels = texture.RawPixels;
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)Height;
            float band = MathF.Sin(v * 22f + offsets[0] * 6f) * 0.5f + MathF.Sin(v * 47f + offsets[1] * 6f) * 0.3f;
            for (int x = 0; x < Width; x++)
            {
                float u = x / (float)Width * MathF.Tau;
                // Whole multiples of u, 3 and 5, let the pattern meet itself where the left and
                // right edges join.
                float blotch = MathF.Sin(u * 3f + v * 9f + offsets[2] * 6f) * MathF.Sin(u * 5f - v * 13f + offsets[3] * 6f);
                // With bands at 1 the shade stays within 1 ± 0.174 (0.8 * 0.18 + 0.03), so bright
                // channels can pass 1 and need the clamp.
                float shade = 1f + bands * band * 0.18f + (1f - bands) * blotch * 0.16f + ((float)random.NextDouble() - 0.5f) * 0.06f;
                pixels[y * Width + x] = (Color32)new Color(Mathf.Clamp01(colour.r * shade), Mathf.Clamp01(colour.g * shade), Mathf.Clamp01(colour.b * shade), 1f);
            }
        }
        texture.Apply();
        return texture;
    }
}
