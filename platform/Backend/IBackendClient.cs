namespace Sivora.Platform.Backend;

/// <summary>
/// The initialised backend application: sign-in, document database, cloud functions and file
/// storage. Every request runs on a pool thread; awaiting it from the frame loop resumes there.
/// </summary>
public interface IBackendClient : IDisposable
{
    string EnvironmentId { get; }
    TimeSpan Timeout { get; }
    IBackendAuth Auth { get; }
    IDocumentDatabase Database { get; }
    IBackendFunctions Functions { get; }
    IBackendStorage Storage { get; }
}
