namespace Orvane.TableMountain;

/// <summary>
/// The northern Cape Peninsula as a height field: Table Mountain's flat sandstone top (1,085 m) above Cape Town,
/// Devil's Peak and Lion's Head either side, the Twelve Apostles running south. Heights are shaped by hand
/// from the atlas' relief and spot heights; land and sea come from a land mask.
/// </summary>
public static class CapePeninsulaRelief
{
    public const double SouthLatitude = -34.10, NorthLatitude = -33.84, WestLongitude = 18.26, EastLongitude = 18.56;
    public static readonly GeoPoint TableMountain = new(-33.962, 18.403);
    public static readonly GeoPoint CapeTown = new(-33.925, 18.424);
    public static readonly GeoPoint DevilsPeak = new(-33.952, 18.433);
    public static readonly GeoPoint LionsHead = new(-33.935, 18.389);

    public const double PlateauMetres = 1085.0;
    /// <summary>Half-lengths of the plateau, about 3 km east–west and 1.5 km across.</summary>
    public const double PlateauHalfLongitude = 0.016, PlateauHalfLatitude = 0.007;
    public const double LowlandMetres = 40.0;

    /// <summary>Map units per degree of latitude and the vertical scale (relief exaggerated 2.5×).</summary>
    public const float UnitsPerDegree = 2.2f;
    public const float UnitsPerMetre = UnitsPerDegree / 111_000f * 2.5f;
    private static readonly float LongitudeScale = (float)Math.Cos(TableMountain.Latitude * Math.PI / 180.0);

    public static Vector3 OnMap(GeoPoint place, double metres = 0.0) => new(
        (float)(place.Longitude - TableMountain.Longitude) * UnitsPerDegree * LongitudeScale,
        (float)metres * UnitsPerMetre,
        (float)(place.Latitude - TableMountain.Latitude) * UnitsPerDegree);

    public static float Width => (float)(EastLongitude - WestLongitude) * UnitsPerDegree * LongitudeScale;
    public static float Depth => (float)(NorthLatitude - SouthLatitude) * UnitsPerDegree;
    /// <summary>Where the grid's middle lies on the map (the mountain is the map's origin).</summary>
    public static Vector3 Middle => OnMap(new GeoPoint((SouthLatitude + NorthLatitude) / 2, (WestLongitude + EastLongitude) / 2));

    /// <summary>Height above sea level; the sea is 0.</summary>
    public static double HeightMetres(GeoPoint place, bool land)
    {
        if (!land) return 0.0;
        double plateau = Mesa(place);
        double peaks = Math.Max(Cone(place, DevilsPeak, 1000, 0.014), Math.Max(Cone(place, LionsHead, 669, 0.009), Cone(place, new GeoPoint(-33.918, 18.398), 350, 0.01)));
        double apostles = Ridge(place, new GeoPoint(-33.972, 18.385), new GeoPoint(-34.03, 18.365), 800, 0.01);
        double south = Ridge(place, new GeoPoint(-34.04, 18.39), new GeoPoint(-34.09, 18.41), 900, 0.014);
        return Math.Max(LowlandMetres, Math.Max(plateau, Math.Max(peaks, Math.Max(apostles, south))));
    }

    /// <summary>The flat top at 1,085 m inside its outline, cliffs falling steeply to the talus slopes.</summary>
    public static double Mesa(GeoPoint place)
    {
        double dx = (place.Longitude - TableMountain.Longitude) / PlateauHalfLongitude;
        double dy = (place.Latitude - TableMountain.Latitude) / PlateauHalfLatitude;
        double rho = Math.Sqrt(dx * dx + dy * dy);
        if (rho <= 1.0) return PlateauMetres;
        if (rho <= 1.25) return PlateauMetres - (PlateauMetres - 600) * (rho - 1.0) / 0.25;
        return Math.Max(0, 600 * (1.0 - (rho - 1.25) / 1.6));
    }

    public static bool OnPlateau(GeoPoint place) => Mesa(place) >= PlateauMetres;

    public static Color Colour(double metres) =>
        metres <= 0.5 ? new Color(0.2f, 0.45f, 0.8f, 1f)
        : metres >= PlateauMetres - 1 ? new Color(0.86f, 0.74f, 0.52f, 1f)
        : metres < 200 ? new Color(0.45f, 0.65f, 0.38f, 1f)
        : Color.Lerp(new Color(0.5f, 0.58f, 0.36f, 1f), new Color(0.6f, 0.48f, 0.36f, 1f), (float)Math.Clamp((metres - 200) / 800, 0, 1));

    private static double Cone(GeoPoint place, GeoPoint top, double metres, double radius)
    {
        double d = Distance(place, top) / radius;
        return d >= 1 ? 0 : metres * (1 - d * d * (3 - 2 * d));
    }

    private static double Ridge(GeoPoint place, GeoPoint a, GeoPoint b, double metres, double halfWidth)
    {
        double ax = a.Longitude * LongitudeScale, ay = a.Latitude, bx = b.Longitude * LongitudeScale, by = b.Latitude;
        double px = place.Longitude * LongitudeScale, py = place.Latitude;
        double t = Math.Clamp(((px - ax) * (bx - ax) + (py - ay) * (by - ay)) / ((bx - ax) * (bx - ax) + (by - ay) * (by - ay)), 0, 1);
        double d = Math.Sqrt(Math.Pow(px - ax - (bx - ax) * t, 2) + Math.Pow(py - ay - (by - ay) * t, 2)) / halfWidth;
        return d >= 1 ? 0 : metres * (1 - d * d);
    }

    private static double Distance(GeoPoint a, GeoPoint b) =>
        Math.Sqrt(Math.Pow((a.Longitude - b.Longitude) * LongitudeScale, 2) + Math.Pow(a.Latitude - b.Latitude, 2));
}
