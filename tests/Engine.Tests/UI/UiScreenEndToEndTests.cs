/*
 * Starts the built demo under Xvfb with a script of timed pointer steps and judges the run by the
 * screenshot it leaves. Script and picture share a temporary folder, which is removed whether the
 * checks pass or not. The pixel checks depend on the script's coordinates, so a change to one side
 * needs a matching change to the other.
 */
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Engine.Tests.UI;

/// <summary>
/// The UI demo screen in a real window under Xvfb: a toggle is clicked, the list dragged, the slider
/// clicked; the screenshot is checked region by region. A window needs its own process.
/// </summary>
public class UiScreenEndToEndTests
{
    /// <summary>
    /// A step is a time, an action and a pixel position. The down, move and up steps drag the list
    /// 300 pixels upwards, from y 500 to 200.
    /// </summary>
    private const string Script = """
        0.5 click 430 660
        1.0 down 270 500
        1.1 move 270 420
        1.2 move 270 340
        1.3 move 270 260
        1.4 move 270 200
        1.5 up 270 200
        2.5 click 350 810
        """;

    [SkippableFact]
    public void ScriptedClicksAndDragsShowOnScreen()
    {
        // Must come before the folder is created: skipping throws, and here there is nothing to
        // clean up yet.
        Skip.IfNot(XvfbRun.Available, "xvfb-run is not installed; the end-to-end UI check needs it (scripts/setup.sh installs it).");
        string work = Path.Combine(Path.GetTempPath(), "sivora-ui-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string script = Path.Combine(work, "steps.txt"), shot = Path.Combine(work, "screen.png");
            File.WriteAllText(script, Script);
            var (code, output) = XvfbRun.Run(XvfbRun.BuiltAssembly("tests/UiScreenDemo", "UiScreenDemo"),
                ["--script", script, "--screenshot", shot, "--data", Path.Combine(work, "data")]);
            Assert.True(code == 0 && File.Exists(shot), $"demo failed ({code}):\n{output}");

            var picture = new Picture(shot);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            // Pixel coordinates from the top-left, as in the script.
            Assert.True(IsNear(picture.At(470, 640), 26, 191, 51), "the clicked third toggle shows its green check mark");
            Assert.False(IsNear(picture.At(50, 640), 26, 191, 51), "the first toggle was switched off by the group");
            Assert.False(IsNear(picture.At(500, 110), 230, 38, 38), "the list scrolled: its red first row left the top");
            // The slider was clicked at x 350, so x 300 has to show the fill and x 420 the bare
            // track.
            Assert.True(IsNear(picture.At(300, 810), 38, 89, 242), "slider fill reaches the click");
            Assert.True(IsNear(picture.At(420, 810), 153, 153, 153), "slider track beyond the value");
            Assert.True(picture.Count(20, 140, 520, 560, c => c.r < 80) > 2000, "Chinese list labels are drawn");
        }
        finally
        {
            // An exception thrown from here would replace a failed assertion, so a folder that
            // cannot be deleted is left behind.
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Channels may differ by up to 23, which leaves room for blending: a target of 26 accepts 3 to
    /// 49.
    /// </summary>
    private static bool IsNear(Color32 c, int r, int g, int b) => Math.Abs(c.r - r) < 24 && Math.Abs(c.g - g) < 24 && Math.Abs(c.b - b) < 24;
}
