using System.IO.Compression;
using OpenCvSharp;
using Sivora.Platform.Imaging;
using Sivora.Engine.Hosting;

namespace Sivora.Ar.Recognition;

/// <summary>Where the written page pictures live and how a picture is turned into the PNG bytes they hold.</summary>
public static class PagePictureFiles
{
    public const string Label = "ImageTarget";
    public const string Folder = "ImageTarget";

    public static string FolderPath => Path.Combine(Application.PersistentDataPath, Folder);

    /// <summary>Where the tracker keeps the features of these pictures between visits.</summary>
    public static string FeatureFolderPath => Path.Combine(Application.PersistentDataPath, "ImageTargetFeatures");

    public static string PathOf(string pictureName) => Path.Combine(FolderPath, pictureName + ".jpg");

    /// <summary>"ImageTarget/七上_P8.jpg" → "七上_P8": the picture's object name.</summary>
    public static string PictureNameOf(string key) => Path.GetFileNameWithoutExtension(key);

    /// <summary>
    /// True when the written picture reads as a whole PNG (signature at the start, end chunk at the
    /// end) or a whole JPEG (start and end markers), as an earlier visit may have left it. An empty,
    /// cut, overwritten or unreadable file is written again.
    /// </summary>
    public static bool IsWhole(string path, out string? why)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            Span<byte> head = stackalloc byte[8], tail = stackalloc byte[12];
            if (file.Length < head.Length + tail.Length) { why = $"it holds only {file.Length} bytes"; return false; }
            file.ReadExactly(head);
            file.Seek(-tail.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            bool whole = head.SequenceEqual(PngSignature) && tail.SequenceEqual(PngEnd)
                         || head[..3].SequenceEqual(JpegStart) && tail[^2..].SequenceEqual(JpegEnd);
            why = whole ? null : "it is not a whole PNG or JPEG";
            return whole;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];
    private static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];
    private static ReadOnlySpan<byte> PngEnd => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>The picture re-encoded as 8-bit RGBA PNG, or null when the bytes are not a picture.</summary>
    public static byte[]? ToPng(byte[] picture)
    {
        using var decoded = Decode(picture);
        if (decoded.Empty()) return null;
        using var rgba = new Mat();
        Cv2.CvtColor(decoded, rgba, ColorConversionCodes.BGR2RGBA);
        // The first visit writes every page before the camera view shows: the fastest deflate halves that wait.
        return PngEncoder.Encode(rgba.Width, rgba.Height, rgba.AsSpan<byte>(), CompressionLevel.Fastest);
    }

    private static Mat Decode(byte[] bytes)
    {
        try { return Cv2.ImDecode(bytes, ImreadModes.Color); }
        catch (Exception) { return new Mat(); }
    }
}
