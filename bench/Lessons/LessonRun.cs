using System.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Desktop.Hosting;
using Sivora.Engine.Desktop.Rendering;
using Sivora.Engine.Hosting;
using Sivora.Engine.UI.Controls;

namespace Sivora.Bench.Lessons;

/// <summary>
/// Steps through the lessons one scene each: a few frames to settle, the opening view, then every menu toggle
/// of the model switched on in turn; records each drawn frame's wall time and quits after the last lesson.
/// </summary>
internal sealed class LessonRun
{
    private const int SettleFrames = 10;
    private readonly EngineRuntime runtime;
    private readonly IReadOnlyList<string> keys;
    private readonly int framesPerView;
    private readonly Dictionary<string, List<double>> times = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> views = new(StringComparer.Ordinal);
    // Where the measured frames went: engine step, drawing calls, present (sums per lesson).
    private readonly Dictionary<string, (double Update, double Draw, double Present)> phases = new(StringComparer.Ordinal);
    // What the renderer did over the measured frames: mesh draw calls, triangles, vertices uploaded.
    private readonly Dictionary<string, (long Draws, long Triangles, long Uploaded)> work = new(StringComparer.Ordinal);
    // Processor time of the whole process (the software rasteriser's threads too) over the measured frames:
    // on a loaded machine it moves far less than wall time.
    private readonly Dictionary<string, double> processorMs = new(StringComparer.Ordinal);
    private readonly Process process = Process.GetCurrentProcess();
    private TimeSpan processorAtStart;
    // The main thread's own processor time (engine step, drawing calls, the GL's vertex work) over the measured frames.
    private readonly Dictionary<string, double> mainThreadMs = new(StringComparer.Ordinal);
    private double mainThreadAtStart;
    private readonly Stopwatch watch = new();
    private int lesson = -1, frame;
    private List<Toggle> toggles = [];
    private HashSet<GameObject> stage = [];

    private readonly bool listMeshes;

    private readonly string? screenshots;
    private readonly double? slowFrameMs;

    public LessonRun(EngineRuntime runtime, IReadOnlyList<string> keys, int framesPerView, bool listMeshes = false, string? screenshots = null,
        double? slowFrameMs = null)
    {
        this.slowFrameMs = slowFrameMs;
        this.listMeshes = listMeshes;
        this.screenshots = screenshots;
        this.runtime = runtime;
        this.keys = keys;
        this.framesPerView = framesPerView;
    }

    public void Start() => Next();

    /// <summary>Called once the stage is built, before the model is: what is there now is not the lesson's.</summary>
    public void StageBuilt() => stage = runtime.Objects.All.ToHashSet();

    public void OnFrameEnded()
    {
        double ms = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        if (lesson >= keys.Count) return;
        frame++;
        int measured = frame - SettleFrames;
        if (measured == 0)
        {
            if (listMeshes) ListMeshes();
            toggles = MenuToggles();
            process.Refresh();
            processorAtStart = process.TotalProcessorTime;
            mainThreadAtStart = ThreadClock.Milliseconds();
        }
        if (measured > 0) times[keys[lesson]].Add(ms);
        // The view's last frame: the one before the next toggle goes on.
        if (screenshots is not null && measured > 0 && (measured + 1) % framesPerView == 0)
            ScreenCapture.CaptureScreenshot(Path.Combine(Path.GetFullPath(screenshots), $"{keys[lesson]}-{(measured + 1) / framesPerView - 1}.png"));
        if (measured < 0 || measured % framesPerView != 0) return;
        int view = measured / framesPerView;
        if (view > toggles.Count)
        {
            process.Refresh();
            processorMs[keys[lesson]] = (process.TotalProcessorTime - processorAtStart).TotalMilliseconds;
            mainThreadMs[keys[lesson]] = ThreadClock.Milliseconds() - mainThreadAtStart;
            Next();
            return;
        }
        // Views past the opening one: the next menu toggle switched on, as a tap would.
        if (view >= 1)
        {
            views[keys[lesson]]++;
            toggles[view - 1].IsOn = true;
        }
    }

