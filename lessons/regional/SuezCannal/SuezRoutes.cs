namespace Pallix.SuezCannal;

/// <summary>The canal's course and the sea routes from London to Mumbai round Africa and through the canal.</summary>
public static class SuezRoutes
{
    public static readonly GeoPoint PortSaid = new(31.265, 32.30);
    public static readonly GeoPoint Suez = new(29.93, 32.56);
    public static readonly GeoPoint London = new(51.45, 0.9);
    public static readonly GeoPoint Mumbai = new(18.9, 72.8);

    /// <summary>Length of the canal with its approach channels, as the canal authority gives it.</summary>
    public const double CanalLengthKm = 193;

    /// <summary>From the Mediterranean approach past Port Said, Lake Timsah and the Bitter Lakes to Port Tewfik at Suez.</summary>
    public static readonly GeoPoint[] Canal =
    [
        new(31.45, 32.35), PortSaid, new(30.98, 32.31), new(30.70, 32.34), new(30.57, 32.30),
        new(30.43, 32.35), new(30.33, 32.40), new(30.20, 32.50), new(30.05, 32.56), Suez, new(29.80, 32.57),
    ];

    /// <summary>Round the Cape of Good Hope, the way ships went before 1869.</summary>
    public static readonly GeoPoint[] OldRoute =
    [
        London, new(51.3, 1.7), new(50.9, 1.3), new(50.3, -1.0), new(49.8, -5.5), new(43.5, -10.5), new(36.0, -13.0), new(25.0, -19.0),
        new(15.0, -20.0), new(5.0, -15.0), new(0.0, -5.0), new(-15.0, 8.0), new(-30.0, 13.0), new(-35.0, 18.5),
        new(-37.0, 25.0), new(-33.0, 40.0), new(-28.0, 48.0), new(-15.0, 55.0), new(0.0, 63.0), new(12.0, 68.0), Mumbai,
    ];

    /// <summary>Through the Strait of Gibraltar, the Mediterranean, the canal, the Red Sea and Bab-el-Mandeb.</summary>
    public static readonly GeoPoint[] NewRoute =
    [
        London, new(51.3, 1.7), new(50.9, 1.3), new(50.3, -1.0), new(49.8, -5.5), new(43.5, -10.5), new(37.0, -9.6), new(36.0, -6.0), new(35.95, -5.5),
        new(36.8, 0.0), new(37.4, 11.2), new(35.5, 15.5), new(34.0, 24.0), new(31.6, 32.35), PortSaid, new(30.57, 32.30), new(30.33, 32.40),
        Suez, new(28.9, 32.9), new(27.6, 34.0), new(22.0, 37.6), new(15.0, 41.8), new(12.6, 43.35), new(12.5, 45.5), new(14.0, 53.0), Mumbai,
    ];

    /// <summary>Kilometres saved by the canal, rounded to the hundred.</summary>
    public static double SavingKm => Math.Round((RouteLine.LengthKm(OldRoute) - RouteLine.LengthKm(NewRoute)) / 100) * 100;
}
