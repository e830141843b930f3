using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;

namespace Sivora.Engine.Hosting;

/// <summary>
/// The built-in resources folder: data shipped with the app (the repository's content/ folder unless
/// the host sets <see cref="Root"/>). Paths use '/' and may leave out the file's extension.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = ["", ".json", ".txt", ".csv"];
    private static readonly string[] PictureExtensions = ["", ".png", ".jpg", ".jpeg"];
    private static string? root;

    public static string Root
    {
        get => root ??= FindContentFolder();
        set => root = Path.GetFullPath(value);
    }

    /// <summary>Text of a resource, or null when there is none (or it cannot be read).</summary>
    public static string? LoadText(string path) =>
        Resolve(path, TextExtensions) is { } file ? Read(file, File.ReadAllText) : null;

    public static byte[]? LoadBytes(string path) =>
        Resolve(path, [""]) is { } file ? Read(file, File.ReadAllBytes) : null;

    /// <summary>A picture decoded into a readable texture, or null when missing or undecodable.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        if (Resolve(path, PictureExtensions) is not { } file || Read(file, File.ReadAllBytes) is not { } bytes) return null;
        var texture = new Texture2D(2, 2) { Name = Path.GetFileNameWithoutExtension(file) };
        if (texture.LoadImage(bytes)) return texture;
        Log.Warning($"Resources: '{path}' is not a picture that can be decoded");
        return null;
    }

    /// <summary>Names (without extension) of the files directly in a resource folder, sorted.</summary>
    public static IReadOnlyList<string> List(string folder, string extension = ".json")
    {
        string? dir = FullPath(folder);
        if (dir is null || !Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*" + extension)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static string? Resolve(string path, string[] extensions)
    {
        if (FullPath(path) is not { } full) return null;
        foreach (string extension in extensions)
            if (File.Exists(full + extension)) return full + extension;
        return null;
    }

    // Keeps every lookup inside the folder: a path from data must not reach other files.
    private static string? FullPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        string baseDir = Path.GetFullPath(Root);
        string full = Path.GetFullPath(Path.Combine(baseDir, path.Replace('\\', '/').TrimStart('/')));
        if (full != baseDir && !full.StartsWith(baseDir.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"Resources: '{path}' leaves the resources folder; ignored");
            return null;
        }
        return full;
    }

    private static T? Read<T>(string file, Func<string, T> read) where T : class
    {
        try { return read(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resources: cannot read '{file}': {ex.Message}");
            return null;
        }
    }

    // The repository's content/ when running from a build output inside it (outputs may hold partial copies),
    // else the nearest content/ above the program.
    private static string FindContentFolder()
    {
        string? nearest = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (!Directory.Exists(candidate)) continue;
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return candidate;
            nearest ??= candidate;
        }
        return nearest ?? Path.Combine(AppContext.BaseDirectory, "content");
    }
}
