namespace Sivora.Geo.Data;

/// <summary>A named region read from map data: coordinates in lon/lat degrees.</summary>
/// <param name="Id">The data's id (ISO 3166-1 numeric for world-atlas, "CN-BJ" style for provinces); empty when it has none.</param>
/// <param name="Name">The data's own (English) name.</param>
public sealed record GeoFeature(string Id, string Name, MultiPolygon Shape)
{
    /// <summary>The key of the name tables: the id, or "name:" + name for regions without one.</summary>
    public string Key => Id.Length > 0 ? Id : "name:" + Name;
}
