using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.Classroom;

/// <summary>Reads the textbook catalogue and the section files; bad input is logged and read as empty.</summary>
public static class ClassroomJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Textbook name → chapter names, in catalogue order; a repeated textbook keeps its first entry.</summary>
    public static List<(string Name, Chapter Chapters)> ReadCatalogue(string? json)
    {
        var result = new List<(string, Chapter)>();
        if (string.IsNullOrWhiteSpace(json)) return result;
        try
        {
            if (JsonNode.Parse(json) is not JsonArray books) { Log.Error("Classroom catalogue is not an array of textbooks"); return result; }
            foreach (var book in books)
            {
                // "Name" may be any JSON value; its text is the textbook's name.
                string? name = book?["Name"] switch { JsonValue v when v.TryGetValue(out string? s) => s, JsonNode n => n.ToJsonString(), null => null };
                if (name is null) { Log.Warning("Classroom catalogue: a textbook without \"Name\" is skipped"); continue; }
                if (result.Any(r => r.Item1 == name)) { Log.Warning($"Classroom catalogue: textbook {name} is listed twice; the first entry is kept"); continue; }
                var chapter = new Chapter();
                if (book!["Chapters"] is JsonArray chapters)
                    foreach (var c in chapters)
                        if (c?["ChapterName"]?.GetValue<string>() is { } chapterName) chapter.ChapterList.Add(chapterName);
                result.Add((name, chapter));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Classroom catalogue could not be read: " + ex.Message);
        }
        return result;
    }

    public static List<TreeData> ReadSections(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json)) return new();
        try
        {
            return JsonSerializer.Deserialize<List<TreeData>>(json, Options)?.Where(t => t is not null).ToList() ?? new();
        }
        catch (JsonException ex)
        {
            Log.Error($"Section file {source} is not an array of chapter groups: {ex.Message}");
            return new();
        }
    }
}
