namespace Sivora.Tools.GeoContent;

/// <summary>Where the generators read their data and write their pictures, under one repository root.</summary>
public sealed class ContentLayout(string root)
{
    public string Root { get; } = Path.GetFullPath(root);
    public string Content => Path.Combine(Root, "content");
    public string GeoData => Path.Combine(Content, "geo");
    public string Sources => Path.Combine(GeoData, "source");
    public string Globe => Path.Combine(Content, "globe");
    public string Maps => Path.Combine(Content, "maps");
    public string Pages => Path.Combine(Content, "ImageTarget");
    /// <summary>Printable sheets are large and remade on demand, so they live in the ignored cache.</summary>
    public string PrintSheets => Path.Combine(Root, "tools", ".cache", "print");
    public string Narration => Path.Combine(Content, "narration");
    public string Lessons => Path.Combine(Root, "lessons");

    /// <summary>The repository root: the nearest folder above <paramref name="start"/> that holds Sivora.slnx.</summary>
    public static ContentLayout FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return new ContentLayout(dir.FullName);
        throw new DirectoryNotFoundException($"no Sivora.slnx above {start}");
    }
}
