using static Pallix.Magellan.MagellanControl;

namespace Pallix.Magellan;

/// <summary>
/// Magellan's fleet, Sanlúcar de Barrameda 1519 to Sanlúcar 1522: the places it called at (with dates) and
/// open-sea waypoints between them, so the great circles between waypoints keep off the coasts.
/// </summary>
public static class VoyageRoute
{
    /// <summary>A point of the route; a named one is a place of the voyage, a step one is where that step begins.</summary>
    public sealed record Waypoint(double Latitude, double Longitude, string? Name = null, string? Date = null, ProcessType? Step = null, bool Ashore = false)
    {
        public GeoPoint Place => new(Latitude, Longitude);
    }

    public static IReadOnlyList<Waypoint> Waypoints { get; } =
    [
        new(36.78, -6.36, "桑卢卡尔-德巴拉梅达", "1519年9月", ProcessType.扬帆起航, Ashore: true),
        new(36.4, -7.6),
        new(33.0, -10.5),
        new(28.3, -16.0, "加那利群岛", "1519年9月"),
        new(20.0, -20.0),
        new(8.0, -20.0),
        new(0.0, -28.0),
        new(-6.5, -33.5),
        new(-15.0, -37.0),
        new(-21.5, -39.8),
        new(-23.3, -42.0),
        new(-23.1, -43.15, "里约热内卢", "1519年12月"),
        new(-25.5, -46.0),
        new(-34.6, -52.5),
        new(-35.3, -54.9),
        new(-35.1, -56.0, "拉普拉塔河", "1520年1月"),
        new(-37.0, -55.5),
        new(-41.0, -60.0),
        new(-45.5, -63.5),
        new(-49.35, -67.5, "圣朱利安港", "1520年4月", ProcessType.艰难平叛),
        new(-51.0, -68.0),
        new(-52.4, -68.1, "麦哲伦海峡东口", "1520年10月", ProcessType.发现新海峡),
        new(-52.5, -68.9),
        new(-52.55, -69.6),
        new(-52.75, -70.45),
        new(-53.15, -70.75),
        new(-53.9, -71.2),
        new(-53.88, -71.7),
        new(-53.8, -72.0),
        new(-53.7, -72.15),
        new(-53.6, -72.35),
        new(-53.5, -72.6),
        new(-53.4, -72.9),
        new(-53.2, -73.2),
        new(-53.0, -73.6),
        new(-52.8, -74.1),
        new(-52.6, -74.6),
        new(-52.5, -75.0, "麦哲伦海峡西口", "1520年11月", ProcessType.横渡太平洋),
        new(-45.0, -78.0),
        new(-32.0, -82.0),
        new(-15.0, -138.0),
        new(0.0, -158.0),
        new(13.3, 144.5, "关岛", "1521年3月"),
        new(10.7, 126.0),
        new(10.0, 125.35),
        new(10.15, 124.5),
        new(10.2, 124.4),
        new(10.3, 124.0, "宿务", "1521年4月"),
        new(10.25, 124.1, "马克坦岛", "1521年4月27日", ProcessType.殒命菲律宾),
        new(9.6, 124.2),
        new(9.0, 123.2),
        new(8.6, 121.5),
        new(7.8, 117.2),
        new(5.3, 115.0, "文莱", "1521年7月"),
        new(6.3, 115.2),
        new(7.0, 116.4),
        new(7.6, 117.1),
        new(6.2, 121.0),
        new(4.5, 122.5),
        new(2.5, 125.0),
        new(1.5, 126.6),
        new(0.7, 127.3, "蒂多雷（摩鹿加群岛）", "1521年11月", ProcessType.继续西行),
        new(-1.0, 127.0),
        new(-2.8, 127.3),
        new(-3.5, 127.5),
        new(-4.5, 127.3),
        new(-7.2, 126.0),
        new(-8.0, 125.5),
        new(-8.55, 125.0),
        new(-8.6, 124.0),
        new(-9.9, 123.2, "帝汶岛", "1522年2月"),
        new(-11.5, 121.0),
        new(-25.0, 80.0),
        new(-37.0, 30.0),
        new(-34.6, 18.4, "好望角", "1522年5月", ProcessType.途径好望角),
        new(-30.0, 14.0),
        new(-15.0, 5.0),
        new(0.0, -8.0),
        new(14.8, -23.6, "佛得角群岛", "1522年7月"),
        new(25.0, -25.0),
        new(35.5, -13.0),
        new(36.4, -7.6),
        new(36.78, -6.36, "桑卢卡尔-德巴拉梅达", "1522年9月", ProcessType.胜利归来, Ashore: true),
    ];

    /// <summary>Waypoints closer than this many degrees of arc are joined by one segment.</summary>
    public const double DegreesPerSegment = 1.0;

    /// <summary>The route as places along great circles, and for each waypoint its index in that list.</summary>
    public static (GeoPoint[] Path, int[] WaypointIndex) Path()
    {
        var path = new List<GeoPoint> { Waypoints[0].Place };
        var index = new int[Waypoints.Count];
        for (int i = 1; i < Waypoints.Count; i++)
        {
            var a = Waypoints[i - 1].Place;
            var b = Waypoints[i].Place;
            int segments = Math.Max(1, (int)Math.Ceiling(GreatCircle.CentralAngle(a, b) / DegreesPerSegment));
            path.AddRange(GreatCircle.Path(a, b, segments).Skip(1));
            index[i] = path.Count - 1;
        }
        return (path.ToArray(), index);
    }

    /// <summary>Length of the whole route along its great circles.</summary>
    public static double LengthKm()
    {
        double km = 0;
        for (int i = 1; i < Waypoints.Count; i++) km += GreatCircle.DistanceKm(Waypoints[i - 1].Place, Waypoints[i].Place);
        return km;
    }
}
