/*
 * Turns reply text into a GeolocationAnswer without throwing on malformed JSON. TryParse walks the
 * nested objects with null-conditional access, so a missing branch reaches Str, Num or Int as null
 * and becomes its default.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sivora.Platform.Geolocation;

/// <summary>Reads the reply defensively: wrong types count as missing; only a reply without a readable status fails.</summary>
public static class GeolocationReplyParser
{
    public static GeolocationAnswer? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonObject? root;
        try { root = JsonNode.Parse(text) as JsonObject; }
        catch (JsonException) { return null; }
        // A status sent as the string "0" counts as unreadable, so the whole reply gives null; a
        // non-zero status still gives an answer.
        if (root is null || Int(root["status"]) is not { } status) return null;
        var result = root["result"] as JsonObject;
        var location = result?["location"] as JsonObject;
        var ad = result?["ad_info"] as JsonObject;
        return new GeolocationAnswer(status, Str(root["message"]), Str(root["request_id"]), Str(result?["ip"]),
            Num(location?["lat"]), Num(location?["lng"]),
            Str(ad?["nation"]), Str(ad?["province"]), Str(ad?["city"]), Str(ad?["district"]), Int(ad?["adcode"]) ?? 0);
    }

    private static string Str(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "";

    private static double Num(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? double.Parse(v.ToJsonString(), CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Null keeps a missing number apart from a real 0, which the status check needs. A fraction
    /// such as 1.5 or a value beyond int range also gives null.
    /// </summary>
    private static int? Int(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && int.TryParse(v.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}
