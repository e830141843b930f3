/*
 * Stands in front of another content source and spoils its answers on demand. Both read paths call
 * Inject first, which takes one entry from the plan: it throws before the inner source is touched,
 * or returns a flag that says whether the bytes must be altered. Opened streams are passed through
 * unchanged unless they are to be corrupted or cut, in which case they are read into memory and
 * replayed by CuttingStream.
 */
using Sivora.Platform.Faults;

namespace Sivora.Platform.Content.Fakes;

/// <summary>
/// A content source for tests that wraps a real one and injects faults: time-out and refusal fail
/// the read, a corrupt answer flips bytes, a slow one waits for release, and
/// <see cref="CutAfterBytes"/> breaks the next transfer part-way like a dropped connection.
/// </summary>
public sealed class FaultInjectingContentSource(IContentSource inner, FaultPlan? plan = null) : IContentSource
{
    public FaultPlan Plan { get; } = plan ?? new FaultPlan();

    /// <summary>When set, the next opened stream fails after this many bytes (once).</summary>
    public long? CutAfterBytes { get; set; }

    public string BaseAddress => inner.BaseAddress;

    public async Task<byte[]> ReadAllAsync(string relativePath, CancellationToken cancellation)
    {
        bool corrupt = await Inject(relativePath, cancellation).ConfigureAwait(false);
        byte[] bytes = await inner.ReadAllAsync(relativePath, cancellation).ConfigureAwait(false);
        return corrupt ? Corrupt(bytes) : bytes;
    }

    public async Task<SourceStream> OpenAsync(string relativePath, long offset, CancellationToken cancellation)
    {
        bool corrupt = await Inject(relativePath, cancellation).ConfigureAwait(false);
        var opened = await inner.OpenAsync(relativePath, offset, cancellation).ConfigureAwait(false);
        // The cut is taken only once the inner open has succeeded, so an injected or real failure
        // before this point leaves it set for the next attempt.
        long? cut = CutAfterBytes;
        CutAfterBytes = null;
        if (!corrupt && cut is null) return opened;
        // The whole remainder is read up front, so a cut counts bytes of this transfer, not of the
        // file: if the inner source honoured offset 100, a cut of 10 breaks at file position 110.
        using var buffer = new MemoryStream();
        await opened.Stream.CopyToAsync(buffer, cancellation).ConfigureAwait(false);
        opened.Dispose();
        byte[] bytes = corrupt ? Corrupt(buffer.ToArray()) : buffer.ToArray();
        return new SourceStream(new CuttingStream(bytes, cut), opened.FromOffset);
    }

    private async Task<bool> Inject(string path, CancellationToken cancellation)
    {
        switch (Plan.Take())
        {
            case FaultKind.Timeout: throw new ContentSourceException($"{path}: timed out (injected)");
            case FaultKind.Refusal: throw new ContentSourceException($"{path}: connection refused (injected)");
            case FaultKind.CorruptAnswer: return true;
            // A slow answer is only delayed; its bytes stay intact.
            case FaultKind.Slow: await Plan.HoldAsync(cancellation).ConfigureAwait(false); return false;
            default: return false;
        }
    }

    private static byte[] Corrupt(byte[] bytes)
    {
        // Works on a copy so the inner source's array is not changed. Flipping starts at index 0
        // and keeps the length, so 15 bytes change at 0, 7 and 14; an empty array becomes one byte
        // so that it differs too.
        var copy = (byte[])bytes.Clone();
        for (int i = 0; i < copy.Length; i += 7) copy[i] ^= 0xA5;
        if (copy.Length == 0) copy = [0xA5];
        return copy;
    }

    private sealed class CuttingStream(byte[] bytes, long? cutAfter) : Stream
    {
        private readonly MemoryStream inner = new(bytes, writable: false);

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count)
        {
            // With a cut of 10 and reads of 4, the calls return 4, 4 and 2 bytes, then throw. A
            // cut equal to the content length throws instead of reporting the end, while a larger
            // one never fires.
            long limit = cutAfter ?? long.MaxValue;
            if (inner.Position >= limit) throw new IOException("The connection was reset (injected).");
            return inner.Read(buffer, offset, (int)Math.Min(count, limit - inner.Position));
        }

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Goes through Read so that asynchronous readers meet the same cut; the array is
            // needed because Read cannot fill a Memory directly.
            byte[] chunk = new byte[buffer.Length];
            int read = Read(chunk, 0, chunk.Length);
            chunk.AsSpan(0, read).CopyTo(buffer.Span);
            return ValueTask.FromResult(read);
        }
    }
}
