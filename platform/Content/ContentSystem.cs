/*
 * Fetches a catalogue and its bundles into a cache folder and turns the bytes into text, audio,
 * textures or prefab instances. A load goes from InitialiseAsync, which prefers the cached
 * catalogue, through LoadBytesAsync to EnsureBundleAsync and DownloadAsync; the typed loaders
 * build on LoadBytesAsync. Size, download and clear requests go through ResolveBundles, which
 * fails unless the catalogue is already loaded. catalogueLock orders catalogue changes,
 * bundleLocks allow one download per bundle at a time, and texture handles share one texture by
 * counting holders. Expected failures are logged and returned, while cancellation is thrown.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Rendering;
using Sivora.Platform.Threading;

namespace Sivora.Platform.Content;

/// <summary>
/// The content system over a file:// or http(s):// base. Bundles download into the cache as
/// ".part" files (resumed after an interruption), are checked against the catalogue's SHA-256,
/// and only then renamed into place; a bad file is deleted and reported, never loaded.
/// </summary>
public sealed class ContentSystem : IContentSystem
{
    private readonly ContentSystemOptions options;
    private readonly string bundleFolder;
    private readonly string catalogueFile;
    /// <summary>
    /// Names of bundles whose SHA-256 matched during this run; the byte value means nothing. An
    /// entry spares later loads the hashing, so it has to go whenever the file is deleted.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> verified = new(StringComparer.Ordinal);
    /// <summary>
    /// One semaphore per bundle name: two callers never write the same ".part" file at once, while
    /// different bundles can download side by side.
    /// </summary>
    private readonly ConcurrentDictionary<string, SemaphoreSlim> bundleLocks = new(StringComparer.Ordinal);
    /// <summary>
    /// Textures in use, by asset key. An entry leaves when its last handle is released.
    /// </summary>
    private readonly ConcurrentDictionary<string, SharedTexture> textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Held while the catalogue is loaded or replaced. A SemaphoreSlim cannot be entered twice by
    /// the same flow, so code that holds it calls FetchCatalogueAsync and not
    /// UpdateCataloguesAsync.
    /// </summary>
    private readonly SemaphoreSlim catalogueLock = new(1, 1);
    private IContentSource source;
    /// <summary>
    /// Replaced as a whole and read without the lock, hence volatile. Null means not initialised.
    /// </summary>
    private volatile ContentCatalogue? catalogue;
    /// <summary>
    /// Hash of the bytes the current catalogue was parsed from, to be compared with the published
    /// hash.
    /// </summary>
    private string? catalogueHash;

    public ContentSystem(ContentSystemOptions options)
    {
        this.options = options;
        Directory.CreateDirectory(options.CacheFolder);
        bundleFolder = Path.Combine(options.CacheFolder, ContentCatalogue.BundleFolder);
        catalogueFile = Path.Combine(options.CacheFolder, ContentCatalogue.FileName);
        source = MakeSource(options.BaseAddress);
    }

    public string BaseAddress
    {
        get => source.BaseAddress;
        // Only later reads use the new address; the catalogue in use stays until
        // UpdateCataloguesAsync succeeds.
        set => source = MakeSource(value);
    }

    public ContentCatalogue? Catalogue => catalogue;
    public bool IsInitialised => catalogue is not null;
    public PrefabRegistry Prefabs => options.Prefabs;
    public string CacheFolder => options.CacheFolder;

    public async Task<bool> InitialiseAsync(CancellationToken cancellation = default)
    {
        if (catalogue is not null) return true;
        await catalogueLock.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            // Tested again because another caller may have loaded the catalogue while this one
            // waited for the lock.
            if (catalogue is not null) return true;
            if (File.Exists(catalogueFile))
            {
                var (cached, error) = await ReadCachedAsync(catalogueFile, cancellation).ConfigureAwait(false);
                // If the file could not be read, error still holds that reason; otherwise Parse
                // overwrites it. The warning below therefore names the right cause.
                var parsed = cached is null ? null : ContentCatalogue.Parse(cached, out error);
                // A usable cached catalogue is taken without asking the source, which lets the
                // program start offline. A newer one is noticed only by
                // CheckForCatalogueUpdatesAsync.
                if (parsed is not null) { Use(parsed, cached!); return true; }
                Log.Warning($"Content: cached catalogue {catalogueFile} ignored ({error}); fetching it again");
            }
            return await FetchCatalogueAsync(cancellation).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content: initialising failed: {ex.Message}");
            return false;
        }
        finally { catalogueLock.Release(); }
    }

    public async Task<CatalogueCheck> CheckForCatalogueUpdatesAsync(CancellationToken cancellation = default)
    {
        if (!await InitialiseAsync(cancellation).ConfigureAwait(false))
            return new CatalogueCheck(CatalogueCheck.Failed, [], "the content system is not initialised");
        try
        {
            // Trim drops the line break that tools often write after a hash and that would spoil
            // the length test.
            string remote = Encoding.ASCII.GetString(await source.ReadAllAsync(ContentCatalogue.HashFileName, cancellation).ConfigureAwait(false)).Trim();
            // A SHA-256 has 32 bytes, so 64 hex digits.
            if (remote.Length != 64)
            {
                Log.Error("Content: catalogue check failed: the published hash is not a SHA-256");
                return new CatalogueCheck(CatalogueCheck.Failed, [], "bad catalogue hash");
            }
            // HashOf gives lower case while the published hash may be in upper case, so case is
            // ignored. This only reports a difference; UpdateCataloguesAsync does the replacing.
            return string.Equals(remote, catalogueHash, StringComparison.OrdinalIgnoreCase)
                ? new CatalogueCheck(CatalogueCheck.NoUpdate, [], null)
                : new CatalogueCheck(CatalogueCheck.UpdateFound, [ContentCatalogue.FileName], null);
        }
        catch (ContentSourceException ex)
        {
            Log.Error($"Content: catalogue check failed: {ex.Message}");
            return new CatalogueCheck(CatalogueCheck.Failed, [], ex.Message);
        }
    }

    /// <summary>
    /// Fetches the catalogue even if its hash has not changed. On failure it returns false and the
    /// catalogue in use stays.
    /// </summary>
    public async Task<bool> UpdateCataloguesAsync(CancellationToken cancellation = default)
    {
        await catalogueLock.WaitAsync(cancellation).ConfigureAwait(false);
        try { return await FetchCatalogueAsync(cancellation).ConfigureAwait(false); }
        finally { catalogueLock.Release(); }
    }

    /// <summary>
    /// Before initialisation this answers false, which looks the same as an unknown key.
    /// </summary>
    public bool HasKey(string key) => catalogue?.TryGetAsset(key, out _) ?? false;

    public IReadOnlyList<string> KeysWithLabel(string label) => catalogue?.KeysWithLabel(label) ?? [];

    public Task<ContentResult<long>> GetDownloadSizeAsync(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default)
    {
        var resolved = ResolveBundles(keysOrLabels, out string? error);
        if (resolved is null) return Task.FromResult(ContentResult<long>.Fail(error!));
        // Counts whole bundles that are not fully cached: for sizes 10 and 30 with the first one
        // cached, the answer is 30. Bytes waiting in a ".part" file are not subtracted.
        return Task.FromResult(ContentResult<long>.Ok(resolved.Where(b => !IsCached(b)).Sum(b => b.Size)));
    }

    public DownloadOperation DownloadDependencies(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default)
    {
        var resolved = ResolveBundles(keysOrLabels, out string? error);
        // Unknown names give an operation that has already finished with false, so callers handle
        // them like a failed download.
        if (resolved is null) return new DownloadOperation(0) { Error = error, Completion = Task.FromResult(false) };
        var missing = resolved.Where(b => !IsCached(b)).ToList();
        var operation = new DownloadOperation(missing.Sum(b => b.Size));
        operation.Completion = Task.Run(async () =>
        {
            // Bundles are fetched one after another, and the first failure stops the rest. Bundles
            // finished before it stay in the cache.
            foreach (var bundle in missing)
            {
                string? failure = await EnsureBundleAsync(bundle, operation, cancellation).ConfigureAwait(false);
                if (failure is not null) { operation.Error = failure; return false; }
            }
            return true;
        }, CancellationToken.None);
        return operation;
    }

    /// <summary>
    /// Returns the whole content of the asset's bundle. Dependencies are not fetched here;
    /// DownloadDependencies does that.
    /// </summary>
    public async Task<ContentResult<byte[]>> LoadBytesAsync(string key, CancellationToken cancellation = default)
    {
        if (!IsInitialised && !await InitialiseAsync(cancellation).ConfigureAwait(false)) return Failed<byte[]>(key, "the content system is not initialised");
        if (!catalogue!.TryGetAsset(key, out var asset)) return Failed<byte[]>(key, "no asset has this key");
        if (!catalogue.TryGetBundle(asset.Bundle, out var bundle)) return Failed<byte[]>(key, "its bundle is not listed");
        // A cached bundle found damaged is deleted and fetched once more before giving up.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // This step accepts a cached file by its size, so the hash is compared below, after
            // reading.
            string? failure = await EnsureBundleAsync(bundle, null, cancellation).ConfigureAwait(false);
            if (failure is not null) return Failed<byte[]>(key, failure);
            var (bytes, unreadable) = await ReadCachedAsync(BundlePath(bundle), cancellation).ConfigureAwait(false);
            // The hash is computed only on the first load of a bundle in a run, and not at all
            // after a fresh download, which has already entered it in verified.
            if (bytes is not null && (verified.ContainsKey(bundle.Name) || Matches(bytes, bundle)))
            {
                verified[bundle.Name] = 0;
                return ContentResult<byte[]>.Ok(bytes);
            }
            Log.Error($"Content: cached bundle {bundle.Name} of '{key}' {(bytes is null ? $"cannot be read ({unreadable})" : "failed its SHA-256 check")}; deleted and downloading it again");
            // Without the deletion the next attempt would find a file of the right size and read
            // the same bad bytes again.
            DeleteBundle(bundle);
        }
        return Failed<byte[]>(key, "its bundle keeps failing the SHA-256 check");
    }

    public async Task<ContentResult<string>> LoadTextAsync(string key, CancellationToken cancellation = default)
    {
        var bytes = await LoadBytesAsync(key, cancellation).ConfigureAwait(false);
        // A failure is passed on with Fail and not Failed, because LoadBytesAsync has already
        // logged it.
        return bytes.Succeeded ? ContentResult<string>.Ok(DecodeText(bytes.Value!)) : ContentResult<string>.Fail(bytes.Error!);
    }

    public async Task<ContentResult<AudioAsset>> LoadAudioAsync(string key, CancellationToken cancellation = default)
    {
        var bytes = await LoadBytesAsync(key, cancellation).ConfigureAwait(false);
        return bytes.Succeeded ? ContentResult<AudioAsset>.Ok(new AudioAsset(key, bytes.Value!)) : ContentResult<AudioAsset>.Fail(bytes.Error!);
    }

    public Task<ContentResult<byte[]>> LoadVideoAsync(string key, CancellationToken cancellation = default) => LoadBytesAsync(key, cancellation);

    public async Task<AssetHandle<Texture2D>> LoadTextureAsync(string key, CancellationToken cancellation = default)
    {
        // TryAcquire fails for a texture whose last holder has let go, and the asset is then
        // loaded anew. The handle's release action gives back one holder, not the texture itself.
        if (textures.TryGetValue(key, out var shared) && shared.TryAcquire())
            return new AssetHandle<Texture2D>(key, ContentResult<Texture2D>.Ok(shared.Texture), () => ReleaseTexture(key, shared));
        var bytes = await LoadBytesAsync(key, cancellation).ConfigureAwait(false);
        if (!bytes.Succeeded) return new AssetHandle<Texture2D>(key, ContentResult<Texture2D>.Fail(bytes.Error!), null);
        var texture = new Texture2D(1, 1) { Name = key };
        if (!texture.LoadImage(bytes.Value!))
            return new AssetHandle<Texture2D>(key, Failed<Texture2D>(key, "its bytes are not a picture"), null);
        var fresh = new SharedTexture(texture);
        // Another load of the same key may have stored its texture during the await. The update
        // callback then takes a holder on that one, and fresh is not used.
        var held = textures.AddOrUpdate(key, fresh, (_, old) => old.TryAcquire() ? old : fresh);
        if (held == fresh) fresh.TryAcquire();
        return new AssetHandle<Texture2D>(key, ContentResult<Texture2D>.Ok(held.Texture), () => ReleaseTexture(key, held));
    }

    public async Task<ContentResult<IReadOnlyList<AssetHandle<Texture2D>>>> LoadTexturesByLabelAsync(string label, CancellationToken cancellation = default)
    {
        if (!await InitialiseAsync(cancellation).ConfigureAwait(false)) return Failed<IReadOnlyList<AssetHandle<Texture2D>>>(label, "the content system is not initialised");
        if (!catalogue!.HasLabel(label)) return Failed<IReadOnlyList<AssetHandle<Texture2D>>>(label, "no asset has this label");
        var handles = new List<AssetHandle<Texture2D>>();
        foreach (string key in catalogue.KeysWithLabel(label))
        {
            var handle = await LoadTextureAsync(key, cancellation).ConfigureAwait(false);
            if (!handle.Succeeded)
            {
                // The caller receives no handles on failure, so those already taken are released
                // here, or their holder counts would never fall.
                foreach (var h in handles) h.Release();
                return ContentResult<IReadOnlyList<AssetHandle<Texture2D>>>.Fail(handle.Error!);
            }
            handles.Add(handle);
        }
        return ContentResult<IReadOnlyList<AssetHandle<Texture2D>>>.Ok(handles);
    }

    public async Task<ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>> LoadBytesByLabelAsync(string label, CancellationToken cancellation = default)
    {
        if (!await InitialiseAsync(cancellation).ConfigureAwait(false)) return Failed<IReadOnlyList<KeyValuePair<string, byte[]>>>(label, "the content system is not initialised");
        if (!catalogue!.HasLabel(label)) return Failed<IReadOnlyList<KeyValuePair<string, byte[]>>>(label, "no asset has this label");
        var list = new List<KeyValuePair<string, byte[]>>();
        foreach (string key in catalogue.KeysWithLabel(label))
        {
            var bytes = await LoadBytesAsync(key, cancellation).ConfigureAwait(false);
            // One failed asset fails the whole label; the bytes loaded so far are dropped.
            if (!bytes.Succeeded) return ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>.Fail(bytes.Error!);
            list.Add(new(key, bytes.Value!));
        }
        return ContentResult<IReadOnlyList<KeyValuePair<string, byte[]>>>.Ok(list);
    }

    /// <summary>
    /// Builds a prefab from its registered builder. The catalogue entry is optional: if the key is
    /// not listed, or the content system cannot initialise, the builder still runs with empty data.
    /// </summary>
    public async Task<AssetHandle<GameObject>> InstantiateAsync(string key, Transform? parent = null, CancellationToken cancellation = default)
    {
        if (!options.Prefabs.TryGet(key, out var builder))
            return new AssetHandle<GameObject>(key, Failed<GameObject>(key, "no prefab builder is registered for this key"), null);
        byte[] data = [];
        if (await InitialiseAsync(cancellation).ConfigureAwait(false) && HasKey(key))
        {
            // LoadBytesAsync would fetch only the prefab's own bundle, so the bundles of its
            // dependencies are downloaded first.
            var download = DownloadDependencies([key], cancellation);
            if (!await download.Completion.ConfigureAwait(false))
                return new AssetHandle<GameObject>(key, Failed<GameObject>(key, download.Error ?? "its download failed"), null);
            var bytes = await LoadBytesAsync(key, cancellation).ConfigureAwait(false);
            if (!bytes.Succeeded) return new AssetHandle<GameObject>(key, ContentResult<GameObject>.Fail(bytes.Error!), null);
            data = bytes.Value!;
        }
        try
        {
            // Building is sent through MainThreadDispatch because this method continues on pool
            // threads after its awaits.
            var instance = await MainThreadDispatch.RunAsync(() => builder.Build(new PrefabContext(key, parent, data))).ConfigureAwait(false);
            // Destroying goes through the same dispatch. Release does not wait for the returned
            // task, so the object may outlive the call for a moment.
            return new AssetHandle<GameObject>(key, ContentResult<GameObject>.Ok(instance), () => MainThreadDispatch.RunAsync(() => { EngineObject.Destroy(instance); return true; }));
        }
        catch (Exception ex)
        {
            // An exception from a builder becomes a failed handle, so one broken prefab does not
            // throw into the caller.
            Log.Exception(ex, $"Content: building prefab '{key}' failed");
            return new AssetHandle<GameObject>(key, ContentResult<GameObject>.Fail(ex.Message), null);
        }
    }

    public Task<bool> ClearCacheAsync(IEnumerable<string> keysOrLabels, CancellationToken cancellation = default)
    {
        var resolved = ResolveBundles(keysOrLabels, out _);
        if (resolved is null) return Task.FromResult(false);
        return Task.Run(() =>
        {
            bool ok = true;
            // The &= operator does not short-circuit, so the remaining bundles are still deleted
            // after one has failed. The list includes the bundles of dependencies, which other
            // assets may use too.
            foreach (var bundle in resolved) ok &= DeleteBundle(bundle);
            return ok;
        }, cancellation);
    }

    public Task<bool> ClearAllCacheAsync(CancellationToken cancellation = default) => Task.Run(() =>
    {
        // Cleared before the files go, so that a bundle fetched later is not taken as checked
        // because of an old entry.
        verified.Clear();
        try
        {
            // Removes finished bundles and ".part" files together. The catalogue lies one level
            // higher, in the cache folder, and stays.
            if (Directory.Exists(bundleFolder)) Directory.Delete(bundleFolder, recursive: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content: clearing the cache failed: {ex.Message}");
            return false;
        }
    }, cancellation);

    /// <summary>
    /// A factory that returns null leaves the choice to ContentSources.
    /// </summary>
    private IContentSource MakeSource(string baseAddress) =>
        options.SourceFactory?.Invoke(baseAddress) ?? ContentSources.For(baseAddress, options.Timeout);

    /// <summary>
    /// Fetches, parses, caches and then activates a catalogue. The caller must hold catalogueLock,
    /// since the temporary file and the two fields set by Use are shared.
    /// </summary>
    private async Task<bool> FetchCatalogueAsync(CancellationToken cancellation)
    {
        byte[] bytes;
        try { bytes = await source.ReadAllAsync(ContentCatalogue.FileName, cancellation).ConfigureAwait(false); }
        catch (ContentSourceException ex)
        {
            Log.Error($"Content: catalogue cannot be fetched from {source.BaseAddress}: {ex.Message}");
            return false;
        }
        var parsed = ContentCatalogue.Parse(bytes, out string? error);
        if (parsed is null)
        {
            Log.Error($"Content: catalogue from {source.BaseAddress} refused: {error}");
            return false;
        }
        try
        {
            // The bytes go to a second file that is then renamed, so an interrupted write cannot
            // leave half a catalogue under the real name.
            string temp = catalogueFile + ".tmp";
            await File.WriteAllBytesAsync(temp, bytes, cancellation).ConfigureAwait(false);
            File.Move(temp, catalogueFile, overwrite: true);
        }
        catch (IOException ex) { Log.Warning($"Content: catalogue not cached ({ex.Message}); using it for this run"); }
        // Also reached when the file could not be written; the next start then reads an older
        // cached file or fetches again.
        Use(parsed, bytes);
        return true;
    }

    private void Use(ContentCatalogue parsed, byte[] bytes)
    {
        // The hash is set before the volatile write to catalogue, so a thread that sees the new
        // catalogue also sees a hash at least as new.
        catalogueHash = ContentCatalogue.HashOf(bytes);
        catalogue = parsed;
    }

    private List<CatalogueBundle>? ResolveBundles(IEnumerable<string> keysOrLabels, out string? error)
    {
        // A local copy keeps assets and bundles from the same catalogue if an update replaces the
        // field meanwhile.
        var current = catalogue;
        if (current is null)
        {
            error = "the content system is not initialised";
            Log.Error("Content: " + error);
            return null;
        }
        var unknown = new List<string>();
        var assets = current.Resolve(keysOrLabels, unknown);
        // A key the loaded lesson code builds has nothing to download: its code came with the assembly.
        unknown.RemoveAll(key => options.Prefabs.TryGet(key, out _));
        // One unknown name fails the whole request, even if the others were found.
        if (unknown.Count > 0)
        {
            error = "unknown keys or labels: " + string.Join(", ", unknown);
            Log.Error("Content: " + error);
            return null;
        }
        error = null;
        // Assets may share a bundle: three assets in bundles X, X and Y give two entries, so no
        // size is counted twice.
        return assets.Select(a => current.TryGetBundle(a.Bundle, out var b) ? b : null).OfType<CatalogueBundle>().DistinctBy(b => b.Name).ToList();
    }

    private string BundlePath(CatalogueBundle bundle) => Path.Combine(bundleFolder, bundle.Name);

    /// <summary>
    /// Compares existence and length only, which is cheap enough to do for whole lists; a damaged
    /// file of the right length still passes here.
    /// </summary>
    private bool IsCached(CatalogueBundle bundle)
    {
        var info = new FileInfo(BundlePath(bundle));
        return info.Exists && info.Length == bundle.Size;
    }

    /// <summary>Null when the bundle is in the cache and checked; else why not.</summary>
    private async Task<string?> EnsureBundleAsync(CatalogueBundle bundle, DownloadOperation? progress, CancellationToken cancellation)
    {
        var gate = bundleLocks.GetOrAdd(bundle.Name, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            // Tested under the lock, because another caller may have finished the same download
            // while this one waited.
            if (IsCached(bundle)) return null;
            var stale = new FileInfo(BundlePath(bundle));
            if (stale.Exists) Log.Warning($"Content: cached bundle {bundle.Name} holds {stale.Length} of its {bundle.Size} bytes; downloading it again");
            return await DownloadAsync(bundle, progress, cancellation).ConfigureAwait(false);
        }
        finally { gate.Release(); }
    }

    /// <summary>
    /// Needs the bundle's lock, which EnsureBundleAsync holds, because the ".part" file has a fixed
    /// name. Returns null on success and otherwise the reason; cancellation is thrown and leaves
    /// the ".part" file for a resume.
    /// </summary>
    private async Task<string?> DownloadAsync(CatalogueBundle bundle, DownloadOperation? progress, CancellationToken cancellation)
    {
        string final = BundlePath(bundle);
        string part = final + ".part";
        try
        {
            Directory.CreateDirectory(bundleFolder);
            // With 400 of 1000 bytes in the ".part" file, the request starts at 400 and the
            // progress begins there too.
            long offset = File.Exists(part) ? new FileInfo(part).Length : 0;
            // A file longer than the bundle cannot be its beginning, so it is dropped.
            if (offset > bundle.Size) { File.Delete(part); offset = 0; }
            progress?.Add(offset);
            // Equal lengths mean an earlier run received everything but did not get as far as the
            // rename; only the check is left to do.
            if (offset < bundle.Size)
            {
                using var remote = await source.OpenAsync(ContentCatalogue.BundleFolder + "/" + bundle.Name, offset, cancellation).ConfigureAwait(false);
                if (!remote.FromOffset)
                {
                    // The source sent the file from its start. The 400 bytes counted above are
                    // taken back, and offset 0 makes the stream below truncate the file instead of
                    // appending.
                    progress?.Add(-offset);
                    offset = 0;
                }
                // Opened with FileShare.None and disposed at the end of this block, which must
                // happen before MatchesFileAsync can open the file.
                await using var file = new FileStream(part, offset == 0 ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.None, 81920, useAsync: true);
                byte[] buffer = new byte[81920];
                int read;
                while ((read = await remote.Stream.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), cancellation).ConfigureAwait(false);
                    progress?.Add(read);
                }
            }
            if (!await MatchesFileAsync(part, bundle, cancellation).ConfigureAwait(false))
            {
                // If the bad file stayed at its full length, the next attempt would skip the
                // download and fail the same check again.
                File.Delete(part);
                string why = $"downloaded bundle {bundle.Name} does not match the catalogue's SHA-256; deleted";
                Log.Error("Content: " + why);
                return why;
            }
            // The final name appears only after the check, so an unfinished download is never
            // found under it.
            File.Move(part, final, overwrite: true);
            verified[bundle.Name] = 0;
            return null;
        }
        catch (ContentSourceException ex)
        {
            Log.Error($"Content: download of {bundle.Name} failed: {ex.Message}");
            return ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Interrupted transfers and full disks land here; the ".part" file stays for a resume.
            Log.Error($"Content: download of {bundle.Name} interrupted: {ex.Message}");
            return ex.Message;
        }
    }

    /// <summary>A cached file's bytes, or null and why not (a file this program may not read is stale like a damaged one).</summary>
    private static async Task<(byte[]? Bytes, string? Error)> ReadCachedAsync(string path, CancellationToken cancellation)
    {
        // Cancellation is not caught and leaves as an exception, so it is not mistaken for a
        // damaged file.
        try { return (await File.ReadAllBytesAsync(path, cancellation).ConfigureAwait(false), null); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return (null, ex.Message); }
    }

    private static async Task<bool> MatchesFileAsync(string path, CatalogueBundle bundle, CancellationToken cancellation)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 81920, useAsync: true);
        // The length test avoids hashing a file that cannot match.
        if (stream.Length != bundle.Size) return false;
        byte[] hash = await SHA256.HashDataAsync(stream, cancellation).ConfigureAwait(false);
        return string.Equals(Convert.ToHexStringLower(hash), bundle.Sha256, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The same test as MatchesFileAsync for bytes already in memory, which spares a second read of
    /// the file.
    /// </summary>
    private static bool Matches(byte[] bytes, CatalogueBundle bundle) =>
        bytes.Length == bundle.Size && string.Equals(Convert.ToHexStringLower(SHA256.HashData(bytes)), bundle.Sha256, StringComparison.OrdinalIgnoreCase);

    private bool DeleteBundle(CatalogueBundle bundle)
    {
        // Removed first, so that even after a failed deletion the next load compares the hash
        // again.
        verified.TryRemove(bundle.Name, out _);
        try
        {
            File.Delete(BundlePath(bundle));
            // Without this the next download would resume from the old partial bytes.
            File.Delete(BundlePath(bundle) + ".part");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content: cannot delete cached bundle {bundle.Name}: {ex.Message}");
            return false;
        }
    }

    private void ReleaseTexture(string key, SharedTexture shared)
    {
        // Removes the entry only if it still holds this very object; a newer texture stored under
        // the same key stays.
        if (shared.ReleaseOne()) textures.TryRemove(new KeyValuePair<string, SharedTexture>(key, shared));
    }

    private static string DecodeText(byte[] bytes)
    {
        // Published text keeps a UTF-8 byte-order mark if the author's editor wrote one.
        var span = bytes.AsSpan();
        // GetString would keep the mark as an invisible first character, which breaks JSON parsing
        // and comparisons.
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Logs and builds the failure in one step. Use it where a failure first arises; results that
    /// are merely passed on would be logged twice.
    /// </summary>
    private static ContentResult<T> Failed<T>(string key, string why)
    {
        Log.Error($"Content: '{key}' cannot be loaded: {why}");
        return ContentResult<T>.Fail($"'{key}': {why}");
    }

    /// <summary>
    /// Pairs a texture with its number of holders, changed by atomic operations because handles may
    /// be taken and released on different threads.
    /// </summary>
    private sealed class SharedTexture(Texture2D texture)
    {
        /// <summary>
        /// Zero is a new entry without holders yet, a positive number counts the handles, and -1
        /// marks an entry that accepts no more.
        /// </summary>
        private int holders;
        public Texture2D Texture { get; } = texture;

        /// <summary>False once the last holder let go (the entry is being dropped).</summary>
        public bool TryAcquire()
        {
            while (true)
            {
                int n = Volatile.Read(ref holders);
                if (n < 0) return false;
                // The new count is written only if no other thread changed it since the read. If
                // two threads both read 1, one writes 2 and the other loops, reads 2 and writes 3.
                if (Interlocked.CompareExchange(ref holders, n + 1, n) == n) return true;
            }
        }

        /// <summary>True when this was the last holder.</summary>
        public bool ReleaseOne()
        {
            int n = Interlocked.Decrement(ref holders);
            if (n > 0) return false;
            Interlocked.CompareExchange(ref holders, -1, 0);
            return true;
        }
    }
}
