using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;
using Sivora.Engine.UI;

namespace Sivora.Home.MapGallery;

/// <summary>Map pictures by their key (the map's name), decoded on a pool thread, one texture per key.</summary>
public static class MapSprites
{
    public const string Folder = "maps/";
    private static readonly Dictionary<string, Task<DecodedImage?>> Decoding = new(StringComparer.Ordinal);

    /// <summary>The decoded picture; null when there is none or it is not a picture (logged).</summary>
    public static Task<DecodedImage?> Decode(string key)
    {
        lock (Decoding)
        {
            if (Decoding.TryGetValue(key, out var running)) return running;
            byte[]? bytes = Resources.LoadBytes(Folder + key + ".png");
            var decoder = Texture2D.Decoder;
            var task = bytes is null || decoder is null
                ? Task.FromResult<DecodedImage?>(null)
                : Task.Run(() => decoder(bytes));
            if (bytes is null) Log.Warning($"Map gallery: no picture for '{key}'");
            Decoding[key] = task;
            return task;
        }
    }

    /// <summary>Turns a decoded picture into a sprite (main thread).</summary>
    public static Sprite? ToSprite(string key, DecodedImage? image)
    {
        if (image is null) return null;
        var texture = new Texture2D(image.Width, image.Height) { Name = key };
        texture.SetPixels32(image.Pixels);
        texture.Apply();
        return Sprite.FromTexture(texture);
    }
}
