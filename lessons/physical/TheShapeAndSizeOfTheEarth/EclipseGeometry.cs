namespace Orvane.TheShapeAndSizeOfTheEarth;

/// <summary>
/// A total lunar eclipse seen along the Earth's shadow, in degrees of sky at the Moon's distance: the Earth's
/// umbra and penumbra on the ecliptic, the Moon's path crossing them inclined at the orbit's 5.145°, and the
/// Moon-centre positions of the five contacts.
/// </summary>
public static class EclipseGeometry
{
    public const float OrbitInclination = 5.145f;
    /// <summary>Horizontal parallaxes and the Sun's semi-diameter at mean distances, degrees.</summary>
    public const float MoonParallax = 0.9507f;
    public const float SunParallax = 0.00244f;
    public const float SunSemiDiameter = 0.2666f;
    public const float MoonSemiDiameter = 0.2725f * MoonParallax;
    /// <summary>The atmosphere widens the shadow by about 2 %.</summary>
    public const float AtmosphereEnlargement = 1.02f;
    public static float UmbraRadius => AtmosphereEnlargement * (MoonParallax + SunParallax - SunSemiDiameter);
    public static float PenumbraRadius => AtmosphereEnlargement * (MoonParallax + SunParallax + SunSemiDiameter);

    /// <summary>How far from its node the full Moon is: small enough here for totality.</summary>
    public const float FullMoonFromNode = 3f;
    /// <summary>The full Moon's ecliptic latitude, degrees.</summary>
    public static float FullMoonLatitude =>
        MathF.Asin(MathF.Sin(OrbitInclination * Mathf.Deg2Rad) * MathF.Sin(FullMoonFromNode * Mathf.Deg2Rad)) * Mathf.Rad2Deg;

    /// <summary>Unit direction of the Moon's path across the shadow, west to east, rising at the inclination.</summary>
    public static Vector2 PathDirection => new(MathF.Cos(OrbitInclination * Mathf.Deg2Rad), MathF.Sin(OrbitInclination * Mathf.Deg2Rad));

    /// <summary>The Moon's centre at path parameter s (degrees along the path), the path through the full Moon's place.</summary>
    public static Vector2 PathPoint(float s) => new Vector2(0f, FullMoonLatitude) + PathDirection * s;

    /// <summary>Path parameter where the Moon is nearest the shadow's axis: greatest eclipse.</summary>
    public static float GreatestEclipseParameter => -FullMoonLatitude * PathDirection.y;

    public static float GreatestEclipseDistance => PathPoint(GreatestEclipseParameter).Magnitude;

    /// <summary>Where the Moon's centre is this far from the shadow's axis: (before, after) greatest eclipse.</summary>
    public static (float Before, float After) ParametersAtDistance(float distance)
    {
        float d = GreatestEclipseDistance;
        float half = MathF.Sqrt(MathF.Max(0f, distance * distance - d * d));
        return (GreatestEclipseParameter - half, GreatestEclipseParameter + half);
    }

    /// <summary>Moon-centre positions of 初亏, 食既, 食甚, 生光, 复圆 in phase order.</summary>
    public static Vector2[] Contacts()
    {
        var (first, last) = ParametersAtDistance(UmbraRadius + MoonSemiDiameter);
        var (second, third) = ParametersAtDistance(UmbraRadius - MoonSemiDiameter);
        return [PathPoint(first), PathPoint(second), PathPoint(GreatestEclipseParameter), PathPoint(third), PathPoint(last)];
    }

    public static bool IsTotal => GreatestEclipseDistance + MoonSemiDiameter <= UmbraRadius;
}
