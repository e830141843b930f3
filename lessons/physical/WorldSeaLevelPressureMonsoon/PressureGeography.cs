namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>Mean sea-level pressure centres of January and July at their real places, and the monsoons' paths.</summary>
public static class PressureGeography
{
    public const double StandardPressure = 1013.0;

    public sealed record Centre(string Name, GeoPoint Place, double Pressure)
    {
        public bool IsHigh => Pressure > StandardPressure;
    }

    public static readonly Centre SiberianHigh = new("亚洲高压", new GeoPoint(48.0, 100.0), 1036.0);
    public static readonly Centre AleutianLow = new("阿留申低压", new GeoPoint(52.0, -178.0), 1000.0);
    public static readonly Centre IcelandicLow = new("冰岛低压", new GeoPoint(62.0, -30.0), 998.0);
    public static readonly Centre CanadianHigh = new("北美高压", new GeoPoint(45.0, -108.0), 1022.0);
    public static readonly Centre AsianLow = new("亚洲低压", new GeoPoint(28.0, 68.0), 997.0);
    public static readonly Centre HawaiianHigh = new("夏威夷高压", new GeoPoint(35.0, -150.0), 1025.0);
    public static readonly Centre AzoresHigh = new("亚速尔高压", new GeoPoint(35.0, -35.0), 1024.0);
    public static readonly Centre NorthAmericanLow = new("北美低压", new GeoPoint(35.0, -110.0), 1008.0);
    public static readonly Centre AustralianHigh = new("澳大利亚高压", new GeoPoint(-28.0, 132.0), 1022.0);

    /// <summary>Blinking centres in the order the topics index them.</summary>
    public static readonly Centre[] January = [SiberianHigh, AleutianLow, IcelandicLow, CanadianHigh];
    public static readonly Centre[] July = [AsianLow, HawaiianHigh, AzoresHigh, NorthAmericanLow];
    public static readonly Centre[] Summer = [AzoresHigh, AustralianHigh, AsianLow, HawaiianHigh];
    public static readonly Centre[] Winter = [AleutianLow, IcelandicLow, SiberianHigh];

    /// <summary>Zonal background of the month: the subtropical highs near 30°, subpolar lows near 60°, shifted with the sun.</summary>
    public static double Zonal(double latitude, bool july)
    {
        double shift = july ? 5.0 : -5.0;
        double Bump(double centre, double width) => Math.Exp(-Math.Pow((latitude - centre) / width, 2));
        return StandardPressure - 4.0 * Bump(shift, 10) + 7.0 * Bump(30 + shift, 10) + 7.0 * Bump(-30 + shift, 10) - 9.0 * Bump(60 + shift, 10) - 12.0 * Bump(-60 + shift, 10);
    }

    /// <summary>Sea-level pressure of a month at a place: the zonal background plus its centres.</summary>
    public static double At(GeoPoint place, bool july)
    {
        double p = Zonal(place.Latitude, july);
        foreach (var centre in july ? July.Append(AustralianHigh) : January)
        {
            double d = GreatCircle.CentralAngle(place, centre.Place);
            double background = Zonal(centre.Place.Latitude, july);
            p += (centre.Pressure - background) * Math.Exp(-Math.Pow(d / 20.0, 2));
        }
        return p;
    }

    /// <summary>Winter monsoon: out of the Siberian–Mongolian high to the seas (north-west over East Asia, north-east over South Asia).</summary>
    public static readonly (GeoPoint From, GeoPoint To)[] WinterPaths =
    [
        (new GeoPoint(46.0, 110.0), new GeoPoint(30.0, 120.0)),
        (new GeoPoint(40.0, 122.0), new GeoPoint(26.0, 132.0)),
        (new GeoPoint(30.0, 112.0), new GeoPoint(16.0, 116.0)),
        (new GeoPoint(26.0, 90.0), new GeoPoint(12.0, 78.0)),
    ];

    /// <summary>Summer monsoon: south-east from the Pacific over East Asia, south-west from the Indian Ocean over South Asia.</summary>
    public static readonly (GeoPoint From, GeoPoint To)[] SummerPaths =
    [
        (new GeoPoint(18.0, 132.0), new GeoPoint(32.0, 116.0)),
        (new GeoPoint(24.0, 140.0), new GeoPoint(38.0, 124.0)),
        (new GeoPoint(4.0, 60.0), new GeoPoint(20.0, 78.0)),
        (new GeoPoint(0.0, 82.0), new GeoPoint(20.0, 94.0)),
    ];

    /// <summary>Monsoon regions as (south, north, west, east) boxes: the broad one and its core.</summary>
    public static readonly (double S, double N, double W, double E)[] QuarterRegions =
        [(5, 15, -15, 20), (5, 30, 60, 100), (20, 50, 100, 145), (-20, -5, 110, 150)];
    public static readonly (double S, double N, double W, double E)[] ThreeFifthsRegions =
        [(10, 25, 70, 95), (22, 40, 108, 125)];
}
