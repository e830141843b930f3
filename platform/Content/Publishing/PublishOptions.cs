namespace Sivora.Platform.Content.Publishing;

public sealed record PublishOptions
{
    /// <summary>The content folder; every file in it becomes an asset keyed by its relative path.</summary>
    public required string ContentFolder { get; init; }

    public required string OutputFolder { get; init; }

    /// <summary>Top-level folders that are not addressable content (backend seeds, fonts).</summary>
    public IReadOnlyList<string> Excluded { get; init; } = ["backend", "fonts"];

    /// <summary>
    /// Top-level folders whose files backend records address by URL relative to the content base (streamed
    /// videos, their covers, asset icons, notice pictures, the operations QR picture): copied as they are beside the bundles as well.
    /// </summary>
    public IReadOnlyList<string> Streamed { get; init; } = ["Videos", "AssetsIcon", "Callboard", "QR Code"];

    /// <summary>Lesson assemblies to publish: content key → assembly file.</summary>
    public IReadOnlyDictionary<string, string> LessonAssemblies { get; init; } = new Dictionary<string, string>();

    /// <summary>PEM of the private key that signs lesson manifests.</summary>
    public string? SigningKeyPem { get; init; }
}
