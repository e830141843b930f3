using System.Collections.Concurrent;

namespace Sivora.Engine.Diagnostics;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc);

/// <summary>
/// The engine's logger. <see cref="Enabled"/> is the app's on/off switch; errors are always
/// written so that a fault never goes silent. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly ConcurrentDictionary<string, byte> OnceKeys = new();
    private static readonly object SinkLock = new();
    private static Action<LogEntry>[] sinks = [WriteToConsole];

    /// <summary>Switch for Debug, Info and Warning lines.</summary>
    public static bool Enabled { get; set; } = true;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Writes the line only the first time this key is seen in the run.</summary>
    public static void WarningOnce(string key, string message)
    {
        if (OnceKeys.TryAdd(key, 0)) Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error && (!Enabled || level < MinimumLevel)) return;
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        foreach (var sink in Volatile.Read(ref sinks)) sink(entry);
    }

    /// <summary>Adds a sink; dispose the result to remove it again (tests capture lines this way).</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (SinkLock) sinks = [.. sinks, sink];
        return new SinkRegistration(sink);
    }

    private static void RemoveSink(Action<LogEntry> sink)
    {
        lock (SinkLock) sinks = sinks.Where(s => s != sink).ToArray();
    }

    private static void WriteToConsole(LogEntry entry)
    {
        var writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
        writer.WriteLine($"[{entry.Level}] {entry.Message}");
    }

    private sealed class SinkRegistration(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }
}
