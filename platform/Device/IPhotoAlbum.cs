namespace Sivora.Platform.Device;

public interface IPhotoAlbum
{
    string Folder { get; }

    /// <summary>Writes a PNG under a plain file name (replacing one of the same name); answers the path.</summary>
    Task<string> SavePngAsync(string fileName, byte[] png, CancellationToken cancellation = default);
}
