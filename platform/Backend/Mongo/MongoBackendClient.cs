/*
 * Builds the parts of a MongoDB-backed backend around one RequestRunner and one driver client.
 * Documents go to the server through MongoDocumentDatabase, whose collections read Runner and
 * MongoDatabase back from this object, while sign-in, functions and file storage work locally. The
 * runner has to be created first, because auth, functions and storage receive it in the
 * constructor.
 */
using MongoDB.Driver;

namespace Sivora.Platform.Backend.Mongo;

/// <summary>The same backend on a MongoDB server, for deployments that outgrow one machine.</summary>
public sealed class MongoBackendClient : IBackendClient
{
    private readonly MongoClient client;

    public MongoBackendClient(MongoBackendOptions options)
    {
        Options = options;
        Runner = new RequestRunner(options.Timeout);
        var settings = MongoClientSettings.FromConnectionString(options.ConnectionString);
        // Finding a server and connecting get the same limit as a whole request, in place of the
        // driver's longer defaults.
        settings.ServerSelectionTimeout = options.Timeout;
        settings.ConnectTimeout = options.Timeout;
        client = new MongoClient(settings);
        MongoDatabase = client.GetDatabase(options.DatabaseName);
        var auth = new LocalBackendAuth(InstallationIdentity.LoadOrCreate(options.IdentityFolder), Runner);
        Auth = auth;
        // Functions must share this auth object, since a ticket can only be redeemed where it was
        // issued.
        Functions = new LocalBackendFunctions(auth, Runner);
        Storage = new LocalFileStorage(options.StorageFolder ?? Path.Combine(options.IdentityFolder, "storage"), Runner);
        Database = new MongoDocumentDatabase(this);
    }

    public MongoBackendOptions Options { get; }
    public string EnvironmentId => Options.EnvironmentId;
    public TimeSpan Timeout => Runner.Timeout;
    public IBackendAuth Auth { get; }
    public IDocumentDatabase Database { get; }
    public IBackendFunctions Functions { get; }
    public IBackendStorage Storage { get; }

    internal RequestRunner Runner { get; }
    internal IMongoDatabase MongoDatabase { get; }

    public void Dispose() => client.Dispose();
}
