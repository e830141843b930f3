using System.Collections.Concurrent;
using System.Text;
using Sivora.Platform.Faults;

namespace Sivora.Platform.Web;

/// <summary>A web client for tests: canned answers by address (query ignored unless mapped), faults from a plan, every request recorded.</summary>
public sealed class FakeWebClient : IWebClient
{
    private readonly ConcurrentDictionary<string, Func<string, WebResponse>> answers = new(StringComparer.Ordinal);

    public FaultPlan Plan { get; } = new();
    public ConcurrentQueue<string> Requests { get; } = new();

    public FakeWebClient Answer(string url, string text) => Answer(url, Encoding.UTF8.GetBytes(text));

    public FakeWebClient Answer(string url, byte[] body)
    {
        answers[url] = _ => new WebResponse(WebFailure.None, 200, body, null);
        return this;
    }

    public FakeWebClient Answer(string url, Func<string, WebResponse> answer)
    {
        answers[url] = answer;
        return this;
    }

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default) => Respond(url, cancellation);

    public Task<WebResponse> PostAsync(string url, byte[] body, string contentType, CancellationToken cancellation = default) => Respond(url, cancellation);

    private async Task<WebResponse> Respond(string url, CancellationToken cancellation)
    {
        Requests.Enqueue(url);
        switch (Plan.Take())
        {
            case FaultKind.Timeout: return WebResponse.Failed(WebFailure.Timeout, "timed out (injected)");
            case FaultKind.Refusal: return WebResponse.Failed(WebFailure.Network, "connection refused (injected)");
            case FaultKind.CorruptAnswer: return new WebResponse(WebFailure.None, 200, [0xFF, 0x00, 0x7B], null);
            case FaultKind.Slow: await Plan.HoldAsync(cancellation).ConfigureAwait(false); break;
        }
        if (answers.TryGetValue(url, out var exact)) return exact(url);
        string path = WebClientExtensions.ForLog(url);
        return answers.TryGetValue(path, out var byPath) ? byPath(url) : WebResponse.Failed(WebFailure.HttpStatus, "not found", 404);
    }
}
