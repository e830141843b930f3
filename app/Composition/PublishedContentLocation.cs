namespace Sivora.App.Composition;

/// <summary>Where the locally published content lives when no base address is configured.</summary>
public static class PublishedContentLocation
{
    /// <summary>"out/published" of the source tree the app was built from (what scripts/run.sh publishes), else beside the program.</summary>
    public static string Default()
    {
        if (Sivora.Engine.Hosting.SourceTree.FindRoot() is { } root) return new Uri(Path.Combine(root, "out", "published") + "/").AbsoluteUri;
        return new Uri(Path.Combine(AppContext.BaseDirectory, "published") + "/").AbsoluteUri;
    }

    /// <summary>The settings' content base address, else the local publish.</summary>
    public static string For(Sivora.Platform.Settings.PlatformSettings settings) =>
        settings.ContentBaseAddress.Length > 0 ? settings.ContentBaseAddress : Default();
}
