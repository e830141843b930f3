namespace Sivora.Platform.Content;

/// <summary>An opened remote file; <see cref="FromOffset"/> is false when the source sent it from the start.</summary>
public sealed record SourceStream(Stream Stream, bool FromOffset) : IDisposable
{
    public void Dispose() => Stream.Dispose();
}
