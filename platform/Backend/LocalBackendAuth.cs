/*
 * Keeps the current sign-in state in memory and issues and redeems single-use tickets. Both
 * sign-in paths run through the RequestRunner and end in Hold, which makes two fresh random tokens
 * and replaces the state; sign-out sets it to null. IssueTicket must have stored a ticket before
 * SignInWithTicketAsync can redeem it.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Sivora.Platform.Backend;

/// <summary>
/// Sign-in for backends that keep no accounts of their own: the anonymous user is this
/// installation; tickets are made by the local "CreateTicket" function and used once.
/// </summary>
public sealed class LocalBackendAuth(string anonymousUserId, RequestRunner runner) : IBackendAuth
{
    private readonly ConcurrentDictionary<string, string> tickets = new(StringComparer.Ordinal);
    private volatile BackendSignInState? state;

    public BackendSignInState? CurrentState => state;

    public Task<BackendSignInState> SignInAnonymouslyAsync(CancellationToken cancellation = default) =>
        runner.Run("anonymous sign-in", () => Hold(BackendSignInState.Anonymous, anonymousUserId), cancellation);

    public Task<BackendSignInState> SignInWithTicketAsync(string ticket, CancellationToken cancellation = default) =>
        runner.Run("ticket sign-in", () =>
        {
            // TryRemove finds and consumes the ticket in one atomic step, so of two simultaneous
            // sign-ins with the same ticket only one gets the user id. A null ticket is replaced
            // because the dictionary throws on a null key.
            if (!tickets.TryRemove(ticket ?? "", out var userId))
                throw new BackendException(BackendFailure.Refused, "The sign-in ticket is unknown or already used.");
            return Hold(BackendSignInState.Custom, userId);
        }, cancellation);

    public Task SignOutAsync(CancellationToken cancellation = default) =>
        runner.Run("sign-out", () => { state = null; return true; }, cancellation);

    internal string IssueTicket(string customUserId)
    {
        // 24 random bytes become 48 hex characters.
        string ticket = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
        tickets[ticket] = customUserId;
        return ticket;
    }

    private BackendSignInState Hold(string type, string userId)
    {
        var held = new BackendSignInState(type, userId, Token(), Token());
        state = held;
        return held;
    }

    private static string Token() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
}
