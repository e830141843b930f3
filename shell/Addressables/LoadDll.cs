using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.LessonAssembly;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Addressables;

/// <summary>
/// Loads the updatable lesson assembly once the catalogue question is settled, and reports
/// <c>loadDll</c>. The bytes come from the content system and are loaded only after the signed
/// manifest and the SHA-256 check out; a refused assembly is logged and not reported.
/// </summary>
public sealed class LoadDll : Behaviour
{
    public const string DefaultBuildTarget = "Android";

    public string BuildTarget => DefaultBuildTarget;

    public static string AssemblyKey(string buildTarget) => "HotUpdateDLL/" + buildTarget + "/HotUpdate.dll.bytes";

    /// <summary>The lesson code loaded in this run, kept for the whole run.</summary>
    public static LoadedLessons? Lessons { get; private set; }

    /// <summary>The last load's outcome, for callers that wait for it.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>Whether the catalogue outcome has started a load.</summary>
    public bool Started { get; private set; }

    private AddressableManager? addressables;

    protected override void Start()
    {
        Log.Enabled = GameSetting.Ins.EnableLog;
        addressables = AddressableManager.Ins;
        if (addressables is null) return;
        addressables.OnCheckedEvent += OnChecked;
        addressables.OnUpdatedEvent += OnUpdated;
    }

    protected override void OnDestroy()
    {
        if (addressables is null) return;
        addressables.OnCheckedEvent -= OnChecked;
        addressables.OnUpdatedEvent -= OnUpdated;
    }

    /// <summary>0 or -1: load now; 1 waits for the update's outcome.</summary>
    public void OnChecked(int value)
    {
        if (value <= 0) LoadDLL();
    }

    public void OnUpdated(bool value) => LoadDLL();

    public void LoadDLL()
    {
        Started = true;
        Loading = Load();
        HandToEngine(Loading);
    }

    // A failure of the load (the lesson code's registration throwing) ends the flow and reaches the
    // main-thread loop as an unhandled error, which logs it; nothing else waits for the load.
    private static async void HandToEngine(Task load) => await load;

    private async Task Load()
    {
        if (!GameSetting.Ins.IsLoadDlled)
        {
            await LoadMetadataForAOTAssemblies(BuildTarget);
            if (!await _LoadHotUpdateDll(BuildTarget)) return;
        }
        // Once the login scene has ended its gate is gone and home is already open: a report would open home again.
        var gate = LoginSceneManager.Ins;
        if (gate != null) gate.LoadHomeScene(LoginSceneManager.LoadPartType.loadDll);
    }

    /// <summary>
    /// .NET compiles generic code when it runs, so there is no supplementary metadata to hand
    /// over; each assembly of the list is still reported in order, as the loader's log promises.
    /// </summary>
    public Task LoadMetadataForAOTAssemblies(string buildTarget)
    {
        foreach (string name in PatchedAOTAssemblyList.Names)
            Log.Info(name + "_____Loaded");
        return Task.CompletedTask;
    }

    public Task<bool> _LoadHotUpdateDll(string buildTarget) => LoadLessonCode(buildTarget);

    /// <summary>Loads the published lesson code once its signature checks out, and hands its prefabs and scenes to the app.</summary>
    public static async Task<bool> LoadLessonCode(string buildTarget)
    {
        var services = ShellServices.Current;
        if (services.Content is null || services.LessonKey is null)
        {
            Log.Error("HotUpdateDll not loaded: no content system or trusted key is configured");
            return false;
        }
        var loader = new LessonAssemblyLoader(services.LessonKey());
        var result = await loader.LoadFromContentAsync(services.Content, AssemblyKey(buildTarget));
        if (!result.Succeeded) return false; // the loader has logged why
        Lessons = result.Lessons;
        services.LessonsLoaded?.Invoke(result.Lessons!);
        Log.Info("HotUpdateDll Loaded");
        GameSetting.Ins.IsLoadDlled = true;
        return true;
    }

    /// <summary>Forgets the run's lesson code (a new run in tests).</summary>
    public static void ResetForNewRun() => Lessons = null;
}
