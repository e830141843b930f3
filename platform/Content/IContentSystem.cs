using Sivora.Engine.Core;
using Sivora.Engine.Rendering;

namespace Sivora.Platform.Content;

/// <summary>
/// Addressable content: a remote catalogue of keyed assets in bundles, downloaded into the cache
/// under the data root and checked against the catalogue's SHA-256 before use. Failures come back
/// as results and log lines, never as exceptions.
/// </summary>
public interface IContentSystem
{
    /// <summary>Base address of the published content; can be switched at run time (delivery switch).</summary>
    string BaseAddress { get; set; }

    ContentCatalogue? Catalogue { get; }
    bool IsInitialised { get; }

    Task<bool> InitialiseAsync(CancellationToken cancellation = default);
    Task<CatalogueCheck> CheckForCatalogueUpdatesAsync(CancellationToken cancellation = default);
    Task<bool> UpdateCataloguesAsync(CancellationToken cancellation = default);

    /// <summary>The content system's locations for a key: true when the catalogue lists it.</summary>
    bool HasKey(string key);
    IReadOnlyList<string> KeysWithLabel(string label);

    /// <summary>Bytes still to download for these keys or labels and their dependencies.</summary>
    Task<ContentResult<long>> GetDownloadSizeAsync(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default);
    DownloadOperation DownloadDependencies(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default);

    Task<ContentResult<byte[]>> LoadBytesAsync(string key, CancellationToken cancellation = default);
    Task<ContentResult<string>> LoadTextAsync(string key, CancellationToken cancellation = default);
    Task<ContentResult<AudioAsset>> LoadAudioAsync(string key, CancellationToken cancellation = default);

    /// <summary>Video bytes, as the player or the video writer take them.</summary>
    Task<ContentResult<byte[]>> LoadVideoAsync(string key, CancellationToken cancellation = default);

    /// <summary>A shared texture per key, held until every handle is released.</summary>
    Task<AssetHandle<Texture2D>> LoadTextureAsync(string key, CancellationToken cancellation = default);
    Task<ContentResult<IReadOnlyList<AssetHandle<Texture2D>>>> LoadTexturesByLabelAsync(string label, CancellationToken cancellation = default);
    Task<ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>> LoadBytesByLabelAsync(string label, CancellationToken cancellation = default);

    /// <summary>Builds the prefab of a key on the main thread; releasing the handle destroys the instance.</summary>
    Task<AssetHandle<GameObject>> InstantiateAsync(string key, Transform? parent = null, CancellationToken cancellation = default);

    Task<bool> ClearCacheAsync(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default);
    Task<bool> ClearAllCacheAsync(CancellationToken cancellation = default);
}
