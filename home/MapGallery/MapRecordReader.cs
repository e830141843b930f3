/*
 * Turns the gallery's JSON text into MapData entries, sorted into two tables by country. Read
 * parses the text, requires an array and passes each element to TryRecord, which collects the
 * seven values through Int and Str. The first problem is logged and ends the run with false, with
 * what was added before still in the tables; true means every record went in.
 */
using System.Globalization;
using System.Text.Json;
using Sivora.Engine.Diagnostics;

namespace Sivora.Home.MapGallery;

/// <summary>
/// Reads the gallery's records into the China and World tables (insertion-ordered). A record without one of
/// the seven keys, an id that is not an integer, or a repeated name ends the reading there; earlier records stay.
/// </summary>
public static class MapRecordReader
{
    public static bool Read(string json, IDictionary<string, MapData> china, IDictionary<string, MapData> world)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException ex)
        {
            Log.Error($"Map records: not valid JSON ({ex.Message})");
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Map records: the text is not an array");
                return false;
            }
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (!TryRecord(element, out var record, out string problem))
                {
                    Log.Error($"Map records: record {index} {problem}; reading stops there");
                    return false;
                }
                // CountryId 0 selects the China table, any other value World. Names need to be
                // unique within a table only, so both may hold the same name.
                var table = record.m_CountryId != 0 ? world : china;
                if (!table.TryAdd(record.m_Name, record))
                {
                    Log.Error($"Map records: record {index} repeats the name '{record.m_Name}'; reading stops there");
                    return false;
                }
                index++;
            }
        }
        return true;
    }

    private static bool TryRecord(JsonElement e, out MapData record, out string problem)
    {
        record = null!;
        problem = "";
        // Checked first because TryGetProperty throws on anything but an object.
        if (e.ValueKind != JsonValueKind.Object) { problem = "is not an object"; return false; }
        // The || chain stops at the first failure, so problem describes the first bad key in this
        // order. Until all seven pass, record stays null and must not be used.
        if (!Int(e, "CountryId", out int country, ref problem) || !Int(e, "AreaId", out int area, ref problem) || !Int(e, "TypeId", out int type, ref problem)
            || !Str(e, "Name", out string name, ref problem) || !Str(e, "UISpriteName", out string sprite, ref problem)
            || !Str(e, "ShowMessageStr", out string message, ref problem) || !Str(e, "AudioName", out string audio, ref problem))
            return false;
        record = new MapData(country, area, type, name, sprite, message, audio);
        return true;
    }

    // The ids are read from the value's text, so 3 and "3" both count.
    private static bool Int(JsonElement e, string key, out int value, ref string problem)
    {
        value = 0;
        if (!e.TryGetProperty(key, out var v)) { problem = $"has no \"{key}\""; return false; }
        string text = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        // Spaces around the digits and a leading sign are accepted, so " 3" gives 3; 3.0 and
        // values beyond the int range fail.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        problem = $"has \"{key}\" {text}, not an integer";
        return false;
    }

    private static bool Str(JsonElement e, string key, out string value, ref string problem)
    {
        value = "";
        if (!e.TryGetProperty(key, out var v)) { problem = $"has no \"{key}\""; return false; }
        // A value that is not a string is kept as its JSON text, so 12 becomes "12".
        value = v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        return true;
    }
}
