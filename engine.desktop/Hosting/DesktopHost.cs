using System.Diagnostics;
using Raylib_cs;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Audio;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI.Typography;

namespace Sivora.Engine.Desktop.Hosting;

/// <summary>
/// The window: feeds input, steps the engine at its target rate and draws. With a script the clock
/// steps in fixed frames, so an unattended run is the same every time.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly DesktopHostOptions options;
    private readonly RaylibInputFeeder feeder = new();
    private readonly InputScript? script;
    private SceneRenderer? renderer;
    private GlyphAtlas? atlas;
    private UiCanvasRenderer? ui;
    private RaylibAudioOutput? audio;
    private int appliedFrameRate;
    private int screenshotFrame = -1;

    public DesktopHost(EngineRuntime runtime, DesktopHostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        if (options.ScriptPath is not null)
        {
            try { script = InputScript.Parse(File.ReadAllText(options.ScriptPath)); }
            catch (IOException ex) { Log.Error($"Input script {options.ScriptPath} could not be read: {ex.Message}"); }
        }
    }

    /// <summary>Screen-space drawing after the 3D scene (UI, captions).</summary>
    public event Action<RaylibTextDrawer>? Overlay;

    /// <summary>Opened with the window; the scene renderer for extra per-camera drawing.</summary>
    public SceneRenderer? Renderer => renderer;

    public RaylibTextDrawer? Text { get; private set; }

    /// <summary>After each frame is presented, with how long its phases took (benchmarks read it).</summary>
    public event Action<FrameTimings>? FramePresented;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OpenWindow())
        {
            Log.Error("The window could not be opened (is there a display? try xvfb-run)");
            return 1;
        }
        // Escape is the app's back key, not the window's close key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Sivora.Engine.Hosting.DesktopWindow.Current = new RaylibDesktopWindow();
        runtime.Screen.Resized += (w, h) => Raylib.SetWindowSize(w, h);
        Sivora.Engine.Hosting.Clipboard.Install(() => Raylib.GetClipboardText_() ?? "", text => Raylib.SetClipboardText(text));
        renderer = new SceneRenderer(runtime);
        atlas = GlyphAtlas.CreateDefault();
        Text = new RaylibTextDrawer(atlas);
        TextServices.Measurer = new AtlasTextMeasurer(atlas);
        ui = new UiCanvasRenderer(runtime, Text);
        renderer.CameraDrawn += ui.DrawWorld;
        renderer.Text = Text;
        RaylibAudioDecoder.Install();
        audio = RaylibAudioOutput.TryOpen(runtime);
        try { Loop(); }
        finally
        {
            audio?.Dispose();
            ui.Dispose();
            Text.Dispose();
            atlas.Dispose();
            renderer.Dispose();
            Sivora.Engine.Hosting.Clipboard.Uninstall();
            Sivora.Engine.Hosting.DesktopWindow.Current = null;
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Opens the window, 4x multisampled unless that is off or the GL will rasterise in software: there
    /// multisampling costs more than all the rest of a frame. The GL is named in the log once it answers.
    /// </summary>
    private bool OpenWindow()
    {
        using var forecast = options.Antialiasing == Antialiasing.Auto ? GlRenderer.ForecastSoftware(Environment.GetEnvironmentVariable) : null;
        bool multisample = options.Antialiasing == Antialiasing.On || forecast is { Expected: false };
        if (multisample) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(runtime.Screen.Width, runtime.Screen.Height, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        string? gl = GlRenderer.Current();
        Log.Info($"GL renderer {gl ?? "unknown"}, {(multisample ? "4x multisampling" : "no multisampling")}");
        if (multisample && options.Antialiasing == Antialiasing.Auto && GlRenderer.IsSoftware(gl))
            Log.Warning($"GL renderer {gl} rasterises in software with 4x multisampling; --msaa off draws much faster");
        return true;
    }

    private void Loop()
    {
        bool fixedStep = script is not null;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            ApplyFrameRate(fixedStep);
            float dt = fixedStep ? runtime.Clock.DefaultStep : MathF.Min(Raylib.GetFrameTime(), 0.25f);
            feeder.Feed(runtime.Input, runtime.Screen.Height);
            bool quitFromScript = false;
            string? scriptShot = null;
            if (script is not null)
            {
                foreach (var action in script.Feed(runtime.Input, runtime.Clock.UnscaledTime + dt, runtime.Screen.Height))
                {
                    if (action.Kind == InputScript.StepKind.Quit) quitFromScript = true;
                    else scriptShot = action.Text;
                }
            }
            long started = Stopwatch.GetTimestamp();
            runtime.Step(dt);
            audio?.Pump();
            long stepped = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            ui!.BeginFrame();
            renderer!.DrawFrame();
            ui.DrawScreen();
            Overlay?.Invoke(Text!);
            Rlgl.DrawRenderBatchActive();
            if (scriptShot is not null) Screenshot.Save(scriptShot);
            foreach (string requested in ScreenCapture.TakeRequests()) Screenshot.Save(requested);
            bool done = MaybeTakeFinalScreenshot();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            FramePresented?.Invoke(new FrameTimings(Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
                Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(drawn, presented).TotalMilliseconds));

            if (done || quitFromScript) break;
            if (options.ExitAfterSeconds is { } limit && runtime.Clock.UnscaledTime >= limit) break;
        }
    }

    private void ApplyFrameRate(bool fixedStep)
    {
        // Unattended runs go as fast as the machine allows; the clock still advances by fixed frames.
        int wanted = fixedStep ? 0 : runtime.Clock.TargetFrameRate;
        if (wanted == appliedFrameRate) return;
        Raylib.SetTargetFPS(wanted);
        appliedFrameRate = wanted;
    }

    private bool MaybeTakeFinalScreenshot()
    {
        if (options.ScreenshotPath is null) return false;
        if (screenshotFrame < 0 && (script is null ? runtime.Clock.FrameCount >= options.ScreenshotFrames : script.IsFinished))
        {
            // A few more frames after the last scripted step let its effects show.
            screenshotFrame = runtime.Clock.FrameCount + (script is null ? 0 : 3);
        }
        if (screenshotFrame < 0 || runtime.Clock.FrameCount < screenshotFrame) return false;
        Screenshot.Save(options.ScreenshotPath);
        return true;
    }

    public void Dispose() { }
}
