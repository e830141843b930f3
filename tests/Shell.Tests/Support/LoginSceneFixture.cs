/*
 * Assembles what the login scene needs: backend and engine, published lessons, and fakes for
 * sign-in, launcher, web and network, all passed to the shell through ShellServices.Current. A
 * test first prepares state with the helper methods, such as a cached sign-in or a user record,
 * then calls OpenLogin and steps frames until its condition holds. The fixture owns everything it
 * holds, including lessons passed in by the caller.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Platform.Device;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.SignIn;
using Sivora.Platform.Web;
using Sivora.Shell.Login;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Tests.Support;

/// <summary>
/// The shell's scenes on a real LiteDB backend and published content with the signed lesson
/// assembly; the third-party sign-in, launcher and web are recording fakes.
/// </summary>
public sealed class LoginSceneFixture : IDisposable
{
    public const string HomeScene = "_2_Home_Release";
    public const string LoginScene = "_1_Login";

    public LoginSceneFixture(NetworkKind network = NetworkKind.Wifi, PublishedLessons? published = null)
    {
        // A caller can pass lessons it has already altered, for example with a tampered assembly;
        // with null a normal set is published. Either way Dispose deletes them.
        Published = published ?? new PublishedLessons();
        GetCityByTectentMapForIP.ClientFactory = () => new IpGeolocationClient(Web, new PlatformSettings());
        Services = new ShellServices
        {
            Content = Published.Content,
            SignIn = SignIn,
            Launcher = Launcher,
            Web = Web,
            Network = new FixedNetwork(network),
            LessonKey = PublishedLessons.TrustedKey,
            LessonsLoaded = lessons => { LessonsLoaded++; lessons.RegisterPrefabs(Published.Content.Prefabs); },
        };
        // Has to follow the engine's construction, which resets ShellServices. The Backend
        // property initializer runs before this constructor body, so the order holds.
        ShellServices.Current = Services;
        ShellScenes.Register(Engine.Runtime.Scenes);
    }

    public BackendFixture Backend { get; } = new();
    public ShellEngine Engine => Backend.Engine;
    public EngineRuntime Runtime => Engine.Runtime;
    public PublishedLessons Published { get; }
    public RecordingSocialSignIn SignIn { get; } = new();
    public RecordingLauncher Launcher { get; } = new();
    public FakeWebClient Web { get; } = new();
    public ShellServices Services { get; }
    /// <summary>
    /// Raised by the LessonsLoaded callback above, which also registers the lesson prefabs, so a
    /// test can tell how many times loading completed.
    /// </summary>
    public int LessonsLoaded { get; private set; }

    public string Scene => SceneManager.ActiveScene.Name;

    /// <summary>A returning user: agreement accepted before, and optionally a cached sign-in.</summary>
    public void AgreementAccepted() => Prefs.SetInt("ReadAgreement", 1);

    public void CachedSignIn(TimeSpan age, string userId = "union-test")
    {
        var now = DateTime.UtcNow;
        // Saves the sign-in under a clock set back by age, then freezes the clock at now. With an
        // age of two days, the cache sees an entry exactly two days old however long the test
        // runs. The frozen clock lasts until ShellEngine resets it.
        LoginCache.UtcNow = () => now - age;
        LoginCache.SaveLoginInfo(userId, "测试用户", "https://example.org/avatar.png");
        LoginCache.UtcNow = () => now;
    }

    /// <summary>
    /// With a null grade the field is left out altogether rather than stored as null, giving a user
    /// who has not chosen one.
    /// </summary>
    public void UserRecord(string userId, string? grade) =>
        Engine.Await(() => Backend.Cloud.CloudBaseDataBaseManager.AddData("user",
            grade is null ? new System.Text.Json.Nodes.JsonObject { ["_id"] = userId }
                          : new System.Text.Json.Nodes.JsonObject { ["_id"] = userId, ["grade"] = grade }));

    /// <summary>
    /// The version is to be read against the installed "1.2" that ShellEngine sets. In updateinfo
    /// the doubled backslash stores a backslash and the letter n, not a line break.
    /// </summary>
    public void PublishedVersion(string version) =>
        Engine.Await(() => Backend.Cloud.CloudBaseDataBaseManager.AddData("file", new System.Text.Json.Nodes.JsonObject
        {
            ["_id"] = "apk_info", ["packname"] = "com.sivora.geoar", ["version"] = version, ["updateinfo"] = "1. 新增课程\\n2. 修复问题",
        }));

    public void OpenLogin() => Runtime.Scenes.LoadSceneNow(LoginScene);

    public bool StepUntil(Func<bool> condition, double maxWallSeconds = 20) => Engine.StepUntil(condition, maxWallSeconds);

    public void Dispose()
    {
        GetCityByTectentMapForIP.ClientFactory = null;
        GetCityByTectentMapForIP.ResetForNewRun();
        Backend.Dispose();
        Published.Dispose();
    }

    private sealed class FixedNetwork(NetworkKind kind) : INetworkInfo
    {
        public NetworkKind Kind => kind;
    }
}
