/*
 * Reads the catalogue through CSVParser and offers its first book's assets in two shapes.
 * AssetConfigItem and AssetDic each return their cached field or load through FirstBook and store
 * the result, so the two caches fill independently. Callers receive the cached object itself, so a
 * change one of them makes is seen by the others.
 */
using Sivora.Shell.Catalogue;

namespace Sivora.Ar.Catalogue;

/// <summary>The AR assets of the catalogue's first book, as a list and as a table by asset name, built once per run.</summary>
public sealed class ARAssetManager
{
    public sealed class AssetConfigurationItem
    {
        public string image;
        public CSVParser.AssetData info;

        public AssetConfigurationItem(string _image, CSVParser.AssetData _infoItems)
        {
            image = _image;
            info = _infoItems;
        }
    }

    private static ARAssetManager? instance;

    public static ARAssetManager Ins => instance ??= new ARAssetManager();

    public List<AssetConfigurationItem>? m_AssetConfigurationItem;
    public OrderedDictionary<string, CSVParser.AssetData>? m_AssetDic;

    public async Task<List<AssetConfigurationItem>> AssetConfigItem()
    {
        if (m_AssetConfigurationItem is not null) return m_AssetConfigurationItem;
        var list = await _GetAsset();
        // Stored only once the load has succeeded: when FirstBook throws, the field stays null and
        // the next call tries again.
        m_AssetConfigurationItem = list;
        return list;
    }

    public async Task<List<AssetConfigurationItem>> _GetAsset()
    {
        var list = new List<AssetConfigurationItem>();
        foreach (var (name, record) in await FirstBook()) list.Add(new AssetConfigurationItem(name, record));
        return list;
    }

    public async Task<OrderedDictionary<string, CSVParser.AssetData>> AssetDic()
    {
        if (m_AssetDic is not null) return m_AssetDic;
        var table = await _GetAssetBy();
        m_AssetDic = table;
        return table;
    }

    public Task<OrderedDictionary<string, CSVParser.AssetData>> _GetAssetBy() => FirstBook();

    /// <summary>The cached table, never loading: null until <see cref="AssetDic"/> has completed once.</summary>
    public Task<OrderedDictionary<string, CSVParser.AssetData>?> GetAssetInfo() => Task.FromResult(m_AssetDic);

    private static async Task<OrderedDictionary<string, CSVParser.AssetData>> FirstBook()
    {
        var catalogue = await CSVParser.Ins.BookDataDic();
        if (catalogue is null || catalogue.Count == 0)
            throw new InvalidOperationException("The content catalogue lists no book.");
        // Position 0 of the ordered catalogue is its first book; the catalogue's own table is
        // handed out, not a copy.
        return catalogue.GetAt(0).Value;
    }

    /// <summary>
    /// The next use of Ins builds a manager with empty caches; code still holding the old instance
    /// keeps the old data.
    /// </summary>
    public static void ResetForNewRun() => instance = null;
}
