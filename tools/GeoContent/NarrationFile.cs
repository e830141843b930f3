/*
 * Reads a narration JSON file into a title and an ordered list of trigger texts, logging what it
 * cannot use so that one bad file or entry need not stop a batch.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>A narration text file: {"title": ..., "text": {trigger: body}}, triggers in file order.</summary>
public sealed record NarrationFile(string Path, string Title, IReadOnlyList<KeyValuePair<string, string>> Texts)
{
    /// <summary>The file, or null (with an error line) when it is missing or not of that shape.</summary>
    public static NarrationFile? Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            // A missing or non-string title becomes empty text and loading goes on; only the
            // "text" object is required.
            var title = root.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
            if (!root.TryGetProperty("text", out var text) || text.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Narration: {path} has no \"text\" object");
                return null;
            }
            // A list keeps the file's order, and a trigger name that occurs twice stays as two
            // entries.
            var texts = new List<KeyValuePair<string, string>>();
            foreach (var entry in text.EnumerateObject())
            {
                // One unusable entry costs only itself; the remaining triggers still load.
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Error($"Narration: {path}: trigger '{entry.Name}' is not a text; skipped");
                    continue;
                }
                texts.Add(new(entry.Name, entry.Value.GetString() ?? ""));
            }
            return new NarrationFile(path, title, texts);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Narration: cannot read {path}");
            return null;
        }
    }
}
