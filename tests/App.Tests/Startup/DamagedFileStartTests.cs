/*
 * Checks that the app recovers when one file in its data root is broken before it starts. The
 * shared fixture builds one signed-in root; a case copies it, damages a single file and drives an
 * AppRun on the copy to home. Order matters: the damage comes before the app is composed, files
 * not read at the start are read through ReadLater before the log is searched, and the disk is
 * inspected only after the app has closed.
 */
using System.Text.Json.Nodes;
using Sivora.App.Tests.Support;
using Sivora.Ar.Recognition;
using Sivora.Engine.Core;
using Sivora.Engine.Tests.Support;
using Sivora.Platform.Backend;
using Sivora.Platform.Content;
using Sivora.Shell.Login;

namespace Sivora.App.Tests.Startup;

public enum Damage { Empty, CutShort, RandomBytes, Unreadable }

/// <summary>
/// A returning, signed-in user starts the app with one of its files damaged: the start reaches home,
/// one log line names the file, the file is kept aside where it holds the user's data, and nothing
/// else the user had is lost.
/// </summary>
public sealed class DamagedFileStartTests(SignedInDataRoot signedIn, Xunit.Abstractions.ITestOutputHelper output) : IClassFixture<SignedInDataRoot>
{
    public const string LessonCodeKey = PublishedAppContent.LessonAssemblyKey;

    /// <summary>What each damaged file is, where it lies and what it holds.</summary>
    public sealed record DataFile(string Name, Func<SignedInDataRoot, string, string> PathIn, bool HoldsUserData, bool ReadAtStart = true);

    /// <summary>
    /// The name is dictionary key and theory argument, and the methods below compare against it, so
    /// a rename must reach them too. Bundle paths come from the fixture's own catalogue, so damage
    /// to the copy's doesn't affect them. The page picture is the first by ordinal name, whatever
    /// the listing order.
    /// </summary>
    public static readonly Dictionary<string, DataFile> Files = new[]
    {
        new DataFile("settings.json", (_, root) => Path.Combine(root, "settings.json"), HoldsUserData: true),
        new DataFile("preferences.json", (_, root) => Path.Combine(root, "persistent", "preferences.json"), HoldsUserData: true),
        new DataFile("backend.db", (_, root) => Path.Combine(root, "persistent", "backend.db"), HoldsUserData: true),
        new DataFile("backend.db.lock", (_, root) => Path.Combine(root, "persistent", "backend.db.lock"), HoldsUserData: false),
        new DataFile("backend-identity.json", (_, root) => Path.Combine(root, "persistent", "backend-identity.json"), HoldsUserData: true),
        new DataFile("social-account.json", (_, root) => Path.Combine(root, "persistent", "social-account.json"), HoldsUserData: true, ReadAtStart: false),
        new DataFile("catalogue.json", (_, root) => Path.Combine(root, "cache", "content", "catalogue.json"), HoldsUserData: false),
        new DataFile("lesson code bundle", (s, root) => s.BundlePath(root, LessonCodeKey), HoldsUserData: false),
        new DataFile("page picture", (_, root) => Directory.GetFiles(Path.Combine(root, "persistent", PagePictureFiles.Folder), "*.jpg").Order(StringComparer.Ordinal).First(), HoldsUserData: false, ReadAtStart: false),
        new DataFile("narration clip", (s, root) => s.BundlePath(root, SignedInDataRoot.NarrationKey), HoldsUserData: false, ReadAtStart: false),
    }.ToDictionary(f => f.Name);

