namespace Sivora.Lessons.Common.Kit;

/// <summary>Round icon pictures drawn in code: point markers, hotspot rings, page dots.</summary>
public static class RoundIcon
{
    /// <summary>
    /// A disc of one colour on a transparent ground, radii in halves of the picture's width: out to
    /// <paramref name="outer"/>, hollow inside <paramref name="inner"/>, its rim fading over <paramref name="soft"/>.
    /// </summary>
    public static Texture2D Disc(int size, Color32 colour, float outer = 1f, float inner = 0f, float soft = 0f)
    {
        var texture = new Texture2D(size, size);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - half, dy = y + 0.5f - half;
            float r = MathF.Sqrt(dx * dx + dy * dy) / half;
            byte alpha = r <= inner || r >= outer ? (byte)0 : r < outer - soft ? (byte)255 : (byte)(255 * (outer - r) / soft);
            texture.RawPixels[y * size + x] = new Color32(colour.r, colour.g, colour.b, alpha);
        }
        texture.Apply();
        return texture;
    }
}
