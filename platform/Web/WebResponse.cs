using System.Text;

namespace Sivora.Platform.Web;

/// <summary>A finished request: done with a status and body, or failed with the reason.</summary>
public sealed record WebResponse(WebFailure Failure, int StatusCode, byte[] Body, string? Error)
{
    /// <summary>The request completed with a success status (the engine's "done").</summary>
    public bool IsDone => Failure == WebFailure.None;

    public string Text => Encoding.UTF8.GetString(Body);

    public static WebResponse Failed(WebFailure failure, string error, int status = 0) => new(failure, status, [], error);
}
