using System.Text;

namespace Sivora.Platform.Web;

public static class WebClientExtensions
{
    public static Task<WebResponse> PostTextAsync(this IWebClient client, string url, string text, string contentType = "application/json", CancellationToken cancellation = default) =>
        client.PostAsync(url, Encoding.UTF8.GetBytes(text), contentType, cancellation);

    /// <summary>The address without its query, for log lines (queries may carry keys).</summary>
    public static string ForLog(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(invalid address)";
}
