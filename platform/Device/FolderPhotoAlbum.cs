/*
 * Saves pictures into one folder, which is created on the first save rather than on construction.
 * Checks and writing run on a pool thread, so a bad name surfaces through the returned task.
 */
namespace Sivora.Platform.Device;

/// <summary>The photo album as a folder: by default "Sivora地理图书app" in the user's pictures.</summary>
public sealed class FolderPhotoAlbum(string folder) : IPhotoAlbum
{
    public const string AlbumName = "Sivora地理图书app";

    public string Folder { get; } = folder;

    /// <summary>
    /// Tries XDG_PICTURES_DIR, then the system's pictures folder, then "Pictures" in the user
    /// profile, taking the first that is not blank.
    /// </summary>
    public static string DefaultFolder()
    {
        string? pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures)) pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrWhiteSpace(pictures)) pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, AlbumName);
    }

    public Task<string> SavePngAsync(string fileName, byte[] png, CancellationToken cancellation = default) => Task.Run(async () =>
    {
        // The name comes from the caller; it must stay a file inside the album.
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, fileName);
        // Cancelling during this write leaves any earlier picture of that name intact, since only
        // the move replaces it.
        await File.WriteAllBytesAsync(path + ".tmp", png, cancellation).ConfigureAwait(false);
        File.Move(path + ".tmp", path, overwrite: true);
        return path;
    }, cancellation);
}
