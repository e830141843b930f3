namespace Sivora.Geo;

/// <summary>
/// Plate carrée around a central meridian: x = (λ - λ0) cos φ1, y = φ, in degrees.
/// Longitudes are wrapped into [λ0 - 180, λ0 + 180), so a Pacific-centred world map is λ0 = 150.
/// </summary>
public sealed class EquirectangularProjection(double centralMeridian = 0.0, double standardParallel = 0.0) : IMapProjection
{
    private readonly double xScale = Math.Cos(standardParallel * Math.PI / 180.0);

    public double CentralMeridian { get; } = centralMeridian;

    public PlanarPoint Project(GeoPoint place) =>
        new(WrapLongitude(place.Longitude - CentralMeridian) * xScale, place.Latitude);

    /// <summary>Like <see cref="Project"/> without wrapping, for drawing a ring that runs past the map's edge in one piece.</summary>
    public PlanarPoint ProjectUnwrapped(double longitude, double latitude) => new((longitude - CentralMeridian) * xScale, latitude);

    public GeoPoint Unproject(PlanarPoint point) =>
        new(point.Y, WrapLongitude(point.X / xScale + CentralMeridian));

    /// <summary>Longitude difference brought into [-180, 180).</summary>
    public static double WrapLongitude(double lon) => lon - 360.0 * Math.Floor((lon + 180.0) / 360.0);
}
