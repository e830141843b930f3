/*
 * Converts between System.Text.Json nodes and BSON by writing one side as text and parsing it with
 * the other.
 */
using System.Text.Json.Nodes;
using MongoDB.Bson;
using MongoDB.Bson.IO;

namespace Sivora.Platform.Backend.Mongo;

internal static class MongoJson
{
    /// <summary>
    /// Relaxed mode writes a 64-bit 5 as plain 5, where canonical mode would write an object with
    /// $numberLong.
    /// </summary>
    private static readonly JsonWriterSettings Relaxed = new() { OutputMode = JsonOutputMode.RelaxedExtendedJson };

    public static BsonDocument ToBson(JsonObject json) => BsonDocument.Parse(json.ToJsonString());

    /// <summary>
    /// BsonDocument.Parse accepts only a document, so a bare value such as 5 is wrapped under "v"
    /// and taken out again. DeepClone is needed because a JsonNode can have only one parent.
    /// </summary>
    public static BsonValue ToBson(JsonNode? node) =>
        node is null ? BsonNull.Value : BsonDocument.Parse(new JsonObject { ["v"] = node.DeepClone() }.ToJsonString())["v"];

    public static JsonObject ToJson(BsonDocument doc) =>
        JsonNode.Parse(doc.ToJson(Relaxed)) as JsonObject ?? throw new BackendException(BackendFailure.CorruptAnswer, "A document did not read back as JSON.");
}
