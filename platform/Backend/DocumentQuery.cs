using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>
/// A query: equality match on fields, optional projection, ordering and paging.
/// With nothing set it lists the whole collection in the backend's order.
/// </summary>
public sealed record DocumentQuery
{
    public static readonly DocumentQuery All = new();

    /// <summary>Field → value that must be equal; null or empty matches everything.</summary>
    public JsonObject? Match { get; init; }

    /// <summary>Field → true to keep only the fields named true, or false to leave the fields named false out.</summary>
    public IReadOnlyDictionary<string, bool>? Projection { get; init; }

    public string? OrderBy { get; init; }
    public SortOrder Order { get; init; } = SortOrder.Ascending;
    public int Skip { get; init; }

    /// <summary>Most documents to answer; 0 means no limit.</summary>
    public int Limit { get; init; }

    public static DocumentQuery ById(string id) => new() { Match = new JsonObject { ["_id"] = id } };

    public static DocumentQuery Where(string field, JsonNode? value) => new() { Match = new JsonObject { [field] = value } };
}
