/*
 * Serves content from a folder on disk, turning each checked relative path into a path below that
 * folder. I/O and access failures while reading a whole file or opening one become
 * ContentSourceException.
 */
namespace Sivora.Platform.Content;

/// <summary>Published content in a local folder.</summary>
public sealed class FileContentSource(string folder) : IContentSource
{
    public string Folder { get; } = Path.GetFullPath(folder);
    /// <summary>
    /// The trailing separator marks the address as a folder, so relative addresses resolve inside
    /// it.
    /// </summary>
    public string BaseAddress => new Uri(Folder + Path.DirectorySeparatorChar).AbsoluteUri;

    public async Task<byte[]> ReadAllAsync(string relativePath, CancellationToken cancellation)
    {
        // The await must stay inside the try, or failures of the asynchronous read would escape
        // the catch.
        try { return await File.ReadAllBytesAsync(PathOf(relativePath), cancellation).ConfigureAwait(false); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ContentSourceException($"{relativePath}: {ex.Message}", ex); }
    }

    public Task<SourceStream> OpenAsync(string relativePath, long offset, CancellationToken cancellation)
    {
        try
        {
            var stream = new FileStream(PathOf(relativePath), FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
            // An offset beyond the end leaves the stream at the start and reports false. For a
            // 100-byte file, 100 is accepted and reads nothing more, while 101 starts over.
            bool seek = offset > 0 && offset <= stream.Length;
            if (seek) stream.Seek(offset, SeekOrigin.Begin);
            return Task.FromResult(new SourceStream(stream, seek || offset == 0));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { throw new ContentSourceException($"{relativePath}: {ex.Message}", ex); }
    }

    private string PathOf(string relative) => Path.Combine(Folder, RelativePaths.Check(relative).Replace('/', Path.DirectorySeparatorChar));
}
