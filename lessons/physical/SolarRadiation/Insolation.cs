namespace Orvane.SolarRadiation;

/// <summary>
/// Sunlight reaching the top of the atmosphere, averaged over a day and over a year, by latitude: the
/// daily mean (S₀/π)(h₀ sinφ sinδ + cosφ cosδ sin h₀) with cos h₀ = −tanφ tanδ, over a circular orbit.
/// </summary>
public static class Insolation
{
    public const double SolarConstant = 1361.0;
    public const double Obliquity = 23.44;

    public static double DailyMean(double latitude, double declination)
    {
        double phi = latitude * Math.PI / 180.0, delta = declination * Math.PI / 180.0;
        double cosH = -Math.Tan(phi) * Math.Tan(delta);
        double h0 = cosH >= 1.0 ? 0.0 : cosH <= -1.0 ? Math.PI : Math.Acos(cosH);
        return SolarConstant / Math.PI * (h0 * Math.Sin(phi) * Math.Sin(delta) + Math.Cos(phi) * Math.Cos(delta) * Math.Sin(h0));
    }

    /// <summary>W/m² averaged over the year; the equator gets about 417, the poles about 173.</summary>
    public static double AnnualMean(double latitude, int days = 365)
    {
        double sum = 0.0;
        for (int d = 0; d < days; d++)
        {
            double longitude = 2.0 * Math.PI * (d + 0.5) / days;
            double declination = Math.Asin(Math.Sin(Obliquity * Math.PI / 180.0) * Math.Sin(longitude)) * 180.0 / Math.PI;
            sum += DailyMean(latitude, declination);
        }
        return sum / days;
    }
}
