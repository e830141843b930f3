using System.Diagnostics;
using System.Text.Json.Nodes;
using Sivora.App.Tests.Support;
using Sivora.Ar.Recognition;
using Sivora.Platform.Backend.LiteDb;
using Sivora.Platform.Content;
using Sivora.Shell.Login;

namespace Sivora.App.Tests.Killing;

/// <summary>
/// The app killed (SIGKILL) at moments spread over a new user's road, from the first start to a
/// lesson's downloaded page pictures; after each kill the next start must find its files whole.
/// </summary>
public sealed class KilledRunTests(SignedInDataRoot fixture) : IClassFixture<SignedInDataRoot>
{
    private const int Moments = 20;

    private string Child => Path.Combine(AppContext.BaseDirectory, "App.Tests.dll");

    [Fact]
    public void After_a_kill_at_any_of_twenty_moments_the_next_start_finds_its_data_whole_and_reaches_home()
    {
        // The road once to its end gives the span the kills are spread over.
        var (finished, lines, span) = RunChild(Root("whole-road"), killAfter: null);
        SignedInDataRoot.Remove(Root("whole-road"));
        Assert.True(finished, "the road did not finish:\n" + string.Join("\n", lines));

        var outcomes = new List<string>();
        for (int i = 0; i < Moments; i++)
        {
            // A kill is a moment in the child's real time: it runs on the wall clock, as a user's app does.
            var at = span * (i + 0.5) / Moments;
            string root = Root($"killed-{i:00}");
            var (ended, reached, _) = RunChild(root, at);
            string stage = reached.LastOrDefault(l => l.StartsWith("road: ", StringComparison.Ordinal)) ?? "(before the first step)";
            outcomes.Add($"{at.TotalMilliseconds:0} ms: {(ended ? "finished" : "killed")} after {stage}");
            try { CheckWholeAfterKill(root, outcomes[^1]); }
            finally { SignedInDataRoot.Remove(root); }
        }
        Console.WriteLine(string.Join("\n", outcomes));
    }

    /// <summary>What the kill left must never pass for complete; then the next start opens everything and reaches home.</summary>
    private void CheckWholeAfterKill(string root, string moment)
    {
        string persistent = Path.Combine(root, "persistent");
        string cache = Path.Combine(root, "cache", "content");
        var catalogueFile = Path.Combine(cache, ContentCatalogue.FileName);
        ContentCatalogue? catalogue = null;
        if (File.Exists(catalogueFile))
            Assert.True((catalogue = ContentCatalogue.Parse(File.ReadAllBytes(catalogueFile), out string? error)) is not null, $"{moment}: cached catalogue half written: {error}");
        foreach (string bundle in Directory.Exists(Path.Combine(cache, "bundles")) ? Directory.GetFiles(Path.Combine(cache, "bundles"), "*.bundle") : [])
        {
            CatalogueBundle? listed = null;
            Assert.True(catalogue is not null && catalogue.TryGetBundle(Path.GetFileName(bundle), out listed), $"{moment}: {bundle} is not listed");
            Assert.Equal(listed!.Sha256, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(bundle))));
        }
        foreach (string picture in Directory.Exists(Path.Combine(persistent, PagePictureFiles.Folder)) ? Directory.GetFiles(Path.Combine(persistent, PagePictureFiles.Folder), "*.jpg") : [])
            Assert.True(PagePictureFiles.IsWhole(picture, out string? why), $"{moment}: {picture} {why}");
        foreach (string avatar in Directory.Exists(persistent) ? Directory.GetFiles(persistent, "desk-*.png") : [])
            Assert.True(PagePictureFiles.IsWhole(avatar, out string? why), $"{moment}: {avatar} {why}");
        foreach (string json in new[] { Path.Combine(root, "settings.json"), Path.Combine(persistent, "preferences.json"), Path.Combine(persistent, "backend-identity.json"), Path.Combine(persistent, "social-account.json") }.Where(File.Exists))
            Assert.True(JsonNode.Parse(File.ReadAllText(json)) is JsonObject, $"{moment}: {json} half written");
        string? signedIn = SignedInUser(Path.Combine(persistent, "preferences.json"));

        using var run = new AppRun(root, fixture.ContentBase);
        var backend = Assert.IsType<LiteDbBackendClient>(run.Services.Backend);
        Assert.True(backend.IsAvailable && !backend.StartedAfresh, $"{moment}: the database did not open as it was");
        Assert.True(SignedInDataRoot.SignInToHome(run), $"{moment}: home not reached:\n" + string.Join("\n", run.LinesContaining("").TakeLast(30).Select(l => $"[{l.Level}] {l.Message}")));
        if (signedIn is not null) Assert.Equal(signedIn, LoginCache.GetUserId());
        // No file of the data root was found damaged.
        Assert.DoesNotContain(run.LinesContaining(root), l => l.Message.Contains("cannot be read") || l.Message.Contains("unreadable") || l.Message.Contains("damaged"));
    }

    private static string? SignedInUser(string preferences) =>
        File.Exists(preferences) && JsonNode.Parse(File.ReadAllText(preferences)) is JsonObject prefs
        && prefs[LoginCache.IsWeChatLoggedInKey]?["value"]?.GetValue<int>() == 1
            ? prefs[LoginCache.UserIdKey]?["value"]?.GetValue<string>()
            : null;

    private string Root(string name)
    {
        string root = Path.Combine(fixture.Folder, name);
        if (Directory.Exists(root)) Directory.Delete(root, true);
        return root;
    }

    /// <summary>The road in a child process, killed after the given time (or left to end, within a bound).</summary>
    private (bool Finished, List<string> Lines, TimeSpan Span) RunChild(string dataRoot, TimeSpan? killAfter)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Child, "road", dataRoot, fixture.ContentBase }) start.ArgumentList.Add(a);
        var lines = new List<string>();
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        child.ErrorDataReceived += (_, e) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool ended = child.WaitForExit(killAfter ?? TimeSpan.FromSeconds(120));
        if (!ended)
        {
            child.Kill(); // SIGKILL: no handler, no flush, no finally
            child.WaitForExit();
        }
        var span = clock.Elapsed;
        lock (lines) return (ended && lines.Contains(LessonRoad.Done), lines.ToList(), span);
    }
}
