/*
 * Runs the shared backend tests against a real MongoDB server when one can be reached. A TCP
 * probe, made once and kept in Reachable, decides this for the class: OpenClient skips the test if
 * it failed, and Dispose drops the test's own database if it succeeded.
 */
using System.Net.Sockets;
using Sivora.Platform.Backend;
using Sivora.Platform.Backend.Mongo;

namespace Sivora.Platform.Tests.Backend;

/// <summary>The same contract on a MongoDB server named by SIVORA_TEST_MONGO (default localhost); skipped when none answers.</summary>
public sealed class MongoBackendTests : BackendContract
{
    private static readonly string Connection = Environment.GetEnvironmentVariable("SIVORA_TEST_MONGO") ?? "mongodb://127.0.0.1:27017";
    private static readonly Lazy<bool> Reachable = new(Probe);
    private readonly TempFolder folder = new();
    /// <summary>
    /// A random suffix of eight hex digits per test instance keeps runs on a shared server apart.
    /// </summary>
    private readonly string database = "sivora_test_" + Guid.NewGuid().ToString("N")[..8];

    protected override IBackendClient OpenClient()
    {
        Skip.IfNot(Reachable.Value, $"No MongoDB server answers at {Connection}; set SIVORA_TEST_MONGO to run these tests.");
        return new MongoBackendClient(new MongoBackendOptions { ConnectionString = Connection, DatabaseName = database, IdentityFolder = folder.Path });
    }

    public override void Dispose()
    {
        // Dispose also runs after a skipped test, so the probe result is checked to avoid waiting
        // on a server that is not there.
        if (Reachable.Value)
        {
            try { new MongoDB.Driver.MongoClient(Connection).DropDatabase(database); }
            catch (Exception ex) when (ex is MongoDB.Driver.MongoException or TimeoutException) { }
        }
        base.Dispose();
        folder.Dispose();
    }

    private static bool Probe()
    {
        try
        {
            var url = MongoDB.Driver.MongoUrl.Create(Connection);
            var server = url.Server;
            using var tcp = new TcpClient();
            // Wait returns false at the time limit but throws AggregateException when the
            // connection is refused, hence the catch below.
            return tcp.ConnectAsync(server.Host, server.Port).Wait(TimeSpan.FromMilliseconds(300)) && tcp.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or MongoDB.Driver.MongoConfigurationException)
        {
            return false;
        }
    }
}
