namespace Orvane.TheOriginOfLakeBaikal;

/// <summary>
/// A west–east section across central Baikal near 53.5°N, shaped by hand from published bathymetry and relief
/// (no elevation data installs here): the Primorsky Range, the steep western fault scarp, the deepest trough
/// (1,642 m below a surface at 456 m) close to the western shore, the gentler eastern floor and the Barguzin Range.
/// </summary>
public static class BaikalProfile
{
    public static readonly GeoPoint Deepest = new(53.5, 108.0);
    public const float SurfaceMetres = 456f;
    public const float DeepestMetres = 1642f;
    public const float WidthKm = 150f;
    public const float WestShoreKm = 46f;
    public const float EastShoreKm = 105f;
    public const float DeepestKm = 52f;

    private static readonly (float Km, float Metres)[] Section =
    [
        (0f, 900f), (20f, 1300f), (35f, 1500f), (42f, 700f), (WestShoreKm, SurfaceMetres),
        (DeepestKm, SurfaceMetres - DeepestMetres), (70f, -900f), (90f, -400f), (EastShoreKm, SurfaceMetres),
        (115f, 900f), (130f, 1800f), (145f, 2300f), (WidthKm, 2200f),
    ];

    /// <summary>Height above sea level, metres, at a distance from the section's western end.</summary>
    public static float HeightAt(float km)
    {
        km = Math.Clamp(km, 0f, WidthKm);
        for (int i = 1; i < Section.Length; i++)
        {
            var (k0, h0) = Section[i - 1];
            var (k1, h1) = Section[i];
            if (km > k1) continue;
            // Smoothstep between the profile's points keeps the slopes soft without overshoot.
            float t = (km - k0) / (k1 - k0);
            t = t * t * (3f - 2f * t);
            return h0 + (h1 - h0) * t;
        }
        return Section[^1].Metres;
    }
}
