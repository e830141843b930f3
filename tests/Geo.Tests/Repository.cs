using Sivora.Tools.GeoContent;

namespace Sivora.Geo.Tests;

/// <summary>The checked-out repository and its map data, loaded once for all tests.</summary>
internal static class Repository
{
    public static ContentLayout Layout { get; } = ContentLayout.FindFrom(AppContext.BaseDirectory);

    private static readonly Lazy<GeoDataSet> LazyData = new(() => GeoDataSet.Load(Layout));

    public static GeoDataSet Data => LazyData.Value;

    // The satellite globes are not committed: the first test to need them makes them (kept while the pictures are unchanged).
    private static readonly Lazy<string> LazyGlobes = new(() =>
    {
        new SatelliteGlobes(() => new GlobeTextures(Data)).WriteAll(Layout.Globe);
        return Layout.Globe;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The globe textures' folder, with the physical and night globes made.</summary>
    public static string Globes => LazyGlobes.Value;
}
