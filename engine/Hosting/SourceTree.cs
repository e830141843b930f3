namespace Sivora.Engine.Hosting;

/// <summary>The source tree a program was built from, for development runs, tools and tests.</summary>
public static class SourceTree
{
    public const string MarkerFile = "Sivora.slnx";

    /// <summary>The nearest folder at or above <paramref name="start"/> (default: the program's folder) that holds the solution file, or null.</summary>
    public static string? FindRoot(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, MarkerFile))) return dir.FullName;
        return null;
    }
}
