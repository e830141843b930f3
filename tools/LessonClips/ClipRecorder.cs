/*
 * Turns clip plans into video files without showing anything on screen. Open must succeed first,
 * because the atlas, the text drawer and the render texture need the window's graphics context;
 * they are then reused by each recording. Record builds a new engine and scene per clip and, for
 * each frame, steps, draws, reads back and encodes in that order. Time comes from the frame number
 * and not from the wall clock, so slow drawing does not change the clip.
 */
using System.Diagnostics;
using Raylib_cs;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Imaging;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Desktop.Text;
using Sivora.Engine.Desktop.UI;
using Sivora.Engine.UI.Typography;

namespace Sivora.Tools.LessonClips;

/// <summary>
/// Opens one hidden Raylib window and records clips through it: for each clip a fresh engine runs the
/// clip's scene, the clock steps by exactly one frame at a time, each frame is drawn into a render
/// texture, read back and piped to ffmpeg.
/// </summary>
public sealed class ClipRecorder : IDisposable
{
    private readonly ContentFolder content;
    private readonly GlyphAtlas atlas;
    private readonly RaylibTextDrawer text;
    private readonly RenderTexture2D target;
    private readonly FrameReadback readback = new(ClipFormat.DrawWidth, ClipFormat.DrawHeight);

    /// <summary>
    /// Private, so that Open can make sure the window is ready before anything is loaded to the
    /// graphics card.
    /// </summary>
    private ClipRecorder(ContentFolder content)
    {
        this.content = content;
        atlas = GlyphAtlas.CreateDefault();
        text = new RaylibTextDrawer(atlas);
        // The measurer is static and uses the same atlas as the drawer, so text is laid out with
        // the widths it is drawn with.
        TextServices.Measurer = new AtlasTextMeasurer(atlas);
        target = Raylib.LoadRenderTexture(ClipFormat.DrawWidth, ClipFormat.DrawHeight);
        SkiaImageDecoder.Install();
    }

    /// <summary>Null (and a message) when no window can be opened, e.g. without a display.</summary>
    public static ClipRecorder? Open(ContentFolder content)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Has to come before InitWindow, which reads the flags as it creates the window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(ClipFormat.Width, ClipFormat.Height, "Sivora lesson clips");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("lesson-clips: no window could be opened (is there a display? try xvfb-run)");
            return null;
        }
        return new ClipRecorder(content);
    }

    /// <summary>Records one clip into its file; returns the seconds it took.</summary>
    public double Record(ClipPlan plan, string output)
    {
        var watch = Stopwatch.StartNew();
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        // The engine gets an empty data folder of its own, so nothing stored there carries over
        // from one clip to the next. The using variables inside the try are disposed before the
        // finally deletes it.
        string data = Directory.CreateTempSubdirectory("sivora-clip-").FullName;
        try
        {
            using var runtime = new EngineRuntime(new EngineOptions
            {
                DataRoot = data,
                ScreenWidth = ClipFormat.DrawWidth,
                ScreenHeight = ClipFormat.DrawHeight,
            });
            runtime.Clock.TargetFrameRate = ClipFormat.FramesPerSecond;
            var scene = new ClipScene(content);
            runtime.Scenes.Register(plan.Name, 0, () => plan.Build(scene));
            runtime.Scenes.LoadSceneNow(plan.Name);
            using var renderer = new SceneRenderer(runtime) { Text = text };
            var overlay = new CaptionOverlay(text, ClipFormat.DrawWidth, ClipFormat.DrawHeight);
            using var encoder = new FrameEncoder(output, ClipFormat.DrawWidth, ClipFormat.DrawHeight,
                ClipFormat.Width, ClipFormat.Height, ClipFormat.FramesPerSecond, ClipFormat.Crf, plan.Title);
            float step = 1f / ClipFormat.FramesPerSecond;
            // A plan of 12 seconds gives 360 frames at 30 frames per second.
            int frames = plan.FrameCount(ClipFormat.FramesPerSecond);
            for (int frame = 0; frame < frames; frame++)
            {
                runtime.Step(step);
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                renderer.DrawFrame();
                // Multiplying by the frame number avoids the rounding error that adding up steps
                // would gather; frame 90 is at 3 s.
                overlay.Draw(plan, frame * step);
                // Sends raylib's queued shapes and text to the texture while it is still the
                // target, before the frame is read back.
                Rlgl.DrawRenderBatchActive();
                Raylib.EndTextureMode();
                Raylib.EndDrawing();
                encoder.Write(readback.Read(target));
            }
            // Reached only after all frames are written; after an exception the encoder is just
            // disposed.
            encoder.Finish();
        }
        finally { Directory.Delete(data, recursive: true); }
        return watch.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        // The graphics resources go first, because CloseWindow destroys the context they belong
        // to.
        Raylib.UnloadRenderTexture(target);
        text.Dispose();
        atlas.Dispose();
        Raylib.CloseWindow();
    }
}
