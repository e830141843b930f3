namespace Sivora.Platform.Content;

/// <summary>Where published content is read from: a folder (file://) or a web server (http(s)://).</summary>
public interface IContentSource
{
    string BaseAddress { get; }

    /// <summary>Reads a whole small file (catalogue, hash); throws <see cref="ContentSourceException"/>.</summary>
    Task<byte[]> ReadAllAsync(string relativePath, CancellationToken cancellation);

    /// <summary>Opens a file from a byte offset, for resumable downloads; throws <see cref="ContentSourceException"/>.</summary>
    Task<SourceStream> OpenAsync(string relativePath, long offset, CancellationToken cancellation);
}
