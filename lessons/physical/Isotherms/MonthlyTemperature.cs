using Sivora.Lessons.Physical.ClimateScene;

namespace Sivora.Lessons.Physical.Isotherms;

/// <summary>
/// Mean surface temperature of January or July (°C), built from what the isotherm map teaches: a zonal fall
/// from the equator to the poles, a seasonal swing that land feels far more than the sea, warm and cold
/// currents along the coasts, the cold of high ground (Tibet, Greenland) and the winter cold heart of Asia under its high.
/// </summary>
public sealed class MonthlyTemperature(WorldLand land)
{
    public static MonthlyTemperature World { get; } = new(WorldLand.World);

    /// <summary>Annual mean by latitude, every 10° from 90°S to 90°N (the south is colder: Antarctica's ice).</summary>
    private static readonly double[] Zonal = [-48, -35, -15, -3, 5, 11, 17, 22, 25, 26, 27, 25, 20, 14, 6, -1, -10, -17, -20];

    /// <summary>Half of the January–July swing by |latitude| every 10°: (over the sea, deep inland).</summary>
    private static readonly (double Sea, double Land)[] Swing =
        [(0, 0), (1, 3), (2, 8), (3, 11), (4, 15), (6, 19), (8, 24), (9, 25), (10, 22), (10, 18)];

    /// <summary>Currents along the coasts: (name, centre, radius in degrees, anomaly in January, anomaly in July).</summary>
    public static readonly (string Name, GeoPoint Centre, double Radius, double January, double July)[] Currents =
    [
        ("北大西洋暖流", new GeoPoint(62, 2), 14, 12, 4),
        ("墨西哥湾暖流", new GeoPoint(38, -65), 8, 3, 2),
        ("日本暖流", new GeoPoint(33, 140), 8, 3, 2),
        ("巴西暖流", new GeoPoint(-22, -38), 7, 2, 2),
        ("拉布拉多寒流", new GeoPoint(52, -54), 8, -6, -3),
        ("加利福尼亚寒流", new GeoPoint(32, -122), 7, -3, -4),
        ("加那利寒流", new GeoPoint(25, -19), 6, -2, -3),
        ("秘鲁寒流", new GeoPoint(-15, -79), 8, -4, -5),
        ("本格拉寒流", new GeoPoint(-22, 11), 6, -3, -4),
        ("西澳大利亚寒流", new GeoPoint(-26, 110), 6, -2, -2),
    ];

    /// <summary>High ground and the winter cold pole: (name, centre, radius, anomaly in January, anomaly in July).</summary>
    public static readonly (string Name, GeoPoint Centre, double Radius, double January, double July)[] Relief =
    [
        ("青藏高原", new GeoPoint(33, 88), 8, -12, -12),
        ("格陵兰冰盖", new GeoPoint(73, -40), 10, -5, -16),
        ("安第斯山脉", new GeoPoint(-16, -68), 4, -8, -8),
        ("亚洲内陆冬季冷中心", new GeoPoint(58, 115), 20, -12, 0),
    ];

    public double At(GeoPoint place, Month month)
    {
        double lat = Math.Clamp(place.Latitude, -90.0, 90.0);
        // +1 where the month is summer, -1 where it is winter.
        double season = (month == Month.July ? 1 : -1) * Math.Sign(lat);
        var (sea, inland) = Interpolate(Swing, Math.Abs(lat));
        // Antarctica's ice barely warms in summer: its swing is well below a northern continent's.
        if (lat < -60) inland *= 0.6;
        double share = land.LandShare(place);
        double t = Interpolate(Zonal, lat + 90.0) + season * (sea + (inland - sea) * share);
        foreach (var c in Currents) t += Bump(place, c.Centre, c.Radius) * (month == Month.January ? c.January : c.July);
        foreach (var r in Relief) t += Bump(place, r.Centre, r.Radius) * (month == Month.January ? r.January : r.July);
        return t;
    }

    private static double Bump(GeoPoint place, GeoPoint centre, double radius)
    {
        double d = GreatCircle.CentralAngle(place, centre);
        return Math.Exp(-(d / radius) * (d / radius));
    }

    private static double Interpolate(double[] table, double degrees)
    {
        double i = Math.Clamp(degrees / 10.0, 0.0, table.Length - 1);
        int lo = Math.Min((int)i, table.Length - 2);
        return table[lo] + (table[lo + 1] - table[lo]) * (i - lo);
    }

    private static (double, double) Interpolate((double, double)[] table, double degrees)
    {
        double i = Math.Clamp(degrees / 10.0, 0.0, table.Length - 1);
        int lo = Math.Min((int)i, table.Length - 2);
        double f = i - lo;
        return (table[lo].Item1 + (table[lo + 1].Item1 - table[lo].Item1) * f, table[lo].Item2 + (table[lo + 1].Item2 - table[lo].Item2) * f);
    }
}
