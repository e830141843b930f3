namespace Orvane.PanamaCanal;

/// <summary>The canal's course from Colón to Panama City, and the sea routes that the trade stories follow.</summary>
public static class PanamaRoutes
{
    public static readonly GeoPoint Colon = new(9.36, -79.90);
    public static readonly GeoPoint PanamaCity = new(8.98, -79.52);
    public static readonly GeoPoint GatunLocks = new(9.272, -79.922);
    public static readonly GeoPoint PedroMiguelLocks = new(9.017, -79.611);
    public static readonly GeoPoint MirafloresLocks = new(8.998, -79.591);
    public static readonly GeoPoint GatunLake = new(9.17, -79.84);
    public static readonly GeoPoint NewYork = new(40.55, -73.95);
    public static readonly GeoPoint SanFrancisco = new(37.8, -122.55);
    public static readonly GeoPoint Norfolk = new(36.95, -76.2);
    public static readonly GeoPoint PearlHarbor = new(21.3, -157.95);
    public static readonly GeoPoint Shanghai = new(31.0, 122.3);

    /// <summary>Length of the canal from deep water to deep water, as the canal authority gives it.</summary>
    public const double CanalLengthKm = 82;
    /// <summary>Gatun Lake's surface above sea level, in metres.</summary>
    public const double GatunLakeMetres = 26;

    /// <summary>From the Limón Bay breakwater past Colón, up the Gatun Locks, across Gatun Lake, through the Culebra Cut, down Pedro Miguel and Miraflores to Balboa.</summary>
    public static readonly GeoPoint[] Canal =
    [
        new(9.40, -79.915), new(9.355, -79.912), GatunLocks, new(9.235, -79.905), new(9.20, -79.875), new(9.165, -79.82),
        new(9.13, -79.76), new(9.115, -79.70), new(9.075, -79.68), new(9.04, -79.65), PedroMiguelLocks, MirafloresLocks,
        new(8.96, -79.57), new(8.935, -79.555), new(8.88, -79.52),
    ];

    /// <summary>From the open Atlantic through the Mona Passage and across the Caribbean to Colón.</summary>
    public static readonly GeoPoint[] Caribbean =
    [
        new(27.0, -68.5), new(20.0, -67.6), new(18.4, -67.75), new(17.5, -68.3), new(14.5, -72.5), new(12.5, -78.5), new(9.40, -79.915),
    ];

    /// <summary>New York to Colón through the Mona Passage.</summary>
    public static readonly GeoPoint[] AtlanticLeg =
    [
        NewYork, new(40.2, -73.3), new(35.0, -72.0), .. Caribbean,
    ];

    /// <summary>From Balboa out of the Gulf of Panama, south of Coiba.</summary>
    public static readonly GeoPoint[] PanamaGulf = [new(8.88, -79.52), new(7.2, -79.9), new(6.8, -80.5), new(6.5, -82.5)];

    /// <summary>Balboa out into the Pacific towards the west coast of North America.</summary>
    public static readonly GeoPoint[] PacificLegNorth =
    [
        .. PanamaGulf, new(10.0, -88.0), new(12.5, -92.0), new(15.0, -98.0), new(16.5, -101.5), new(19.5, -106.5),
        new(22.3, -110.2), new(23.5, -111.8), new(27.0, -115.8), new(30.0, -117.0), new(34.0, -121.0), new(36.5, -122.6), new(37.6, -123.0), SanFrancisco,
    ];

    /// <summary>New York to San Francisco through the canal.</summary>
    public static readonly GeoPoint[] ViaCanal = [.. AtlanticLeg, .. Canal.Skip(1), .. PacificLegNorth.Skip(1)];

    /// <summary>New York to San Francisco round Cape Horn, the way before 1914.</summary>
    public static readonly GeoPoint[] ViaCapeHorn =
    [
        NewYork, new(40.2, -73.3), new(35.0, -68.0), new(20.0, -50.0), new(5.0, -34.0), new(-8.0, -33.5), new(-23.0, -40.0), new(-35.0, -51.0),
        new(-45.0, -61.0), new(-53.0, -63.5), new(-55.3, -63.5), new(-56.3, -67.0), new(-56.5, -70.0), new(-55.0, -76.0), new(-50.0, -78.5),
        new(-40.0, -76.5), new(-30.0, -73.5), new(-15.0, -78.0), new(0.0, -84.0), new(15.0, -100.0), new(22.5, -111.0), new(27.0, -115.8),
        new(30.0, -117.0), new(34.0, -121.0), new(36.5, -122.6), new(37.6, -123.0), SanFrancisco,
    ];

    /// <summary>Supplies from Norfolk through the canal to Pearl Harbor.</summary>
    public static readonly GeoPoint[] WarSupply =
    [
        Norfolk, new(36.5, -74.5), new(30.0, -70.0), .. Caribbean,
        .. Canal.Skip(1), .. PanamaGulf.Skip(1), new(10.0, -100.0), new(18.0, -130.0), new(18.0, -150.0), new(18.4, -156.3), new(20.4, -157.7), PearlHarbor,
    ];

    /// <summary>Shanghai across the Pacific and through the canal to New York.</summary>
    public static readonly GeoPoint[] AsiaToUsEast =
    [
        Shanghai, new(30.5, 126.0), new(31.0, 131.5), new(33.0, 140.0), new(35.0, 160.0), new(32.0, -160.0), new(22.0, -125.0),
        new(10.0, -95.0), .. PanamaGulf.Reverse(), .. Canal.Reverse().Skip(1), .. AtlanticLeg.Reverse().Skip(1),
    ];
}
