/*
 * Builds the long-lived services of a run and publishes them through static hooks. Create loads
 * the settings first, because the backend, the content address and the web timeout are all taken
 * from them, then constructs the services and ends in Bind, which points the singletons at this
 * one instance. Scenes therefore reach the services through those hooks and not through a
 * reference to this object, so Create has to run before a scene that uses them is loaded.
 * Disposing the instance ends the backend.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Platform.Backend;
using Sivora.Platform.Content;
using Sivora.Platform.Device;
using Sivora.Platform.LessonAssembly;
using Sivora.Platform.Geolocation;
using Sivora.Platform.Settings;
using Sivora.Platform.SignIn;
using Sivora.Platform.Web;
using Sivora.Shell.Catalogue;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;

namespace Sivora.App.Composition;

/// <summary>The one composition root: settings, backend, content, web and sign-in, handed to the system's singletons.</summary>
public sealed class AppServices : IDisposable
{
    private AppServices(PlatformSettings settings, IBackendClient backend, IContentSystem content, IWebClient web, ISocialSignIn signIn)
    {
        Settings = settings;
        Backend = backend;
        Content = content;
        Web = web;
        SignIn = signIn;
    }

    public PlatformSettings Settings { get; }
    public IBackendClient Backend { get; }
    public IContentSystem Content { get; }
    public IWebClient Web { get; }
    public ISocialSignIn SignIn { get; }

    public static AppServices Create(EngineRuntime runtime, CommandLine args)
    {
        var settings = PlatformSettingsStore.Load(runtime.Paths.DataRoot, args);
        Log.Info("Settings: " + settings.Description);
        // Blocks until the backend is seeded, so Create stays synchronous and nothing below can
        // see a backend that is still being filled.
        var backend = BackendFactory.CreateSeededAsync(settings, runtime.Paths).GetAwaiter().GetResult();
        // Only the LiteDb client carries this flag. A login cached from an earlier run would point
        // at a record the new database does not hold, so the cached reference is dropped and
        // sign-in has to write the record again.
        if (backend is Platform.Backend.LiteDb.LiteDbBackendClient { StartedAfresh: true })
        {
            Log.Warning("Backend: a new database began; the user's record is written again at sign-in");
            LoginCache.ForgetBackendRecord();
        }
        string baseAddress = PublishedContentLocation.For(settings);
        var content = new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = baseAddress,
            CacheFolder = Path.Combine(runtime.Paths.TemporaryCachePath, "content"),
        });
        var web = new HttpWebClient(TimeSpan.FromMilliseconds(settings.WebTimeoutMs));
        // --sign-in-as NAME answers the sign-in dialog without asking (unattended runs).
        ISignInPrompt? prompt = args.Get("sign-in-as") is { Length: > 0 } name ? new FixedNicknamePrompt(name) : null;
        var services = new AppServices(settings, backend, content, web, new DesktopSocialSignIn(runtime.Paths.PersistentDataPath, prompt));
        runtime.Application.Version = AppVersion.Of(typeof(AppServices).Assembly);
        GameSetting.Ins.EnableLog = args.Has("log");
        services.Bind(runtime);
        return services;
    }

    /// <summary>Hands the services to the run-wide singletons that the scenes reach.</summary>
    private void Bind(EngineRuntime runtime)
    {
        // Each call returns the same shared Backend, which this object owns and disposes; the
        // geolocation factory below makes a new client per call over the shared Web and Settings.
        CloudBaseManager.ClientFactory = () => Backend;
        MediaVideoPlayerBinding.InstallForLessons();
        GetCityByTectentMapForIP.ClientFactory = () => new IpGeolocationClient(Web, Settings);
        CSVParser.Ins.LoadTextAsset = LoadTextAsset;
        ShellServices.Current = new ShellServices
        {
            Content = Content,
            SignIn = SignIn,
            Web = Web,
            Launcher = new XdgOpenLauncher(),
            Album = new FolderPhotoAlbum(Settings.AlbumFolder.Length > 0 ? Settings.AlbumFolder : FolderPhotoAlbum.DefaultFolder()),
            // The desk camera is always there; the setting "cameraPermission" can refuse it, as a phone's user can.
            Permissions = new HostPermissions(() => Settings.CameraPermission),
            Network = new SettingsNetworkInfo(Settings),
            LessonKey = () => LessonTrust.PublicKey(Settings),
            LessonsLoaded = lessons =>
            {
                // Prefabs can be registered only with the concrete ContentSystem, which exposes
                // the registry; with another IContentSystem the lessons still register their
                // scenes.
                if (Content is ContentSystem system) lessons.RegisterPrefabs(system.Prefabs);
                lessons.RegisterScenes(runtime.Scenes);
            },
            ReleaseContentAddress = Settings.ReleaseContentBaseAddress,
            WeChatAppId = Settings.WeChatAppId,
            MiniProgramAccountId = Settings.MiniProgramAccountId,
            ColumnistId = Settings.ColumnistId,
        };
    }

    /// <summary>
    /// Initialises the content system on the first text request if nothing has done so yet. Both
    /// failures, an unreachable content base and a missing or unreadable key, surface as
    /// InvalidOperationException, so a caller never receives null text.
    /// </summary>
    private async Task<string> LoadTextAsset(string key)
    {
        if (!Content.IsInitialised && !await Content.InitialiseAsync())
            throw new InvalidOperationException($"The content system at {Content.BaseAddress} could not be initialised.");
        var text = await Content.LoadTextAsync(key);
        return text.Succeeded ? text.Value! : throw new InvalidOperationException($"Text asset '{key}' could not be loaded: {text.Error}");
    }

    /// <summary>
    /// Call it only when the run is over, since the CloudBaseManager factory hands out this same
    /// client.
    /// </summary>
    public void Dispose() => Backend.Dispose();
}
