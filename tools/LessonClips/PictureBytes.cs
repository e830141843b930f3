/*
 * Hands back the file's own bytes when the picture is narrow enough, and otherwise a PNG of
 * exactly maxWidth, so the format can change from that of the source.
 */
using SkiaSharp;

namespace Sivora.Tools.LessonClips;

/// <summary>Reads a picture file, shrinking it (good-quality filter) when it is wider than wanted.</summary>
public static class PictureBytes
{
    public static byte[] Read(string path, int maxWidth)
    {
        byte[] bytes = File.ReadAllBytes(path);
        using var bitmap = SKBitmap.Decode(bytes) ?? throw new InvalidDataException("Not a picture: " + path);
        if (bitmap.Width <= maxWidth) return bytes;
        // Keeps the proportions: 4000x3000 at maxWidth 1000 gives 750. The minimum of 1 stops a
        // very flat picture rounding to height zero.
        int height = Math.Max(1, (int)Math.Round((double)bitmap.Height * maxWidth / bitmap.Width));
        using var smaller = bitmap.Resize(new SKImageInfo(maxWidth, height), new SKSamplingOptions(SKCubicResampler.Mitchell))
            ?? throw new InvalidOperationException("Could not resize " + path);
        using var data = smaller.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
