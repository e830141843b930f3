/*
 * Runs the lesson demo under Xvfb for 90 frames, once empty and once with the lesson and its
 * position toggle, then judges the two PNG files by counting pixels. The empty picture is the
 * baseline that shows the light comes from the lesson.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OyeMiYaKon;

public sealed class OyeMiYaKonScreenshotTests
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-oymyakon-shot-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The channels add up as int, so the sum cannot wrap: grey (31, 31, 31) gives 93 and is lit,
    /// grey (30, 30, 30) gives 90 and is not.
    /// </summary>
    private static bool Lit(Color32 c) => c.r + c.g + c.b > 90;
    private static bool Red(Color32 c) => c.r > 170 && c.g < 60 && c.b < 60;

    private Picture Shot(string name, params string[] extra)
    {
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, name + ".png");
        var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/LessonScreenDemo", "LessonScreenDemo"),
            ["--data", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "90", .. extra]);
        Assert.True(exit == 0 && File.Exists(shot), $"demo exited {exit}:\n{output}");
        return new Picture(shot);
    }

    [SkippableFact]
    public void The_globe_draws_and_the_position_topic_shows_the_village()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); the lesson screenshot was not taken");
        var empty = Shot("empty");
        var lesson = Shot("position", "--prefab", "OyeMiYaKon", "--toggle", "位置");

        Assert.True(lesson.Count(70, 200, 470, 760, Lit) > 60000, "the globe fills the middle of the screen");
        Assert.True(lesson.DistinctColours() > 200, "a textured globe, not a flat disc");
        Assert.True(empty.Count(70, 200, 470, 760, Lit) < lesson.Count(70, 200, 470, 760, Lit) / 10, "the empty scene is dark");
        Assert.True(lesson.Count(0, 0, 540, 960, Red) > 10, "the village marker");
        // Reached only when the checks above pass, so a failed run keeps its pictures for a look.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
