/*
 * Forwards each call to the engine current at that moment, keeping no state of its own, so every
 * member needs a running engine.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Hosting;

/// <summary>Static view of the running application: folders, frame rate, quit.</summary>
public static class Application
{
    /// <summary>
    /// Looked up on every access, so a replaced engine is picked up at once; with none, callers get
    /// this exception.
    /// </summary>
    private static EngineRuntime Runtime => EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");

    public static string PersistentDataPath => Runtime.Paths.PersistentDataPath;
    public static string TemporaryCachePath => Runtime.Paths.TemporaryCachePath;
    public static string StreamingAssetsPath => Runtime.Paths.StreamingAssetsPath;
    public static string DataRoot => Runtime.Paths.DataRoot;
    public static string Version => Runtime.Application.Version;

    public static int TargetFrameRate
    {
        get => Runtime.Clock.TargetFrameRate;
        set => Runtime.Clock.TargetFrameRate = value;
    }

    public static void Quit() => Runtime.Application.Quit();
}
