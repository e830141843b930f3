/*
 * Converts between encoded pictures and the engine's pixel arrays through SkiaSharp. Install makes
 * Decode the decoder of Texture2D, so it has to run before the first picture is loaded.
 */
using SkiaSharp;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Desktop.Imaging;

/// <summary>PNG/JPEG decoding for <see cref="Texture2D.LoadImage"/> and PNG encoding for screenshots and saves.</summary>
public static class SkiaImageDecoder
{
    public static void Install() => Texture2D.Decoder = Decode;

    /// <summary>
    /// Returns null for empty or undecodable data.
    /// </summary>
    public static DecodedImage? Decode(byte[] data)
    {
        if (data.Length == 0) return null;
        using var decoded = SKBitmap.Decode(data);
        if (decoded is null || decoded.Width <= 0 || decoded.Height <= 0) return null;
        // One fixed byte order lets the loop read r, g, b and a at offsets 0 to 3 whatever the
        // file's own format.
        using var rgba = decoded.Copy(SKColorType.Rgba8888);
        if (rgba is null) return null;
        int w = rgba.Width, h = rgba.Height;
        var pixels = new Color32[w * h];
        ReadOnlySpan<byte> bytes = rgba.GetPixelSpan();
        // In a 4 by 3 picture, row 0 goes to index 8 and row 2 to index 0. The source steps by
        // RowBytes because a bitmap's rows may be padded.
        for (int y = 0; y < h; y++)
        {
            // Pictures store the top row first; textures keep the bottom row first.
            int src = y * rgba.RowBytes, dst = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                int o = src + x * 4;
                pixels[dst + x] = new Color32(bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]);
            }
        }
        return new DecodedImage(w, h, pixels);
    }

    /// <summary>PNG bytes of a texture.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Span<byte> bytes = bitmap.GetPixelSpan();
        var px = texture.RawPixels;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // The same row flip in reverse, so the texture's last row becomes the top of the
            // picture.
            var c = px[(h - 1 - y) * w + x];
            int o = y * bitmap.RowBytes + x * 4;
            bytes[o] = c.r; bytes[o + 1] = c.g; bytes[o + 2] = c.b; bytes[o + 3] = c.a;
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
