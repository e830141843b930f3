namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>
/// The Yangtze's main stem from the Geladandong glaciers of the Tanggula Mountains to the mouth at Shanghai,
/// with the elevation of the water at each point; upper reach to Yichang, middle reach to Hukou, lower reach below.
/// </summary>
public static class YangtzeCourse
{
    public const double LengthKm = 6300;
    public const string Yichang = "宜昌";
    public const string Hukou = "湖口";

    public sealed record Point(GeoPoint Place, string Name, float Metres);

    public static readonly Point[] Points =
    [
        new(new GeoPoint(33.43, 91.18), "各拉丹冬", 5400f),
        new(new GeoPoint(34.22, 92.44), "沱沱河", 4530f),
        new(new GeoPoint(33.40, 95.60), "", 4000f),
        new(new GeoPoint(33.03, 97.22), "直门达", 3540f),
        new(new GeoPoint(31.90, 98.60), "", 3100f),
        new(new GeoPoint(30.00, 99.10), "巴塘", 2500f),
        new(new GeoPoint(28.20, 99.30), "", 2100f),
        new(new GeoPoint(26.90, 99.95), "石鼓", 1820f),
        new(new GeoPoint(27.20, 100.10), "", 1700f),
        new(new GeoPoint(26.60, 101.00), "", 1150f),
        new(new GeoPoint(26.58, 101.72), "攀枝花", 1000f),
        new(new GeoPoint(26.20, 102.80), "", 700f),
        new(new GeoPoint(27.50, 103.30), "", 550f),
        new(new GeoPoint(28.77, 104.63), "宜宾", 270f),
        new(new GeoPoint(28.87, 105.44), "泸州", 230f),
        new(new GeoPoint(29.56, 106.55), "重庆", 170f),
        new(new GeoPoint(30.80, 108.40), "万州", 100f),
        new(new GeoPoint(31.02, 109.50), "奉节", 80f),
        new(new GeoPoint(30.70, 111.28), Yichang, 40f),
        new(new GeoPoint(30.33, 112.24), "荆州", 30f),
        new(new GeoPoint(29.45, 113.15), "城陵矶", 20f),
        new(new GeoPoint(30.58, 114.30), "武汉", 18f),
        new(new GeoPoint(29.72, 116.00), "九江", 12f),
        new(new GeoPoint(29.74, 116.22), Hukou, 10f),
        new(new GeoPoint(30.50, 117.05), "安庆", 8f),
        new(new GeoPoint(31.33, 118.38), "芜湖", 6f),
        new(new GeoPoint(32.06, 118.78), "南京", 5f),
        new(new GeoPoint(32.20, 119.45), "镇江", 4f),
        new(new GeoPoint(31.95, 120.90), "南通", 2f),
        new(new GeoPoint(31.40, 121.90), "上海", 0f),
    ];

    /// <summary>The provincial-level divisions the main stem flows through, upstream first.</summary>
    public static readonly string[] Provinces = ["青海", "西藏", "四川", "云南", "重庆", "湖北", "湖南", "江西", "安徽", "江苏", "上海"];

    public static int IndexOf(string name) => Array.FindIndex(Points, p => p.Name == name);

    /// <summary>The points of one reach, the boundary city in both neighbouring reaches.</summary>
    public static Point[] Reach(int reach) => reach switch
    {
        0 => Points[..(IndexOf(Yichang) + 1)],
        1 => Points[IndexOf(Yichang)..(IndexOf(Hukou) + 1)],
        _ => Points[IndexOf(Hukou)..],
    };

    /// <summary>Distance along the drawn course to each point, stretched to the river's measured length (the drawn line cuts the meanders).</summary>
    public static double[] KilometresAlong()
    {
        var along = new double[Points.Length];
        for (int i = 1; i < Points.Length; i++) along[i] = along[i - 1] + GreatCircle.DistanceKm(Points[i - 1].Place, Points[i].Place);
        double stretch = LengthKm / along[^1];
        return along.Select(d => d * stretch).ToArray();
    }
}
