using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Shell.Addressables;
using Sivora.Shell.Catalogue;
using Sivora.Shell.Device;
using Sivora.Shell.Home;
using Sivora.Shell.Login;
using Sivora.Shell.UI;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Tests.Support;

/// <summary>A fresh engine and fresh run-wide singletons in a temporary data folder.</summary>
public sealed class ShellEngine : IDisposable
{
    private readonly IDisposable logSink;
    private readonly List<LogEntry> lines = new();

    public ShellEngine()
    {
        DataRoot = Path.Combine(Path.GetTempPath(), "sivora-shell-" + Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = DataRoot });
        ResetRunState();
        logSink = Log.AddSink(e => { lock (lines) lines.Add(e); });
    }

    /// <summary>Run-wide state of the shell, as a fresh start of the app has it.</summary>
    private static void ResetRunState()
    {
        GameSetting.ResetForNewRun();
        GameSetting.Ins.EnableLog = true;
        CSVParser.ResetForNewRun();
        ShellServices.ResetForNewRun();
        CdnSettings.ResetForNewRun();
        LoadDll.ResetForNewRun();
        AutoExit.ResetForNewRun();
        NetworkPictureCache.Clear();
        LoginCache.UtcNow = () => DateTime.UtcNow;
        CheckAppUpdateManager.InstalledVersion = () => "1.2";
        // The lesson loader turns logging off for the run, as the app does; tests read the lines.
        Log.Enabled = true;
    }

    public string DataRoot { get; }
    public EngineRuntime Runtime { get; }

    public IReadOnlyList<string> LogLines { get { lock (lines) return lines.Select(l => l.Message).ToList(); } }

    /// <summary>Runs an async flow the way the app does: started in the frame loop, stepped until it ends.</summary>
    public T Await<T>(Func<Task<T>> start, double maxWallSeconds = 20)
    {
        var task = start();
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        if (!task.IsCompleted) throw new TimeoutException("The flow did not finish.");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames until the condition holds; backend work on pool threads gets wall time to finish.</summary>
    public bool StepUntil(Func<bool> condition, double maxWallSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        return condition();
    }

    public void Await(Func<Task> start, double maxWallSeconds = 20) =>
        Await(async () => { await start(); return true; }, maxWallSeconds);

    public void Dispose()
    {
        logSink.Dispose();
        Runtime.Dispose();
        ResetRunState();
        try { Directory.Delete(DataRoot, true); }
        catch (IOException) { }
    }
}
