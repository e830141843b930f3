namespace Sivora.Geo.Data;

/// <summary>One object of a TopoJSON file: its regions, and which regions share a border.</summary>
public sealed class TopoJsonLayer(IReadOnlyList<GeoFeature> features, IReadOnlyDictionary<int, IReadOnlySet<int>> neighbours)
{
    public IReadOnlyList<GeoFeature> Features { get; } = features;

    /// <summary>Indices (into <see cref="Features"/>) of the regions that share at least one arc with region i.</summary>
    public IReadOnlySet<int> NeighboursOf(int i) => neighbours.TryGetValue(i, out var set) ? set : new HashSet<int>();

    public static TopoJsonLayer Empty { get; } = new([], new Dictionary<int, IReadOnlySet<int>>());
}
