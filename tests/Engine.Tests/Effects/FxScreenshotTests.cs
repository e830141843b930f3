/*
 * Starts the FxScreenDemo program through xvfb-run, has it save a screenshot, and counts the
 * pixels of a given colour inside rectangles. Each test skips itself if xvfb-run is missing, then
 * creates the folder, runs the demo and loads the picture. The colour predicates and rectangles
 * depend on the demo's scene, so moving or recolouring an object there means changing them here.
 * Lower bounds show that something was drawn, zero counts that it stayed out.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.Effects;

/// <summary>The effects scene in a real window under Xvfb, checked region by region (pixels from the top-left).</summary>
public sealed class FxScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each one gets its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-fx-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test never created the folder; the DirectoryNotFoundException that follows is
        // an IOException, so it is swallowed too.
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Green tells the warm colours apart: red stays below 60, orange lies between 91 and 189, and
    /// yellow is above 200, so no pixel counts as two of them.
    /// </summary>
    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 90 and < 190 && c.b < 80;
    private static bool Yellow(Color32 c) => c.r > 200 && c.g > 200 && c.b < 80;
    private static bool Blue(Color32 c) => c.b > 120 && c.r < 110 && c.g < 140;
    private static bool Green(Color32 c) => c.g > 200 && c.r < 80 && c.b < 80;
    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;
    private static bool Magenta(Color32 c) => c.r > 150 && c.b > 150 && c.g < 80;
    private static bool Teal(Color32 c) => c.r < 40 && c.g > 120 && c.b > 120;
    private static bool Red(Color32 c) => c.r > 180 && c.g < 60 && c.b < 60;

    [SkippableFact]
    public void Every_effect_draws_where_the_scene_puts_it()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); the effects screenshot was not taken");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "fx.png");
        var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/FxScreenDemo", "FxScreenDemo"),
            ["--data", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "30"]);
        Assert.True(exit == 0 && File.Exists(shot), $"demo exited {exit}:\n{output}");
        var p = new Picture(shot);

        Assert.Equal((540, 960), (p.Width, p.Height));
        // The numbers are left, top, right and bottom. A disc filling this 100 by 100 square
        // covers about 7850 pixels, so 6000 asks for roughly three quarters of it.
        Assert.True(p.Count(95, 222, 195, 322, Orange) > 6000, "emissive sphere");
        Assert.True(p.Count(290, 160, 490, 370, Yellow) > 400, "outline around the cube");
        Assert.True(p.Count(340, 210, 440, 300, Blue) > 4000, "the outlined cube itself");
        // This rectangle lies inside the cube, so yellow here would mean the outline covers the
        // cube instead of rimming it.
        Assert.Equal(0, p.Count(360, 230, 420, 280, Yellow));
        Assert.True(p.Count(70, 405, 470, 422, Green) > 4000, "line");
        Assert.True(p.Count(150, 505, 390, 585, White) > 600, "Chinese label");
        Assert.Equal(0, p.Count(0, 600, 40, 960, White));
        Assert.True(p.Count(60, 680, 230, 860, Magenta) > 3000, "particles");
        Assert.True(p.Count(320, 700, 470, 845, Teal) > 8000, "render-texture inset background");
        Assert.True(p.Count(365, 740, 425, 800, Red) > 2000, "render-texture inset subject");
    }

    [SkippableFact]
    public void A_cameras_outline_pass_widens_the_rim_with_its_glow_and_switched_off_draws_none()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); the glow screenshots were not taken");
        Directory.CreateDirectory(folder);
        // Runs the demo with one glow setting and returns the count of tinted pixels. The setting
        // is part of the screenshot and data folder names, so the three runs do not share them.
        // The tint test is looser than Yellow and takes in faint glow: (70, 70, 30) counts,
        // because 30 is below half of 70.
        int Rim(string glow)
        {
            string shot = Path.Combine(folder, "glow" + glow + ".png");
            var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/FxScreenDemo", "FxScreenDemo"),
                ["--glow", glow, "--data", Path.Combine(folder, "data" + glow), "--screenshot", shot, "--frames", "20"]);
            Assert.True(exit == 0 && File.Exists(shot), $"demo exited {exit}:\n{output}");
            // Any yellow tint over the dark background around the cube.
            return new Picture(shot).Count(270, 140, 510, 390, c => c.r > 60 && c.g > 60 && c.b < c.r / 2);
        }
        // 0 keeps the bare rim, 3 adds glow rings, and -1 turns the outline off.
        int plain = Rim("0"), glowing = Rim("3"), off = Rim("-1");
        Assert.True(plain > 400, "the rim itself");
        Assert.True(glowing > plain * 2, $"three glow rings ({glowing}) against the bare rim ({plain})");
        Assert.Equal(0, off);
    }

    [SkippableFact]
    public void Labels_on_a_sphere_show_in_front_and_stay_hidden_behind()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it); the label screenshot was not taken");
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "labels.png");
        var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/FxScreenDemo", "FxScreenDemo"),
            ["--scene", "labels", "--data", Path.Combine(folder, "data"), "--screenshot", shot, "--frames", "10"]);
        Assert.True(exit == 0 && File.Exists(shot), $"demo exited {exit}:\n{output}");
        var p = new Picture(shot);

        Assert.True(p.Count(200, 440, 340, 525, Blue) > 5000, "the sphere around the front label");
        // Uses the same rectangle as the sphere check, so the label and the sphere around it must
        // both show.
        Assert.True(p.Count(200, 440, 340, 525, Yellow) > 300, "camera-facing label just in front of the sphere");
        Assert.True(p.Count(170, 295, 370, 350, Green) > 200, "label lying on the sphere near its top limb");
        // Searches the full 540 by 960 frame, so a magenta pixel showing through anywhere fails
        // the test.
        Assert.Equal(0, p.Count(0, 0, 540, 960, Magenta));
    }
}
