/*
 * Holds the railway data that both the map and the pop-up pictures are drawn from. Lines name
 * their stations only by key, and Path turns those keys into coordinates, so a station's position
 * is kept in one place however many lines pass through it.
 */
namespace Sivora.Lessons.Regional.ChinaTraffic;

/// <summary>China's main railway trunk lines through their chief stations, and the stations the map names.</summary>
public static class ChinaRailways
{
    /// <summary>
    /// The order of the stations is the order in which the line is drawn, each joined to the next.
    /// </summary>
    public sealed record Line(string Name, string[] Stations);

    /// <summary>
    /// Keys are compared ordinally, so a line has to spell a station exactly as it stands here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, GeoPoint> Stations = new Dictionary<string, GeoPoint>(StringComparer.Ordinal)
    {
        ["北京"] = new(39.9, 116.4), ["天津"] = new(39.1, 117.2), ["沈阳"] = new(41.8, 123.4), ["长春"] = new(43.9, 125.3),
        ["哈尔滨"] = new(45.75, 126.65), ["石家庄"] = new(38.04, 114.5), ["郑州"] = new(34.75, 113.65), ["武汉"] = new(30.6, 114.3),
        ["长沙"] = new(28.2, 112.97), ["株洲"] = new(27.83, 113.15), ["广州"] = new(23.13, 113.26), ["济南"] = new(36.65, 117.0),
        ["徐州"] = new(34.26, 117.2), ["南京"] = new(32.06, 118.8), ["上海"] = new(31.23, 121.47), ["商丘"] = new(34.41, 115.65),
        ["南昌"] = new(28.68, 115.9), ["深圳"] = new(22.54, 114.06), ["焦作"] = new(35.2, 113.24), ["洛阳"] = new(34.62, 112.45),
        ["襄阳"] = new(32.01, 112.12), ["怀化"] = new(27.55, 110.0), ["柳州"] = new(24.33, 109.41), ["连云港"] = new(34.6, 119.2),
        ["西安"] = new(34.27, 108.95), ["兰州"] = new(36.06, 103.83), ["乌鲁木齐"] = new(43.8, 87.6), ["杭州"] = new(30.27, 120.15),
        ["贵阳"] = new(26.65, 106.63), ["昆明"] = new(25.04, 102.71), ["包头"] = new(40.65, 109.84), ["银川"] = new(38.49, 106.23),
        ["大同"] = new(40.08, 113.3), ["西宁"] = new(36.62, 101.78), ["格尔木"] = new(36.4, 94.9), ["拉萨"] = new(29.65, 91.1),
    };

    public static readonly Line[] NorthSouth =
    [
        new("京哈线", ["北京", "天津", "沈阳", "长春", "哈尔滨"]),
        new("京广线", ["北京", "石家庄", "郑州", "武汉", "长沙", "株洲", "广州"]),
        new("京沪线", ["北京", "天津", "济南", "徐州", "南京", "上海"]),
        new("京九线", ["北京", "商丘", "南昌", "深圳"]),
        new("焦柳线", ["焦作", "洛阳", "襄阳", "怀化", "柳州"]),
    ];

    public static readonly Line[] EastWest =
    [
        new("陇海线—兰新线", ["连云港", "徐州", "郑州", "洛阳", "西安", "兰州", "乌鲁木齐"]),
        new("沪昆线", ["上海", "杭州", "南昌", "株洲", "怀化", "贵阳", "昆明"]),
        new("京包线—包兰线", ["北京", "大同", "包头", "银川", "兰州"]),
        new("青藏线", ["西宁", "格尔木", "拉萨"]),
    ];

    /// <summary>
    /// Looks up each name in order; a name missing from the dictionary throws KeyNotFoundException.
    /// 青藏线 gives three points: (36.62, 101.78), (36.4, 94.9) and (29.65, 91.1).
    /// </summary>
    public static GeoPoint[] Path(Line line) => line.Stations.Select(s => Stations[s]).ToArray();
}
