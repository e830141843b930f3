namespace Sivora.Platform.Backend.Mongo;

public sealed record MongoBackendOptions
{
    /// <summary>"mongodb://host:port" (credentials in it stay out of the log).</summary>
    public required string ConnectionString { get; init; }

    public string DatabaseName { get; init; } = "sivora";
    public string EnvironmentId { get; init; } = "sivora-local";
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(3000);

    /// <summary>Folder of the installation's anonymous identity (on this machine, not on the server).</summary>
    public required string IdentityFolder { get; init; }

    public string? StorageFolder { get; init; }
}
