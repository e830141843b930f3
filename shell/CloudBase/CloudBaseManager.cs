using Sivora.Platform.Backend;

namespace Sivora.Shell.CloudBase;

/// <summary>Root of the backend wrappers: initialises the client once and owns one of each wrapper.</summary>
public sealed class CloudBaseManager
{
    private static CloudBaseManager? instance;

    /// <summary>Makes the initialised backend client (environment id and 3000 ms time-out come from the settings); set by the composition root.</summary>
    public static Func<IBackendClient>? ClientFactory { get; set; }

    public static CloudBaseManager Ins => instance ??= new CloudBaseManager(
        (ClientFactory ?? throw new InvalidOperationException("No backend client is configured."))());

    public readonly string m_Env;
    public readonly IBackendClient App;
    public readonly CloudBaseUserManager CloudBaseUserManager;
    public readonly CloudBaseDataBaseManager CloudBaseDataBaseManager;
    public readonly CloudBaseCallBoardManager CloudBaseCallBoardManager;
    public readonly CloudBaseAssetsManager CloudBaseAssetsManager;
    public readonly CloudBaseStorageManager CloudBaseStorageManager;
    public readonly CloudBaseVideoManager CloudBaseVideoManager;

    private CloudBaseManager(IBackendClient app)
    {
        App = app;
        m_Env = app.EnvironmentId;
        CloudBaseUserManager = new CloudBaseUserManager(app);
        CloudBaseDataBaseManager = new CloudBaseDataBaseManager(app);
        CloudBaseCallBoardManager = new CloudBaseCallBoardManager(app);
        CloudBaseAssetsManager = new CloudBaseAssetsManager(app);
        CloudBaseStorageManager = new CloudBaseStorageManager(app);
        CloudBaseVideoManager = new CloudBaseVideoManager(app);
    }

    /// <summary>Forgets the run's instance (a new run in tests); the client is not disposed here.</summary>
    public static void ResetForNewRun() => instance = null;
}
