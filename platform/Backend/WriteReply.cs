namespace Sivora.Platform.Backend;

/// <summary>Outcome of an add, update or remove.</summary>
public sealed record WriteReply : BackendReply
{
    /// <summary>Id of the added document (adds only).</summary>
    public string? Id { get; init; }

    /// <summary>Documents that the update or remove reached.</summary>
    public long Affected { get; init; }

    public static WriteReply Error(string code, string message) => new() { ErrorCode = code, ErrorMessage = message };
}
