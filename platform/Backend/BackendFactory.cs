/*
 * Builds the backend client that the settings ask for and can fill it with seed records.
 * CreateSeededAsync gets its client from Create, hands it to BackendSeeder and returns it even
 * when seeding ends in a BackendException. Create on its own does no seeding.
 */
using Sivora.Engine.Hosting;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Backend.Mongo;
using Sivora.Platform.Settings;

namespace Sivora.Platform.Backend;

/// <summary>Picks the backend from the settings: the embedded file, or a MongoDB server by connection string.</summary>
public static class BackendFactory
{
    public const string DatabaseFileName = "backend.db";

    /// <summary>The seed records shipped next to the program.</summary>
    public static string DefaultSeedFolder => Path.Combine(AppContext.BaseDirectory, "content", "backend");

    public static IBackendClient Create(PlatformSettings settings, AppPaths paths)
    {
        var timeout = TimeSpan.FromMilliseconds(settings.BackendTimeoutMs);
        // Trimmed first, so that spaces around the text neither hide the scheme from the prefix
        // test nor count as a file path.
        string connection = settings.BackendConnectionString.Trim();
        if (connection.StartsWith("mongodb://", StringComparison.OrdinalIgnoreCase) || connection.StartsWith("mongodb+srv://", StringComparison.OrdinalIgnoreCase))
        {
            return new MongoBackendClient(new MongoBackendOptions
            {
                ConnectionString = connection,
                DatabaseName = settings.BackendDatabaseName,
                EnvironmentId = settings.EnvironmentId,
                Timeout = timeout,
                IdentityFolder = paths.PersistentDataPath,
            });
        }
        // Any text without a MongoDB scheme is taken as a file path: "data/my.db" becomes
        // DatabasePath as it stands, while blank text gives backend.db in the persistent data
        // folder.
        return new LiteDbBackendClient(new LiteDbBackendOptions
        {
            DatabasePath = connection.Length > 0 ? connection : Path.Combine(paths.PersistentDataPath, DatabaseFileName),
            EnvironmentId = settings.EnvironmentId,
            Timeout = timeout,
            IdentityFolder = paths.PersistentDataPath,
        });
    }

    /// <summary>Creates the backend and seeds it from the shipped records on its first start.</summary>
    public static async Task<IBackendClient> CreateSeededAsync(PlatformSettings settings, AppPaths paths, string? seedFolder = null, CancellationToken cancellation = default)
    {
        var client = Create(settings, paths);
        // A failed seeding is only logged, so the caller still gets a client; exceptions of other
        // types pass through to the caller.
        try { await BackendSeeder.SeedAsync(client, seedFolder ?? DefaultSeedFolder, cancellation).ConfigureAwait(false); }
        catch (BackendException ex) { Engine.Diagnostics.Log.Error($"Backend: seeding failed: {ex.Message}"); }
        return client;
    }
}
