/*
 * Turns two kinds of JSON text into lists the classroom screens can use without null checks.
 * ReadCatalogue walks the JSON nodes by hand and builds one Chapter per textbook. ReadSections
 * lets the serializer build TreeData objects and passes them to Usable, which drops null entries
 * and replaces null texts with empty ones. Both answer with a list in every handled case, so a
 * caller learns of bad input from the log alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;

namespace Sivora.Editions.Classroom;

/// <summary>Reads the textbook catalogue and the section files; bad input is logged and read as empty.</summary>
public static class ClassroomJson
{
    /// <summary>
    /// The record classes expose public fields, which System.Text.Json ignores by default; without
    /// this option each group would come out with its default values.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Textbook name → chapter names, in catalogue order; a repeated textbook keeps its first entry.</summary>
    public static List<(string Name, Chapter Chapters)> ReadCatalogue(string? json)
    {
        var result = new List<(string, Chapter)>();
        if (string.IsNullOrWhiteSpace(json)) return result;
        try
        {
            // The JSON text null also ends here, because Parse returns a null reference for it.
            if (JsonNode.Parse(json) is not JsonArray books) { Log.Error("Classroom catalogue is not an array of textbooks"); return result; }
            foreach (var book in books)
            {
                // "Name" may be any JSON value; its text is the textbook's name.
                string? name = book?["Name"] switch { JsonValue v when v.TryGetValue(out string? s) => s, JsonNode n => n.ToJsonString(), null => null };
                // A number such as 7 becomes the name "7", while a missing Name and an explicit
                // null both arrive here as null.
                if (name is null) { Log.Warning("Classroom catalogue: a textbook without \"Name\" is skipped"); continue; }
                if (result.Any(r => r.Item1 == name)) { Log.Warning($"Classroom catalogue: textbook {name} is listed twice; the first entry is kept"); continue; }
                var chapter = new Chapter();
                // A textbook whose Chapters is missing or is not an array is still added, with no
                // chapters.
                if (book!["Chapters"] is JsonArray chapters)
                    foreach (var c in chapters)
                        if (c?["ChapterName"]?.GetValue<string>() is { } chapterName) chapter.ChapterList.Add(chapterName);
                result.Add((name, chapter));
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            // Textbooks added before the failure stay in the result: if the third of five has a
            // number as a ChapterName, GetValue throws and the first two are returned. Text that
            // is not valid JSON fails in Parse, before anything is added.
            Log.Error("Classroom catalogue could not be read: " + ex.Message);
        }
        return result;
    }

    /// <summary>
    /// The source name is used for log lines only. Blank text gives an empty list without logging.
    /// </summary>
    public static List<TreeData> ReadSections(string? json, string source)
    {
        if (string.IsNullOrWhiteSpace(json)) return new();
        try
        {
            // The element type is nullable because a JSON array may contain null; the text null
            // itself gives an empty list.
            var groups = JsonSerializer.Deserialize<List<TreeData?>>(json, Options) ?? new();
            return Usable(groups, source);
        }
        catch (JsonException ex)
        {
            // A value of the wrong type deeper in the file also lands here, and then the whole
            // file counts as empty, not just that entry.
            Log.Error($"Section file {source} is not an array of chapter groups: {ex.Message}");
            return new();
        }
    }

    /// <summary>The groups, sections and courses that can be shown; each null or list-less entry is skipped with a line.</summary>
    private static List<TreeData> Usable(List<TreeData?> groups, string source)
    {
        var kept = new List<TreeData>();
        for (int g = 0; g < groups.Count; g++)
        {
            if (groups[g] is not { } group) { Log.Warning($"Section file {source}: chapter group {g + 1} is null; skipped"); continue; }
            // A missing property keeps the field's default of "", but an explicit null overwrites
            // it, and that is the case caught here.
            group.ChapterName ??= "";
            // For the same reason only an explicit null gets this far; a group without the
            // property keeps its empty default list and is not skipped.
            if (group.Section is null) { Log.Warning($"Section file {source}: chapter group \"{group.ChapterName}\" has no \"Section\" list; skipped"); continue; }
            var sections = new List<Section>();
            foreach (var section in group.Section)
            {
                if (section is null) { Log.Warning($"Section file {source}: a null section of \"{group.ChapterName}\" is skipped"); continue; }
                section.SectionName ??= "";
                if (section.Courses is null) { Log.Warning($"Section file {source}: section \"{section.SectionName}\" has no \"Courses\" list; skipped"); continue; }
                // The count is taken first because the list is replaced on the next line: three
                // entries with one null log 3 - 2 = 1.
                int before = section.Courses.Count;
                section.Courses = section.Courses.Where(c => c is not null).ToList();
                if (section.Courses.Count < before) Log.Warning($"Section file {source}: {before - section.Courses.Count} null course(s) of \"{section.SectionName}\" skipped");
                foreach (var course in section.Courses)
                {
                    course.CourseName ??= "";
                    course.Sprite ??= "";
                    course.Url ??= "";
                }
                sections.Add(section);
            }
            // The groups are changed in place. One that loses all its sections is still kept, with
            // an empty list.
            group.Section = sections;
            kept.Add(group);
        }
        return kept;
    }
}
