/*
 * Runs work on the thread pool under a deadline linked to the caller's token, and reports an
 * expired deadline as a BackendException.
 */
namespace Sivora.Platform.Backend;

/// <summary>Runs a request on a pool thread with the client's time-out (wall time: it is network or disk work).</summary>
public sealed class RequestRunner(TimeSpan timeout)
{
    public TimeSpan Timeout { get; } = timeout;

    public async Task<T> RunAsync<T>(string what, Func<CancellationToken, Task<T>> work, CancellationToken cancellation)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(Timeout);
        try
        {
            // WaitAsync ends the wait at the limit even if the work ignores its token, as the
            // synchronous work from Run does; such work keeps running in the background.
            return await Task.Run(() => work(limit.Token), limit.Token).WaitAsync(limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            // Reached only while the caller has not cancelled; a caller's own cancellation leaves
            // as OperationCanceledException.
            throw new BackendException(BackendFailure.Timeout, $"{what} timed out after {Timeout.TotalMilliseconds:0} ms");
        }
    }

    public Task<T> Run<T>(string what, Func<T> work, CancellationToken cancellation) =>
        RunAsync(what, _ => Task.FromResult(work()), cancellation);
}
