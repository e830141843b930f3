/*
 * Paints the Sun's pictures pixel by pixel from formulas, with no image files. Photosphere mixes
 * two colours by Hash noise and darkens spots into it, while CoronaGlow works out an alpha from
 * the distance to the centre. Hash has no random state, so the same size gives the same picture
 * each time.
 */
namespace Orvane.StructureOfTheSun;

/// <summary>Pictures drawn for the Sun: granulated photosphere with sunspot groups, the corona's glow, a plain white.</summary>
public static class SunTextures
{
    public static readonly Color PhotosphereBright = new(1f, 0.86f, 0.42f, 1f);
    public static readonly Color PhotosphereDark = new(0.93f, 0.45f, 0.08f, 1f);
    public static readonly Color Umbra = new(0.35f, 0.12f, 0.02f, 1f);

    /// <summary>Equirectangular surface; sunspots sit in the two activity belts near 15° north and south.</summary>
    public static Texture2D Photosphere(int width = 256, int height = 128)
    {
        var texture = new Texture2D(width, height);
        (float Lon, float Lat, float Size)[] spots = [(-30f, 14f, 4f), (-22f, 12f, 2.5f), (40f, -16f, 3.5f), (100f, 18f, 3f), (160f, -12f, 2.5f)];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float lon = x * 360f / width - 180f, lat = y * 180f / height - 90f;
            // Half the grain changes per pixel and half per 3 × 3 block, since integer division
            // gives a block's pixels the same hash.
            float grain = Hash(x, y) * 0.5f + Hash(x / 3, y / 3) * 0.5f;
            var colour = Color.Lerp(PhotosphereDark, PhotosphereBright, 0.35f + 0.65f * grain);
            foreach (var (sLon, sLat, size) in spots)
            {
                // Longitude shrinks with the cosine of latitude, so spots stay round on the sphere
                // rather than in the flat picture.
                float d = MathF.Sqrt(MathF.Pow((lon - sLon) * MathF.Cos(lat * Mathf.Deg2Rad), 2) + MathF.Pow(lat - sLat, 2));
                // The weight is the squared distance ratio: pure umbra at the centre, a quarter of
                // the surface colour halfway out, all of it at the rim.
                if (d < size) colour = Color.Lerp(Umbra, colour, Mathf.Clamp01(d / size * d / size));
            }
            texture.SetPixel(x, y, colour);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Radial glow: clear inside the disc, brightest at the limb, fading out to the edge.</summary>
    public static Texture2D CoronaGlow(float discFraction, int size = 128)
    {
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float ray = 0.85f + 0.15f * MathF.Sin(MathF.Atan2(dy, dx) * 9f);
            // discFraction must stay below 1, as the remainder is the divisor. With 0.5, a pixel
            // at r = 0.75 gets 0.5 times the ray, and squaring leaves at most 0.25.
            float alpha = r < discFraction ? 0f : Mathf.Clamp01(1f - (r - discFraction) / (1f - discFraction)) * ray;
            texture.SetPixel(x, y, new Color(1f, 0.96f, 0.85f, alpha * alpha));
        }
        texture.Apply();
        return texture;
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