    /// <summary>After the host presents a frame: adds its phases to the lesson when the frame was measured.</summary>
    public void OnPresented(FrameTimings timings, RenderStats? stats)
    {
        if (lesson < 0 || lesson >= keys.Count || frame <= SettleFrames) return;
        string key = keys[lesson];
        var sum = phases.GetValueOrDefault(key);
        phases[key] = (sum.Update + timings.UpdateMs, sum.Draw + timings.DrawMs, sum.Present + timings.PresentMs);
        if (slowFrameMs is { } slow && timings.UpdateMs + timings.DrawMs + timings.PresentMs > slow)
            Console.Error.WriteLine($"\n  slow {key} frame {frame}: step {timings.UpdateMs:0.0} draw {timings.DrawMs:0.0} present {timings.PresentMs:0.0} ms, {stats?.UploadedVertices ?? 0} vertices uploaded");
        if (stats is null) return;
        var done = work.GetValueOrDefault(key);
        work[key] = (done.Draws + stats.MeshDraws, done.Triangles + stats.Triangles, done.Uploaded + stats.UploadedVertices);
    }

    private void Next()
    {
        lesson++;
        frame = 0;
        if (lesson >= keys.Count) { runtime.Application.Quit(); return; }
        times[keys[lesson]] = [];
        views[keys[lesson]] = 1;
        Console.Error.Write($"\r{lesson + 1}/{keys.Count} {keys[lesson],-60}");
        runtime.Scenes.LoadScene(keys[lesson]);
    }

    /// <summary>The model's toggles that a user can reach (active, interactable), in creation order.</summary>
    private List<Toggle> MenuToggles() =>
        runtime.Objects.All.Where(o => !stage.Contains(o.Transform.Root.GameObject))
            .SelectMany(o => o.GetComponents<Toggle>())
            .Where(t => t.GameObject.ActiveInHierarchy && t.Interactable)
            .ToList();

    /// <summary>The opening view's biggest drawn meshes, to see where a lesson's triangles are.</summary>
    private void ListMeshes()
    {
        var drawn = runtime.Rendering.Renderers.OfType<Sivora.Engine.Rendering.MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Mesh is not null)
            .GroupBy(r => r.Mesh!.Name)
            .Select(g => (Name: g.Key, Count: g.Count(), Triangles: g.Sum(r => r.Mesh!.Triangles.Length / 3), Vertices: g.Sum(r => r.Mesh!.VertexCount)))
            .OrderByDescending(m => m.Triangles).Take(8);
        Console.Error.WriteLine();
        foreach (var m in drawn) Console.Error.WriteLine($"  {keys[lesson]}: {m.Count} x '{m.Name}' {m.Triangles} triangles, {m.Vertices} vertices");
    }

    public void Report()
    {
        Console.Error.WriteLine();
        Console.WriteLine($"{"lesson",-56} {"views",5} {"frames",6} {"mean ms",8} {"p95 ms",8} {"cpu ms",8} {"main ms",8} {"update",7} {"draw",7} {"present",7} {"meshes",6} {"ktris",6} {"kupload",7}");
        var rows = times.Where(t => t.Value.Count > 0)
            .Select(t => (Key: t.Key, Mean: t.Value.Average(), P95: Percentile(t.Value, 0.95), Frames: t.Value.Count))
            .OrderByDescending(r => r.P95).ToList();
        foreach (var r in rows)
        {
            var p = phases.GetValueOrDefault(r.Key);
            var w = work.GetValueOrDefault(r.Key);
            Console.WriteLine($"{r.Key,-56} {views[r.Key],5} {r.Frames,6} {r.Mean,8:0.00} {r.P95,8:0.00} {processorMs.GetValueOrDefault(r.Key) / r.Frames,8:0.00} {mainThreadMs.GetValueOrDefault(r.Key) / r.Frames,8:0.00}" +
                $" {p.Update / r.Frames,7:0.00} {p.Draw / r.Frames,7:0.00} {p.Present / r.Frames,7:0.00}" +
                $" {w.Draws / r.Frames,6} {w.Triangles / 1000.0 / r.Frames,6:0.0} {w.Uploaded / 1000.0 / r.Frames,7:0.0}{(r.P95 > 16.0 ? "  > 16 ms" : "")}");
        }
        Console.WriteLine($"{rows.Count(r => r.P95 <= 16.0)} of {rows.Count} lessons at p95 <= 16 ms");
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }
}
