namespace Orvane.GreatArtesianBasin;

/// <summary>
/// A west–east section across the Great Artesian Basin near 26°S, from the western plateau's edge at 133°E to
/// the Pacific coast at 153.5°E, shaped by hand from the published geology (no borehole data installs here):
/// the Jurassic–Cretaceous sandstone aquifer lies between the impermeable basement below and the Rolling Downs
/// mudstones above; it comes to the surface on the western slopes of the Great Dividing Range, where rain soaks
/// in, and dips to about 2 km below the central lowlands. Its pressure surface falls gently westwards from the
/// recharge beds, so wherever the ground lies lower than it a bore flows by itself.
/// </summary>
public static class BasinSection
{
    public const double SectionLatitude = -26.0;
    public const double WestLongitude = 133.0;
    public const double EastLongitude = 153.5;

    /// <summary>Lake Eyre North, the lowest point of the continent (15 m below sea level).</summary>
    public static readonly GeoPoint LakeEyre = new(-28.4, 137.3);

    private static readonly (double Lon, double Metres)[] Surface =
    [
        (133.0, 330.0), (135.0, 200.0), (137.3, -15.0), (139.0, 60.0), (141.0, 120.0), (143.0, 180.0),
        (145.0, 300.0), (146.5, 420.0), (147.5, 520.0), (148.5, 640.0), (149.5, 950.0), (150.3, 1100.0),
        (151.0, 800.0), (152.0, 300.0), (153.0, 40.0), (153.5, 0.0),
    ];

    /// <summary>Top of the sandstone aquifer; it meets the ground on the range's western slope.</summary>
    private static readonly (double Lon, double Metres)[] AquiferTopTable =
    [
        (133.0, 250.0), (134.5, -200.0), (137.0, -900.0), (139.5, -1700.0), (141.5, -2000.0), (143.5, -1700.0),
        (145.5, -800.0), (146.8, -50.0), (147.6, 500.0),
    ];

    public const double AquiferThicknessMetres = 350.0;
    /// <summary>Where the aquifer crops out and the range's rain recharges it.</summary>
    public const double RechargeWest = 147.6;
    public const double RechargeEast = 148.4;

    /// <summary>The aquifer's pressure surface: about 420 m at the recharge beds, falling west to near sea level.</summary>
    private static readonly (double Lon, double Metres)[] PressureTable =
    [
        (133.0, 80.0), (136.0, 130.0), (141.0, 220.0), (145.0, 340.0), (147.6, 420.0),
    ];

    public const double SeaFloorMetres = -2800.0;

    public static double SurfaceMetres(double lon) => Interpolate(Surface, lon);

    /// <summary>The aquifer's top: never above the ground, and the ground itself on the outcrop.</summary>
    public static double AquiferTopMetres(double lon) =>
        lon >= RechargeWest ? SurfaceMetres(lon) : Math.Min(Interpolate(AquiferTopTable, lon), SurfaceMetres(lon));

    /// <summary>The aquifer's base; it thins out across the outcrop and is absent east of it.</summary>
    public static double AquiferBottomMetres(double lon)
    {
        double top = AquiferTopMetres(lon);
        if (lon <= RechargeWest) return top - AquiferThicknessMetres;
        double left = Math.Clamp((RechargeEast - lon) / (RechargeEast - RechargeWest), 0.0, 1.0);
        return top - AquiferThicknessMetres * left;
    }

    /// <summary>The pressure head west of the recharge beds; east of them the aquifer is open to the surface.</summary>
    public static double PressureMetres(double lon) => Interpolate(PressureTable, Math.Min(lon, RechargeWest));

    /// <summary>True where the aquifer is confined below impermeable rock (west of the outcrop).</summary>
    public static bool IsConfined(double lon) => lon < RechargeWest && AquiferTopMetres(lon) < SurfaceMetres(lon);

    /// <summary>A bore here flows by itself: the aquifer is confined and its pressure surface stands above the ground.</summary>
    public static bool IsFlowing(double lon) => IsConfined(lon) && PressureMetres(lon) > SurfaceMetres(lon);

    /// <summary>Longitudes of the section's bores, from the flowing bores of the west to the pumped ones near the range.</summary>
    public static readonly double[] Bores = [136.0, 138.5, 141.0, 144.0, 146.4];

    private static double Interpolate((double Lon, double Metres)[] table, double lon)
    {
        if (lon <= table[0].Lon) return table[0].Metres;
        for (int i = 1; i < table.Length; i++)
        {
            var (l0, m0) = table[i - 1];
            var (l1, m1) = table[i];
            if (lon > l1) continue;
            // Smoothstep keeps slopes soft between the hand-set points without overshooting them.
            double t = (lon - l0) / (l1 - l0);
            t = t * t * (3.0 - 2.0 * t);
            return m0 + (m1 - m0) * t;
        }
        return table[^1].Metres;
    }
}
