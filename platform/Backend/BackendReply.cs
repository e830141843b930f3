namespace Sivora.Platform.Backend;

/// <summary>An answer of the backend: either an error code with a message, or a result.</summary>
public abstract record BackendReply
{
    public string? ErrorCode { get; init; }
    public string? ErrorMessage { get; init; }
    public bool IsError => ErrorCode is not null;
}
