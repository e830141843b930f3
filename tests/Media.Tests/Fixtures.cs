/*
 * Gives a media test its own data folder, an engine runtime rooted in it and a list of the log
 * entries written meanwhile. The constructor creates the folder before the runtime that uses it,
 * and Dispose releases things so that the folder goes last.
 */
using OpenCvSharp;
using LogLevel = Sivora.Engine.Diagnostics.LogLevel;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

namespace Sivora.Tests.Media;

/// <summary>A temporary folder and engine runtime per test, with the log captured.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "sivora-media-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = Root });
        // Entries may be logged from other threads, so the list is locked here and in Logged. Code
        // that reads Lines directly does so without that lock.
        sink = Log.AddSink(e => { lock (Lines) Lines.Add(e); });
    }

    private readonly IDisposable sink;
    public string Root { get; }
    public EngineRuntime Runtime { get; }
    public List<LogEntry> Lines { get; } = new();

    public bool Logged(LogLevel level, string part)
    {
        lock (Lines) return Lines.Any(l => l.Level == level && l.Message.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Writes a synthetic page picture as a JPEG and answers its path.</summary>
    public string WritePage(int seed, string name)
    {
        string path = Path.Combine(Root, name + ".jpg");
        using var page = Sivora.Platform.Media.Camera.SyntheticPagePainter.Paint(seed);
        Cv2.ImWrite(path, page);
        return path;
    }

    public void Dispose()
    {
        // The sink goes first, so messages from the runtime's shutdown are not recorded. The
        // runtime goes before the folder, so it no longer uses the files being deleted.
        sink.Dispose();
        Runtime.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
