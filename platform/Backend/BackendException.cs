namespace Sivora.Platform.Backend;

/// <summary>The client's own exception: a request that could not be completed.</summary>
public sealed class BackendException : Exception
{
    public BackendException(BackendFailure failure, string message, Exception? inner = null) : base(message, inner) => Failure = failure;

    public BackendFailure Failure { get; }
}
