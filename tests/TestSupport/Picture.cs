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
}
