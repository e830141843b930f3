using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Tests.Support;

/// <summary>A decoded screenshot, addressed from the top-left like the file itself.</summary>
public sealed class Picture
{
    private readonly DecodedImage image;

    public Picture(string path) =>
        image = SkiaImageDecoder.Decode(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} is not a picture");

    public int Width => image.Width;
    public int Height => image.Height;

    public Color32 At(int x, int yFromTop) => image.Pixels[(image.Height - 1 - yFromTop) * image.Width + x];

    /// <summary>How many pixels of a region satisfy the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (test(At(x, y))) n++;
        return n;
    }

    public int DistinctColours()
    {
        var set = new HashSet<Color32>();
        for (int i = 0; i < image.Pixels.Length; i += 7) set.Add(image.Pixels[i]);
        return set.Count;
    }

    /// <summary>Distinct colours in a region (every pixel), a measure of how much is drawn there.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var set = new HashSet<Color32>();
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            set.Add(At(x, y));
        return set.Count;
    }

    /// <summary>Pixels of a region that differ noticeably from the same pixels of another picture.</summary>
    public int Differences(Picture other, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            Color32 a = At(x, y), b = other.At(x, y);
            if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 30) n++;
        }
        return n;
    }
}
