using Sivora.Engine.Core;
using Sivora.Engine.Rendering;
using Sivora.Platform.Content;

namespace Sivora.Ar.Tests.Support;

/// <summary>
/// The real content system, with its file reads finished before the call returns, so a headless run sees
/// them in the same frame every time. Downloads and instantiation stay asynchronous, as the app has them.
/// </summary>
public sealed class BlockingContent(ContentSystem inner) : IContentSystem
{
    public ContentSystem Inner => inner;
    /// <summary>When set, loads by label throw it (a broken cache or catalogue).</summary>
    public Exception? LabelFault { get; set; }
    /// <summary>When set, loads by label finish only once it completes (a slow first download).</summary>
    public Task? LabelGate { get; set; }
    /// <summary>The last load by label held by <see cref="LabelGate"/>.</summary>
    public Task? GatedLoad { get; private set; }
    public string BaseAddress { get => inner.BaseAddress; set => inner.BaseAddress = value; }
    public ContentCatalogue? Catalogue => inner.Catalogue;
    public bool IsInitialised => inner.IsInitialised;

    private static Task<T> Now<T>(Task<T> task) => Task.FromResult(task.GetAwaiter().GetResult());

    public Task<bool> InitialiseAsync(CancellationToken c = default) => Now(inner.InitialiseAsync(c));
    public Task<CatalogueCheck> CheckForCatalogueUpdatesAsync(CancellationToken c = default) => Now(inner.CheckForCatalogueUpdatesAsync(c));
    public Task<bool> UpdateCataloguesAsync(CancellationToken c = default) => Now(inner.UpdateCataloguesAsync(c));
    public bool HasKey(string key) => inner.HasKey(key);
    public IReadOnlyList<string> KeysWithLabel(string label) => inner.KeysWithLabel(label);
    public Task<ContentResult<long>> GetDownloadSizeAsync(IEnumerable<string> k, CancellationToken c = default) => Now(inner.GetDownloadSizeAsync(k, c));
    public DownloadOperation DownloadDependencies(IEnumerable<string> k, CancellationToken c = default) => inner.DownloadDependencies(k, c);
    public Task<ContentResult<byte[]>> LoadBytesAsync(string key, CancellationToken c = default) => Now(inner.LoadBytesAsync(key, c));
    public Task<ContentResult<string>> LoadTextAsync(string key, CancellationToken c = default) => Now(inner.LoadTextAsync(key, c));
    public Task<ContentResult<AudioAsset>> LoadAudioAsync(string key, CancellationToken c = default) => Now(inner.LoadAudioAsync(key, c));
    public Task<ContentResult<byte[]>> LoadVideoAsync(string key, CancellationToken c = default) => Now(inner.LoadVideoAsync(key, c));
    public Task<AssetHandle<Texture2D>> LoadTextureAsync(string key, CancellationToken c = default) => Now(inner.LoadTextureAsync(key, c));
    public Task<ContentResult<IReadOnlyList<AssetHandle<Texture2D>>>> LoadTexturesByLabelAsync(string label, CancellationToken c = default) => Now(inner.LoadTexturesByLabelAsync(label, c));
    public Task<ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>> LoadBytesByLabelAsync(string label, CancellationToken c = default) =>
        LabelFault is { } fault ? throw fault
        : LabelGate is { } gate ? (Task<ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>>)(GatedLoad = gate.ContinueWith(_ => inner.LoadBytesByLabelAsync(label, c).GetAwaiter().GetResult(), TaskScheduler.Default))
        : Now(inner.LoadBytesByLabelAsync(label, c));
    public Task<AssetHandle<GameObject>> InstantiateAsync(string key, Transform? parent = null, CancellationToken c = default) => inner.InstantiateAsync(key, parent, c);
    public Task<bool> ClearCacheAsync(IEnumerable<string> k, CancellationToken c = default) => inner.ClearCacheAsync(k, c);
    public Task<bool> ClearAllCacheAsync(CancellationToken c = default) => inner.ClearAllCacheAsync(c);
}
