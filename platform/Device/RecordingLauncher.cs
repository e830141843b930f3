/*
 * Opens nothing: each call joins one queue in call order and answers true. Mini program calls are
 * stored as text such as "miniprogram:app/account/page".
 */
using System.Collections.Concurrent;

namespace Sivora.Platform.Device;

/// <summary>A launcher for tests: records what would have been opened.</summary>
public sealed class RecordingLauncher : IExternalLauncher
{
    public ConcurrentQueue<string> Opened { get; } = new();

    public bool OpenUrl(string url)
    {
        Opened.Enqueue(url);
        return true;
    }

    public bool OpenMiniProgram(string appId, string accountId, string pagePath)
    {
        Opened.Enqueue($"miniprogram:{appId}/{accountId}/{pagePath}");
        return true;
    }
}
