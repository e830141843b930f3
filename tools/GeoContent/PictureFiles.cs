/*
 * Both writers go through one private method that encodes with Skia, writes the bytes beside the
 * target and then renames them into place, while reading decodes straight from the path.
 */
using SkiaSharp;

namespace Sivora.Tools.GeoContent;

/// <summary>Writes pictures atomically, so an interrupted build never leaves half a file behind.</summary>
public static class PictureFiles
{
    public static void WritePng(SKBitmap bitmap, string path) => Write(bitmap, path, SKEncodedImageFormat.Png, 100);

    public static void WriteJpeg(SKBitmap bitmap, string path, int quality = 86) => Write(bitmap, path, SKEncodedImageFormat.Jpeg, quality);

    private static void Write(SKBitmap bitmap, string path, SKEncodedImageFormat format, int quality)
    {
        // GetFullPath comes first because a bare file name has no folder part, and CreateDirectory
        // rejects an empty path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(bitmap);
        using var encoded = image.Encode(format, quality) ?? throw new IOException($"cannot encode {path}");
        var temporary = path + ".tmp";
        // The braces close the stream before the move, so every byte is flushed and the handle is
        // released.
        using (var stream = File.Create(temporary)) encoded.SaveTo(stream);
        File.Move(temporary, path, overwrite: true);
    }

    public static SKBitmap? Read(string path)
    {
        if (!File.Exists(path)) return null;
        return SKBitmap.Decode(path);
    }
}
