namespace Sivora.Platform.Backend;

/// <summary>Why a request could not be completed at all (as opposed to an error reply).</summary>
public enum BackendFailure
{
    /// <summary>The request did not finish within the client's time-out.</summary>
    Timeout,
    /// <summary>The backend cannot be reached or opened (server down, database file locked).</summary>
    Unavailable,
    /// <summary>The backend refused the request (sign-in refused, unknown function).</summary>
    Refused,
    /// <summary>The backend's answer could not be read.</summary>
    CorruptAnswer,
}
