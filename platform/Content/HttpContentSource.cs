/*
 * Fetches content over HTTP, either whole or as a stream that can start at an offset. Each request
 * gets a linked token that ends on the caller's cancellation or on the time-out, and IsTransport
 * uses the caller's own token to tell the two apart. Transport failures become
 * ContentSourceException, but errors raised later, while an opened stream is being read, reach the
 * reader as they are.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Sivora.Platform.Content;

/// <summary>Published content on a web server; resumes with a byte range when the server honours it.</summary>
public sealed class HttpContentSource(Uri baseAddress, HttpClient http, TimeSpan timeout) : IContentSource
{
    /// <summary>
    /// Resolving a relative address replaces whatever follows the last slash: a base ending in /a
    /// with b gives /b, whereas /a/ gives /a/b.
    /// </summary>
    private readonly Uri root = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");

    public string BaseAddress => root.AbsoluteUri;

    public async Task<byte[]> ReadAllAsync(string relativePath, CancellationToken cancellation)
    {
        // Here the time-out covers the body too, since the response is read in full under this
        // token.
        using var limit = Limit(cancellation);
        try
        {
            using var response = await http.GetAsync(UriOf(relativePath), HttpCompletionOption.ResponseContentRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new ContentSourceException($"{relativePath}: HTTP {(int)response.StatusCode}");
            return await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (IsTransport(ex, cancellation)) { throw Wrap(relativePath, ex); }
    }

    public async Task<SourceStream> OpenAsync(string relativePath, long offset, CancellationToken cancellation)
    {
        // This limit is disposed on return, so it covers the wait for the headers and not the
        // reading of the body, which may take far longer than the time-out.
        using var limit = Limit(cancellation);
        var request = new HttpRequestMessage(HttpMethod.Get, UriOf(relativePath));
        // The range has no end, so offset 500 asks for byte 500 through to the last one.
        if (offset > 0) request.Headers.Range = new RangeHeaderValue(offset, null);
        try
        {
            var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                response.Dispose();
                throw new ContentSourceException($"{relativePath}: HTTP {(int)response.StatusCode}");
            }
            var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            // A server that ignores the range answers 200 with the full content, so only 206
            // confirms a non-zero offset; otherwise the flag is false and the stream begins at
            // byte 0.
            return new SourceStream(new ResponseStream(stream, response), offset == 0 || response.StatusCode == HttpStatusCode.PartialContent);
        }
        catch (Exception ex) when (IsTransport(ex, cancellation)) { throw Wrap(relativePath, ex); }
    }

    /// <summary>
    /// Segments are escaped one by one so that the slashes between them survive: "a b/c#1" becomes
    /// "a%20b/c%231".
    /// </summary>
    private Uri UriOf(string relative) => new(root, string.Join('/', RelativePaths.Check(relative).Split('/').Select(Uri.EscapeDataString)));

    private CancellationTokenSource Limit(CancellationToken cancellation)
    {
        var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeout);
        return limit;
    }

    /// <summary>
    /// A cancellation counts as a transport failure only if the caller did not ask for it; the
    /// caller's own cancellation passes through unwrapped.
    /// </summary>
    private static bool IsTransport(Exception ex, CancellationToken caller) =>
        ex is HttpRequestException or IOException || (ex is OperationCanceledException && !caller.IsCancellationRequested);

    private static ContentSourceException Wrap(string path, Exception ex) =>
        new(ex is OperationCanceledException ? $"{path}: timed out" : $"{path}: {ex.Message}", ex);

    /// <summary>Keeps the response alive while its body is read.</summary>
    private sealed class ResponseStream(Stream inner, HttpResponseMessage response) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        /// <summary>
        /// Without this override the base class would serve asynchronous reads through the blocking
        /// Read.
        /// </summary>
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) => inner.ReadAsync(buffer, cancellationToken);
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // OpenAsync leaves a successful response open, so disposing this stream is what
            // releases it and its connection.
            if (disposing) { inner.Dispose(); response.Dispose(); }
            base.Dispose(disposing);
        }
    }
}
