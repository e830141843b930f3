using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Web;

/// <summary>Downloads a PNG or JPEG and decodes it into a texture; null (and a log line) on any failure.</summary>
public sealed class NetworkPictureLoader(IWebClient web)
{
    public async Task<Texture2D?> LoadAsync(string url, CancellationToken cancellation = default)
    {
        var response = await web.GetAsync(url, cancellation).ConfigureAwait(false);
        if (!response.IsDone)
        {
            Log.Warning($"Web: picture {WebClientExtensions.ForLog(url)} not loaded: {response.Error}");
            return null;
        }
        return await Task.Run(() => Decode(response.Body, WebClientExtensions.ForLog(url)), cancellation).ConfigureAwait(false);
    }

    public static Texture2D? Decode(byte[] bytes, string name)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        if (texture.LoadImage(bytes)) return texture;
        Log.Warning($"Web: picture {name} cannot be decoded");
        return null;
    }
}
