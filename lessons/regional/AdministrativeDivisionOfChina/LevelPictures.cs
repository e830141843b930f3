namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>The picture of the level hierarchy: one bar per level, wider for each lower level, the named level lit.</summary>
public static class LevelPictures
{
    public const int Size = 128;
    public static readonly Color32 Lit = new(255, 200, 40, 255);
    public static readonly Color32 Dim = new(120, 170, 220, 255);
    public static readonly Color32 Back = new(245, 245, 235, 230);

    public static Texture2D Tiers(int levels, int lit, string name)
    {
        var texture = new Texture2D(Size, Size) { Name = "三级行政区划-" + name, WrapMode = TextureWrapMode.Clamp };
        var pixels = texture.RawPixels;
        Array.Fill(pixels, Back);
        int band = Size / levels;
        for (int level = 0; level < levels; level++)
        {
            // Level 0 is the top band; rows are stored bottom-up.
            int top = Size - level * band - 6, bottom = Size - (level + 1) * band + 6;
            int half = (int)(Size * (0.22f + 0.13f * level));
            for (int y = bottom; y < top; y++)
                for (int x = Size / 2 - half; x < Size / 2 + half; x++)
                    pixels[y * Size + x] = level == lit ? Lit : Dim;
        }
        texture.Apply();
        return texture;
    }
}
