/*
 * Puts the home layer on a database file in the test's own data folder, behind a client that can
 * inject faults. The constructor clears process-wide state first and then fills static hooks for
 * the backend, video player, content address and random numbers; Dispose puts those hooks back. A
 * test usually stores documents, sets a catalogue, opens the home scene and then waits for a
 * condition. Time moves only when Run, StepUntil or a direct call steps the runtime, so a test
 * that merely waits sees no progress.
 */
using System.Text.Json.Nodes;
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Tests.Support;
using Sivora.Home.Home;
using Sivora.Home.Videos;
using Sivora.Platform.Backend;
using Sivora.Platform.Backend.Fakes;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Media.Video;
using Sivora.Shell.Catalogue;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Home.Tests.Home;

/// <summary>
/// The home layer on a real LiteDB backend in the test's folder (seeded from content/backend unless told not to),
/// a signed-in user "u1", the fake video player and fixed random draws.
/// </summary>
public abstract class HomeSceneFixture : HomeTestBase
{
    public const string UserId = "u1";
    private readonly IDisposable logSink;
    private readonly List<string> lines = new();
    /// <summary>
    /// Values are handed out without a check against the range asked for, so a test must queue
    /// numbers the caller can use.
    /// </summary>
    private readonly Queue<int> draws = new();
    private int fallback;

    protected HomeSceneFixture()
    {
        // Must come before the hooks below: clearing the singletons afterwards could drop what the
        // constructor has just set up.
        ResetRunState();
        Backend = new FaultInjectingBackendClient(new LiteDbBackendClient(new LiteDbBackendOptions
        {
            DatabasePath = Path.Combine(DataRoot, "backend.db"),
            IdentityFolder = DataRoot,
        }));
        // The factory returns this one instance, so documents a test adds and faults it sets are
        // seen by the code under test.
        CloudBaseManager.ClientFactory = () => Backend;
        VideoTemplates.PlayerFactory = go => go.AddComponent<FakeVideoPlayer>();
        ContentAddress.Base = () => "http://127.0.0.1:9/content";
        // Past the given draws the generator walks the range, so every distinct pick still ends.
        RandomPicks.Next = (min, max) => draws.Count > 0 ? draws.Dequeue() : min + fallback++ % (max - min);
        // Messages can arrive from pool threads, hence the lock; LogLines copies under the same
        // lock so a test can enumerate while logging goes on.
        logSink = Log.AddSink(e => { lock (lines) lines.Add(e.Message); });
        GameSetting.Ins.EnableLog = true;
        Log.Enabled = true;
        LoginCache.SaveLoginInfo(UserId, "小明", "");
    }

    protected FaultInjectingBackendClient Backend { get; }

    protected IReadOnlyList<string> LogLines { get { lock (lines) return lines.ToList(); } }

    /// <summary>The next values the strips' random generator returns, in order.</summary>
    protected void Draw(params int[] values)
    {
        foreach (int v in values) draws.Enqueue(v);
    }

    private static void ResetRunState()
    {
        GameSetting.ResetForNewRun();
        CSVParser.ResetForNewRun();
        ShellServices.ResetForNewRun();
        CloudBaseManager.ResetForNewRun();
        ARAssetManager.ResetForNewRun();
        NetworkPictureCache.Clear();
    }

    protected void Seed() => Run(() => BackendSeeder.SeedAsync(Backend, Path.Combine(XvfbRun.RepositoryRoot, "content", "backend")));

    protected void Add(string collection, JsonObject document) =>
        Run(() => Backend.Database.Collection(collection).AddAsync(document));

    protected void AddUser(JsonObject? fields = null)
    {
        // The passed object itself is changed, and an "_id" already in it is replaced, so the
        // document always matches the login saved by the constructor.
        var user = fields ?? new JsonObject();
        user["_id"] = UserId;
        Add("user", user);
    }

    /// <summary>A catalogue whose first book holds these asset names.</summary>
    protected static void Catalogue(params string[] assets)
    {
        var book = new OrderedDictionary<string, CSVParser.AssetData>();
        // "A" becomes an entry with load name "A_load". A repeated name overwrites the earlier
        // entry instead of adding a second.
        foreach (string a in assets) book[a] = new CSVParser.AssetData { assetname = a, loadName = a + "_load", version = "1", pagepos = "" };
        CSVParser.Ins.m_BookDataDic = new() { ["七年级上册"] = book };
    }

    protected void Run(Func<Task> start) => Run(async () => { await start(); return true; });

    /// <summary>Runs a flow started in the frame loop; backend work on pool threads gets wall time.</summary>
    protected T Run<T>(Func<Task<T>> start, double maxWallSeconds = 20)
    {
        // The flow starts on the test's thread, so its synchronous part has run before the first
        // frame is stepped.
        var task = start();
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        Assert.True(task.IsCompleted, "the flow did not finish");
        // Rethrows the flow's own exception, not one wrapped in an AggregateException.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Returns false on timeout instead of failing, so callers assert the result. A condition that
    /// already holds costs no frame.
    /// </summary>
    protected bool StepUntil(Func<bool> condition, double maxWallSeconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxWallSeconds);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Runtime.Step();
            Thread.Yield();
        }
        return condition();
    }

    /// <summary>Registers the app's scenes the way the app does and opens the home scene.</summary>
    protected void OpenHome()
    {
        HomeScenes.Register(Runtime.Scenes);
        ShellScenes.Register(Runtime.Scenes);
        Runtime.Scenes.LoadSceneNow(GameSetting.Ins.SceneName_Home);
        Runtime.Step();
    }

    protected static T Find<T>(string path) where T : class =>
        GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    public override void Dispose()
    {
        // The engine goes down before the backend is closed, so a component being torn down still
        // has an open database. The final reset then clears whatever the teardown left in the
        // singletons.
        logSink.Dispose();
        CloudBaseManager.ResetForNewRun();
        CloudBaseManager.ClientFactory = null;
        VideoTemplates.PlayerFactory = go => go.AddComponent<VideoPlayer>();
        ContentAddress.Base = () => ShellServices.Current.Content?.BaseAddress;
        RandomPicks.Next = Random.Shared.Next;
        HomeSceneBuilder.Body = null;
        base.Dispose();
        Backend.Dispose();
        ResetRunState();
    }
}
