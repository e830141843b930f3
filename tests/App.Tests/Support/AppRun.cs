using Sivora.App.Composition;
using Sivora.Ar.Books;
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.Scenes;
using Sivora.Engine.Tests.Support;
using Sivora.Shell.Addressables;
using Sivora.Shell.Catalogue;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Device;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.App.Tests.Support;

/// <summary>
/// One start of the app on a data root, headless: the app's own composition root on a runtime that
/// the test steps; the sign-in dialog is answered with a fixed nickname.
/// </summary>
public sealed class AppRun : IDisposable
{
    public const string HomeScene = "_2_Home_Release";
    public const string Nickname = "测试同学";

    private readonly LogCapture log = new();
    private readonly AppServices services;

    public AppRun(string dataRoot, string contentBase, params string[] extraArgs)
    {
        ResetRunState();
        DataRoot = dataRoot;
        Runtime = new EngineRuntime(new EngineOptions { DataRoot = dataRoot });
        var args = new CommandLine(["--content-base", contentBase, "--sign-in-as", Nickname, "--log", .. extraArgs]);
        services = AppStart.Compose(Runtime, args, out _, out string? error) ?? throw new InvalidOperationException(error);
        // The lesson loader turns logging off for the run, as the app does; tests read the lines.
        Log.Enabled = true;
    }

    public string DataRoot { get; }
    public EngineRuntime Runtime { get; }
    public AppServices Services => services;
    public string Scene => SceneManager.ActiveScene.Name;

    public IReadOnlyList<LogEntry> LinesContaining(string text) => log.Containing(text);

    /// <summary>Steps the virtual clock until the condition holds; file and backend work on pool threads gets wall time.</summary>
    public bool StepUntil(Func<bool> condition, double maxWallSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        return condition();
    }

    /// <summary>
    /// Lets the login scene's catalogue check finish in frames that move no time. In real time it
    /// settles long before the sign-in opens home and ends the scene; a test's clock would race past it.
    /// </summary>
    public bool SettleCatalogueCheck(double maxWallSeconds = 30)
    {
        if (!StepUntil(() => AddressableManager.Ins is not null, maxWallSeconds)) return false;
        bool settled = false;
        AddressableManager.Ins!.OnCheckUpdateEvent.AddListener(() => settled = true);
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!settled && DateTime.UtcNow < deadline)
        {
            Runtime.Step(0f);
            Thread.Yield();
        }
        return settled;
    }

    public T Await<T>(Func<Task<T>> start, double maxWallSeconds = 30)
    {
        var task = start();
        if (!StepUntil(() => task.IsCompleted, maxWallSeconds)) throw new TimeoutException("The flow did not finish.");
        return task.GetAwaiter().GetResult();
    }

    public void Await(Func<Task> start, double maxWallSeconds = 30) => Await(async () => { await start(); return true; }, maxWallSeconds);

    /// <summary>Run-wide singletons of the shell and AR layers, as a fresh process has them.</summary>
    private static void ResetRunState()
    {
        GameSetting.ResetForNewRun();
        CSVParser.ResetForNewRun();
        ShellServices.ResetForNewRun();
        CdnSettings.ResetForNewRun();
        LoadDll.ResetForNewRun();
        AutoExit.ResetForNewRun();
        CloudBaseManager.ResetForNewRun();
        GetCityByTectentMapForIP.ResetForNewRun();
        ResourceView.ResetForNewRun();
        BookTypeControl.ResetForNewRun();
        ARAssetManager.ResetForNewRun();
        NetworkPictureCache.Clear();
        LoginCache.UtcNow = () => DateTime.UtcNow;
        Log.Enabled = true;
    }

    public void Dispose()
    {
        // The app's order: the services close before the runtime saves the preferences.
        services.Dispose();
        Runtime.Dispose();
        log.Dispose();
        ResetRunState();
    }
}
