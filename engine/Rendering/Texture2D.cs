using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Rendering;

/// <summary>RGBA picture in memory, rows from the bottom up.</summary>
public sealed class Texture2D : Texture
{
    private Color32[] pixels;
    private int width;
    private int height;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Decodes PNG/JPEG bytes; set by the host (the engine itself has no image codecs).</summary>
    public static Func<byte[], DecodedImage?>? Decoder { get; set; }

    public override int Width => width;
    public override int Height => height;

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>The pixel array itself, for fast fills; call <see cref="Apply"/> after writing.</summary>
    public Color32[] RawPixels => pixels;

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.");
        Array.Copy(colors, pixels, pixels.Length);
    }

    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color color)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return;
        pixels[y * width + x] = color;
    }

    /// <summary>Bilinear sample at uv in 0..1.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = Mathf.Repeat(u, 1f) * width - 0.5f, fy = Mathf.Repeat(v, 1f) * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color a = Color.Lerp(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        Color b = Color.Lerp(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(a, b, ty);
    }

    public void Apply() => Version++;

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (and a log line) when the bytes are not a picture.</summary>
    public bool LoadImage(byte[] data)
    {
        DecodedImage? image = null;
        if (Decoder is null) Log.Error("Texture2D.LoadImage: no image decoder is installed");
        else
        {
            try { image = Decoder(data); }
            catch (Exception ex) { Log.Error($"Texture2D.LoadImage: {ex.Message}"); }
        }
        if (image is null)
        {
            Log.Warning($"Texture2D.LoadImage: {data.Length} bytes are not a picture that can be decoded");
            return false;
        }
        width = image.Width;
        height = image.Height;
        pixels = image.Pixels;
        Apply();
        return true;
    }
}

/// <summary>Pixels of a decoded picture, rows from the bottom up.</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels);
