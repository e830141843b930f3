/*
 * Holds the desktop asset list and moves it to and from JSON. Load reads a file and hands its text
 * to FromJson, and ToJson writes the same format back. Set extends the list from the AR catalogue,
 * turning each page position into a category through _GetChapter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sivora.Ar.Catalogue;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.Desktop;

/// <summary>The desktop asset list: name, addressable key, chapter category and description per asset.</summary>
public sealed class ToBData
{
    /// <summary>Chapter categories of the printed atlas; member names are shown as panel titles.</summary>
    public enum AssetType
    {
        /// <summary>
        /// ToJson writes the member names, so after renaming one, a saved list that uses the old
        /// name no longer parses and is read as empty.
        /// </summary>
        地球地图 = 0,
        自然地理 = 1,
        人口环境与发展 = 2,
        自然地理基础 = 3,
        区域发展 = 4,
        资源环境与国家安全 = 5,
        世界地理 = 6,
        中国地理 = 7,
        /// <summary>
        /// A filter value for the browser; _GetChapter does not return it.
        /// </summary>
        All = 8,
        Empty = 9,
    }

    public struct Asset
    {
        public string Name;
        public string LoadName;
        public AssetType Type;
        public string Info;
    }

    public List<Asset> Assets = new();

    /// <summary>Appends the AR catalogue's assets that the list does not name yet; existing entries stay as edited.</summary>
    public async Task Set()
    {
        var items = await ARAssetManager.Ins.AssetConfigItem();
        foreach (var item in items)
        {
            string name = item.info.assetname;
            // Checked against the growing list, so a name repeated within the catalogue is also
            // added once.
            if (Assets.Any(a => a.Name == name)) continue;
            Log.Info(name + "?>>>" + item.info.pagepos);
            string[] parts = item.info.pagepos.Split('*');
            // The page is the number after the first '*', without its "p": "a*p58" gives 58, hence
            // 人口环境与发展.
            if (parts.Length < 2 || !int.TryParse(parts[1].Replace("p", ""), out int page))
            {
                Log.Warning($"Asset {name}: page position \"{item.info.pagepos}\" has no page number; not listed");
                continue;
            }
            Assets.Add(new Asset { Name = name, LoadName = item.info.loadName, Type = _GetChapter(page), Info = "" });
        }
    }

    /// <summary>
    /// Arms are tried from top to bottom, so each needs only its upper bound and their order
    /// matters: 58 fails &lt;= 57 and is caught by &lt;= 97. Pages below 2 or above 327 give Empty.
    /// </summary>
    public static AssetType _GetChapter(int pageNumber) => pageNumber switch
    {
        < 2 => AssetType.Empty,
        <= 9 => AssetType.地球地图,
        <= 57 => AssetType.自然地理,
        <= 97 => AssetType.人口环境与发展,
        <= 145 => AssetType.自然地理基础,
        <= 193 => AssetType.区域发展,
        <= 225 => AssetType.资源环境与国家安全,
        <= 281 => AssetType.世界地理,
        <= 327 => AssetType.中国地理,
        _ => AssetType.Empty,
    };

    /// <summary>
    /// Asset has only fields, which the serializer skips unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
        Converters = { new JsonStringEnumConverter() },
    };

    public string ToJson() => JsonSerializer.Serialize(Assets, Json);

    /// <summary>The list saved by <see cref="ToJson"/>; a broken file is logged and read as empty.</summary>
    public static ToBData FromJson(string? json)
    {
        var data = new ToBData();
        if (string.IsNullOrWhiteSpace(json)) return data;
        try { data.Assets = JsonSerializer.Deserialize<List<Asset>>(json, Json) ?? new(); }
        catch (JsonException ex) { Log.Error("Desktop asset list could not be read: " + ex.Message); }
        return data;
    }

    public static ToBData Load(string path)
    {
        try { return FromJson(File.ReadAllText(path)); }
        catch (IOException ex)
        {
            Log.Error($"Desktop asset list {path} could not be read: {ex.Message}");
            return new ToBData();
        }
    }
}
