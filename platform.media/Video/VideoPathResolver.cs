using Sivora.Engine.Hosting;

namespace Sivora.Platform.Media.Video;

/// <summary>
/// Turns a player's path into something safe to hand to a decoder: an existing file inside the folder it is
/// relative to, or an http(s) URL. Other schemes (ffmpeg would also read "concat:", "pipe:" and others) are refused.
/// </summary>
public static class VideoPathResolver
{
    public readonly record struct Resolved(string? Input, bool IsUrl, string? Error);

    public static Resolved Resolve(string path, VideoPathKind kind, AppPaths? paths)
    {
        if (string.IsNullOrWhiteSpace(path)) return new(null, false, "no video path given");
        if (kind == VideoPathKind.AbsolutePathOrUrl)
        {
            if (Uri.TryCreate(path, UriKind.Absolute, out var uri) && !Path.IsPathRooted(path))
            {
                if (uri.Scheme is "http" or "https") return new(uri.AbsoluteUri, true, null);
                if (uri.Scheme == "file") return ExistingFile(uri.LocalPath);
                return new(null, false, $"the address scheme \"{uri.Scheme}\" is not supported");
            }
            if (!Path.IsPathRooted(path)) return new(null, false, $"\"{path}\" is neither an absolute path nor a URL");
            return ExistingFile(path);
        }
        if (paths is null) return new(null, false, "no engine folders to resolve a relative path against");
        string root = kind == VideoPathKind.RelativeToPersistentData ? paths.PersistentDataPath : paths.StreamingAssetsPath;
        if (Path.IsPathRooted(path)) return new(null, false, $"\"{path}\" is not relative to the {kind} folder");
        string full = Path.GetFullPath(Path.Combine(root, path));
        string rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootFull, StringComparison.Ordinal)) return new(null, false, $"\"{path}\" leads outside its folder");
        return ExistingFile(full);
    }

    private static Resolved ExistingFile(string path)
    {
        string full = Path.GetFullPath(path);
        return File.Exists(full) ? new(full, false, null) : new(null, false, $"no video file at {full}");
    }
}