    public static TheoryData<string, Damage> Cases()
    {
        // Ten files times four kinds of damage give 40 cases; the test looks the DataFile up again
        // by its name.
        var cases = new TheoryData<string, Damage>();
        foreach (string file in Files.Keys)
            foreach (var damage in Enum.GetValues<Damage>()) cases.Add(file, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_start_reaches_home_names_the_file_and_keeps_the_rest(string fileName, Damage damage)
    {
        string root = signedIn.Copy($"{fileName.Replace(' ', '-')}-{damage}");
        try { StartOnDamaged(fileName, damage, root); }
        finally { SignedInDataRoot.Remove(root); }
    }

    private void StartOnDamaged(string fileName, Damage damage, string root)
    {
        var file = Files[fileName];
        string path = file.PathIn(signedIn, root);
        byte[] original = File.ReadAllBytes(path);
        byte[] damaged = Apply(damage, path, original, fileName);

        // Usings are disposed in reverse, so the app closes while still running as the other user
        // and root comes back last. Only root needs the switch, as it ignores file modes;
        // otherwise the resource is null, which using accepts.
        using (damage == Damage.Unreadable && EffectiveUser.IsRoot ? EffectiveUser.BecomeOwnerOf(root) : null)
        using (var run = new AppRun(root, signedIn.ContentBase))
        {
            // The catalogue is fetched again and the lesson code loaded after it, as in real time, before home opens.
            Assert.True(run.SettleCatalogueCheck(), $"the catalogue check never reported:\n{Tail(run)}");
            // A database started afresh lost the user's record: the grade is asked again, then home.
            Assert.True(SignedInDataRoot.AnswerJobAndGrade(run), $"home not reached; last lines:\n{Tail(run)}");
            Assert.Equal(signedIn.UserId, LoginCache.GetUserId());
            // Without this flow the file would not have been read yet, and the log search below
            // would find no line.
            if (!file.ReadAtStart) ReadLater(run, fileName);

            // Home opens without waiting for the lesson code; its loading and the line come after.
            if (fileName == "lesson code bundle") Assert.True(run.StepUntil(() => run.LinesContaining("HotUpdateDll Loaded").Count > 0), Tail(run));
            // The lock file's contents are never read, so emptying, cutting or randomising it logs
            // nothing; only failing to open it does.
            if (fileName != "backend.db.lock" || damage == Damage.Unreadable)
                Assert.True(run.StepUntil(() => run.LinesContaining(Path.GetFileName(path)).Count > 0, 10), $"no log line names {Path.GetFileName(path)}:\n{Tail(run)}");
            var named = run.LinesContaining(Path.GetFileName(path)).Where(l => l.Level >= Sivora.Engine.Diagnostics.LogLevel.Warning).Select(l => $"[{l.Level}] {l.Message}").FirstOrDefault();
            output.WriteLine($"{fileName} x {damage}: {named ?? "(no line: its contents are never read)"}");
            // The fixture picked this grade, so finding it shows that damage to another file left
            // the record intact. With backend.db damaged the record may have been entered anew, so
            // it isn't checked.
            if (fileName != "backend.db")
            {
                var user = run.Await(() => run.Services.Backend.Database.Collection("user").QueryAsync(DocumentQuery.ById(signedIn.UserId)));
                Assert.Equal("初一", Assert.Single(user.Documents)["grade"]?.GetValue<string>());
            }
        }

        if (file.HoldsUserData)
        {
            // The pattern also matches neighbours, such as backend.db.lock for backend.db, and
            // .NET's default matching lets a trailing .* match the bare name, so these are
            // filtered out.
            var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*")
                .Where(p => p != path && !p.EndsWith(".bak") && !p.EndsWith(".lock") && !p.EndsWith(".tmp")).ToList();
            Assert.True(aside.Count == 1, $"{Path.GetFileName(path)} not kept aside: {string.Join(", ", aside)}");
            // Reading the length needs no read permission on the kept file; it is 0 for Empty and
            // 8192 for a cut database.
            Assert.Equal(damaged.Length, new FileInfo(aside[0]).Length);
        }
        if (!file.HoldsUserData && fileName != "backend.db.lock")
            Assert.Equal(original, File.ReadAllBytes(path)); // fetched or written again
    }

    /// <summary>Files read after the start: the next sign-in, the AR scene's page pictures, a lesson's narration.</summary>
    private void ReadLater(AppRun run, string fileName)
    {
        // A file marked ReadAtStart: false needs a case here, since an unknown name falls through
        // and reads nothing.
        switch (fileName)
        {
            case "social-account.json":
                Assert.True(run.Await(() => run.Services.SignIn.SignInAsync()).Succeeded);
                break;
            case "page picture":
                run.Await(new GameObject("pictures").AddComponent<ImageTargetManager>().LoadImageTargetJpg, 120);
                break;
            case "narration clip":
                Assert.True(run.Await(() => run.Services.Content.LoadAudioAsync(SignedInDataRoot.NarrationKey)).Succeeded);
                break;
        }
    }

    private static byte[] Apply(Damage damage, string path, byte[] original, string fileName)
    {
        // Halving rounds down, so 1001 bytes become 500. The database must hold at least 8192
        // bytes or the range throws. The 64-byte floor gives even an empty file some noise.
        byte[] damaged = damage switch
        {
            Damage.Empty => [],
            // The reported case: a database cut to its first page.
            Damage.CutShort => original[..(fileName == "backend.db" ? 8192 : original.Length / 2)],
            Damage.RandomBytes => RandomBytes(Math.Max(original.Length, 64), path),
            _ => original,
        };
        File.WriteAllBytes(path, damaged);
        if (damage == Damage.Unreadable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.None);
        return damaged;
    }

    private static byte[] RandomBytes(int length, string seed)
    {
        var bytes = new byte[length];
        new Random(seed.GetHashCode(StringComparison.Ordinal)).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Message arguments are evaluated even when the assertion passes, so this runs in successful
    /// cases too. It runs after the condition, so it includes lines logged during the wait.
    /// </summary>
    private static string Tail(AppRun run) =>
        string.Join("\n", run.LinesContaining("").TakeLast(25).Select(l => $"[{l.Level}] {l.Message}"));
}
