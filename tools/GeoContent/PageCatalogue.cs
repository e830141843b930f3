/*
 * Reads the page list from JSON into PageEntry records and falls back to SamplePages when the file
 * is absent or its reading or parsing fails. An entry without a picture name is dropped on its
 * own, while a wrong JSON shape gives up the whole list.
 */
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tools.GeoContent;

/// <summary>
/// The printed pages to draw, from content/catalogue/pages.json (kept in step with "AssetsProfile":
/// [{"picture", "book", "page", "title", ...}]); the sample list when that file is missing or broken.
/// </summary>
public static class PageCatalogue
{
    public static IReadOnlyList<PageEntry> Load(ContentLayout layout)
    {
        var path = Path.Combine(layout.Content, "catalogue", "pages.json");
        if (!File.Exists(path))
        {
            Log.Warning($"GeoContent: {path} not found; drawing the sample pages");
            return SamplePages.Entries;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var entries = new List<PageEntry>();
            // Throws InvalidOperationException when the root is not an array, which leads to the
            // samples. An empty array is valid and returns an empty list.
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                // Gives null for a missing property or one that is not a string, so "page": 12
                // counts as no label. An item that is not an object throws here and ends the whole
                // read.
                string? Text(string name) => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
                var picture = Text("picture");
                if (string.IsNullOrWhiteSpace(picture))
                {
                    Log.Error($"GeoContent: {path}: an entry has no picture; skipped");
                    continue;
                }
                // The title falls back to the picture name only when it is missing or not a
                // string; an empty title stays empty.
                entries.Add(new PageEntry(Text("book") ?? "", picture, Text("page") ?? "", Text("title") ?? picture));
            }
            return entries;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IOException)
        {
            Log.Exception(ex, $"GeoContent: cannot read {path}; drawing the sample pages");
            return SamplePages.Entries;
        }
    }
}
