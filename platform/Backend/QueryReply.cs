using System.Text.Json.Nodes;

namespace Sivora.Platform.Backend;

/// <summary>The documents a query matched, in the order asked for; empty on an error reply.</summary>
public sealed record QueryReply : BackendReply
{
    public IReadOnlyList<JsonObject> Documents { get; init; } = [];

    public static QueryReply Error(string code, string message) => new() { ErrorCode = code, ErrorMessage = message };
}
