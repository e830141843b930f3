using System.Collections.Concurrent;
using Sivora.Engine.Diagnostics;

namespace Sivora.Engine.Tests.Support;

/// <summary>Collects log lines while alive; other tests log in parallel, so callers filter by content.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> entries = new();
    private readonly IDisposable registration;

    public LogCapture() => registration = Log.AddSink(entries.Enqueue);

    public IReadOnlyList<LogEntry> Containing(string text) =>
        entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal)).ToList();

    public IReadOnlyList<LogEntry> All => entries.ToList();

    public void Dispose() => registration.Dispose();
}
