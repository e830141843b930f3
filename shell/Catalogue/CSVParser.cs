using Sivora.Engine.Diagnostics;

namespace Sivora.Shell.Catalogue;

/// <summary>
/// The content catalogue "AssetsProfile": which assets exist, their addressable keys, the app version
/// that offers them and, per book, the page picture, page label and spot of each enter point.
/// Parsed once into book → (asset name → <see cref="AssetData"/>), both levels in first-seen order.
/// </summary>
public sealed class CSVParser
{
    public const string CatalogueKey = "AssetsProfile";

    /// <summary>One asset in one book.</summary>
    public struct AssetData
    {
        public string assetname;
        public string loadName;
        public string version;
        /// <summary>picture*page*x;z</summary>
        public string pagepos;
    }

    private static CSVParser? instance;

    public static CSVParser Ins => instance ??= new CSVParser();

    public OrderedDictionary<string, OrderedDictionary<string, AssetData>>? m_BookDataDic;
    public string? CSVInfo;

    /// <summary>Loads a text asset by addressable key; set by the composition root to the content system.</summary>
    public Func<string, Task<string>>? LoadTextAsset { get; set; }

    public async Task<OrderedDictionary<string, OrderedDictionary<string, AssetData>>?> BookDataDic()
    {
        if (m_BookDataDic is not null) return m_BookDataDic;
        if (CSVInfo is null)
        {
            if (LoadTextAsset is null) throw new InvalidOperationException("No content source is set for the catalogue.");
            CSVInfo = await LoadTextAsset(CatalogueKey);
        }
        m_BookDataDic = ParseCSVTextAsset(CSVInfo);
        return m_BookDataDic;
    }

    public void Refresh() => m_BookDataDic = null;

    public OrderedDictionary<string, OrderedDictionary<string, AssetData>>? GetData(string text) => ParseCSVTextAsset(text);

    public OrderedDictionary<string, OrderedDictionary<string, AssetData>>? ParseCSVTextAsset(string? textAsset)
    {
        if (string.IsNullOrEmpty(textAsset))
        {
            Log.Error("TextAsset is null.");
            return null;
        }
        var table = new OrderedDictionary<string, OrderedDictionary<string, AssetData>>();
        var books = new List<string>();
        try
        {
            string[] lines = textAsset.Split('\n');
            string[] header = lines[0].Trim().Split(',');
            for (int i = 3; i < header.Length; i++)
                if (header[i].StartsWith("book", StringComparison.Ordinal)) books.Add(header[i].Split('_')[1]);

            for (int l = 1; l < lines.Length; l++)
            {
                string line = lines[l].Trim();
                if (line.Length == 0) continue;
                string[] cells = line.Split(',');
                if (cells.Length < 4) continue;
                string name = cells[0].Trim();
                if (name.Contains("NR", StringComparison.Ordinal)) continue;
                for (int k = 0; 3 + k < cells.Length && k < books.Count; k++)
                {
                    string value = cells[3 + k].Trim();
                    if (value.Length == 0 || value.Contains("NR", StringComparison.Ordinal)) continue;
                    if (!table.TryGetValue(books[k], out var assets))
                    {
                        assets = new OrderedDictionary<string, AssetData>();
                        table.Add(books[k], assets);
                    }
                    string version = cells[2].Trim();
                    int semicolon = version.IndexOf(';');
                    // The indexer replaces in place, so a repeated asset keeps its first row's position.
                    assets[name] = new AssetData
                    {
                        assetname = name,
                        loadName = cells[1].Trim(),
                        version = semicolon >= 0 ? version[..semicolon] : version,
                        pagepos = value,
                    };
                }
            }
        }
        catch (Exception ex)
        {
            Log.Error("Error parsing CSV text: " + ex.Message);
        }
        return table;
    }

    /// <summary>Entries of one book (or of all when <paramref name="book"/> is null) grouped by page picture.</summary>
    public OrderedDictionary<string, OrderedDictionary<string, AssetData>> GetAssetDataWithImageName(
        OrderedDictionary<string, OrderedDictionary<string, AssetData>> table, string? book)
    {
        var result = new OrderedDictionary<string, OrderedDictionary<string, AssetData>>();
        foreach (var (bookName, assets) in table)
        {
            if (book is not null && bookName != book) continue;
            foreach (var (assetName, data) in assets)
            {
                string picture = PictureOf(data.pagepos);
                if (!result.TryGetValue(picture, out var group))
                {
                    group = new OrderedDictionary<string, AssetData>();
                    result.Add(picture, group);
                }
                group[assetName] = data;
            }
        }
        return result;
    }

    public static string PictureOf(string pagepos)
    {
        int star = pagepos.IndexOf('*');
        return star >= 0 ? pagepos[..star] : pagepos;
    }

    public static void ResetForNewRun() => instance = null;
}
