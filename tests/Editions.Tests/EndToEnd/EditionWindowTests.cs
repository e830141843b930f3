using Sivora.Engine.Tests.Support;

namespace Sivora.Editions.Tests.EndToEnd;

/// <summary>The editions started from the app under Xvfb: screens reached, Chinese text drawn, exit codes.</summary>
public class EditionWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-e2e-" + Guid.NewGuid().ToString("N"));
    private static string App => XvfbRun.BuiltAssembly("app", "Sivora");

    public EditionWindowTests() => Directory.CreateDirectory(folder);

    private static bool IsBlue(Sivora.Engine.Mathematics.Color32 c) => c.b > 200 && c.r < 60 && c.g is > 90 and < 150;
    private static bool IsDark(Sivora.Engine.Mathematics.Color32 c) => c.r < 90 && c.g < 90 && c.b < 90;

    [SkippableFact]
    public void DesktopEditionSearchesOpensAnAssetAndGoesBack()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string search = Path.Combine(folder, "search.png"), open = Path.Combine(folder, "open.png"), back = Path.Combine(folder, "back.png");
        string script = Path.Combine(folder, "desktop.script");
        File.WriteAllText(script, $"""
            0.5 click 540 30
            0.8 text taiyang
            1.2 screenshot {search}
            1.5 click 280 200
            2.2 screenshot {open}
            2.5 click 480 330
            3.0 screenshot {back}
            3.2 quit
            """);
        var (code, output) = XvfbRun.Run(App, ["--edition", "desktop", "--data", folder, "--script", script]);
        Assert.True(code == 0, output);
        Assert.Contains("no model for the key", output);

        var listed = new Picture(search);
        Assert.Equal(960, listed.Width);
        Assert.True(listed.Count(0, 0, 960, 56, IsBlue) > 20000, "header bar");
        // Search result tiles: four icons in the first row, dark name text under each.
        Assert.True(listed.Count(200, 200, 880, 250, IsDark) > 150, "tile names");
        Assert.True(listed.Count(200, 380, 880, 430, IsDark) < 20, "only one row of results");

        var message = new Picture(open);
        Assert.True(message.Count(300, 190, 660, 250, IsDark) > 150, "the no-model message");
        var after = new Picture(back);
        Assert.True(after.Count(300, 300, 660, 360, IsBlue) < 500, "message closed");
    }

    [SkippableFact]
    public void ClassroomEditionShowsTheFirstTextbookTreeAndCourses()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string shot = Path.Combine(folder, "classroom.png");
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
        Assert.Equal(3, code);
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
