using System.Collections.Concurrent;
using System.Reflection;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.Screens;

/// <summary>
/// Screenshots of lesson prefabs on the stage, each taken once by its own demo process under Xvfb. Window
/// start-up is most of a shot's cost and the processes share nothing, so every shot the screenshot tests name
/// is started as the class begins, a few at a time, and each test waits only for its own.
/// </summary>
public sealed class LessonShots : IDisposable
{
    /// <summary>Windows open at once: enough to hide start-up, few enough to leave the software renderer its cores.</summary>
    private static readonly int ParallelWindows = Math.Clamp(Environment.ProcessorCount / 3, 1, 6);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-lesson-" + Guid.NewGuid().ToString("N"));
    private readonly ConcurrentDictionary<string, Lazy<Task<Shot>>> shots = new();
    private readonly SemaphoreSlim windows = new(ParallelWindows);
    private readonly CancellationTokenSource closing = new();

    public sealed record Shot(string Key, int ExitCode, string Output, string Path)
    {
        public bool Taken => ExitCode == 0 && File.Exists(Path);
    }

    public LessonShots()
    {
        Directory.CreateDirectory(folder);
        if (!XvfbRun.Available) return;
        Start("");
        foreach (string key in NamedKeys()) Start(key);
    }

    /// <summary>The shot of one prefab ("" for the empty stage), taken now unless it was already started.</summary>
    public Shot Take(string key) => Start(key).GetAwaiter().GetResult();

    private Task<Shot> Start(string key) =>
        shots.GetOrAdd(key, k => new Lazy<Task<Shot>>(() => Task.Run(() => Run(k)))).Value;

    private async Task<Shot> Run(string key)
    {
        await windows.WaitAsync(closing.Token);
        try
        {
            string name = key.Length == 0 ? "empty" : key;
            string shot = System.IO.Path.Combine(folder, name + ".png");
            var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/LessonScreenDemo", "LessonScreenDemo"),
                ["--prefab", key, "--data", System.IO.Path.Combine(folder, "data-" + name), "--screenshot", shot, "--frames", "20", "--zoom", "60"]);
            return new Shot(key, exit, output, shot);
        }
        finally { windows.Release(); }
    }

    /// <summary>Every key the screenshot tests use: the rows of the per-lesson theory and the chapter models.</summary>
    private static IEnumerable<string> NamedKeys()
    {
        var method = typeof(LessonScreenshotTests).GetMethod(nameof(LessonScreenshotTests.The_lesson_draws_its_model))!;
        foreach (var row in method.GetCustomAttributes<InlineDataAttribute>().SelectMany(a => a.GetData(method)))
            yield return (string)row[0];
        foreach (string key in LessonScreenshotTests.Chapters) yield return key;
    }

    public void Dispose()
    {
        closing.Cancel();
        // Shots still queued are dropped; those running end on their own within seconds.
        try { Task.WaitAll(shots.Values.Where(s => s.IsValueCreated).Select(s => s.Value).ToArray()); }
        catch (AggregateException) { }
        closing.Dispose();
        windows.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
