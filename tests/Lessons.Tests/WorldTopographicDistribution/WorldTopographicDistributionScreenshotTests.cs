/*
 * Runs the demo program twice under a virtual display, once with an empty stage and once with the
 * lesson, and compares the two screenshots. The empty picture is the baseline that shows the
 * lesson itself drew something. The test is skipped where xvfb-run is not available.
 */
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.WorldTopographicDistribution;

/// <summary>The lesson prefab drawn under Xvfb: the globe and its hotspots show, unlike the empty stage.</summary>
public sealed class WorldTopographicDistributionScreenshotTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-topography-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cleanup is best effort. A skipped test has not created the folder, and the resulting
        // DirectoryNotFoundException is an IOException, so it is swallowed here too.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void The_lesson_draws_its_globe()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); no lesson screenshot was taken");
        Directory.CreateDirectory(folder);
        var empty = Shoot("");
        var lesson = Shoot("WorldTopographicDistribution");

        Assert.True(lesson.DistinctColours() > 200, "the picture is nearly flat");
        int differing = 0;
        for (int y = 0; y < lesson.Height; y += 4)
            for (int x = 0; x < lesson.Width; x += 4)
                if (!lesson.At(x, y).Equals(empty.At(x, y))) differing++;
        // Every fourth pixel is sampled in both directions. A 640 by 480 picture gives 160 * 120 =
        // 19200 samples, of which more than 960 must differ.
        int samples = (lesson.Width / 4) * (lesson.Height / 4);
        Assert.True(differing > samples / 20, $"only {differing} of {samples} samples differ from the empty stage");
    }

    private Picture Shoot(string key)
    {
        string name = key.Length == 0 ? "empty" : key;
        string shot = Path.Combine(folder, name + ".png");
        var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/LessonScreenDemo", "LessonScreenDemo"),
            ["--prefab", key, "--data", Path.Combine(folder, "data-" + name), "--screenshot", shot, "--frames", "20"]);
        // The exit code and the file are both required, and the program's output goes into the
        // message because the failure happened in another process.
        Assert.True(exit == 0 && File.Exists(shot), $"demo for '{key}' exited {exit}:\n{output}");
        return new Picture(shot);
    }
}
