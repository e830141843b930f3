using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using ZXing;
using ZXing.QrCode;

namespace Sivora.Platform.Media.Qr;

/// <summary>Makes QR code pictures (ZXing), black modules on white with a quiet zone.</summary>
public static class QrCodeEncoder
{
    /// <summary>Grey pixels, rows top-down, <paramref name="size"/> x <paramref name="size"/>.</summary>
    public static byte[] EncodeGray(string text, int size, int margin = 2)
    {
        var writer = new QRCodeWriter();
        var hints = new Dictionary<EncodeHintType, object> { [EncodeHintType.MARGIN] = margin, [EncodeHintType.CHARACTER_SET] = "UTF-8" };
        var matrix = writer.encode(text, BarcodeFormat.QR_CODE, size, size, hints);
        var pixels = new byte[matrix.Width * matrix.Height];
        for (int y = 0; y < matrix.Height; y++)
            for (int x = 0; x < matrix.Width; x++)
                pixels[y * matrix.Width + x] = matrix[x, y] ? (byte)0 : (byte)255;
        return pixels;
    }

    /// <summary>The code as a texture (rows bottom-up, applied).</summary>
    public static Texture2D EncodeTexture(string text, int size, int margin = 2)
    {
        byte[] gray = EncodeGray(text, size, margin);
        var texture = new Texture2D(size, size) { Name = "qr", FilterMode = FilterMode.Point };
        var dst = texture.RawPixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                byte v = gray[y * size + x];
                dst[(size - 1 - y) * size + x] = new Color32(v, v, v, 255);
            }
        texture.Apply();
        return texture;
    }
}
