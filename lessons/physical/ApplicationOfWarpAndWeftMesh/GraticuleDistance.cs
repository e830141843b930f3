namespace Orvane.ApplicationOfWarpAndWeftMesh;

/// <summary>
/// Distances read off the graticule: one degree of latitude along a meridian is about 111 km everywhere;
/// one degree of longitude along a parallel is 111 km × cos(latitude), shrinking to nothing at the poles.
/// </summary>
public static class GraticuleDistance
{
    /// <summary>Mean Earth radius 6371 km: 2π·6371 / 360.</summary>
    public const double KilometresPerDegree = 2.0 * Math.PI * 6371.0 / 360.0;

    public static double AlongMeridian(double latFrom, double latTo) => Math.Abs(latTo - latFrom) * KilometresPerDegree;

    /// <summary>The shorter way round the parallel between two longitudes.</summary>
    public static double AlongParallel(double latitude, double lonFrom, double lonTo)
    {
        double span = Math.Abs(lonTo - lonFrom) % 360.0;
        if (span > 180.0) span = 360.0 - span;
        return span * KilometresPerDegree * Math.Cos(latitude * Math.PI / 180.0);
    }
}
