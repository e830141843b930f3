/*
 * Draws the card button's two sprites pixel by pixel on first use and keeps them in static fields,
 * so the cards share them and no image asset is needed.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Ar.Cards;

/// <summary>The action button's two pictures, drawn once: a down arrow (download) and a cross (clear cache).</summary>
public static class CardButtonPictures
{
    private const int Size = 32;
    private static Sprite? download, clear;

    public static Sprite Download => download ??= Draw("CardDownload", (x, y) =>
        (Math.Abs(x - 16) <= 2 && y >= 12) || (y >= 6 && y < 16 && Math.Abs(x - 16) <= 16 - y) || (y <= 3 && x >= 6 && x <= 26));

    /// <summary>
    /// Two diagonals, each 5 pixels wide, cut off at x 5 and 27: in row 16 they cover x 14 to 18
    /// and 13 to 17.
    /// </summary>
    public static Sprite Clear => clear ??= Draw("CardClear", (x, y) =>
        x >= 5 && x <= 27 && (Math.Abs(x - y) <= 2 || Math.Abs(x - (Size - 1 - y)) <= 2));

    private static Sprite Draw(string name, Func<int, int, bool> ink)
    {
        var texture = new Texture2D(Size, Size) { Name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, ink(x, y) ? Color.White : new Color(1f, 1f, 1f, 0f));
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
