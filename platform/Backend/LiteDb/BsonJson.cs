/*
 * Translates documents in both directions, walking objects and arrays recursively and building new
 * nodes, so a result can be changed without touching its source. The collection code uses ToBson
 * for what it stores and matches, and ToJson for what it answers or merges. The two are not exact
 * inverses: BSON types that JSON lacks become text, and ToBson reads that text back as a plain
 * string.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LiteDB;

namespace Sivora.Platform.Backend.LiteDb;

/// <summary>Converts between the platform's JSON documents and LiteDB's BSON.</summary>
internal static class BsonJson
{
    public static BsonDocument ToBson(JsonObject json)
    {
        var doc = new BsonDocument();
        foreach (var (key, value) in json) doc[key] = ToBson(value);
        return doc;
    }

    /// <summary>
    /// Numbers take the narrowest type that fits, so the order of the arms matters: a parsed 5
    /// becomes Int32, 3000000000 does not fit and becomes Int64, and 1.5 falls through to Double.
    /// JSON null and a missing node both become BSON null.
    /// </summary>
    public static BsonValue ToBson(JsonNode? node) => node switch
    {
        null => BsonValue.Null,
        JsonObject o => ToBson(o),
        JsonArray a => new BsonArray(a.Select(ToBson)),
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => new BsonValue(v.GetValue<string>()),
            JsonValueKind.True => new BsonValue(true),
            JsonValueKind.False => new BsonValue(false),
            JsonValueKind.Number when v.TryGetValue<int>(out int i) => new BsonValue(i),
            JsonValueKind.Number when v.TryGetValue<long>(out long l) => new BsonValue(l),
            JsonValueKind.Number => new BsonValue(v.GetValue<double>()),
            _ => BsonValue.Null,
        },
        _ => BsonValue.Null,
    };

    public static JsonObject ToJson(BsonDocument doc)
    {
        var json = new JsonObject();
        // "_id" first: callers print documents and expect the id at the top.
        if (doc.TryGetValue("_id", out var id)) json["_id"] = ToJson(id);
        foreach (var (key, value) in doc)
            if (key != "_id") json[key] = ToJson(value);
        return json;
    }

    /// <summary>
    /// Dates are converted to UTC and written in the round-trip "O" format, so the text keeps the
    /// full precision of the value. Binary data becomes Base64.
    /// </summary>
    public static JsonNode? ToJson(BsonValue value) => value.Type switch
    {
        BsonType.Null or BsonType.MinValue or BsonType.MaxValue => null,
        BsonType.Int32 => JsonValue.Create(value.AsInt32),
        BsonType.Int64 => JsonValue.Create(value.AsInt64),
        BsonType.Double => JsonValue.Create(value.AsDouble),
        BsonType.Decimal => JsonValue.Create(value.AsDecimal),
        BsonType.String => JsonValue.Create(value.AsString),
        BsonType.Boolean => JsonValue.Create(value.AsBoolean),
        BsonType.Document => ToJson(value.AsDocument),
        BsonType.Array => new JsonArray(value.AsArray.Select(ToJson).ToArray()),
        BsonType.DateTime => JsonValue.Create(value.AsDateTime.ToUniversalTime().ToString("O")),
        BsonType.ObjectId => JsonValue.Create(value.AsObjectId.ToString()),
        BsonType.Guid => JsonValue.Create(value.AsGuid.ToString()),
        BsonType.Binary => JsonValue.Create(Convert.ToBase64String(value.AsBinary)),
        _ => JsonValue.Create(value.ToString()),
    };
}
