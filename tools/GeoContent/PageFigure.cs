namespace Sivora.Tools.GeoContent;

/// <summary>The kind of picture a page shows, chosen from its title and book.</summary>
public enum PageFigure { Globe, Parallels, Meridians, PolarGlobe, World, China, Region }

/// <summary>A part of the world a regional page maps, in degrees.</summary>
public sealed record MapWindow(string Keyword, double West, double South, double East, double North);

public static class PageFigures
{
    public static readonly MapWindow[] Regions =
    [
        new("东南亚", 90, -12, 142, 30), new("中东", 25, 10, 65, 42), new("欧洲", -15, 34, 45, 66),
        new("俄罗斯", 25, 40, 180, 78), new("非洲", -20, -37, 55, 38), new("澳大利亚", 110, -46, 158, -8),
        new("大洋洲", 110, -48, 180, 0), new("美国", -128, 22, -64, 52), new("拉丁美洲", -118, -56, -33, 33),
        new("中美洲", -118, 5, -58, 33), new("亚洲", 25, -12, 150, 78),
    ];

    private static readonly string[] ChinaWords = ["中国", "我国", "疆域", "行政区划", "北方地区", "青藏", "长江", "新疆", "塔里木", "黄河", "南方地区", "西北地区"];
    private static readonly string[] GlobeWords = ["地球", "自转", "公转", "太阳", "宇宙", "圈层", "大气", "气压", "热力"];

    public static PageFigure For(PageEntry entry)
    {
        var title = entry.Title;
        if (title.Contains('纬')) return PageFigure.Parallels;
        if (title.Contains('经')) return PageFigure.Meridians;
        if (title.Contains("极地") || title.Contains("南极")) return PageFigure.PolarGlobe;
        if (ChinaWords.Any(title.Contains)) return PageFigure.China;
        if (RegionFor(title) is not null) return PageFigure.Region;
        if (GlobeWords.Any(title.Contains)) return PageFigure.Globe;
        // The eighth-grade books are about China; the others show the world.
        return entry.Book.StartsWith("八年级", StringComparison.Ordinal) ? PageFigure.China : PageFigure.World;
    }

    public static MapWindow? RegionFor(string title) => Regions.FirstOrDefault(r => title.Contains(r.Keyword));
}
