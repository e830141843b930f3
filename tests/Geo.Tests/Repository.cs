using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

/// <summary>The checked-out repository and its map data, loaded once for all tests.</summary>
internal static class Repository
{
    public static ContentLayout Layout { get; } = ContentLayout.FindFrom(AppContext.BaseDirectory);

    private static readonly Lazy<GeoDataSet> LazyData = new(() => GeoDataSet.Load(Layout));

    public static GeoDataSet Data => LazyData.Value;
}
