namespace Sivora.App.Composition;

/// <summary>Where the locally published content lives when no base address is configured.</summary>
public static class PublishedContentLocation
{
    /// <summary>"out/published" of the source tree the app was built from (what scripts/run.sh publishes), else beside the program.</summary>
    public static string Default()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return new Uri(Path.Combine(dir.FullName, "out", "published") + "/").AbsoluteUri;
        return new Uri(Path.Combine(AppContext.BaseDirectory, "published") + "/").AbsoluteUri;
    }
}
