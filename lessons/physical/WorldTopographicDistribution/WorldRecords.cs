namespace Orvane.WorldTopographicDistribution;

/// <summary>The world's record features: the record (the label's title), the feature's name, its place and its figure.</summary>
public static class WorldRecords
{
    public sealed record Feature(string Record, string Name, GeoPoint Place, string Figure);

    public static readonly IReadOnlyList<Feature> All =
    [
        new("世界最高峰", "珠穆朗玛峰", new GeoPoint(27.99, 86.93), "海拔 8849 米"),
        new("世界最深的海沟", "马里亚纳海沟", new GeoPoint(11.35, 142.20), "最深处约 10935 米"),
        new("世界最深的湖泊", "贝加尔湖", new GeoPoint(53.5, 108.0), "最深处约 1642 米"),
        new("陆地最低点", "死海", new GeoPoint(31.5, 35.5), "湖面约 −430 米"),
        new("世界最高的高原", "青藏高原", new GeoPoint(33.0, 88.0), "平均海拔 4000 米以上"),
        new("世界面积最大的平原", "亚马孙平原", new GeoPoint(-3.0, -62.0), "面积约 560 万平方千米"),
        new("世界面积最大的高原", "巴西高原", new GeoPoint(-14.0, -47.0), "面积约 500 万平方千米"),
    ];
}
