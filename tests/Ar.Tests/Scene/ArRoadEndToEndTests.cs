using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Ar.Tests.Scene;

/// <summary>
/// The app in a virtual display on the repository's published content, as a student walks it: sign-in, home,
/// "AR 扫一扫", the desk camera on a page, an enter point, the model in AR mode and in 3D mode, a topic.
/// Screenshots are kept in out/screenshots for a look by hand.
/// </summary>
public sealed class ArRoadEndToEndTests : IDisposable
{
    /// <summary>Switched on once Escape is the AR scene's back key: the walk then ends back in the AR asset list.</summary>
    private static readonly bool EscapeIsTheBackKey = true;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-ar-road-" + Guid.NewGuid().ToString("N"));
    private static string Shots => Path.Combine(XvfbRun.RepositoryRoot, "out", "screenshots");

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    // Agreement, sign-in, 学生, 高一, 确定; the notice; the gift and its "later" button; then "AR 扫一扫" (540x960 pixels from the top-left).
    private const string SignInToAr = """
        2.0 click 376 672
        3.2 click 270 576
        5.2 click 162 298
        5.5 click 108 527
        5.8 click 270 720
        7.5 click 270 838
        8.0 click 270 565
        9.5 click 169 660
        11 click 146 305
        """;

    /// <summary>Where the AR / 3D switch of the model panel sits on the 960x540 AR screen.</summary>
    private const string ModeSwitch = "850 48";

    private static bool Yellow(Color32 c) => c.r > 200 && c.g > 170 && c.b < 110;
    private static bool White(Color32 c) => c.r > 235 && c.g > 235 && c.b > 235;
    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 200 && c.b < 90;
    private static bool Blue(Color32 c) => c.b > c.r + 40 && c.b > 100;

    private string Shot(string name) => Path.Combine(Shots, "ar-road-" + name + ".png");

