using System.Globalization;
using LiteDB;
using Sivora.Engine.Diagnostics;

namespace Sivora.Platform.Backend.LiteDb;

/// <summary>
/// The embedded backend: one LiteDB file under the data root. A corrupt file is kept aside and a
/// fresh one started; a file locked by another program leaves the client unavailable (every request
/// fails with <see cref="BackendFailure.Unavailable"/>) and the file untouched.
/// </summary>
public sealed class LiteDbBackendClient : IBackendClient
{
    private readonly LiteDatabase? database;
    private readonly FileStream? fileLock;
    private readonly string? unavailable;
    private readonly LiteDbDatabase documents;
    private readonly bool startedAfresh;

    public LiteDbBackendClient(LiteDbBackendOptions options)
    {
        Options = options;
        Runner = new RequestRunner(options.Timeout);
        bool inMemory = options.DatabasePath == ":memory:";
        string folder = inMemory ? Path.GetTempPath() : Path.GetDirectoryName(Path.GetFullPath(options.DatabasePath))!;
        if (inMemory) database = new LiteDatabase(new MemoryStream());
        else (database, unavailable, fileLock) = OpenFile(Path.GetFullPath(options.DatabasePath), out startedAfresh);
        string identity = inMemory && options.IdentityFolder is null ? "anon-" + Guid.NewGuid().ToString("N") : InstallationIdentity.LoadOrCreate(options.IdentityFolder ?? folder);
        var auth = new LocalBackendAuth(identity, Runner);
        Auth = auth;
        Functions = new LocalBackendFunctions(auth, Runner);
        Storage = new LocalFileStorage(options.StorageFolder ?? Path.Combine(folder, "storage"), Runner);
        documents = new LiteDbDatabase(this);
    }

    public LiteDbBackendOptions Options { get; }
    public string EnvironmentId => Options.EnvironmentId;
    public TimeSpan Timeout => Runner.Timeout;
    public IBackendAuth Auth { get; }
    public IDocumentDatabase Database => documents;
    public IBackendFunctions Functions { get; }
    public IBackendStorage Storage { get; }

    /// <summary>False when the file could not be opened; the reason is in the log.</summary>
    public bool IsAvailable => database is not null;

    /// <summary>True when a damaged file was kept aside and this run began a new one: records cached elsewhere are gone.</summary>
    public bool StartedAfresh => startedAfresh;

    internal RequestRunner Runner { get; }

    /// <summary>Serialises read-modify-write updates so concurrent counters lose nothing.</summary>
    internal object WriteGate { get; } = new();

    internal LiteDatabase Db => database ?? throw new BackendException(BackendFailure.Unavailable, unavailable ?? "The backend database is not open.");

    public void Dispose()
    {
        database?.Dispose();
        fileLock?.Dispose();
    }

    private static (LiteDatabase?, string?, FileStream?) OpenFile(string path, out bool afresh)
    {
        afresh = false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        FileStream held;
        try
        {
            held = Lock(path + ".lock");
        }
        catch (IOException ex)
        {
            string reason = $"The backend database {path} is in use by another program: {ex.Message}";
            Log.Error("Backend: " + reason);
            return (null, reason, null);
        }
        catch (UnauthorizedAccessException ex)
        {
            string reason = $"The lock file {path}.lock cannot be opened: {ex.Message}";
            Log.Error("Backend: " + reason);
            return (null, reason, null);
        }
        var (db, why) = OpenUnlocked(path, out afresh);
        if (db is null) held.Dispose();
        return (db, why, db is null ? null : held);
    }

    /// <summary>An exclusive lock file: a second program (or a second client) on the same file would corrupt it.</summary>
    private static FileStream Lock(string lockPath)
    {
        try
        {
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex) when (File.Exists(lockPath))
        {
            // The lock holds no data; one this program may not open is made again.
            Log.Warning($"Backend: lock file {lockPath} cannot be opened ({ex.Message}); made again");
            File.Delete(lockPath);
            return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
    }

    private static (LiteDatabase?, string?) OpenUnlocked(string path, out bool afresh)
    {
        afresh = false;
        try
        {
            // LiteDB takes an empty file for a new database; here it can only be one whose writing was lost.
            if (File.Exists(path) && new FileInfo(path).Length == 0) throw new InvalidDataException("the file is empty");
            return (Open(path), null);
        }
        catch (IOException ex)
        {
            string reason = $"The backend database {path} cannot be opened: {ex.Message}";
            Log.Error("Backend: " + reason);
            return (null, reason);
        }
        catch (Exception ex)
        {
            afresh = true;
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            Log.Error($"Backend: database {path} cannot be read ({ex.GetType().Name}: {ex.Message}); kept as {Path.GetFileName(aside)}, starting a fresh one");
            try
            {
                File.Move(path, aside);
                string journal = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + "-log" + Path.GetExtension(path));
                if (File.Exists(journal)) File.Move(journal, aside + "-log");
                return (Open(path), null);
            }
            catch (Exception again)
            {
                string reason = $"The backend database {path} cannot be replaced: {again.Message}";
                Log.Error("Backend: " + reason);
                return (null, reason);
            }
        }
    }

    private static LiteDatabase Open(string path)
    {
        var db = new LiteDatabase(new ConnectionString { Filename = path, Connection = ConnectionType.Direct });
        try
        {
            // Reading every record touches the header, collection, index and data pages, so a file cut
            // short or overwritten shows here rather than half-way through a later request.
            foreach (string name in db.GetCollectionNames().ToList())
                foreach (var _ in db.GetCollection(name).FindAll()) { }
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }
}
