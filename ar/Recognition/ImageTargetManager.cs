using Sivora.Ar.Books;
using Sivora.Ar.Session;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Platform.Media.Tracking;
using Sivora.Shell.Catalogue;

namespace Sivora.Ar.Recognition;

/// <summary>Writes the page pictures into the persistent data folder once, and makes one image target per page picture of a book.</summary>
public sealed class ImageTargetManager : Behaviour
{
    public bool m_IsLoaded;
    public OrderedDictionary<string, OrderedDictionary<string, CSVParser.AssetData>>? m_BookDataDic;
    public OrderedDictionary<string, OrderedDictionary<string, CSVParser.AssetData>>? m_ImageDataDic;
    public ImageTrackerBehaviour? m_FrameFilter;
    public List<GameObject> objList = new();
    private int creation;
    // Known once the label load has answered which pictures this device still lacks: each one's writing, by path.
    private readonly TaskCompletionSource<IReadOnlyDictionary<string, Task>> picturesListed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly PictureQueue queue = new();

    private Task? writing;

    // The writing starts with the scene, so the AR part's opening finds it done or nearly so.
    protected override void Start() => _ = LoadImageTargetJpg();

    /// <summary>Completes once this scene's picture writing has run, whether or not it worked; later calls complete at once.</summary>
    public Task LoadImageTargetJpg() => writing ??= WritePictures();

    private async Task WritePictures()
    {
        try
        {
            if (m_IsLoaded) return;
            await WriteMissingPictures();
        }
        catch (Exception ex)
        {
            // Pictures written on an earlier visit still become targets; only new ones are missing this time.
            Log.Error($"Page pictures (label \"{PagePictureFiles.Label}\") could not be written: {ex.Message}");
        }
        finally
        {
            m_IsLoaded = true;
            picturesListed.TrySetResult(new Dictionary<string, Task>());
        }
    }

    private async Task WriteMissingPictures()
    {
        var content = ArServices.RequireContent();
        var loaded = await content.LoadBytesByLabelAsync(PagePictureFiles.Label);
        if (!loaded.Succeeded)
        {
            Log.Error($"Page pictures (label \"{PagePictureFiles.Label}\") could not be loaded: {loaded.Error}");
            return;
        }
        Directory.CreateDirectory(PagePictureFiles.FolderPath);
        var missing = loaded.Value!
            .Select(p => (Path: PagePictureFiles.PathOf(PagePictureFiles.PictureNameOf(p.Key)), Bytes: p.Value))
            .Where(p => NeedsWriting(p.Path)).ToList();
        if (missing.Count == 0) return;
        // Re-encoding a page takes tens of milliseconds; the frame loop (and the loading mask) keeps running meanwhile.
        // The pictures of the book being opened go first, so its targets are made while the others are written.
        var done = missing.ToDictionary(p => p.Path, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        queue.Fill(missing.Select(p => p.Path));
        picturesListed.TrySetResult(done.ToDictionary(d => d.Key, d => d.Value.Task));
        var bytes = missing.ToDictionary(p => p.Path, p => p.Bytes);
        var errors = new System.Collections.Concurrent.ConcurrentDictionary<string, string?>();
        await Task.Run(() => Parallel.For(0, missing.Count, _ =>
        {
            if (queue.Next() is not { } path) return;
            errors[path] = Write(path, bytes[path]);
            done[path].TrySetResult();
        }));
        foreach (var (path, _) in missing)
            if (errors.GetValueOrDefault(path) is not { } error) Log.Info("Image saved to " + path);
            else Log.Error($"Page picture {path} not written: {error}");
    }

    private static bool NeedsWriting(string path)
    {
        if (!File.Exists(path)) return true;
        if (PagePictureFiles.IsWhole(path, out string? why)) return false;
        Log.Warning($"Page picture {path} is damaged ({why}); written again");
        return true;
    }

    private static string? Write(string path, byte[] picture)
    {
        byte[]? png = PagePictureFiles.ToPng(picture);
        if (png is null) return "its bytes are not a picture";
        try
        {
            File.WriteAllBytes(path + ".tmp", png);
            File.Move(path + ".tmp", path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ex.Message; }
    }

    /// <summary>Replaces the image targets by those of the catalogue book <paramref name="bookName"/>.</summary>
    public async Task CreateImageTarget(string bookName)
    {
        int mine = ++creation;
        foreach (var old in objList) EngineObject.Destroy(old);
        objList.Clear();
        m_BookDataDic = await CSVParser.Ins.BookDataDic();
        if (!this || mine != creation || m_BookDataDic is null) return; // a later book change took over
        m_ImageDataDic = CSVParser.Ins.GetAssetDataWithImageName(m_BookDataDic, bookName);
        // A picture new to this device becomes a target in the same visit: wait for this book's pictures to be written.
        var paths = m_ImageDataDic.Keys.Select(PagePictureFiles.PathOf).ToList();
        queue.Prefer(paths);
        var writing = await picturesListed.Task;
        await Task.WhenAll(paths.Select(p => writing.GetValueOrDefault(p) ?? Task.CompletedTask));
        if (!this || mine != creation) return;
        if (m_FrameFilter) m_FrameFilter!.CacheFolder ??= PagePictureFiles.FeatureFolderPath;
        foreach (string picture in m_ImageDataDic.Keys)
        {
            string path = PagePictureFiles.PathOf(picture);
            if (!File.Exists(path))
            {
                Log.Error("缺识别图:" + path);
                continue;
            }
            var go = new GameObject("ImageTarget_" + picture);
            objList.Add(go);
            go.Transform.SetParent(Transform, true);
            var target = go.AddComponent<ImageTargetBehaviour>();
            target.TargetName = picture;
            target.ImagePath = path;
            target.Scale = 1f;
            target.Tracker = m_FrameFilter;
            go.Transform.LocalScale = Vector3.One;
            go.AddComponent<ARAssetsImageTargetEvent>();
            var page = go.AddComponent<AREnterPointImageTargetEvent>();
            page.ImageName = picture;
            page.Init();
        }
    }

    /// <summary>Reads the catalogue again and regroups it for the book; the targets stay as they are.</summary>
    public async void Refresh(string bookName)
    {
        CSVParser.Ins.Refresh();
        m_BookDataDic = await CSVParser.Ins.BookDataDic();
        if (m_BookDataDic is not null) m_ImageDataDic = CSVParser.Ins.GetAssetDataWithImageName(m_BookDataDic, bookName);
    }

    /// <summary>The pictures still to write, in order, with those of the opened book moved ahead; any thread.</summary>
    private sealed class PictureQueue
    {
        private readonly object gate = new();
        private readonly LinkedList<string> order = new();
        private readonly HashSet<string> preferred = new();

        public void Fill(IEnumerable<string> paths)
        {
            lock (gate)
            {
                foreach (string p in paths) order.AddLast(p);
                MovePreferredAhead();
            }
        }

        public void Prefer(IEnumerable<string> paths)
        {
            lock (gate)
            {
                preferred.UnionWith(paths);
                MovePreferredAhead();
            }
        }

        public string? Next()
        {
            lock (gate)
            {
                if (order.First is not { } first) return null;
                order.RemoveFirst();
                return first.Value;
            }
        }

        private void MovePreferredAhead()
        {
            var ahead = order.Where(preferred.Contains).ToList();
            if (ahead.Count == 0) return;
            foreach (string p in ahead) order.Remove(p);
            foreach (string p in Enumerable.Reverse(ahead)) order.AddFirst(p);
        }
    }
}
