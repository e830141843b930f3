/*
 * Produces one finished PNG icon per call to Write, replacing any earlier icon of that name. If
 * the raw frame yields no bitmap, Write returns false before it touches the icon's folder.
 */
using SkiaSharp;

namespace Sivora.Tools.AssetIcons;

/// <summary>Turns a raw portrait frame into an icon: the centre square, scaled down with good filtering.</summary>
public static class IconPictures
{
    public static bool Write(string rawPath, string iconPath, int size)
    {
        using var raw = SKBitmap.Decode(rawPath);
        if (raw is null) return false;
        int side = Math.Min(raw.Width, raw.Height);
        // A 540x960 frame gives a side of 540 and a source square starting at (0, 210).
        var source = SKRectI.Create((raw.Width - side) / 2, (raw.Height - side) / 2, side, side);
        using var icon = new SKBitmap(size, size);
        using (var canvas = new SKCanvas(icon))
        using (var image = SKImage.FromBitmap(raw))
            canvas.DrawImage(image, source, new SKRect(0, 0, size, size), new SKSamplingOptions(SKCubicResampler.Mitchell));
        using var encoded = SKImage.FromBitmap(icon).Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(iconPath)!);
        // Written beside the target and then moved over it, so a half-written PNG does not sit
        // under the final name.
        string temporary = iconPath + ".tmp";
        using (var stream = File.Create(temporary)) encoded.SaveTo(stream);
        File.Move(temporary, iconPath, overwrite: true);
        return true;
    }
}
