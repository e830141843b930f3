namespace Pallix.NorthernRegionScopeAndComposition;

/// <summary>
/// Where the northern region lies: north of the Qinling-Huaihe line, east of the Wushaoling and the Greater Khingan,
/// out to the Bohai and Yellow Sea and the national border in the north-east; and the places its lessons name.
/// </summary>
public static class NorthernRegionMap
{
    public const string RegionName = "北方地区";
    public const string OutlineName = "北方地区范围";
    public static readonly GeoPoint RegionCentre = new(41.5, 118.0);

    /// <summary>The region's edge (lat, lon): from the Wushaoling north-east along the Great Wall and the Greater Khingan,
    /// round the border rivers of the north-east, down the coast, and back west along the Huaihe and the Qinling.</summary>
    public static readonly GeoPoint[] Outline =
    [
        new(37.2, 102.9), new(37.3, 104.8), new(37.8, 106.5), new(38.2, 108.5), new(39.0, 110.2), new(40.2, 111.5), new(41.0, 113.5),
        new(41.6, 115.5), new(42.3, 117.5), new(43.2, 119.0), new(44.5, 120.3), new(45.5, 121.2), new(47.5, 122.3), new(49.0, 123.2),
        new(51.5, 124.3), new(53.3, 124.5), new(52.5, 126.2), new(50.2, 127.6), new(49.2, 129.5), new(47.8, 131.5), new(48.3, 134.7),
        new(47.2, 134.6), new(45.3, 133.1), new(44.9, 131.2), new(43.4, 131.3), new(42.4, 130.6), new(42.0, 128.5), new(41.0, 126.5),
        new(40.0, 124.3), new(39.4, 122.5), new(38.7, 121.1), new(40.0, 121.7), new(40.8, 121.9), new(40.9, 121.0), new(39.9, 119.6),
        new(39.2, 118.2), new(38.7, 117.6), new(38.1, 117.9), new(37.7, 119.1), new(37.1, 119.5), new(37.6, 120.3), new(37.5, 121.4),
        new(37.4, 122.6), new(36.9, 122.4), new(36.2, 120.6), new(35.4, 119.6), new(34.8, 119.4), new(34.2, 120.2), new(33.3, 118.8),
        new(32.8, 117.0), new(32.5, 115.5), new(32.4, 113.5), new(33.2, 111.5), new(33.7, 109.5), new(33.9, 107.5), new(34.1, 106.0),
        new(34.4, 104.8), new(35.6, 103.4),
    ];

    public sealed record Place(string Name, double Lat, double Lon);

    public static readonly Place[] Parts =
    [
        new("东北三省", 46.5, 127.5), new("华北", 39.0, 113.8), new("黄土高原", 36.6, 108.0), new("山东半岛", 36.9, 120.8),
    ];

    public static readonly Place[] Plains = [new("东北平原", 44.5, 124.5), new("华北平原", 36.0, 116.0)];

    public static readonly Place[] Mountains =
    [
        new("大兴安岭", 48.5, 121.8), new("小兴安岭", 48.5, 128.5), new("长白山", 42.2, 128.0), new("太行山", 37.0, 113.5),
        new("燕山", 40.6, 117.5), new("秦岭", 33.9, 108.0), new("乌鞘岭", 37.2, 102.9),
    ];

    public static readonly Place[] Cities =
    [
        new("北京", 39.9, 116.4), new("天津", 39.1, 117.2), new("哈尔滨", 45.75, 126.65), new("沈阳", 41.8, 123.4), new("西安", 34.27, 108.95),
    ];

    /// <summary>A river: its name, where its label sits and its course from source to mouth (lat, lon).</summary>
    public sealed record River(string Name, GeoPoint LabelAt, GeoPoint[] Course);

    public static readonly River[] Rivers =
    [
        new("黄河", new(35.1, 113.5),
        [
            new(36.1, 103.8), new(37.5, 105.2), new(38.5, 106.3), new(40.3, 107.0), new(40.8, 108.5), new(40.3, 111.0), new(38.0, 110.5),
            new(35.6, 110.4), new(34.6, 110.3), new(34.9, 113.0), new(35.0, 114.8), new(36.0, 116.0), new(36.7, 117.0), new(37.7, 119.2),
        ]),
        new("松花江", new(46.4, 128.5),
            [new(42.0, 127.8), new(43.8, 126.5), new(45.2, 124.8), new(45.8, 126.6), new(46.8, 130.3), new(47.7, 132.5)]),
        new("辽河", new(42.6, 122.7), [new(43.5, 120.5), new(43.0, 122.5), new(42.3, 123.0), new(41.5, 122.7), new(40.9, 121.9)]),
    ];

    public static bool InRegion(GeoPoint place) => Orvane.QinghaiTibetScopeAndComposition.QinghaiTibetMap.InRegion(place, Outline);
}
