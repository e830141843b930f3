namespace Sivora.Platform.Backend.LiteDb;

public sealed record LiteDbBackendOptions
{
    /// <summary>The database file; ":memory:" keeps it in memory (fakes).</summary>
    public required string DatabasePath { get; init; }

    public string EnvironmentId { get; init; } = "sivora-local";
    public TimeSpan Timeout { get; init; } = TimeSpan.FromMilliseconds(3000);

    /// <summary>Folder of the installation's anonymous identity; defaults to the database's folder.</summary>
    public string? IdentityFolder { get; init; }

    /// <summary>Folder of stored files; defaults to "storage" next to the database.</summary>
    public string? StorageFolder { get; init; }
}
