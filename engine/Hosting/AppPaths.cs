/*
 * Resolves one absolute data root at construction and derives the working folders from it,
 * creating each folder when its path is read.
 */
namespace Sivora.Engine.Hosting;

/// <summary>Folders under one data root: persistent data, cache and streaming assets.</summary>
public sealed class AppPaths
{
    public AppPaths(string? dataRoot)
    {
        // A null or blank root selects the per-user default; a relative one is resolved against
        // the current directory.
        DataRoot = Path.GetFullPath(string.IsNullOrWhiteSpace(dataRoot) ? DefaultRoot() : dataRoot);
    }

    public string DataRoot { get; }
    public string PersistentDataPath => Ensure(Path.Combine(DataRoot, "persistent"));
    public string TemporaryCachePath => Ensure(Path.Combine(DataRoot, "cache"));
    public string StreamingAssetsPath => Ensure(Path.Combine(DataRoot, "streaming"));

    public static string DefaultRoot()
    {
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        // The lookup returns an empty string when the folder is unavailable, so temp storage takes
        // over.
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "sivora-user");
        return Path.Combine(baseDir, "Sivora");
    }

    private static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
