/*
 * Indexes assets by key and label and bundles by name, and converts that index to and from JSON.
 * Parse reads the bytes into Stored, rejects invalid bundles and assets whose bundle is not
 * listed, fills in absent optional fields and only then calls the constructor. The constructor
 * itself makes none of these checks. Resolve then walks the index to expand names into assets with
 * their dependencies, and HashOf gives the hash by which two published catalogues are told apart.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Sivora.Platform.Content;

/// <summary>
/// The catalogue: every asset key with labels and bundle, every bundle with size and SHA-256.
/// Bundle names are checked on reading so a catalogue cannot point a download outside the cache.
/// </summary>
public sealed partial class ContentCatalogue
{
    public const string FileName = "catalogue.json";
    public const string HashFileName = "catalogue.hash";
    public const string BundleFolder = "bundles";

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = false };

    private readonly Dictionary<string, CatalogueAsset> assets;
    private readonly Dictionary<string, CatalogueBundle> bundles;
    private readonly Dictionary<string, List<string>> byLabel = new(StringComparer.Ordinal);

    public ContentCatalogue(string version, IEnumerable<CatalogueAsset> assetList, IEnumerable<CatalogueBundle> bundleList)
    {
        Version = version;
        assets = new Dictionary<string, CatalogueAsset>(StringComparer.Ordinal);
        // A later asset with the same key replaces the earlier one.
        foreach (var a in assetList) assets[a.Key] = a;
        bundles = bundleList.ToDictionary(b => b.Name, StringComparer.Ordinal);
        // Labels are collected from the finished dictionary and not from assetList, so an asset
        // that was replaced leaves no label entry behind.
        foreach (var a in assets.Values)
            foreach (string label in a.Labels)
            {
                if (!byLabel.TryGetValue(label, out var keys)) byLabel[label] = keys = new List<string>();
                keys.Add(a.Key);
            }
    }

    public string Version { get; }
    public IReadOnlyCollection<CatalogueAsset> Assets => assets.Values;
    public IReadOnlyCollection<CatalogueBundle> Bundles => bundles.Values;

    /// <summary>
    /// When this returns false the out value is null despite its type, so check the result before
    /// using it.
    /// </summary>
    public bool TryGetAsset(string key, out CatalogueAsset asset) => assets.TryGetValue(key, out asset!);
    public bool TryGetBundle(string name, out CatalogueBundle bundle) => bundles.TryGetValue(name, out bundle!);
    public IReadOnlyList<string> KeysWithLabel(string label) => byLabel.TryGetValue(label, out var keys) ? keys : [];
    public bool HasLabel(string label) => byLabel.ContainsKey(label);

    /// <summary>Keys or labels → the assets they name plus their dependencies; unknown names are listed in <paramref name="unknown"/>.</summary>
    public IReadOnlyList<CatalogueAsset> Resolve(IEnumerable<string> keysOrLabels, List<string> unknown)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<CatalogueAsset>();
        var pending = new Stack<string>();
        foreach (string name in keysOrLabels)
        {
            // A name that is both a key and a label counts as the key, and the assets under the
            // label are not added.
            if (assets.ContainsKey(name)) pending.Push(name);
            else if (byLabel.TryGetValue(name, out var keys)) foreach (var k in keys) pending.Push(k);
            else unknown.Add(name);
        }
        while (pending.Count > 0)
        {
            string key = pending.Pop();
            // The seen set keeps shared dependencies from appearing twice and makes circular ones
            // end. A dependency without an entry is skipped and is not added to unknown.
            if (!seen.Add(key) || !assets.TryGetValue(key, out var asset)) continue;
            result.Add(asset);
            // The stack makes the order last in, first out: for names A and B, where only A needs
            // C, the result is B, A, C. Callers must not expect the order they asked in.
            foreach (string dep in asset.Dependencies) pending.Push(dep);
        }
        return result;
    }

    /// <summary>
    /// Writes format number 1, the only one Parse accepts.
    /// </summary>
    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(new Stored(1, Version, assets.Values.ToList(), bundles.Values.ToList()), Json);

    /// <summary>
    /// The hash covers the exact bytes, so pass them as they were read. Serialising a parsed
    /// catalogue again can change spacing or order and so the hash.
    /// </summary>
    public static string HashOf(byte[] catalogueBytes) => Convert.ToHexStringLower(SHA256.HashData(catalogueBytes));

    /// <summary>Reads catalogue bytes; null with the reason when they are not a usable catalogue.</summary>
    public static ContentCatalogue? Parse(byte[] bytes, out string? error)
    {
        Stored? stored;
        try { stored = JsonSerializer.Deserialize<Stored>(bytes, Json); }
        catch (JsonException ex) { error = "the catalogue is not JSON: " + ex.Message; return null; }
        // Absent JSON properties arrive as null or 0, so an object without format, assets or
        // bundles is refused here. A missing version is allowed and becomes empty text below.
        if (stored is null || stored.Format != 1 || stored.Assets is null || stored.Bundles is null)
        {
            error = "the catalogue has no assets and bundles of format 1";
            return null;
        }
        // The deserialiser can put null into entries and strings that are declared non-null, hence
        // the null tests before each use.
        foreach (var b in stored.Bundles)
            if (b is null || !IsBundleName(b.Name) || b.Size < 0 || b.Sha256 is null || b.Sha256.Length != 64)
            {
                error = $"the catalogue lists an invalid bundle '{b?.Name}'";
                return null;
            }
        // Requiring each asset's bundle to be in this set means that TryGetBundle succeeds for the
        // assets of a parsed catalogue.
        var names = stored.Bundles.Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var a in stored.Assets)
            if (a is null || string.IsNullOrEmpty(a.Key) || !names.Contains(a.Bundle ?? ""))
            {
                error = $"the catalogue's asset '{a?.Key}' has no listed bundle";
                return null;
            }
        error = null;
        // Labels, dependencies and type may be missing from the JSON; they are filled in here
        // because the constructor and Resolve loop over the lists without a null test.
        return new ContentCatalogue(stored.Version ?? "",
            stored.Assets.Select(a => a with { Labels = a.Labels ?? [], Dependencies = a.Dependencies ?? [], Type = a.Type ?? AssetType.Bytes }),
            stored.Bundles);
    }

    /// <summary>
    /// Upper-case hex digits do not match, so bundle names have to be published in lower case.
    /// </summary>
    public static bool IsBundleName(string? name) => name is not null && BundleName().IsMatch(name);

    [GeneratedRegex("^[0-9a-f]{64}\\.bundle$")]
    private static partial Regex BundleName();

    /// <summary>
    /// The JSON layout. The lists are nullable so that Parse can tell an absent one from an empty
    /// one, which is valid.
    /// </summary>
    private sealed record Stored(
        [property: JsonPropertyName("format")] int Format,
        [property: JsonPropertyName("version")] string? Version,
        [property: JsonPropertyName("assets")] List<CatalogueAsset>? Assets,
        [property: JsonPropertyName("bundles")] List<CatalogueBundle>? Bundles);
}
