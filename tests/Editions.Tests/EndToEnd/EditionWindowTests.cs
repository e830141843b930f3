/*
 * Runs the built app as a separate process and judges it by exit code, printed output and
 * screenshots. The window tests publish lesson content where they need it, write a timed script of
 * clicks and screenshots or pass a frame count, run the app under Xvfb, and then count pixels of
 * certain colours in fixed rectangles. They are skipped when xvfb-run is absent. The command line
 * tests run without it and compare only the code and the message.
 */
using Sivora.Engine.Tests.Support;

namespace Sivora.Editions.Tests.EndToEnd;

/// <summary>The editions started from the app under Xvfb: screens reached, Chinese text drawn, exit codes.</summary>
public class EditionWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-e2e-" + Guid.NewGuid().ToString("N"));
    private static string App => XvfbRun.BuiltAssembly("app", "Sivora");

    public EditionWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Matches the strong blue of the header bars, with limits wide enough for small colour
    /// differences.
    /// </summary>
    private static bool IsBlue(Sivora.Engine.Mathematics.Color32 c) => c.b > 200 && c.r < 60 && c.g is > 90 and < 150;
    private static bool IsDark(Sivora.Engine.Mathematics.Color32 c) => c.r < 90 && c.g < 90 && c.b < 90;

    [SkippableFact]
    public void DesktopEditionSearchesOpensAModelAndGoesBack()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        // The app gets its lesson code from this freshly published folder, so the result does not
        // depend on content published elsewhere.
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        // These paths are written into the script, so the app saves its screenshots where the test
        // reads them.
        string search = Path.Combine(folder, "search.png"), open = Path.Combine(folder, "open.png"), back = Path.Combine(folder, "back.png");
        string script = Path.Combine(folder, "desktop.script");
        // Search 太阳, open the first result (太阳活动), then the back button of its title bar.
        File.WriteAllText(script, $"""
            0.5 click 540 30
            0.8 text taiyang
            1.2 screenshot {search}
            1.5 click 280 200
            3.5 screenshot {open}
            3.8 click 70 28
            4.5 screenshot {back}
            4.7 quit
            """);
        // The script drives the whole run and ends it with quit. Its times are seconds from the
        // start, and the gaps leave room for loading, so shortening them can catch a screen half
        // drawn.
        var (code, output) = XvfbRun.Run(App, ["--edition", "desktop", "--data", folder, "--content-base", contentBase, "--script", script]);
        // The program's output is the failure message, so a wrong exit code shows its log.
        Assert.True(code == 0, output);
        Assert.Contains("models from the lesson code", output);

        var listed = new Picture(search);
        Assert.Equal(960, listed.Width);
        // The rectangle holds 960 x 56 = 53760 pixels; well under half must be blue, which leaves
        // room for the title and controls.
        Assert.True(listed.Count(0, 0, 960, 56, IsBlue) > 20000, "header bar");
        // Search result tiles: four icons in the first row, dark name text under each.
        Assert.True(listed.Count(200, 200, 880, 250, IsDark) > 150, "tile names");
        // This strip is where the names of a second row would stand; a few stray dark pixels are
        // tolerated.
        Assert.True(listed.Count(200, 380, 880, 430, IsDark) < 20, "only one row of results");

        // The Sun fills the middle of the view, framed whole.
        var model = new Picture(open);
        // The box is 200 x 200 = 40000 pixels, so more than half of it must have the Sun's colour.
        Assert.True(model.Count(380, 170, 580, 370, c => c.r > 200 && c.g > 120 && c.b < 100) > 20000, "the Sun is drawn");
        // The strip just below the header must hold little of that colour; a model placed too
        // close would spill into it.
        Assert.True(model.Count(0, 60, 960, 120, c => c.r > 200 && c.g > 120 && c.b < 100) < 2000, "the Sun is framed inside the view");

        var after = new Picture(back);
        Assert.True(after.Count(200, 200, 880, 250, IsDark) > 150, "back shows the search results again");
        // The same box and colour as in the opened view, so leftovers of the model would be
        // counted.
        Assert.True(after.Count(380, 170, 580, 370, c => c.r > 200 && c.g > 120 && c.b < 100) < 500, "the model is gone");
    }

    [SkippableFact]
    public void ALessonOpenedOnTheDesktopTakesItsOwnViewAndDecodesItsVideo()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        string early = Path.Combine(folder, "early.png"), late = Path.Combine(folder, "late.png");
        string script = Path.Combine(folder, "yangtze.script");
        // The Yangtze lesson's "视频：长江之旅" button, then two frames of its clip.
        File.WriteAllText(script, $"""
            2.0 click 855 343
            4.0 screenshot {early}
            5.0 screenshot {late}
            5.2 quit
            """);
        // The key at the end of the arguments opens that asset directly, without going through the
        // browser.
        var (code, output) = XvfbRun.Run(App, ["--edition", "desktop", "--data", folder, "--content-base", contentBase, "--script", script, "TheYangtzeRiverOfChina"]);
        Assert.True(code == 0, output);
        // The window the asset opens in asks the host to keep it above the other programs, and the host says it is.
        Assert.Contains("Window: kept above other windows (top-most)", output);

        var first = new Picture(early);
        var second = new Picture(late);
        // The lesson's own view shows its map filling the middle, not edge-on.
        Assert.True(first.Count(300, 320, 660, 420, c => c.b > 200 && c.r > 100 && c.r < 170) > 8000, "the map lies in view");
        // A flat or empty panel has few colours, so more than 100 different ones indicate a real
        // picture.
        Assert.True(second.DistinctColours(280, 60, 680, 275) > 100, "no video frame is drawn");
        // The two screenshots are one second apart; a clip stuck on its first frame would give
        // almost no changed pixels.
        int moved = first.Differences(second, 280, 60, 680, 275);
        Assert.True(moved > 60, $"the clip does not advance ({moved} pixels changed)");
    }

    [SkippableFact]
    public void TeacherEditionOffersTheModelsAndShowsTheChosenOne()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        string before = Path.Combine(folder, "before.png"), shown = Path.Combine(folder, "shown.png");
        string script = Path.Combine(folder, "teacher.script");
        // The first model button (地球的形状和大小).
        File.WriteAllText(script, $"""
            0.8 screenshot {before}
            1.0 click 100 80
            3.0 screenshot {shown}
            3.2 quit
            """);
        var (code, output) = XvfbRun.Run(App, ["--edition", "teacher", "--data", folder, "--content-base", contentBase, "--script", script]);
        Assert.True(code == 0, output);

        // Adds up the three channel distances from the empty view's colour, 25, 33, 51. A pixel of
        // 45, 53, 71 gives 20 + 20 + 20 = 60 and does not count; one step more does.
        static bool Drawn(Sivora.Engine.Mathematics.Color32 c) => Math.Abs(c.r - 25) + Math.Abs(c.g - 33) + Math.Abs(c.b - 51) > 60;
        Assert.True(new Picture(before).Count(20, 70, 180, 110, IsDark) > 100, "the first model's button name");
        // The same rectangle and test are used before and after the click, so the difference comes
        // from the chosen model.
        Assert.True(new Picture(before).Count(380, 180, 580, 360, Drawn) < 200, "no model before one is chosen");
        Assert.True(new Picture(shown).Count(380, 180, 580, 360, Drawn) > 4000, "the chosen model is drawn");
    }

    [SkippableFact]
    public void ClassroomEditionShowsTheFirstTextbookTreeAndCourses()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string shot = Path.Combine(folder, "classroom.png");
        // Needs no script: the app runs 20 frames, saves the screenshot and ends.
        var (code, output) = XvfbRun.Run(App, ["--edition", "classroom", "--data", folder, "--screenshot", shot, "--frames", "20"]);
        Assert.True(code == 0, output);
        var picture = new Picture(shot);
        Assert.True(picture.Count(0, 0, 960, 60, IsBlue) > 15000, "top bar");
        Assert.True(picture.Count(20, 80, 280, 520, IsDark) > 1000, "section tree text");
        // Course pictures are green cards for the first textbook.
        Assert.True(picture.Count(310, 120, 520, 230, c => c.g > 100 && c.r < 80 && c.b < 80) > 5000, "course picture");
    }

    [Theory]
    [InlineData("NoSuchAsset")]
    [InlineData("SolarSystem;rm -rf")]
    public void DesktopCommandLineWithAnUnknownAssetFailsClearly(string key)
    {
        var (code, output) = ProgramRun.Dotnet(App, ["--edition", "desktop", "--data", folder, key]);
        // Code 3 stands for an unknown asset, while an unknown edition gives 2, so a calling
        // script can tell them apart.
        Assert.Equal(3, code);
        // The key is repeated in the message exactly as it was given.
        Assert.Contains("找不到资源：" + key, output);
    }

    [Fact]
    public void UnknownEditionFailsClearly()
    {
        var (code, output) = ProgramRun.Dotnet(App, ["--edition", "nosuch"]);
        Assert.Equal(2, code);
        Assert.Contains("Unknown edition", output);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
