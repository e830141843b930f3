/*
 * Publishes the content folder and, if asked, serves the result until Ctrl+C. Command-line options
 * override the default paths under the repository root. The signing key is read only when a lesson
 * assembly is given, so plain content needs no key file. The listed publishing errors print one
 * line and return 1 before any serving starts.
 */
using Sivora.Engine.Hosting;
using Sivora.Platform.Content.Publishing;
using Sivora.Platform.Web;

// Packs content/ into a catalogue and bundles; with --serve it then serves them on loopback.
var args2 = new CommandLine(args);
string repo = FindRepoRoot();
string content = args2.Get("content") ?? Path.Combine(repo, "content");
string output = args2.Get("out") ?? Path.Combine(repo, "out", "published");
string keyPath = args2.Get("signing-key") ?? Path.Combine(repo, "tools", "keys", "dev-private.pem");
var lessons = new Dictionary<string, string>();
if (args2.Get("lesson-assembly") is { } assembly)
    lessons[args2.Get("lesson-key") ?? "HotUpdateDLL/Desktop/HotUpdate.dll.bytes"] = assembly;

// This only warns, and publishing goes on; the text is looked for anywhere in the path, folder
// names included.
if (lessons.Count > 0 && keyPath.Contains("dev-private", StringComparison.Ordinal))
    Console.Error.WriteLine("publisher: signing lesson code with the development key (not for release)");

try
{
    var summary = CataloguePublisher.Publish(new PublishOptions
    {
        ContentFolder = content,
        OutputFolder = output,
        LessonAssemblies = lessons,
        SigningKeyPem = lessons.Count > 0 ? File.ReadAllText(keyPath) : null,
    });
    Console.WriteLine($"publisher: {summary.Assets} assets in {summary.Bundles} bundles ({summary.Bytes} bytes) -> {output}");
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine($"publisher: {ex.Message}");
    return 1;
}

if (args2.Has("serve"))
{
    using var server = new LoopbackFileServer(output, args2.GetInt("port") ?? 0);
    Console.WriteLine($"publisher: serving {output} at {server.BaseAddress} (Ctrl+C stops)");
    var stop = new TaskCompletionSource();
    // Cancelling the event keeps Ctrl+C from ending the process at once, so the await completes,
    // the server is disposed and the exit code is 0.
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
    await stop.Task;
}
return 0;

static string FindRepoRoot() => SourceTree.FindRoot() ?? Directory.GetCurrentDirectory();
