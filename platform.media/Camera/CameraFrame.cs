using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Media.Camera;

/// <summary>One picture from a camera source: 8-bit BGR, rows top-down. Immutable, so workers may share it.</summary>
public sealed class CameraFrame
{
    private byte[]? gray;

    public CameraFrame(int width, int height, byte[] bgr, long sequence, double time)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (bgr.Length != width * height * 3) throw new ArgumentException($"Expected {width * height * 3} bytes, got {bgr.Length}.", nameof(bgr));
        Width = width;
        Height = height;
        Bgr = bgr;
        Sequence = sequence;
        Time = time;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Bgr { get; }
    /// <summary>Counts the frames of one source; a new number means a new picture.</summary>
    public long Sequence { get; }
    /// <summary>Seconds on the source's clock when the picture was taken.</summary>
    public double Time { get; }

    /// <summary>Luminance, one byte a pixel, rows top-down; computed once on first use.</summary>
    public byte[] Gray => gray ??= ToGray();

    private byte[] ToGray()
    {
        var result = new byte[Width * Height];
        var src = Bgr;
        for (int i = 0, j = 0; i < result.Length; i++, j += 3)
            result[i] = (byte)((src[j] * 29 + src[j + 1] * 150 + src[j + 2] * 77) >> 8);
        return result;
    }

    /// <summary>Copies the picture into a texture of the same size (rows bottom-up) and applies it. Main thread only.</summary>
    public void CopyTo(Texture2D texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"Texture is {texture.Width}x{texture.Height}, frame is {Width}x{Height}.", nameof(texture));
        Color32[] dst = texture.RawPixels;
        var src = Bgr;
        for (int y = 0; y < Height; y++)
        {
            int s = y * Width * 3, d = (Height - 1 - y) * Width;
            for (int x = 0; x < Width; x++, s += 3)
                dst[d + x] = new Color32(src[s + 2], src[s + 1], src[s], 255);
        }
        texture.Apply();
    }
}
