using Sivora.Engine.Tests.Support;
using Sivora.Platform.Content.Publishing;

namespace Sivora.Ar.Tests.Support;

/// <summary>
/// The real catalogue and book menu with a few real page pictures, published once per test run. The model
/// of "地球的形状和大小" is published (so it must be downloaded first); "麦哲伦环球航行" has no model at all.
/// </summary>
public static class ArContentFolder
{
    public static readonly string[] Pictures = ["图册_P2", "图册_P3", "七上_P8"];
    public const string PublishedModelKey = "TheShapeAndSizeOfTheEarth";

    private static readonly Lazy<string> Published = new(Publish);

    /// <summary>file:// address of the published content.</summary>
    public static string BaseAddress => new Uri(Published.Value + "/").AbsoluteUri;

    public static string PagePicture(string picture) => Path.Combine(RepoContent, "ImageTarget", picture + ".jpg");

    private static string RepoContent => Path.Combine(XvfbRun.RepositoryRoot, "content");

    private static string Publish()
    {
        EnsurePagePictures();
        string root = Path.Combine(Path.GetTempPath(), "sivora-ar-content-" + Guid.NewGuid().ToString("N"));
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "catalogue"));
        Directory.CreateDirectory(Path.Combine(content, "ImageTarget"));
        foreach (string file in new[] { "catalogue/AssetsProfile.csv", "catalogue/Book.json", "keys.json", "labels.json" })
            File.Copy(Path.Combine(RepoContent, file), Path.Combine(content, file));
        foreach (string picture in Pictures) File.Copy(PagePicture(picture), Path.Combine(content, "ImageTarget", picture + ".jpg"));
        File.WriteAllText(Path.Combine(content, PublishedModelKey + ".prefab"), "{\"model\":\"stand-in globe\"}");
        CataloguePublisher.Publish(new PublishOptions { ContentFolder = content, OutputFolder = Path.Combine(root, "published") });
        return Path.Combine(root, "published");
    }

    /// <summary>Page pictures are made on first use, as scripts/run.sh makes them.</summary>
    private static void EnsurePagePictures()
    {
        if (Pictures.All(p => File.Exists(PagePicture(p)))) return;
        var make = System.Diagnostics.Process.Start("bash", [Path.Combine(XvfbRun.RepositoryRoot, "tools", "geo-content.sh"), "pages"])!;
        make.WaitForExit();
        if (!Pictures.All(p => File.Exists(PagePicture(p)))) throw new InvalidOperationException("Page pictures could not be made by tools/geo-content.sh pages.");
    }
}
