namespace Orvane.Malacca;

/// <summary>The fairway through the Strait of Malacca and the tanker route from the Persian Gulf to Shanghai that uses it.</summary>
public static class MalaccaRoutes
{
    public static readonly GeoPoint Singapore = new(1.29, 103.85);
    public static readonly GeoPoint MalaccaCity = new(2.19, 102.25);
    public static readonly GeoPoint PortKlang = new(3.0, 101.39);
    public static readonly GeoPoint Hormuz = new(26.3, 56.55);
    public static readonly GeoPoint Shanghai = new(31.0, 122.3);
    /// <summary>Phillips Channel in the Singapore Strait, the narrowest point of the passage (about 2.8 km).</summary>
    public static readonly GeoPoint Narrowest = new(1.19, 103.75);
    /// <summary>One Fathom Bank off Port Klang: shoals and old wrecks in the fairway.</summary>
    public static readonly GeoPoint Shoals = new(2.88, 100.98);
    /// <summary>The southern strait and the islands off Batam, where most piracy reports come from.</summary>
    public static readonly GeoPoint PiracyArea = new(1.45, 104.45);

    /// <summary>From the Andaman Sea in the north-west along the fairway to the Singapore Strait's eastern end.</summary>
    public static readonly GeoPoint[] Strait =
    [
        new(6.3, 96.8), new(5.3, 98.2), new(4.3, 99.5), new(3.45, 100.45), new(2.85, 101.05), new(2.3, 101.7),
        new(1.85, 102.4), new(1.45, 103.1), new(1.22, 103.55), new(1.18, 103.85), new(1.25, 104.15), new(1.35, 104.5),
    ];

    /// <summary>Out of the Gulf, across the Arabian Sea, south of Sri Lanka, through the strait and up the South China Sea.</summary>
    public static readonly GeoPoint[] TankerRoute =
    [
        Hormuz, new(25.5, 56.9), new(24.8, 58.0), new(22.5, 61.0), new(15.0, 66.0), new(8.0, 74.5), new(5.4, 80.5), new(5.8, 87.0), new(6.5, 94.5),
        .. Strait,
        new(3.0, 105.6), new(7.0, 108.8), new(12.0, 111.3), new(17.0, 113.5), new(21.0, 116.5), new(23.2, 118.6),
        new(25.3, 120.3), new(27.8, 122.0), new(29.9, 123.0), Shanghai,
    ];

    /// <summary>Length of the strait as geography books give it.</summary>
    public const double StraitLengthKm = 1080;
}
