namespace Sivora.Platform.Content;

/// <summary>A running download of bundles: progress readable from the frame loop, completion as a task.</summary>
public sealed class DownloadOperation
{
    private long downloaded;

    internal DownloadOperation(long totalBytes) => TotalBytes = totalBytes;

    public long TotalBytes { get; }
    public long DownloadedBytes => Interlocked.Read(ref downloaded);

    /// <summary>0 to 1; 1 when there was nothing to download.</summary>
    public float PercentComplete => TotalBytes <= 0 ? (IsDone ? 1f : 0f) : Math.Clamp((float)DownloadedBytes / TotalBytes, 0f, 1f);

    public bool IsDone => Completion.IsCompleted;
    public string? Error { get; internal set; }
    public Task<bool> Completion { get; internal set; } = Task.FromResult(false);

    internal void Add(long bytes) => Interlocked.Add(ref downloaded, bytes);
}
