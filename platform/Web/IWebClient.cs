namespace Sivora.Platform.Web;

/// <summary>GET and POST on pool threads; awaiting from the frame loop resumes on the main thread. Never throws for network faults.</summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default);
    Task<WebResponse> PostAsync(string url, byte[] body, string contentType, CancellationToken cancellation = default);
}
