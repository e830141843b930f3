/*
 * Turns a content folder and optional lesson assemblies into a published folder. Publish first
 * gathers every asset in memory, then writes one bundle per distinct content, and last the
 * catalogue and its hash. The gathering order carries through to the catalogue and its version, so
 * it has to stay the same from run to run. Bundles left by earlier publishes are not deleted here.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Platform.LessonAssembly;

namespace Sivora.Platform.Content.Publishing;

/// <summary>
/// Packs a content folder into a catalogue and content-named bundles, the layout the content
/// system reads. Output only changes when content changes, so an unchanged publish is not an update.
/// "labels.json" at the content root maps key prefixes to labels; a ".prefab" file holds a prefab's
/// data and may list its "dependencies".
/// </summary>
public static class CataloguePublisher
{
    public const string LabelsFile = "labels.json";

    /// <summary>Maps a file's path to the addressable key it is loaded by, where the two differ ("catalogue/AssetsProfile.csv" → "AssetsProfile").</summary>
    public const string KeysFile = "keys.json";

    public static PublishSummary Publish(PublishOptions options)
    {
        string root = Path.GetFullPath(options.ContentFolder);
        var labels = ReadLabels(Path.Combine(root, LabelsFile));
        var keys = ReadKeys(Path.Combine(root, KeysFile));
        var files = new List<(string Key, string Type, byte[] Bytes, List<string> Dependencies)>();

        if (Directory.Exists(root))
        {
            // Ordinal sorting fixes the asset order whatever order the file system lists; the
            // version hash and the catalogue both depend on it.
            foreach (string path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string relative = Path.GetRelativePath(root, path).Replace(Path.DirectorySeparatorChar, '/');
                string top = relative.Split('/')[0];
                // Only the first path segment is tested against Excluded, so a "fonts" folder
                // deeper in the tree is still published. Dot files and README files are skipped at
                // any depth.
                if (options.Excluded.Contains(top) || relative == LabelsFile || relative == KeysFile || Path.GetFileName(relative).StartsWith('.') || Path.GetFileName(relative).StartsWith("README", StringComparison.Ordinal)) continue;
                string type = AssetType.FromFileName(relative);
                byte[] bytes = File.ReadAllBytes(path);
                // An address in keys.json wins; otherwise a prefab drops its extension
                // ("Lessons/Globe.prefab" becomes "Lessons/Globe") and other files keep their
                // relative path.
                string key = keys.TryGetValue(relative, out var address) ? address
                    : type == AssetType.Prefab ? relative[..^".prefab".Length] : relative;
                files.Add((key, type, bytes, type == AssetType.Prefab ? PrefabDependencies(bytes) : []));
                if (options.Streamed.Contains(top)) CopyStreamed(options.OutputFolder, relative, bytes);
            }
        }

        foreach (var (key, assemblyPath) in options.LessonAssemblies)
        {
            // This throws before any bundle or catalogue is written, though streamed copies may
            // already be in the output folder.
            if (options.SigningKeyPem is null) throw new InvalidOperationException("Publishing lesson code needs a signing key.");
            byte[] assembly = File.ReadAllBytes(assemblyPath);
            using var signer = LessonSignature.LoadKey(options.SigningKeyPem);
            // The fixed timestamp keeps the publish time out of the manifest, which would
            // otherwise change its bytes on each run. The signature below covers these manifest
            // bytes, not the assembly itself.
            byte[] manifest = LessonManifest.For(Path.GetFileNameWithoutExtension(assemblyPath), assembly, DateTimeOffset.UnixEpoch).ToBytes();
            files.Add((key, AssetType.Bytes, assembly, []));
            files.Add((LessonAssemblyLoader.ManifestKey(key), AssetType.Text, manifest, []));
            files.Add((LessonAssemblyLoader.SignatureKey(key), AssetType.Text, LessonSignature.Sign(manifest, signer), []));
        }

        string bundleDir = Path.Combine(options.OutputFolder, ContentCatalogue.BundleFolder);
        Directory.CreateDirectory(bundleDir);
        var assets = new List<CatalogueAsset>();
        var bundles = new Dictionary<string, CatalogueBundle>(StringComparer.Ordinal);
        foreach (var (key, type, bytes, deps) in files)
        {
            string sha = Convert.ToHexStringLower(SHA256.HashData(bytes));
            string name = sha + ".bundle";
            // Assets with identical bytes get the same name and share one bundle, so there can be
            // fewer bundles than assets.
            if (!bundles.ContainsKey(name))
            {
                bundles[name] = new CatalogueBundle(name, bytes.Length, sha);
                string target = Path.Combine(bundleDir, name);
                // The name already stands for the content, so a file of the right length is kept;
                // a different length, such as from an interrupted write, is written again.
                if (!File.Exists(target) || new FileInfo(target).Length != bytes.Length) File.WriteAllBytes(target, bytes);
            }
            assets.Add(new CatalogueAsset(key, type, LabelsFor(key, labels), name, deps));
        }

        // The version is the first 16 hex digits of a hash over "key=bundle" lines, so renaming a
        // key or changing its bytes changes it. Labels and dependencies do not enter it.
        string version = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', assets.Select(a => a.Key + "=" + a.Bundle)))))[..16];
        var catalogue = new ContentCatalogue(version, assets, bundles.Values.OrderBy(b => b.Name, StringComparer.Ordinal));
        byte[] catalogueBytes = catalogue.ToBytes();
        string hash = ContentCatalogue.HashOf(catalogueBytes);
        // The hash goes last: a reader that sees the new hash finds the new catalogue and bundles.
        WriteAtomically(Path.Combine(options.OutputFolder, ContentCatalogue.FileName), catalogueBytes);
        WriteAtomically(Path.Combine(options.OutputFolder, ContentCatalogue.HashFileName), Encoding.ASCII.GetBytes(hash));
        return new PublishSummary(assets.Count, bundles.Count, bundles.Values.Sum(b => b.Size), hash);
    }

    /// <summary>
    /// Leaves an identical target untouched; the cheap length test comes first, so bytes are read
    /// only when the lengths agree.
    /// </summary>
    private static void CopyStreamed(string outputFolder, string relative, byte[] bytes)
    {
        string target = Path.Combine(outputFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (File.Exists(target) && new FileInfo(target).Length == bytes.Length && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes)) return;
        WriteAtomically(target, bytes);
    }

    /// <summary>
    /// Writing beside the target and then renaming means a reader finds the old or the new file,
    /// not a half-written one.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>
    /// Labels of all matching prefixes are merged without duplicates. With "Maps/" giving [a] and
    /// "Maps/World" giving [a, b], the key "Maps/World1" gets [a, b]. Matching uses the final key,
    /// not the file path.
    /// </summary>
    private static List<string> LabelsFor(string key, Dictionary<string, List<string>> labels) =>
        labels.Where(p => key.StartsWith(p.Key, StringComparison.Ordinal)).SelectMany(p => p.Value).Distinct().ToList();

    /// <summary>
    /// A missing file or a JSON null means no labels, while malformed JSON throws and stops the
    /// publish before it writes anything.
    /// </summary>
    private static Dictionary<string, List<string>> ReadLabels(string path)
    {
        if (!File.Exists(path)) return new();
        return JsonSerializer.Deserialize<Dictionary<string, List<string>>>(File.ReadAllText(path)) ?? new();
    }

    private static Dictionary<string, string> ReadKeys(string path)
    {
        if (!File.Exists(path)) return new();
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new();
    }

    /// <summary>
    /// Null entries are dropped, but one entry of another type, or broken JSON, empties the whole
    /// list. ToList must stay inside the try, because the lazy Select throws only when enumerated.
    /// </summary>
    private static List<string> PrefabDependencies(byte[] bytes)
    {
        try
        {
            if (bytes.Length > 0 && JsonNode.Parse(bytes) is JsonObject o && o["dependencies"] is JsonArray deps)
                return deps.Select(d => d?.GetValue<string>()).OfType<string>().ToList();
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException) { }
        return [];
    }
}
