/*
 * Runs three independent measurements one after another, each preparing its own input and printing
 * one line. Backend and ContentColdStart work below a shared temporary folder, which the finally
 * block deletes even when a step throws. LessonLoad uses the sample lesson and the key file that
 * lie beside the program.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.Backend;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Content;
using Sivora.Platform.Content.Publishing;
using Sivora.Platform.LessonAssembly;

// Platform figures: backend reads/writes, content cold start, lesson assembly verify + load.
Log.MinimumLevel = LogLevel.Warning;
// A new name for each run means an empty database, so the ids added below cannot meet those of an
// earlier run.
string root = Path.Combine(Path.GetTempPath(), "sivora-bench-platform-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(root);
try
{
    await Backend(root);
    ContentColdStart(root);
    LessonLoad();
}
finally { Directory.Delete(root, recursive: true); }

// The three loops depend on their order: the reads and the increments use the documents that the
// adds wrote. The client is disposed when the method ends, before the folder holding its database
// is deleted.
static async Task Backend(string root)
{
    using var client = new LiteDbBackendClient(new LiteDbBackendOptions { DatabasePath = Path.Combine(root, "bench.db") });
    var col = client.Database.Collection("assetsview");
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < 1000; i++) await col.AddAsync(new JsonObject { ["_id"] = $"asset{i}", ["view_count"] = i });
    double writes = 1000 / watch.Elapsed.TotalSeconds;
    watch.Restart();
    for (int i = 0; i < 1000; i++) await col.QueryAsync(DocumentQuery.ById($"asset{i}"));
    double reads = 1000 / watch.Elapsed.TotalSeconds;
    watch.Restart();
    // The 1,000 increments go to 50 documents, asset0 to asset49, so each one is raised 20 times.
    for (int i = 0; i < 1000; i++) await col.UpdateByIdAsync($"asset{i % 50}", DocumentUpdate.Inc("view_count"));
    double increments = 1000 / watch.Elapsed.TotalSeconds;
    Console.WriteLine($"backend (LiteDB file, sequential awaits): {writes:0} adds/s, {reads:0} reads by id/s, {increments:0} counter increments/s");
}

static void ContentColdStart(string root)
{
    string content = Path.Combine(root, "content");
    for (int i = 0; i < 500; i++)
    {
        // Asset 27 is written to group7/asset027.json; the 500 files spread evenly, 25 to each of
        // 20 folders.
        string dir = Path.Combine(content, "Assets", $"group{i % 20}");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, $"asset{i:000}.json"), $"{{\"n\":{i}}}");
    }
    string published = Path.Combine(root, "published");
    CataloguePublisher.Publish(new PublishOptions { ContentFolder = content, OutputFolder = published });
    // Warm the JIT once with its own cache, then time a cold instance over the cached catalogue.
    new ContentSystem(new ContentSystemOptions { BaseAddress = published, CacheFolder = Path.Combine(root, "warm") }).InitialiseAsync().GetAwaiter().GetResult();
    string cache = Path.Combine(root, "cache");
    // This untimed run prepares the cache folder that the first timed instance then starts from.
    new ContentSystem(new ContentSystemOptions { BaseAddress = published, CacheFolder = cache }).InitialiseAsync().GetAwaiter().GetResult();
    var watch = Stopwatch.StartNew();
    // A new instance is used so that nothing the previous one holds in memory helps; its
    // construction is part of the time.
    var fromCache = new ContentSystem(new ContentSystemOptions { BaseAddress = published, CacheFolder = cache });
    bool ok = fromCache.InitialiseAsync().GetAwaiter().GetResult();
    double cached = watch.Elapsed.TotalMilliseconds;
    watch.Restart();
    // The cache folder name has not been used before, so this instance has to go to the published
    // output.
    var fresh = new ContentSystem(new ContentSystemOptions { BaseAddress = published, CacheFolder = Path.Combine(root, "fresh") });
    // With &= a failure of the first instance is kept, and either one failing prints FAILED.
    ok &= fresh.InitialiseAsync().GetAwaiter().GetResult();
    double remote = watch.Elapsed.TotalMilliseconds;
    Console.WriteLine($"content: initialise with a 500-asset catalogue: {cached:0.0} ms from the cache, {remote:0.0} ms fetching it (file://) {(ok ? "" : "FAILED")}");
}

static void LessonLoad()
{
    string dll = Path.Combine(AppContext.BaseDirectory, "SampleLesson", "Sivora.Lessons.Sample.dll");
    byte[] assembly = File.ReadAllBytes(dll);
    using var key = LessonSignature.LoadKey(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "keys", "dev-private.pem")));
    // The manifest is made from the assembly bytes and the signature from the manifest bytes, so
    // all three belong together: a change to the assembly needs a new manifest and then a new
    // signature.
    byte[] manifest = LessonManifest.For("Sivora.Lessons.Sample", assembly, DateTimeOffset.UnixEpoch).ToBytes();
    byte[] signature = LessonSignature.Sign(manifest, key);
    // The signature comes from dev-private.pem, so the loader must be given the matching public
    // key.
    var loader = new LessonAssemblyLoader(LessonTrust.DevelopmentPublicKey());
    // One untimed load takes the first-call costs. Each load is followed by Unload, so loaded
    // copies are not left to pile up.
    loader.Load(assembly, manifest, signature)!.Lessons!.Unload();
    var watch = Stopwatch.StartNew();
    const int runs = 20;
    for (int i = 0; i < runs; i++) loader.Load(assembly, manifest, signature).Lessons!.Unload();
    // The time per load also contains the Unload call.
    Console.WriteLine($"lesson assembly: verify + load + scan: {watch.Elapsed.TotalMilliseconds / runs:0.00} ms per load ({assembly.Length} bytes)");
}
