namespace Sivora.Geo;

/// <summary>A map projection: places to plane coordinates (x east, y north) and back.</summary>
public interface IMapProjection
{
    PlanarPoint Project(GeoPoint place);
    GeoPoint Unproject(PlanarPoint point);
}
