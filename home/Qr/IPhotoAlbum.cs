using Sivora.Engine.Rendering;

namespace Sivora.Home.Qr;

/// <summary>Where saved pictures go (the device's photo album).</summary>
public interface IPhotoAlbum
{
    /// <summary>Writes the picture; false (logged) when it cannot be written.</summary>
    bool SaveImage(Texture2D texture, string name);
}
