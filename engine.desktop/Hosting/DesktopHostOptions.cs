using Sivora.Engine.Hosting;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>Host flags: --data DIR, --script FILE, --screenshot FILE, --frames N, --exit-after SECONDS, --landscape, --msaa on|off|auto.</summary>
public sealed record DesktopHostOptions
{
    public string? DataRoot { get; init; }
    public string? ScriptPath { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Without a script, the screenshot is taken after this many frames.</summary>
    public int ScreenshotFrames { get; init; } = 10;
    public float? ExitAfterSeconds { get; init; }
    public bool Landscape { get; init; }
    public string Title { get; init; } = "Sivora";
    /// <summary>Multisampling of the window: on, off, or chosen by the GL (--msaa on|off|auto).</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    public int Width => Landscape ? 960 : 540;
    public int Height => Landscape ? 540 : 960;

    public static DesktopHostOptions From(CommandLine args) => new()
    {
        DataRoot = args.Get("data"),
        ScriptPath = args.Get("script"),
        ScreenshotPath = args.Get("screenshot"),
        ScreenshotFrames = args.GetInt("frames") ?? 10,
        ExitAfterSeconds = args.GetFloat("exit-after"),
        Landscape = args.Has("landscape"),
        Antialiasing = AntialiasingChoice.Parse(args.Get("msaa")),
    };
}
