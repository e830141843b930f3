using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>A partial update: fields to set (the others stay) and counters to raise.</summary>
public sealed record DocumentUpdate
{
    public JsonObject Set { get; init; } = new();
    public IReadOnlyDictionary<string, double> Increment { get; init; } = new Dictionary<string, double>();

    public static DocumentUpdate Fields(JsonObject fields) => new() { Set = fields };

    public static DocumentUpdate Fields(object data) => new() { Set = DocumentSerializer.ToDocument(data) };

    public static DocumentUpdate Inc(string field, double by = 1) => new() { Increment = new Dictionary<string, double> { [field] = by } };
}
