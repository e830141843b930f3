/*
 * Runs the built demo program under a virtual display, once per picture, and judges the Sun by
 * counting pixels. The picture without a prefab is the baseline for the other two. A machine
 * without xvfb-run or the built demo skips the test.
 */
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.StructureOfTheSun;

public sealed class SunScreenshotTests
{
    private static string Shoot(string name, params string[] args)
    {
        string assembly = XvfbRun.BuiltAssembly("tests/LessonScreenDemo", "LessonScreenDemo");
        Skip.IfNot(File.Exists(assembly), "LessonScreenDemo is not built");
        string folder = Path.Combine(Path.GetTempPath(), "sivora-sun-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, name + ".png");
        // The new folder is both data root and screenshot target, so a picture from an earlier run
        // cannot be mistaken for this one.
        var (code, output) = XvfbRun.Run(assembly, args.Concat(["--data", folder, "--screenshot", shot]));
        Assert.True(code == 0 && File.Exists(shot), output);
        return shot;
    }

    [SkippableFact]
    public void The_sun_draws_and_its_interior_view_shows_the_cut_layers()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed");
        var empty = new Picture(Shoot("empty", "--prefab", "", "--frames", "10"));
        var sun = new Picture(Shoot("sun", "--prefab", "StructureOfTheSun", "--frames", "20"));
        // Far more frames than the plain view gets, so the cut has time to open.
        var interior = new Picture(Shoot("interior", "--prefab", "StructureOfTheSun", "--toggle", "太阳的结构内部", "--frames", "150"));

        // Blue separates the two tests: (230, 140, 40) counts as sunlit, while (250, 240, 200) is
        // too blue for that and counts as core.
        static bool Sunlit(Sivora.Engine.Mathematics.Color32 c) => c.r > 180 && c.g > 90 && c.b < 140;
        static bool Core(Sivora.Engine.Mathematics.Color32 c) => c.r > 240 && c.g > 230 && c.b > 170;
        int w = sun.Width, h = sun.Height;
        Assert.Equal(0, empty.Count(0, 0, w, h, Sunlit));
        // The sampled region is half the width by a third of the height, a sixth of the picture. A
        // threshold of a twentieth asks for about 30% of it to be sunlit.
        Assert.True(sun.Count(w / 4, h / 3, 3 * w / 4, 2 * h / 3, Sunlit) > w * h / 20, "no sun in the middle of the view");
        Assert.True(sun.DistinctColours() > empty.DistinctColours() + 20);
        // Opened, the white-hot core shows where the whole Sun had orange granulation.
        Assert.True(interior.Count(w / 3, h / 3, 2 * w / 3, 2 * h / 3, Core) > sun.Count(w / 3, h / 3, 2 * w / 3, 2 * h / 3, Core) + 200);
    }
}
