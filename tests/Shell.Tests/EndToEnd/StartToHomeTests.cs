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

    // After sign-in: close the pop-up notice, open the gift box, then "稍后再看" to reach the home tab.
    private const string ToHomeTab = """
        7.5 click 270 838
        8.0 click 270 565
        9.0 click 168 660
        """;

    private static int Count(string output, string text) => output.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    [SkippableFact]
    public void The_exam_card_leads_to_a_whole_paper_and_its_summary_and_back_home()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string summary = Path.Combine(folder, "summary.png"), home = Path.Combine(folder, "home.png");
        // "电子试卷", the paper "地球的自转", "开始答题"; per question the first option, submit and next; hand in.
        var answers = string.Join("\n", Enumerable.Range(0, 5).Select(i =>
            $"{11.0 + i * 0.6:0.0} click 270 558\n{11.2 + i * 0.6:0.0} click 410 910\n{11.4 + i * 0.6:0.0} click 410 910"));
        var (exit, output) = RunApp($"""
            {SignIn}
            {ToHomeTab}
            9.5 click 146 368
            10.5 click 270 340
            10.7 click 270 880
            {answers}
            14.2 click 410 910
            14.6 click 410 910
            15.2 screenshot {summary}
            15.4 click 70 48
            15.8 click 70 48
            16.8 screenshot {home}
            """, exitAfter: 17);
        Assert.True(exit == 0 && File.Exists(summary) && File.Exists(home), $"app exited {exit}:\n{output}");
        Assert.Contains("Scene loaded: G_Paper", output);
        Assert.Equal(2, Count(output, "Scene loaded: _2_Home_Release"));

        // Five summary cells, each with a right (green) or wrong (red) icon.
        var shot = new Picture(summary);
        int marked = Enumerable.Range(0, 5).Count(i =>
        {
            int x0 = 20 + i * 100 + 24, x1 = x0 + 40;
            return shot.Count(x0, 290, x1, 330, c => c.g > 140 && c.r < 90) + shot.Count(x0, 290, x1, 330, c => c.r > 190 && c.g < 90) > 300;
        });
        Assert.Equal(5, marked);
        Assert.True(new Picture(home).Count(0, 0, 540, 200, HeaderGreen) > 40_000, "back home shows the home header");
    }

    [SkippableFact]
    public void The_map_gallery_shows_a_flat_map_and_a_model_and_leads_back_home()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string flat = Path.Combine(folder, "flat.png"), model = Path.Combine(folder, "model.png"), home = Path.Combine(folder, "home.png");
        // "地图册", the flat administrative map, back to the list, the relief model, back, back home.
        var (exit, output) = RunApp($"""
            {SignIn}
            {ToHomeTab}
            9.5 click 394 368
            10.5 click 255 210
            11.5 screenshot {flat}
            11.7 click 66 48
            12.2 click 435 210
            13.5 screenshot {model}
            13.7 click 66 48
            14.2 click 70 48
            15.2 screenshot {home}
            """, exitAfter: 16);
        Assert.True(exit == 0 && new[] { flat, model, home }.All(File.Exists), $"app exited {exit}:\n{output}");
        Assert.Contains("Scene loaded: G_Map", output);
        Assert.Equal(2, Count(output, "Scene loaded: _2_Home_Release"));
        // The flat map fills the view with its colours; the model stands on the page-coloured backdrop.
        Assert.True(new Picture(flat).DistinctColours(0, 120, 540, 700) > 300, "the flat map is not drawn");
        var relief = new Picture(model);
        Assert.True(relief.DistinctColours(0, 300, 540, 620) > 100, "the model is not drawn");
        Assert.True(relief.Differences(new Picture(flat), 0, 120, 540, 700) > 50_000, "the model view looks like the flat view");
        Assert.True(new Picture(home).Count(0, 0, 540, 200, HeaderGreen) > 40_000, "back home shows the home header");
    }

    [SkippableFact]
    public void A_notice_opens_the_qr_panel_whose_save_writes_the_days_file_into_the_album_folder()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string album = Path.Combine(folder, "album"), panel = Path.Combine(folder, "panel.png");
        // "公告", the first notice, "扫码关注", then "保存到相册".
        var (exit, output) = RunApp($"""
            {SignIn}
            {ToHomeTab}
            9.5 click 270 910
            10.5 click 300 336
            11.5 click 270 810
            12.5 screenshot {panel}
            13.0 click 170 704
            """, exitAfter: 16, "--album", album); // the save fetches, encodes and writes off the frame loop: room for a loaded machine
        string expected = Path.Combine(album, "QRCode" + DateTime.Now.ToString("M-d", System.Globalization.CultureInfo.InvariantCulture) + ".png");
        Assert.True(exit == 0 && File.Exists(panel), $"app exited {exit}:\n{output}");
        Assert.True(File.Exists(expected), $"no {expected}:\n{output}");
        var saved = new Picture(expected);
        Assert.True(saved.Count(0, 0, saved.Width, saved.Height, c => c.r < 40 && c.g < 40 && c.b < 40) > saved.Width * saved.Height / 5, "the saved file is the QR picture");
        // The panel shows the code's black modules in its middle.
        Assert.True(new Picture(panel).Count(140, 330, 400, 590, c => c.r < 40 && c.g < 40 && c.b < 40) > 15_000, "the QR panel shows no code");
    }

    [SkippableFact]
    public void A_packaged_video_plays_from_the_video_screen_and_the_sound_switch_turns_off()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        string early = Path.Combine(folder, "early.png"), late = Path.Combine(folder, "late.png"), on = Path.Combine(folder, "on.png"), off = Path.Combine(folder, "off.png");
        // Settings: the sound switch; back to the home tab, "全部视频 >", the packaged video, two frames of it.
        var (exit, output) = RunApp($"""
            {SignIn}
            {ToHomeTab}
            9.3 click 450 910
            9.8 screenshot {on}
            10.0 click 430 565
            10.6 screenshot {off}
            10.8 click 90 910
            11.3 click 450 642
            12.3 click 320 148
            15.0 screenshot {early}
            16.0 screenshot {late}
            """, exitAfter: 17);
        Assert.True(exit == 0 && new[] { early, late, on, off }.All(File.Exists), $"app exited {exit}:\n{output}");
        Assert.Contains("Scene loaded: G_Videos", output);
        Assert.Contains("EarthOrbit.mp4", output);
        var first = new Picture(early);
        var second = new Picture(late);
        Assert.True(second.DistinctColours(0, 330, 540, 630) > 100, "no video frame is drawn");
        Assert.True(first.Differences(second, 0, 330, 540, 630) > 500, "the packaged clip does not advance");

        // The switch's white knob slides from the right end to the left end.
        static bool Knob(Color32 c) => c.r > 240 && c.g > 240 && c.b > 240;
        Assert.True(new Picture(on).Count(460, 548, 500, 586, Knob) > 800, "the switch starts on");
        Assert.True(new Picture(off).Count(360, 548, 400, 586, Knob) > 800, "the switch is off");
        // The switch reached the run's background player, which stays off for the rest of the run.
        Assert.Contains("Background audio off", output);
        Assert.DoesNotContain("Background audio on", output);
    }

    /// <summary>The app on the repository's content, published with the lesson code, driven by a script.</summary>
    private (int Exit, string Output) RunApp(string script, int exitAfter, params string[] extra)
    {
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        string steps = Path.Combine(folder, "steps.txt");
        File.WriteAllText(steps, script);
        return XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--data", Path.Combine(folder, "data"), "--content-base", contentBase, "--script", steps,
             "--exit-after", exitAfter.ToString(), "--sign-in-as", "测试同学", "--log", .. extra]);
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
            15.0 screenshot {early}
            16.0 screenshot {late}
            16.5 click 70 50
            17.5 screenshot {back}
            """, exitAfter: 18);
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
