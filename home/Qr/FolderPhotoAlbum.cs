using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Imaging;

namespace Sivora.Home.Qr;

/// <summary>The desktop's photo album: PNG files in a folder of the user's pictures.</summary>
public sealed class FolderPhotoAlbum(string folder) : IPhotoAlbum
{
    public const string AlbumName = "Sivora地理图书app";

    public static string DefaultFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.Create) is { Length: > 0 } pictures
            ? pictures
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures"), AlbumName);

    public string Folder { get; } = folder;

    public bool SaveImage(Texture2D texture, string name)
    {
        // The name comes from data: keep only its file name so nothing is written outside the album.
        string file = Path.Combine(Folder, Path.GetFileNameWithoutExtension(name) + ".png");
        try
        {
            Directory.CreateDirectory(Folder);
            string temporary = file + ".tmp";
            File.WriteAllBytes(temporary, PngEncoder.Encode(texture));
            File.Move(temporary, file, overwrite: true);
            Log.Info($"Album: saved {file}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Album: cannot save {file}: {ex.Message}");
            return false;
        }
    }
}
