/*
 * Gathers the map layers, name tables and province capitals into one object, so that generators
 * such as GlobeTextures need only this. Load reads everything at once: the shapes from the
 * layout's Sources folder and the tables from GeoData above it.
 */
using Sivora.Geo.Data;

namespace Sivora.Tools.GeoContent;

/// <summary>The map data the generators draw from, with the Chinese name tables.</summary>
public sealed class GeoDataSet
{
    /// <summary>
    /// Feature order matters: GlobeTextures.CountryColours returns its colours by index in this
    /// list and looks up neighbours by the same index.
    /// </summary>
    public required TopoJsonLayer Countries { get; init; }
    /// <summary>
    /// GlobeTextures fills plain land and strokes coasts from this layer, and takes borders from
    /// Countries.
    /// </summary>
    public required TopoJsonLayer Land { get; init; }
    public required IReadOnlyList<GeoFeature> Provinces { get; init; }
    public required NameTable CountryNames { get; init; }
    public required NameTable ProvinceNames { get; init; }
    public required IReadOnlyList<ProvinceCapital> Capitals { get; init; }

    /// <summary>China together with the parts that Chinese maps colour as China.</summary>
    public static readonly IReadOnlySet<string> ChinaIds = new HashSet<string> { "156", "158", "344", "446" };

    public static GeoDataSet Load(ContentLayout layout) => new()
    {
        Countries = TopoJsonReader.ReadFile(Path.Combine(layout.Sources, "countries-50m.json"), "countries"),
        Land = TopoJsonReader.ReadFile(Path.Combine(layout.Sources, "land-50m.json"), "land"),
        Provinces = GeoJsonReader.ReadFile(Path.Combine(layout.Sources, "china-provinces.json")),
        CountryNames = NameTable.Load(Path.Combine(layout.GeoData, "country-names-zh.json")),
        ProvinceNames = NameTable.Load(Path.Combine(layout.GeoData, "province-names-zh.json")),
        Capitals = ProvinceCapital.Load(Path.Combine(layout.GeoData, "province-capitals.json")),
    };
}
