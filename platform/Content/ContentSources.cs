/*
 * Chooses the content source for a base address: http and https get an HttpContentSource, file
 * addresses and folder paths a FileContentSource, and other schemes are refused.
 */
namespace Sivora.Platform.Content;

public static class ContentSources
{
    /// <summary>
    /// Created on first use and shared so that connections are reused. Its own time-out is off; the
    /// limit is handed to HttpContentSource instead.
    /// </summary>
    private static readonly Lazy<HttpClient> SharedHttp = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>The source for a base address: file:// (or a plain folder path) or http(s)://.</summary>
    public static IContentSource For(string baseAddress, TimeSpan timeout, HttpClient? http = null)
    {
        // A relative folder path is not an absolute URI and falls through to the last return.
        if (Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile) return new FileContentSource(uri.LocalPath);
            if (uri.Scheme is "http" or "https") return new HttpContentSource(uri, http ?? SharedHttp.Value, timeout);
            throw new ArgumentException($"Content base address '{baseAddress}' is neither file:// nor http(s)://.");
        }
        return new FileContentSource(baseAddress);
    }
}
