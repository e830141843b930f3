/*
 * Sends GET and POST requests through a shared HttpClient and turns the handled outcomes into a
 * WebResponse instead of an exception. Both public methods pass a request factory to SendAsync,
 * which checks the address, sends on a pool thread and reads the whole body. Each call has its own
 * timer linked to the caller's token, so requests do not share a deadline.
 */
using System.Net.Http.Headers;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Web;

/// <summary>Web requests over HttpClient with a time-out per request.</summary>
public sealed class HttpWebClient(TimeSpan timeout, HttpClient? http = null) : IWebClient
{
    /// <summary>
    /// The infinite time-out leaves the per-request timer in charge; a client passed in keeps its
    /// own Timeout, and the shorter of the two wins.
    /// </summary>
    private readonly HttpClient http = http ?? new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public TimeSpan Timeout { get; } = timeout;

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default) =>
        SendAsync(() => new HttpRequestMessage(HttpMethod.Get, url), url, cancellation);

    public Task<WebResponse> PostAsync(string url, byte[] body, string contentType, CancellationToken cancellation = default) =>
        SendAsync(() =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }, url, cancellation);

    /// <summary>
    /// Task.Run gets CancellationToken.None so that a token cancelled beforehand still yields a
    /// Cancelled response, not a cancelled task.
    /// </summary>
    private Task<WebResponse> SendAsync(Func<HttpRequestMessage> make, string url, CancellationToken cancellation) => Task.Run(async () =>
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(Timeout);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                return WebResponse.Failed(WebFailure.Network, "not an http(s) address");
            using var request = make();
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            // An error status such as 404 keeps its code and body, so callers can read the
            // server's explanation.
            return response.IsSuccessStatusCode
                ? new WebResponse(WebFailure.None, (int)response.StatusCode, body, null)
                : new WebResponse(WebFailure.HttpStatus, (int)response.StatusCode, body, $"HTTP {(int)response.StatusCode}");
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Tested before the time-out case: if both have fired, the caller's cancellation is
            // reported.
            return WebResponse.Failed(WebFailure.Cancelled, "cancelled");
        }
        catch (OperationCanceledException)
        {
            Log.Warning($"Web: {WebClientExtensions.ForLog(url)} timed out after {Timeout.TotalMilliseconds:0} ms");
            return WebResponse.Failed(WebFailure.Timeout, "timed out");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            Log.Warning($"Web: {WebClientExtensions.ForLog(url)} failed: {ex.Message}");
            return WebResponse.Failed(WebFailure.Network, ex.Message);
        }
    }, CancellationToken.None);
}
