using System.Diagnostics;
using SkiaSharp;

namespace Sivora.Engine.Tests.UI;

/// <summary>
/// The UI demo screen in a real window under Xvfb: a toggle is clicked, the list dragged, the slider
/// clicked; the screenshot is checked region by region. A window needs its own process.
/// </summary>
public class UiScreenEndToEndTests
{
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

    [Fact]
    public void ScriptedClicksAndDragsShowOnScreen()
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            Console.WriteLine("SKIPPED: xvfb-run is not installed; the end-to-end UI check needs it (apt-get install xvfb).");
            return;
        }
        string demo = DemoAssembly();
        string work = Path.Combine(Path.GetTempPath(), "sivora-ui-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string script = Path.Combine(work, "steps.txt"), shot = Path.Combine(work, "screen.png");
            File.WriteAllText(script, Script);
            var (code, output) = Run(xvfb, ["-a", "dotnet", demo, "--script", script, "--screenshot", shot, "--data", Path.Combine(work, "data")]);
            Assert.True(code == 0 && File.Exists(shot), $"demo failed ({code}):\n{output}");

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
            // Pixel coordinates from the top-left, as in the script.
            Assert.True(IsNear(bitmap.GetPixel(470, 640), 26, 191, 51), "the clicked third toggle shows its green check mark");
            Assert.False(IsNear(bitmap.GetPixel(50, 640), 26, 191, 51), "the first toggle was switched off by the group");
            Assert.False(IsNear(bitmap.GetPixel(500, 110), 230, 38, 38), "the list scrolled: its red first row left the top");
            Assert.True(IsNear(bitmap.GetPixel(300, 810), 38, 89, 242), "slider fill reaches the click");
            Assert.True(IsNear(bitmap.GetPixel(420, 810), 153, 153, 153), "slider track beyond the value");
            Assert.True(DarkPixels(bitmap, 20, 140, 520, 560) > 500, "Chinese list labels are drawn");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    private static bool IsNear(SKColor c, int r, int g, int b) => Math.Abs(c.Red - r) < 24 && Math.Abs(c.Green - g) < 24 && Math.Abs(c.Blue - b) < 24;

    private static int DarkPixels(SKBitmap bitmap, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
        for (int x = x0; x < x1; x += 2)
            if (bitmap.GetPixel(x, y).Red < 80) n++;
        return n;
    }

    private static string DemoAssembly()
    {
        string root = RepoRoot();
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string project = Path.Combine(root, "tests", "UiScreenDemo", "UiScreenDemo.csproj");
        string dll = Path.Combine(root, "tests", "UiScreenDemo", "bin", configuration, "net10.0", "UiScreenDemo.dll");
        var (code, output) = Run("dotnet", ["build", project, "-c", configuration, "--nologo", "-v", "q"]);
        Assert.True(code == 0, $"building the demo failed:\n{output}");
        return dll;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sivora.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Sivora.slnx not found above the test output");
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    private static (int Code, string Output) Run(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000)) { process.Kill(true); return (-1, "timed out"); }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
