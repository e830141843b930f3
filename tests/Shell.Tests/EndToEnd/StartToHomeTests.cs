using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Shell.Tests.EndToEnd;

/// <summary>The app in a window under Xvfb: launcher, agreement, sign-in, job and grade, home.</summary>
public sealed class StartToHomeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-e2e-shell-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    private static bool HeaderGreen(Color32 c) => c.g > 120 && c.r < 60 && c.b < 120;
    private static bool White(Color32 c) => c.r > 235 && c.g > 235 && c.b > 235;
    private static bool Ink(Color32 c) => c.r < 90 && c.g < 90 && c.b < 90;

    [SkippableFact]
    public void A_first_start_reaches_the_home_scene_with_its_chinese_texts()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string shot = Path.Combine(folder, "home.png");
        var (exit, output) = RunApp($"""
            {SignIn}
            8.0 screenshot {shot}
            """, exitAfter: 9);
        Assert.True(exit == 0 && File.Exists(shot), $"app exited {exit}:\n{output}");
        Assert.Contains("HotUpdateDll Loaded", output);
        Assert.Contains("Scene loaded: _2_Home_Release", output);

        var home = new Picture(shot);
        Assert.Equal((540, 960), (home.Width, home.Height));
        // The green header holds the white glyphs of "首页" and the nickname.
        Assert.True(home.Count(0, 0, 540, 200, HeaderGreen) > 40_000);
        Assert.True(home.Count(200, 20, 340, 90, White) > 300, "首页 is not drawn");
        Assert.True(home.Count(140, 110, 400, 160, White) > 300, "the nickname is not drawn");
        // Below the header the first sign-in's gift lies over the tabs, whose captions still show through its veil.
        Assert.True(home.Count(0, 870, 540, 950, Ink) > 300, "the tab captions are not drawn");
        // Kept beside the published content for a look by hand (out/ is not committed).
        Directory.CreateDirectory(Path.Combine(XvfbRun.RepositoryRoot, "out"));
        File.Copy(shot, Path.Combine(XvfbRun.RepositoryRoot, "out", "home-scene.png"), overwrite: true);
    }

    // Agreement "同意", the sign-in button, then 学生, 初一 and "确定" of the picker; pixels from the top-left of 540x960.
    private const string SignIn = """
        2.0 click 376 672
        3.2 click 270 576
        5.2 click 162 298
        5.5 click 108 451
        5.8 click 270 720
        """;

    /// <summary>The app on the repository's content, published with the lesson code, driven by a script.</summary>
    private (int Exit, string Output) RunApp(string script, int exitAfter)
    {
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        string steps = Path.Combine(folder, "steps.txt");
        File.WriteAllText(steps, script);
        return XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--data", Path.Combine(folder, "data"), "--content-base", contentBase, "--script", steps,
             "--exit-after", exitAfter.ToString(), "--sign-in-as", "测试同学", "--log"]);
    }

    [SkippableFact]
    public void The_first_day_gift_leads_to_the_video_list_where_a_clip_streams_and_back_returns_to_the_list()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string list = Path.Combine(folder, "list.png"), early = Path.Combine(folder, "early.png"), late = Path.Combine(folder, "late.png"), back = Path.Combine(folder, "back.png");
        // Close the pop-up notice, open the gift, "去观看", the first video card, then "返回".
        var (exit, output) = RunApp($"""
            {SignIn}
            7.5 click 270 838
            8.0 click 270 565
            10.0 click 371 660
            11.5 screenshot {list}
            12.0 click 270 265
            14.0 screenshot {early}
            15.0 screenshot {late}
            15.5 click 70 50
            16.5 screenshot {back}
            """, exitAfter: 17);
        Assert.True(exit == 0 && new[] { list, early, late, back }.All(File.Exists), $"app exited {exit}:\n{output}");
        Assert.Contains("Scene loaded: G_Videos", output);

        static bool Blue(Color32 c) => c.b > 180 && c.r < 90;
        var listShot = new Picture(list);
        Assert.True(listShot.Count(0, 0, 540, 90, Blue) > 20_000, "the video list's header is not drawn");
        // Covers come from the content base as plain files.
        Assert.True(listShot.DistinctColours(30, 130, 510, 400) > 200, "the first cover is not drawn");

        var first = new Picture(early);
        var second = new Picture(late);
        Assert.True(first.Count(0, 0, 540, 300, c => c.r < 20 && c.g < 20 && c.b < 20) > 60_000, "the player does not fill the screen");
        Assert.True(second.DistinctColours(0, 330, 540, 630) > 200, "no video frame is drawn");
        Assert.True(first.Differences(second, 0, 330, 540, 630) > 2_000, "the clip does not advance");

        Assert.True(new Picture(back).Count(0, 0, 540, 90, Blue) > 20_000, "back does not return to the list");
    }
}
