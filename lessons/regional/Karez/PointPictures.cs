/*
 * Draws a square texture pixel by pixel, in one colour whose alpha depends only on the distance
 * from the centre.
 */
namespace Pallix.Karez;

/// <summary>The glowing point's pictures: a soft disc fading out to its rim.</summary>
public static class PointPictures
{
    public static Texture2D Glow(string name, Color32 colour, int size = 64)
    {
        var texture = new Texture2D(size, size) { Name = name };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // Opaque below 0.45 of the radius, then linear to 0 at the rim: d = 0.725 gives 1
                // - 0.275 / 0.55 = 0.5.
                float a = d >= 1f ? 0f : d < 0.45f ? 1f : 1f - (d - 0.45f) / 0.55f;
                texture.SetPixel(x, y, new Color(colour.r / 255f, colour.g / 255f, colour.b / 255f, a));
            }
        texture.Apply();
        return texture;
    }
}
