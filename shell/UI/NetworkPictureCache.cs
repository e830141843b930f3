using Sivora.Engine.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Platform.Web;
using Sivora.Shell.Settings;

namespace Sivora.Shell.UI;

/// <summary>
/// Pictures by address, so a card list scrolled twice downloads each picture once; the most recently
/// used <see cref="Capacity"/> pictures are kept. http(s) goes through the web client. A file:// address
/// is read only inside the local content base or the app's own data folders (the desktop sign-in's
/// avatar): backend records reach this cache, and must not make it read other files of the machine.
/// </summary>
public static class NetworkPictureCache
{
    /// <summary>Pictures kept at most; older ones are dropped (images that show them keep them).</summary>
    public static int Capacity { get; set; } = 64;

    /// <summary>Folders a file:// picture may come from; the content base and the data folders unless a test sets others.</summary>
    public static Func<IEnumerable<string>> LocalRoots { get; set; } = DefaultLocalRoots;

    private static readonly object gate = new();
    private static readonly Dictionary<string, LinkedListNode<(string Url, Task<Texture2D?> Picture)>> pictures = new(StringComparer.Ordinal);
    private static readonly LinkedList<(string Url, Task<Texture2D?> Picture)> recent = new();

    /// <summary>Pictures held now.</summary>
    public static int Count { get { lock (gate) return pictures.Count; } }

    public static Task<Texture2D?> GetAsync(string url, IWebClient? web)
    {
        lock (gate)
        {
            if (pictures.TryGetValue(url, out var node))
            {
                // A failure is not kept: the next request tries again.
                if (!(node.Value.Picture.IsCompleted && node.Value.Picture.Result is null))
                {
                    recent.Remove(node);
                    recent.AddFirst(node);
                    return node.Value.Picture;
                }
                Forget(node);
            }
            var task = Fetch(url, web);
            pictures[url] = recent.AddFirst((url, task));
            while (pictures.Count > Math.Max(1, Capacity)) Forget(recent.Last!);
            return task;
        }
    }

    private static void Forget(LinkedListNode<(string Url, Task<Texture2D?> Picture)> node)
    {
        recent.Remove(node);
        pictures.Remove(node.Value.Url);
    }

    private static async Task<Texture2D?> Fetch(string url, IWebClient? web)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile)
        {
            string path = Path.GetFullPath(uri.LocalPath);
            if (!IsInside(path, LocalRoots()))
            {
                Log.Warning($"Picture {path} not read: local pictures come only from the content or the app's data folders");
                return null;
            }
            try
            {
                byte[] bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
                return NetworkPictureLoader.Decode(bytes, Path.GetFileName(path));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Picture {path} cannot be read: {ex.Message}");
                return null;
            }
        }
        if (web is null)
        {
            Log.Warning("Picture not loaded: no web client");
            return null;
        }
        return await new NetworkPictureLoader(web).LoadAsync(url).ConfigureAwait(false);
    }

    private static bool IsInside(string path, IEnumerable<string> roots)
    {
        foreach (string root in roots)
        {
            if (string.IsNullOrEmpty(root)) continue;
            string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
            if (path.StartsWith(folder, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static IEnumerable<string> DefaultLocalRoots()
    {
        if (ShellServices.Current.Content?.BaseAddress is { } content && Uri.TryCreate(content, UriKind.Absolute, out var uri) && uri.IsFile)
            yield return uri.LocalPath;
        if (EngineRuntime.Current is { } runtime)
        {
            yield return runtime.Paths.PersistentDataPath;
            yield return runtime.Paths.TemporaryCachePath;
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            pictures.Clear();
            recent.Clear();
        }
    }
}
