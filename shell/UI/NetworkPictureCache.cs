using System.Collections.Concurrent;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Web;

namespace Sivora.Shell.UI;

/// <summary>
/// Pictures by address for the whole run, so a card list scrolled twice downloads each picture once.
/// http(s) goes through the web client; a file:// address (the desktop sign-in's avatar) is read locally.
/// </summary>
public static class NetworkPictureCache
{
    private static readonly ConcurrentDictionary<string, Task<Texture2D?>> pictures = new(StringComparer.Ordinal);

    public static Task<Texture2D?> GetAsync(string url, IWebClient? web)
    {
        var task = pictures.GetOrAdd(url, u => Fetch(u, web));
        // A failure is not kept: the next request tries again.
        if (task.IsCompleted && task.Result is null) pictures.TryRemove(new KeyValuePair<string, Task<Texture2D?>>(url, task));
        return task;
    }

    private static async Task<Texture2D?> Fetch(string url, IWebClient? web)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            try
            {
                byte[] bytes = await File.ReadAllBytesAsync(uri.LocalPath).ConfigureAwait(false);
                return NetworkPictureLoader.Decode(bytes, Path.GetFileName(uri.LocalPath));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Picture {uri.LocalPath} cannot be read: {ex.Message}");
                return null;
            }
        }
        if (web is null)
        {
            Log.Warning("Picture not loaded: no web client");
            return null;
        }
        var texture = await new NetworkPictureLoader(web).LoadAsync(url).ConfigureAwait(false);
        if (texture is null) pictures.TryRemove(url, out _);
        return texture;
    }

    public static void Clear() => pictures.Clear();
}
