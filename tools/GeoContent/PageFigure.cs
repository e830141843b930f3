namespace Sivora.Tools.GeoContent;

/// <summary>The kind of picture a page shows, chosen from its title.</summary>
public enum PageFigure { Globe, Parallels, Meridians, World, China, Region }

public static class PageFigures
{
    public static PageFigure For(string title) => title switch
    {
        _ when title.Contains("纬") => PageFigure.Parallels,
        _ when title.Contains("经") => PageFigure.Meridians,
        _ when title.Contains("地球") => PageFigure.Globe,
        _ when title.Contains("世界") => PageFigure.World,
        _ when title.Contains("中国") => PageFigure.China,
        _ => PageFigure.Region,
    };
}
