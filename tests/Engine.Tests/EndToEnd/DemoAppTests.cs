/*
 * Runs the built app on its Demo scene with a timed input script and judges it by the screenshot
 * it saves. RunApp writes the script, starts the app and returns the picture. The test compares a
 * run that leaves the cube alone with one that clicks it, so the colour change can be put down to
 * the click.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.EndToEnd;

/// <summary>The app in a real window under Xvfb: Chinese caption drawn, a scripted click recolours the cube.</summary>
public sealed class DemoAppTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sivora-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Script and screenshot share a fresh name, so two runs in one test do not overwrite each
    /// other. Both use the same data folder.
    /// </summary>
    private Picture RunApp(string script)
    {
        Directory.CreateDirectory(folder);
        string scriptPath = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".txt");
        string shot = Path.ChangeExtension(scriptPath, ".png");
        File.WriteAllText(scriptPath, script);
        var (exit, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("app", "Sivora"),
            ["--scene", "Demo", "--data", Path.Combine(folder, "data"), "--script", scriptPath, "--screenshot", shot]);
        Assert.True(exit == 0 && File.Exists(shot), $"app exited {exit}:\n{output}");
        return new Picture(shot);
    }

    private static bool Red(Color32 c) => c.r > 120 && c.g < 90 && c.b < 90;
    private static bool Green(Color32 c) => c.g > 120 && c.r < 100 && c.b < 120;
    private static bool CaptionYellow(Color32 c) => c.r > 200 && c.g > 160 && c.b < 120;

    [SkippableFact]
    public void The_window_draws_the_scene_caption_and_a_tapped_cube()
    {
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed (scripts/setup.sh installs it)");
        var untouched = RunApp("0.3 move 10 10\n");
        // Each script line is a time in seconds, an action and a pixel position. (270, 785) is the
        // centre of the rectangle checked for the cube below.
        var tapped = RunApp("0.3 move 270 785\n0.5 click 270 785\n");

        Assert.Equal((540, 960), (untouched.Width, untouched.Height));
        Assert.True(untouched.DistinctColours() > 50, "the picture is nearly blank");
        // The caption band holds many caption-coloured pixels: the glyphs really drew.
        Assert.True(untouched.Count(0, 20, 540, 90, CaptionYellow) > 800);
        // Before the click the cube must be red; afterwards green must replace red completely.
        Assert.True(untouched.Count(200, 720, 340, 850, Red) > 2000);
        Assert.True(tapped.Count(200, 720, 340, 850, Green) > 2000);
        Assert.Equal(0, tapped.Count(200, 720, 340, 850, Red));
    }
}
