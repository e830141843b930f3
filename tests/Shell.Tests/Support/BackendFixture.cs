/*
 * Creates the engine, puts a LiteDB client wrapped for fault injection in its data folder, and
 * hands that client to CloudBaseManager through ClientFactory.
 */
using Sivora.Platform.Backend.Fakes;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;

namespace Sivora.Shell.Tests.Support;

/// <summary>A shell engine with a real LiteDB backend file in its data folder, behind a fault plan.</summary>
public sealed class BackendFixture : IDisposable
{
    public BackendFixture()
    {
        // The engine comes first because its DataRoot holds both the database file and the
        // identity.
        Engine = new ShellEngine();
        Backend = new FaultInjectingBackendClient(new LiteDbBackendClient(new LiteDbBackendOptions
        {
            DatabasePath = Path.Combine(Engine.DataRoot, "backend.db"),
            IdentityFolder = Engine.DataRoot,
        }));
        CloudBaseManager.ResetForNewRun();
        ResourceView.ResetForNewRun();
        GetCityByTectentMapForIP.ResetForNewRun();
        CloudBaseManager.ClientFactory = () => Backend;
    }

    public ShellEngine Engine { get; }
    public FaultInjectingBackendClient Backend { get; }
    public CloudBaseManager Cloud => CloudBaseManager.Ins;

    public void Dispose()
    {
        CloudBaseManager.ResetForNewRun();
        CloudBaseManager.ClientFactory = null;
        // The backend closes before the engine, whose Dispose deletes the folder containing
        // backend.db.
        Backend.Dispose();
        Engine.Dispose();
    }
}
