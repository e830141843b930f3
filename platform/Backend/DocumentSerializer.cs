using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>Turns a plain object's public fields and properties into a document, by name, nulls kept.</summary>
public static class DocumentSerializer
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static JsonObject ToDocument(object data)
    {
        if (data is JsonObject ready) return (JsonObject)ready.DeepClone();
        return JsonSerializer.SerializeToNode(data, data.GetType(), Options) as JsonObject
            ?? throw new ArgumentException($"{data.GetType().Name} does not serialise to a JSON object.", nameof(data));
    }

    /// <summary>The text form of a field value: strings without quotes, numbers as digits, documents as indented JSON.</summary>
    public static string ValueText(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v => v.ToJsonString(),
        _ => value.ToJsonString(new JsonSerializerOptions { WriteIndented = true }),
    };
}
