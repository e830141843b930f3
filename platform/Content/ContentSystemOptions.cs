namespace Sivora.Platform.Content;

public sealed record ContentSystemOptions
{
    public required string BaseAddress { get; init; }

    /// <summary>The cache folder under the data root.</summary>
    public required string CacheFolder { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Makes the source for a base address; tests put a faulty one in.</summary>
    public Func<string, IContentSource>? SourceFactory { get; init; }

    public PrefabRegistry Prefabs { get; init; } = new();
}
