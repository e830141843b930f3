/*
 * Tests ContentSystem from catalogue to loaded asset, against content that PublishedContent writes
 * and publishes into a temporary folder. Open builds a system over that output, read from disk or
 * through a loopback HTTP server, and wraps its source so that faults can be injected through the
 * faulty field. Systems opened by Open in one test share a cache folder, which the damaged-cache
 * test relies on. The usual order is Open, InitialiseAsync, then a queued fault or changed
 * content, then the call whose result, cached files and log are inspected.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Fakes;
using Sivora.Platform.Faults;
using Sivora.Platform.Web;

namespace Sivora.Platform.Tests.Content;

public sealed class ContentSystemTests : IDisposable
{
    private readonly PublishedContent published = new();
    private LoopbackFileServer? server;
    /// <summary>
    /// Set by the source factory when a ContentSystem creates its source, so it belongs to the
    /// system that did so last; tests use it after InitialiseAsync.
    /// </summary>
    private FaultInjectingContentSource? faulty;

    public ContentSystemTests() => SkiaImageDecoder.Install();

    public void Dispose()
    {
        // The server goes first because it serves files from the folder that published deletes.
        server?.Dispose();
        published.Dispose();
    }

    public static TheoryData<string> Transports => new() { "file", "http" };

    private ContentSystem Open(string transport)
    {
        // The HTTP server is started on first use and reused by later calls in the same test. The
        // trailing slash on the file address marks the last segment as a folder, so relative names
        // resolve inside it instead of replacing it.
        string baseAddress = transport == "http"
            ? (server ??= new LoopbackFileServer(published.OutputFolder)).BaseAddress.AbsoluteUri
            : new Uri(published.OutputFolder + "/").AbsoluteUri;
        return new ContentSystem(new ContentSystemOptions
        {
            BaseAddress = baseAddress,
            CacheFolder = published.CacheFolder,
            SourceFactory = address => faulty = new FaultInjectingContentSource(ContentSources.For(address, TimeSpan.FromSeconds(5))),
        });
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task Catalogue_check_reports_none_then_found_then_failed(string transport)
    {
        var content = Open(transport);
        Assert.True(await content.InitialiseAsync());
        Assert.Equal(CatalogueCheck.NoUpdate, (await content.CheckForCatalogueUpdatesAsync()).Result);

        // Writing alone changes just the source folder; Publish makes the new catalogue that the
        // next check finds. The update must then be applied before the check reports NoUpdate
        // again.
        published.Write("URL.json", """{"URL":{"关于我们":"https://example.org/new"}}""");
        published.Publish();
        Assert.Equal(CatalogueCheck.UpdateFound, (await content.CheckForCatalogueUpdatesAsync()).Result);
        Assert.True(await content.UpdateCataloguesAsync());
        Assert.Equal(CatalogueCheck.NoUpdate, (await content.CheckForCatalogueUpdatesAsync()).Result);
        Assert.Contains("/new", (await content.LoadTextAsync("URL.json")).Value);

        // Queued last, so that it falls on the check and not on the earlier catalogue or text
        // requests.
        faulty!.Plan.Next(FaultKind.Timeout);
        using var log = new LogCapture();
        Assert.Equal(CatalogueCheck.Failed, (await content.CheckForCatalogueUpdatesAsync()).Result);
        Assert.True(log.Contains("catalogue check failed"));
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task Download_reports_progress_and_the_size_drops_to_zero(string transport)
    {
        var content = Open(transport);
        await content.InitialiseAsync();
        // 300,000 is the length of the video that PublishedContent writes, so the size counts the
        // asset's bytes with nothing added.
        Assert.Equal(300_000, (await content.GetDownloadSizeAsync(["Video/intro.mp4"])).Value);

        var download = content.DownloadDependencies(["Video/intro.mp4"]);
        Assert.Equal(300_000, download.TotalBytes);
        Assert.True(await download.Completion);
        Assert.Equal(1f, download.PercentComplete);
        Assert.Equal(0, (await content.GetDownloadSizeAsync(["Video/intro.mp4"])).Value);
        Assert.Equal(300_000, (await content.LoadVideoAsync("Video/intro.mp4")).Value!.Length);
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task An_interrupted_download_resumes_from_the_saved_bytes(string transport)
    {
        var content = Open(transport);
        await content.InitialiseAsync();
        // Breaks the transfer after a third of the 300,000 bytes; what arrived must stay in a
        // .part file for the next attempt.
        faulty!.CutAfterBytes = 100_000;

        var first = content.DownloadDependencies(["Video/intro.mp4"]);
        Assert.False(await first.Completion);
        var part = Directory.GetFiles(Path.Combine(published.CacheFolder, "bundles"), "*.part").Single();
        Assert.Equal(100_000, new FileInfo(part).Length);

        var second = content.DownloadDependencies(["Video/intro.mp4"]);
        Assert.True(await second.Completion);
        Assert.False(File.Exists(part));
        // Comparing the full contents catches a bad join: starting from zero yet appending to the
        // part would give 400,000 bytes instead of 300,000.
        byte[] expected = File.ReadAllBytes(Path.Combine(published.ContentFolder, "Video", "intro.mp4"));
        Assert.Equal(expected, (await content.LoadBytesAsync("Video/intro.mp4")).Value);
    }

    [Theory, MemberData(nameof(Transports))]
    public async Task A_corrupt_bundle_is_deleted_and_reported_then_downloaded_again(string transport)
    {
        var content = Open(transport);
        await content.InitialiseAsync();
        using var log = new LogCapture();
        // The catalogue is already loaded, so the fault falls on the bundle that the next load
        // fetches.
        faulty!.Plan.Next(FaultKind.CorruptAnswer);

        var bad = await content.LoadTextAsync("URL.json");
        Assert.False(bad.Succeeded);
        Assert.True(log.Contains("does not match the catalogue's SHA-256"));
        // Nothing may be left in the folder, not even a .part file, or a later load could pick up
        // the bad bytes.
        Assert.Empty(Directory.GetFiles(Path.Combine(published.CacheFolder, "bundles")));

        Assert.Contains("关于我们", (await content.LoadTextAsync("URL.json")).Value);
    }

    [Fact]
    public async Task A_file_is_published_under_the_addressable_key_that_keys_json_gives_it()
    {
        published.Write("catalogue/AssetsProfile.csv", "assetname,loadName,version,book_A\n");
        published.Write("keys.json", """{"catalogue/AssetsProfile.csv":"AssetsProfile"}""");
        published.Publish();
        var content = Open("file");
        await content.InitialiseAsync();
        Assert.StartsWith("assetname", (await content.LoadTextAsync("AssetsProfile")).Value);
        // The mapped key replaces the path instead of adding to it, and keys.json steers
        // publishing without becoming an asset.
        Assert.False(content.HasKey("catalogue/AssetsProfile.csv"));
        Assert.False(content.HasKey("keys.json"));
    }

    [Fact]
    public async Task A_cached_bundle_damaged_on_disk_is_refused_and_fetched_again()
    {
        var content = Open("file");
        await content.InitialiseAsync();
        Assert.True(await content.DownloadDependencies(["URL.json"]).Completion);
        string cached = Directory.GetFiles(Path.Combine(published.CacheFolder, "bundles")).Single();
        byte[] good = File.ReadAllBytes(cached);

        var fresh = Open("file");
        await fresh.InitialiseAsync();
        // Zeros of the same length pass any size comparison, so it takes the hash to expose the
        // damage. It is done after InitialiseAsync, so the load itself has to notice.
        File.WriteAllBytes(cached, new byte[good.Length]);
        using var log = new LogCapture();
        Assert.Contains("关于我们", (await fresh.LoadTextAsync("URL.json")).Value);
        Assert.True(log.Contains("failed its SHA-256 check"));
        Assert.Equal(good, File.ReadAllBytes(cached));
    }

    [Fact]
    public async Task Clearing_the_cache_frees_the_files_per_key_and_all()
    {
        var content = Open("file");
        await content.InitialiseAsync();
        Assert.True(await content.DownloadDependencies(["ImageTarget", "URL.json"]).Completion);
        string bundles = Path.Combine(published.CacheFolder, "bundles");
        // One bundle for URL.json and one for each of the two pictures labelled ImageTarget.
        Assert.Equal(3, Directory.GetFiles(bundles).Length);

        Assert.True(await content.ClearCacheAsync(["URL.json"]));
        Assert.Equal(2, Directory.GetFiles(bundles).Length);
        Assert.True((await content.GetDownloadSizeAsync(["URL.json"])).Value > 0);
        Assert.True(await content.ClearAllCacheAsync());
        Assert.False(Directory.Exists(bundles));
    }

    [Fact]
    public async Task Size_by_label_counts_every_labelled_asset_and_unknown_names_fail()
    {
        var content = Open("file");
        await content.InitialiseAsync();
        // The label stands for both pictures, so the expected size is the sum of their source
        // files.
        long expected = new FileInfo(Path.Combine(published.ContentFolder, "ImageTarget", "page1.jpg")).Length
                      + new FileInfo(Path.Combine(published.ContentFolder, "ImageTarget", "page2.jpg")).Length;
        Assert.Equal(expected, (await content.GetDownloadSizeAsync(["ImageTarget"])).Value);
        Assert.Equal(["ImageTarget/page1.jpg", "ImageTarget/page2.jpg"], content.KeysWithLabel("ImageTarget").Order());

        using var log = new LogCapture();
        Assert.False((await content.GetDownloadSizeAsync(["NoSuchKey"])).Succeeded);
        Assert.False((await content.LoadBytesAsync("NoSuchKey")).Succeeded);
        Assert.False(await content.DownloadDependencies(["NoSuchKey"]).Completion);
        Assert.True(log.Contains("NoSuchKey"));
    }

    [Fact]
    public async Task Unreachable_base_and_a_catalogue_that_is_not_json_fail_initialising()
    {
        var unreachable = new ContentSystem(new ContentSystemOptions { BaseAddress = "http://127.0.0.1:9/", CacheFolder = published.CacheFolder });
        using var log = new LogCapture();
        Assert.False(await unreachable.InitialiseAsync());
        // After a failed start the system can still be called: checks and loads report failure
        // instead of throwing.
        Assert.Equal(CatalogueCheck.Failed, (await unreachable.CheckForCatalogueUpdatesAsync()).Result);
        Assert.False((await unreachable.LoadTextAsync("URL.json")).Succeeded);

        // HTML in place of the catalogue imitates a server that answers with a web page; reading
        // it succeeds, so the failure has to come from parsing.
        File.WriteAllText(Path.Combine(published.OutputFolder, "catalogue.json"), "<html>not json</html>");
        Assert.False(await Open("file").InitialiseAsync());
        Assert.True(log.Contains("not JSON"));
    }

    [Fact]
    public async Task Textures_are_decoded_shared_and_released()
    {
        var content = Open("file");
        await content.InitialiseAsync();
        // Both handles share one decoded texture, and each must be released: after the two
        // releases the handle is invalid and a further load succeeds with a texture of its own.
        var first = await content.LoadTextureAsync("ImageTarget/page1.jpg");
        var second = await content.LoadTextureAsync("ImageTarget/page1.jpg");
        Assert.True(first.Succeeded, first.Error);
        Assert.Equal((4, 3), (first.Value!.Width, first.Value.Height));
        Assert.Same(first.Value, second.Value);
        first.Release();
        second.Release();
        Assert.False(second.IsValid);
        var third = await content.LoadTextureAsync("ImageTarget/page1.jpg");
        Assert.NotSame(first.Value, third.Value);

        var all = await content.LoadTexturesByLabelAsync("ImageTarget");
        Assert.Equal(2, all.Value!.Count);
        // The key exists but holds JSON text, so loading it as an image fails.
        Assert.False((await content.LoadTextureAsync("URL.json")).Succeeded);
    }

    [Fact]
    public async Task A_prefab_is_built_by_its_registered_builder_on_the_main_thread()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataRoot = published.Root.Combine("data") });
        var content = Open("file");
        // Managed thread ids are positive, so -1 cannot match the main thread if the builder never
        // runs.
        int builtOn = -1;
        content.Prefabs.Register("Lessons/SampleGlobe", ctx =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            return new GameObject("Globe:" + ctx.Data.Length);
        });

        // Starts on a pool thread, so a match with the main thread's id proves that the builder
        // was moved there. InitialiseAsync has not been called, so InstantiateAsync must manage
        // without it.
        var pending = Task.Run(() => content.InstantiateAsync("Lessons/SampleGlobe"));
        var handle = Pump(runtime, pending);
        Assert.True(handle.Succeeded, handle.Error);
        Assert.Equal(runtime.MainThread.ThreadId, builtOn);
        Assert.NotNull(GameObject.Find(handle.Value!.Name));
        // Zero also covers ImageTarget/page1.jpg, which the prefab lists as a dependency.
        Assert.Equal(0, (await content.GetDownloadSizeAsync(["Lessons/SampleGlobe"])).Value);

        handle.Release();
        // Gives the engine two frames to carry out the destruction that follows Release.
        runtime.Step();
        runtime.Step();
        Assert.True(handle.Value == null);
        Assert.False((await content.InstantiateAsync("Lessons/Unknown")).Succeeded);
    }

    [Fact]
    public async Task A_key_only_the_lesson_code_builds_needs_no_download_and_logs_no_error()
    {
        var content = Open("file");
        await content.InitialiseAsync();
        // The key has a builder but no catalogue entry, so it is known yet has nothing to
        // download; asked for together with the video it adds 0 to the 300,000.
        content.Prefabs.Register("CodeOnlyLesson", _ => new GameObject("CodeOnlyLesson"));

        using var log = new LogCapture();
        var size = await content.GetDownloadSizeAsync(["CodeOnlyLesson"]);
        Assert.True(size.Succeeded, size.Error);
        Assert.Equal(0, size.Value);
        Assert.True(await content.DownloadDependencies(["CodeOnlyLesson"]).Completion);
        Assert.Equal(300_000, (await content.GetDownloadSizeAsync(["CodeOnlyLesson", "Video/intro.mp4"])).Value);
        Assert.False(log.Contains("unknown keys"));
        // One unknown name fails the whole request, even beside a known one.
        Assert.False((await content.GetDownloadSizeAsync(["CodeOnlyLesson", "NoSuchKey"])).Succeeded);
    }

    /// <summary>Steps frames while pool-thread work finishes (bounded in real time, no fixed sleeps).</summary>
    private static T Pump<T>(EngineRuntime runtime, Task<T> task)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < until)
        {
            // Work meant for the main thread runs while frames are stepped, so merely waiting on
            // the task here would leave it stuck. The 5 ms wait gives pool threads time between
            // frames.
            runtime.Step();
            task.Wait(5);
        }
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void An_unchanged_publish_gives_the_same_catalogue()
    {
        // The constructor has already published once, so this compares two publishes of the same
        // files.
        string before = published.Summary.CatalogueHash;
        published.Publish();
        Assert.Equal(before, published.Summary.CatalogueHash);
    }

    [Fact]
    public void Streamed_files_are_published_as_plain_files_too_and_kept_current()
    {
        published.Write("Videos/clip.mp4", "first");
        published.Publish();
        string plain = Path.Combine(published.OutputFolder, "Videos", "clip.mp4");
        Assert.Equal("first", File.ReadAllText(plain));
        // Five bytes, the same length as the first text, so a size comparison alone would miss the
        // change.
        published.Write("Videos/clip.mp4", "again");
        published.Publish();
        Assert.Equal("again", File.ReadAllText(plain));
        Assert.False(File.Exists(Path.Combine(published.OutputFolder, "URL.json")), "only the streamed folders are copied");
    }
}
