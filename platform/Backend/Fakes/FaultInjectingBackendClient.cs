/*
 * Wraps a backend client so that a test can make its sign-in, function and collection requests
 * fail or wait. Each of these requests first awaits Inject, which takes the next fault from the
 * one shared plan and then throws, answers an error reply, waits, or lets the request go on to the
 * wrapped client. Collection requests hand Inject a way to build an error reply, so refusal and
 * corruption come back as replies there; sign-in and function calls have none and throw instead.
 * Storage goes straight to the wrapped client and uses up no fault.
 */
using System.Text.Json.Nodes;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Faults;

namespace Sivora.Platform.Backend.Fakes;

/// <summary>
/// A backend for tests: answers like the real one it wraps (by default an in-memory database),
/// but injects the faults of its <see cref="FaultPlan"/> first — time-out, refusal, a corrupt
/// answer or an answer held back until the test releases it. No fault waits on the wall clock.
/// </summary>
public sealed class FaultInjectingBackendClient : IBackendClient
{
    private readonly IBackendClient inner;

    public FaultInjectingBackendClient(IBackendClient? inner = null, FaultPlan? plan = null)
    {
        // Each default instance opens its own memory stream, so two tests that pass no client
        // share no records.
        this.inner = inner ?? new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = ":memory:" });
        Plan = plan ?? new FaultPlan();
        // One Faults object goes to all three wrappers, so sign-in, database and function requests
        // draw from the same plan in the order they are made. The time-out is read once, here.
        var faults = new Faults(Plan, this.inner.Timeout);
        Auth = new FaultyAuth(this.inner.Auth, faults);
        Database = new FaultyDatabase(this.inner.Database, faults);
        Functions = new FaultyFunctions(this.inner.Functions, faults);
    }

    /// <summary>
    /// The wrappers hold this same object, so a change a test makes to the plan after construction
    /// still affects later requests.
    /// </summary>
    public FaultPlan Plan { get; }

    /// <summary>The wrapped backend, for arranging and checking records without faults.</summary>
    public IBackendClient Inner => inner;

    public string EnvironmentId => inner.EnvironmentId;
    public TimeSpan Timeout => inner.Timeout;
    public IBackendAuth Auth { get; }
    public IDocumentDatabase Database { get; }
    public IBackendFunctions Functions { get; }
    public IBackendStorage Storage => inner.Storage;

    /// <summary>
    /// Disposes the wrapped client even when the caller passed it in, so a test must not go on
    /// using Inner afterwards.
    /// </summary>
    public void Dispose() => inner.Dispose();

    /// <summary>The plan and the client's time-out, which a held answer does not outlast.</summary>
    private sealed record Faults(FaultPlan Plan, TimeSpan Timeout);

    /// <summary>
    /// Applies the next fault: throws for a time-out, answers a reply for refusal or corruption, waits
    /// for a slow one: until the test releases it, or until the client's time-out has run out, when it
    /// fails as the real client's requests do.
    /// </summary>
    private static async Task<T?> Inject<T>(Faults faults, Func<string, string, T>? errorReply, CancellationToken ct) where T : class
    {
        // Take is called once per request, so a fault used here is not seen by the next one. A
        // null result means "carry on with the real request"; anything else is the final answer.
        switch (faults.Plan.Take())
        {
            case FaultKind.Timeout:
                throw new BackendException(BackendFailure.Timeout, "The request timed out (injected).");
            case FaultKind.Refusal:
                // Without an errorReply the left side is null and the throw runs, so the same
                // fault suits requests whose result type cannot carry an error.
                return errorReply?.Invoke(BackendErrorCodes.Refused, "The backend refused the request (injected).")
                    ?? throw new BackendException(BackendFailure.Refused, "The backend refused the request (injected).");
            case FaultKind.CorruptAnswer:
                return errorReply?.Invoke(BackendErrorCodes.CorruptAnswer, "The answer could not be read (injected).")
                    ?? throw new BackendException(BackendFailure.CorruptAnswer, "The answer could not be read (injected).");
            case FaultKind.Slow:
                // Linked to the caller's token, so the hold ends on whichever comes first: release
                // by the test, cancellation by the caller or the time-out.
                using (var limit = CancellationTokenSource.CreateLinkedTokenSource(ct))
                {
                    limit.CancelAfter(faults.Timeout);
                    // The filter on the catch below tells the two kinds of cancellation apart. If
                    // the caller cancelled, the OperationCanceledException passes through
                    // unchanged; if only the limit ran out, it becomes a time-out failure. With a
                    // time-out of 3 seconds the message reads "after 3000 ms".
                    try { await faults.Plan.HoldAsync(limit.Token).ConfigureAwait(false); }
                    catch (OperationCanceledException) when (!ct.IsCancellationRequested)
                    {
                        throw new BackendException(BackendFailure.Timeout, $"The request timed out after {faults.Timeout.TotalMilliseconds:0} ms (held).");
                    }
                }
                // The hold was released in time, so the request still goes to the wrapped client
                // and gets a real answer, only later.
                return null;
            default:
                return null;
        }
    }

    private sealed class FaultyAuth(IBackendAuth inner, Faults plan) : IBackendAuth
    {
        public BackendSignInState? CurrentState => inner.CurrentState;

        public async Task<BackendSignInState> SignInAnonymouslyAsync(CancellationToken cancellation = default)
        {
            // The result is dropped because with a null errorReply Inject can only throw or return
            // null. The type argument is there just to satisfy the generic signature.
            await Inject<BackendSignInState>(plan, null, cancellation).ConfigureAwait(false);
            return await inner.SignInAnonymouslyAsync(cancellation).ConfigureAwait(false);
        }

        public async Task<BackendSignInState> SignInWithTicketAsync(string ticket, CancellationToken cancellation = default)
        {
            await Inject<BackendSignInState>(plan, null, cancellation).ConfigureAwait(false);
            return await inner.SignInWithTicketAsync(ticket, cancellation).ConfigureAwait(false);
        }

        public async Task SignOutAsync(CancellationToken cancellation = default)
        {
            // A fault that throws here leaves the wrapped client signed in, since its own sign-out
            // has not been called yet.
            await Inject<object>(plan, null, cancellation).ConfigureAwait(false);
            await inner.SignOutAsync(cancellation).ConfigureAwait(false);
        }
    }

    private sealed class FaultyFunctions(IBackendFunctions inner, Faults plan) : IBackendFunctions
    {
        public async Task<JsonNode?> CallAsync(string name, JsonObject parameters, CancellationToken cancellation = default)
        {
            await Inject<object>(plan, null, cancellation).ConfigureAwait(false);
            return await inner.CallAsync(name, parameters, cancellation).ConfigureAwait(false);
        }
    }

    private sealed class FaultyDatabase(IDocumentDatabase inner, Faults plan) : IDocumentDatabase
    {
        /// <summary>
        /// Getting a collection takes no fault; only the requests made on it do. The wrapper keeps
        /// no state of its own, so a new one per call behaves the same as a shared one.
        /// </summary>
        public IDocumentCollection Collection(string name) => new FaultyCollection(inner.Collection(name), plan);
    }

    private sealed class FaultyCollection(IDocumentCollection inner, Faults plan) : IDocumentCollection
    {
        public string Name => inner.Name;

        /// <summary>
        /// A reply from Inject ends the request before the wrapped collection is reached; null
        /// falls through the ?? to the real query. The other requests below follow the same
        /// pattern, so an injected failure on a write leaves the stored documents unchanged.
        /// </summary>
        public async Task<QueryReply> QueryAsync(DocumentQuery query, CancellationToken cancellation = default) =>
            await Inject(plan, QueryReply.Error, cancellation).ConfigureAwait(false) ?? await inner.QueryAsync(query, cancellation).ConfigureAwait(false);

        public async Task<CountReply> CountAsync(JsonObject? match = null, CancellationToken cancellation = default) =>
            await Inject(plan, CountReply.Error, cancellation).ConfigureAwait(false) ?? await inner.CountAsync(match, cancellation).ConfigureAwait(false);

        public async Task<WriteReply> AddAsync(JsonObject document, CancellationToken cancellation = default) =>
            await Inject(plan, WriteReply.Error, cancellation).ConfigureAwait(false) ?? await inner.AddAsync(document, cancellation).ConfigureAwait(false);

        public async Task<WriteReply> UpdateByIdAsync(string id, DocumentUpdate update, CancellationToken cancellation = default) =>
            await Inject(plan, WriteReply.Error, cancellation).ConfigureAwait(false) ?? await inner.UpdateByIdAsync(id, update, cancellation).ConfigureAwait(false);

        public async Task<WriteReply> UpdateWhereAsync(JsonObject match, DocumentUpdate update, CancellationToken cancellation = default) =>
            await Inject(plan, WriteReply.Error, cancellation).ConfigureAwait(false) ?? await inner.UpdateWhereAsync(match, update, cancellation).ConfigureAwait(false);

        public async Task<WriteReply> RemoveByIdAsync(string id, CancellationToken cancellation = default) =>
            await Inject(plan, WriteReply.Error, cancellation).ConfigureAwait(false) ?? await inner.RemoveByIdAsync(id, cancellation).ConfigureAwait(false);

        public async Task<WriteReply> RemoveWhereAsync(JsonObject match, CancellationToken cancellation = default) =>
            await Inject(plan, WriteReply.Error, cancellation).ConfigureAwait(false) ?? await inner.RemoveWhereAsync(match, cancellation).ConfigureAwait(false);
    }
}
