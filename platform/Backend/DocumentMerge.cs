using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>Applies a partial update to a stored document: set fields, raise counters.</summary>
public static class DocumentMerge
{
    public static void Apply(JsonObject document, DocumentUpdate update)
    {
        foreach (var (field, value) in update.Set)
        {
            if (field == "_id") continue;
            document[field] = value?.DeepClone();
        }
        foreach (var (field, by) in update.Increment)
        {
            double current = NumberOf(document[field]);
            double sum = current + by;
            document[field] = sum == Math.Floor(sum) && Math.Abs(sum) < 9e15 ? JsonValue.Create((long)sum) : JsonValue.Create(sum);
        }
    }

    /// <summary>A counter's value: a number, or a string holding one (counters start as text "0"); else 0.</summary>
    public static double NumberOf(JsonNode? node)
    {
        if (node is not JsonValue v) return 0;
        return v.GetValueKind() switch
        {
            JsonValueKind.Number => double.Parse(v.ToJsonString(), CultureInfo.InvariantCulture),
            JsonValueKind.String when double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => d,
            _ => 0,
        };
    }

    /// <summary>Applies a projection: true-fields keep only those (and "_id" unless excluded), false-fields drop those.</summary>
    public static JsonObject Project(JsonObject document, IReadOnlyDictionary<string, bool>? projection)
    {
        if (projection is null || projection.Count == 0) return document;
        bool inclusive = projection.Any(p => p.Value);
        var result = new JsonObject();
        foreach (var (field, value) in document)
        {
            bool keep = projection.TryGetValue(field, out bool flag) ? flag : !inclusive || (field == "_id");
            if (keep) result[field] = value?.DeepClone();
        }
        return result;
    }

    /// <summary>Equality of a stored value with a match value: numbers by value, else by JSON.</summary>
    public static bool ValueEquals(JsonNode? stored, JsonNode? wanted)
    {
        if (stored is null || wanted is null) return stored is null && wanted is null;
        if (stored is JsonValue a && wanted is JsonValue b && a.GetValueKind() == JsonValueKind.Number && b.GetValueKind() == JsonValueKind.Number)
            return double.Parse(a.ToJsonString(), CultureInfo.InvariantCulture) == double.Parse(b.ToJsonString(), CultureInfo.InvariantCulture);
        return JsonNode.DeepEquals(stored, wanted);
    }
}
