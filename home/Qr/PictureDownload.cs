using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Rendering;

namespace Sivora.Home.Qr;

/// <summary>
/// Fetches a picture into a readable texture: http(s) addresses over the web (10 s time-out), file:// addresses
/// and plain paths from disk or the built-in resources folder. A failure answers null with a log line.
/// </summary>
public static class PictureDownload
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The loader in use; tests and the composition root may replace it.</summary>
    public static Func<string, Task<Texture2D?>> Load { get; set; } = LoadAsync;

    public static async Task<Texture2D?> LoadAsync(string address)
    {
        byte[]? bytes;
        try
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                bytes = await Http.GetByteArrayAsync(uri);
            else if (Uri.TryCreate(address, UriKind.Absolute, out uri) && uri.IsFile)
                bytes = await File.ReadAllBytesAsync(uri.LocalPath);
            else
                bytes = Resources.LoadBytes(address);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture download: {address}: {ex.Message}");
            return null;
        }
        if (bytes is null)
        {
            Log.Warning($"Picture download: nothing at {address}");
            return null;
        }
        var texture = new Texture2D(2, 2) { Name = Path.GetFileNameWithoutExtension(address) };
        if (texture.LoadImage(bytes)) return texture;
        Log.Warning($"Picture download: {address} is not a picture");
        return null;
    }
}
