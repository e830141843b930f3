/*
 * Queues every log entry its sink receives between construction and Dispose, so a test can search
 * the messages afterwards. The concurrent queue lets other threads log while a test reads.
 */
using System.Collections.Concurrent;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Tests;

/// <summary>Collects log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> entries = new();
    private readonly IDisposable sink;

    public LogCapture() => sink = Log.AddSink(entries.Enqueue);

    public IReadOnlyList<string> Lines => entries.Select(e => e.Message).ToList();

    public bool Contains(string part) => entries.Any(e => e.Message.Contains(part, StringComparison.Ordinal));

    public void Dispose() => sink.Dispose();
}