    private (int Exit, string Output) Run(string script, int exitAfter, params string[] extra)
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        string contentBase = PublishedAppContent.PublishInto(Path.Combine(folder, "published"));
        string steps = Path.Combine(folder, "steps.txt");
        File.WriteAllText(steps, script);
        return XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--data", Path.Combine(folder, "data"), "--content-base", contentBase, "--script", steps,
             "--exit-after", exitAfter.ToString(), "--sign-in-as", "测试同学", "--log", .. extra], 180);
    }

    private static void NoErrors(string output) =>
        Assert.False(output.Contains("[Error]", StringComparison.Ordinal), "an error on the normal road:\n" + string.Join('\n', output.Split('\n').Where(l => l.Contains("[Error]"))));

    [Fact]
    public void From_sign_in_the_solar_system_of_the_first_page_opens_framed_in_AR_and_3D_mode()
    {
        if (!XvfbRun.Available) return;
        _ = Support.ArContentFolder.BaseAddress; // makes the page pictures when missing
        string escape = EscapeIsTheBackKey ? "34.5 key Escape\n36 key Escape\n37.5 key Escape\n39 key Escape\n43 screenshot " + Shot("back") + "\n" : "";
        var (exit, output) = Run($"""
            {SignInToAr}
            22 screenshot {Shot("points")}
            22.5 click 331 362
            27 screenshot {Shot("solar-system-ar")}
            27.5 click {ModeSwitch}
            30.5 screenshot {Shot("solar-system-3d")}
            31 click 480 270
            33.5 screenshot {Shot("sun-info")}
            {escape}
            """, exitAfter: EscapeIsTheBackKey ? 44 : 35, "--book", "高中必修第一册");
        Assert.True(exit == 0, $"app exited {exit}:\n{output}");
        Assert.Contains("Scene loaded: AR_Scene", output);
        Assert.Contains("HotUpdateDll Loaded", output);
        Assert.Contains("太阳系>>>必修一_P4", output);
        NoErrors(output);

        var points = new Picture(Shot("points"));
        Assert.True(points.Count(311, 342, 351, 382, c => c.b > 200 && c.r < 120) > 100, "no enter point of 太阳系 on page 4");
        // The scan hint under the frame, then gone once the model shows.
        Assert.True(points.Count(390, 484, 570, 514, White) > 150, "the scan hint is not drawn while scanning");

        var ar = new Picture(Shot("solar-system-ar"));
        int sunAr = ar.Count(0, 0, 960, 540, Yellow);
        // The Sun is there (the whole system, outer orbits included, is framed), and does not fill the window.
        Assert.InRange(sunAr, 1_200, 960 * 540 / 8);
        Assert.True(ar.Count(390, 484, 570, 514, White) < 40, "the scan hint stays up over the model");

        var threeD = new Picture(Shot("solar-system-3d"));
        Assert.InRange(threeD.Count(320, 135, 640, 405, Yellow), 1_200, 320 * 270 / 2); // the Sun in the middle of the 3D view
        Assert.True(threeD.Count(0, 80, 960, 400, c => c.b > c.r + 40 && c.b > 120) > 5_000, "no orbits around the Sun in 3D mode");

        // The Sun's facts: the last row's value stands clear above "返回太阳系".
        var info = new Picture(Shot("sun-info"));
        Assert.True(info.Count(860, 355, 950, 382, Orange) > 30, "the last row of the Sun's facts is covered");
        Assert.True(info.Count(745, 405, 915, 445, Blue) > 2_000, "no 返回太阳系 button under the facts");
        if (!EscapeIsTheBackKey) return;
        // Escape closes the model, then the page's container, opens the quit panel and confirms it: the asset list is back.
        Assert.Equal(3, output.Split('\n').Count(l => l.Contains("Back key: BackButton", StringComparison.Ordinal)));
        Assert.Contains("Back key: Confirm", output);
        Assert.Contains("Scene loaded: G_ARAssets", output);
        Assert.True(new Picture(Shot("back")).Count(0, 0, 540, 100, Blue) > 20_000, "the AR asset list's header is not drawn after the back walk");
    }

    [Fact]
    public void A_lesson_narrates_with_a_backdrop_and_its_camera_view_moves_the_3D_view_but_not_the_AR_model()
    {
        if (!XvfbRun.Available) return;
        _ = Support.ArContentFolder.BaseAddress;
        // The developer road of the README: the scene opened directly, the card of 太阳辐射 chosen earlier.
        // The 3D framing follows the model's bounds, so a first run finds where the distribution view's hotspot
        // shows in 3D mode and the second run taps it there.
        string toThreeD = $"""
            15 click 480 334
            21.5 click 471 150
            26 screenshot {Shot("radiation-ar")}
            26.5 click 672 203
            28 screenshot {Shot("radiation-ar-view")}
            28.5 click 672 203
            30 click {ModeSwitch}
            33 screenshot {Shot("radiation-3d")}
            """;
        string[] road = ["--scene", "AR_Scene", "--book", "高中必修第一册", "--ar-card", "太阳辐射"];
        var (firstExit, firstOutput) = Run(toThreeD, exitAfter: 34, road);
        Assert.True(firstExit == 0, $"app exited {firstExit}:\n{firstOutput}");
        var hotspot = DistributionHotspot(new Picture(Shot("radiation-3d")));
        Assert.True(hotspot is not null, "no hotspot above the Earth in 3D mode:\n" + firstOutput);
        var (exit, output) = Run($"""
            {toThreeD}
            33.5 click {hotspot!.Value.X} {hotspot.Value.Y}
            35 screenshot {Shot("radiation-3d-view")}
            35.5 click 50 176
            37 screenshot {Shot("radiation-narration")}
            """, exitAfter: 38, road);
        Assert.True(exit == 0, $"app exited {exit}:\n{output}");
        Assert.Contains("太阳辐射>>>必修一_P10", output);
        NoErrors(output);

        // AR mode: the distribution view shows its parts and a backdrop behind its label; the Earth stays where it was.
        var ar = new Picture(Shot("radiation-ar"));
        var arView = new Picture(Shot("radiation-ar-view"));
        static bool Ocean(Color32 c) => c.b > c.r + 30;
        Assert.True(ar.Count(630, 255, 715, 330, Ocean) > 2_500 && arView.Count(630, 255, 715, 330, Ocean) > 2_500, "the Earth moved in AR mode");
        // The backdrop: a dark translucent plate over the page, behind the label's white text.
        Assert.True(arView.Count(585, 148, 760, 178, c => c.r < 100 && c.g < 110 && c.b < 125 && c.b >= c.r) > 2_000, "no backdrop behind the label");
        Assert.True(arView.Count(585, 148, 760, 178, White) > 60, "the backdrop covers its label");

        // 3D mode: the same view moves the camera, so the picture changes.
        var threeD = new Picture(Shot("radiation-3d"));
        var threeDView = new Picture(Shot("radiation-3d-view"));
        Assert.True(threeD.Differences(threeDView, 120, 80, 840, 460) > 40_000, "the lesson's camera view did not move the 3D view");

        // A topic of the radiation menu narrates: the narration panel comes down with the topic's title and opens its text for a while.
        var narration = new Picture(Shot("radiation-narration"));
        Assert.True(narration.Count(285, 30, 430, 70, c => c.r > 200 && c.g > 170 && c.b < 140) > 150, "no narration title");
        Assert.True(narration.Differences(threeDView, 230, 85, 740, 380) > 5_000, "the narration text does not open");
    }

    /// <summary>
    /// The hotspot of the distribution view on a 3D screenshot: the yellow dot straight above the Earth (the
    /// Earth found by its oceans, the Sun and its rays standing to its left).
    /// </summary>
    private static (int X, int Y)? DistributionHotspot(Picture shot)
    {
        static bool Ocean(Color32 c) => c.b > c.r + 30 && c.b > 80;
        int left = int.MaxValue, right = -1, top = int.MaxValue;
        for (int y = 80; y < 460; y++)
        for (int x = 120; x < 840; x++)
        {
            if (!Ocean(shot.At(x, y))) continue;
            left = Math.Min(left, x); right = Math.Max(right, x); top = Math.Min(top, y);
        }
        if (right < 0) return null;
        long sx = 0, sy = 0; int n = 0;
        for (int y = 80; y < top; y++)
        for (int x = left; x <= right; x++)
        {
            if (!Yellow(shot.At(x, y))) continue;
            sx += x; sy += y; n++;
        }
        return n < 10 ? null : ((int)(sx / n), (int)(sy / n));
    }
}
