namespace Sivora.Platform.Backend;

public interface IBackendAuth
{
    /// <summary>The state of the last successful sign-in, or null.</summary>
    BackendSignInState? CurrentState { get; }

    /// <summary>Signs in as this installation's stable anonymous user; throws <see cref="BackendException"/> on failure.</summary>
    Task<BackendSignInState> SignInAnonymouslyAsync(CancellationToken cancellation = default);

    /// <summary>Signs in with a ticket made by the "CreateTicket" function; the state's type is "custom".</summary>
    Task<BackendSignInState> SignInWithTicketAsync(string ticket, CancellationToken cancellation = default);

    Task SignOutAsync(CancellationToken cancellation = default);
}
