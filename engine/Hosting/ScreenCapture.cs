using System.Collections.Concurrent;
using Sivora.Engine.Core;

namespace Sivora.Engine.Hosting;

/// <summary>Screenshots asked for by code; the host saves each one after the frame is drawn.</summary>
public static class ScreenCapture
{
    private static readonly ConcurrentQueue<string> Pending = new();

    /// <summary>Saves the next drawn frame as a PNG under the persistent data folder (a plain file name) or at a full path.</summary>
    public static void CaptureScreenshot(string fileName)
    {
        string path = Path.IsPathRooted(fileName)
            ? fileName
            : Path.Combine(EngineRuntime.Current?.Paths.PersistentDataPath ?? ".", Path.GetFileName(fileName));
        Pending.Enqueue(path);
    }

    /// <summary>The requests since the last call; the host drains them once per drawn frame.</summary>
    public static IReadOnlyList<string> TakeRequests()
    {
        var taken = new List<string>();
        while (Pending.TryDequeue(out var path)) taken.Add(path);
        return taken;
    }
}
