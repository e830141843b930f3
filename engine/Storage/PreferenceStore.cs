/*
 * Keeps preferences in memory and moves them to and from one JSON file. The constructor loads at
 * once; getters and setters then touch only the dictionary, and nothing reaches the disk until
 * Save or SaveIfChanged runs. The changed flag links the two sides: edits and a restored backup
 * set it, and a successful save clears it. Read serves both the file and its backup and throws at
 * the first bad entry, so its callers clear whatever was already read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Storage;

/// <summary>
/// Typed key/value store (int, float, string) kept in one JSON file. Saves write a temporary file,
/// flush it and rename it over the old one, so an interrupted save never leaves a half file behind.
/// The file it replaces stays as ".bak": a file that cannot be read is kept aside as ".bad" and the
/// store starts from that last good copy (so a damaged file costs at most the last save), else empty.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind { Int, Float, String }

    /// <summary>
    /// Value is boxed as exactly the type Kind names, because the getters and Save unbox it with a
    /// direct cast; a mismatched pair would throw InvalidCastException.
    /// </summary>
    private readonly record struct Entry(Kind Kind, object Value);

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "Volume" and "volume" are two entries.
    /// </summary>
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool changed;

    public PreferenceStore(string filePath)
    {
        // Must be set before Load, which reads it directly and through BackupPath.
        FilePath = filePath;
        Load();
    }

    public string FilePath { get; }

    private string BackupPath => FilePath + ".bak";

    public int Count => entries.Count;

    /// <summary>
    /// Ignores the kind, so a key can exist here while GetInt still answers its default because the
    /// entry is a float.
    /// </summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// Kinds are not converted: after SetFloat("a", 3f), GetInt("a", 7) answers 7.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? (float)e.Value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, value));
    /// <summary>
    /// Null becomes an empty string, since a null value would be written as JSON null and Read
    /// would then reject the file for an entry without a value.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, value ?? ""));

    public void DeleteKey(string key)
    {
        // Removing an unknown key leaves the flag alone and so causes no save.
        if (entries.Remove(key)) changed = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        changed = true;
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces the entry whole, so setting a key again may also change its kind.
        entries[key] = entry;
        changed = true;
    }

    internal void SaveIfChanged()
    {
        if (changed) Save();
    }

    public void Save()
    {
        var root = new JsonObject();
        foreach (var (key, entry) in entries)
        {
            // SetInt("lives", 3) is written as "lives": { "type": "int", "value": 3 }. The
            // lower-case kind names must match the cases in Read.
            root[key] = new JsonObject
            {
                ["type"] = entry.Kind.ToString().ToLowerInvariant(),
                ["value"] = entry.Kind switch
                {
                    Kind.Int => JsonValue.Create((int)entry.Value),
                    Kind.Float => JsonValue.Create((float)entry.Value),
                    _ => JsonValue.Create((string)entry.Value),
                },
            };
        }
        string json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string temp = FilePath + ".tmp";
            // Both usings must close before the rename below, because the file is opened with no
            // sharing.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(json);
                // Empties the writer's buffer into the stream first; flushing only the stream
                // would miss text still held by the writer.
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            // Replace needs an existing destination and turns the old file into the backup; the
            // first save has none, so it just moves the temporary file.
            if (File.Exists(FilePath)) File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, FilePath, overwrite: true);
            // Reached only when the rename worked. After a failure the flag stays set, so
            // SaveIfChanged tries again.
            changed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next save tries again.
            Log.Error($"Preferences could not be saved to {FilePath}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            Read(FilePath);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Read adds entries one by one: if the third is bad, the first two are already here
            // and must not mix with the backup's.
            entries.Clear();
            string aside = FilePath + ".bad";
            string kept = $"kept aside as {aside}";
            // A failed move is only noted in the log text, so restoring goes on and the
            // constructor does not throw for it.
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { kept = $"could not be kept aside ({moveError.Message})"; }
            // The condition runs first, so Count is the number of entries just restored.
            string from = RestoreBackup() ? $"restored {entries.Count} entries from the last good copy {BackupPath}" : "starting empty";
            Log.Error($"Preferences file {FilePath} is unreadable ({ex.Message}); {kept}, {from}");
        }
    }

    private bool RestoreBackup()
    {
        if (!File.Exists(BackupPath)) return false;
        try
        {
            Read(BackupPath);
            changed = true; // written back as the file at the end of the frame
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            return false;
        }
    }

    private void Read(string path)
    {
        // An array, a bare value or JSON null gives null from the cast and is reported as damage,
        // like text that does not parse.
        var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                   ?? throw new FormatException("the file does not hold a JSON object");
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject item) throw new FormatException($"entry '{key}' is not an object");
            // GetValue throws InvalidOperationException when the type is not a string, which is
            // why the callers' filters list that exception.
            string type = item["type"]?.GetValue<string>() ?? throw new FormatException($"entry '{key}' has no type");
            JsonNode value = item["value"] ?? throw new FormatException($"entry '{key}' has no value");
            entries[key] = type switch
            {
                "int" => new Entry(Kind.Int, value.GetValue<int>()),
                "float" => new Entry(Kind.Float, Convert.ToSingle(value.GetValue<double>(), CultureInfo.InvariantCulture)),
                "string" => new Entry(Kind.String, value.GetValue<string>()),
                _ => throw new FormatException($"entry '{key}' has unknown type '{type}'"),
            };
        }
    }
}
