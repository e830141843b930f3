using OpenCvSharp;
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

    /// <summary>The picture re-encoded as 8-bit RGBA PNG, or null when the bytes are not a picture.</summary>
    public static byte[]? ToPng(byte[] picture)
    {
        using var decoded = Decode(picture);
        if (decoded.Empty()) return null;
        using var bgra = new Mat();
        Cv2.CvtColor(decoded, bgra, ColorConversionCodes.BGR2BGRA); // written as an RGBA PNG
        return Cv2.ImEncode(".png", bgra, out var png) ? png : null;
    }

    private static Mat Decode(byte[] bytes)
    {
        try { return Cv2.ImDecode(bytes, ImreadModes.Color); }
        catch (Exception) { return new Mat(); }
    }
}
