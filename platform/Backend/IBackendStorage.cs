namespace Sivora.Platform.Backend;

/// <summary>Download addresses of stored files.</summary>
public interface IBackendStorage
{
    /// <summary>(file id, address) for each id that is stored; unknown ids are left out.</summary>
    Task<IReadOnlyList<KeyValuePair<string, string>>> GetDownloadUrlsAsync(IReadOnlyList<string> fileIds, CancellationToken cancellation = default);
}
