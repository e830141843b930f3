/*
 * Reports the cost per frame of tweens and particles, each measured in its own runtime, which is
 * disposed before the next is made. Tweens times the tween runner alone, then whole engine steps
 * with the same tweens. Particles sets up one large burst and times only the system's simulation.
 * The scene argument runs the windowed benchmark instead and returns its exit code.
 */
using System.Diagnostics;
using Sivora.Bench.Fx;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;

// Tween and particle costs per frame, headless; with "scene" (run under xvfb-run) the frame rate
// of a lesson-like window: textured globe, 200 line segments, 50 Chinese labels.
Log.Enabled = false;
if (args.Contains("scene")) return LessonSceneBench.Run();

string root = Path.Combine(Path.GetTempPath(), "sivora-bench-fx");
Tweens();
Particles();
return 0;

void Tweens()
{
    using var runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
    float[] values = new float[1000];
    for (int i = 0; i < 1000; i++)
    {
        var go = new GameObject("t" + i);
        go.Transform.LocalMoveTo(new Vector3(i, 1, 0), 2f + i % 7).SetLoops(-1, LoopType.Yoyo);
        // The lambdas below need their own copy: the loop's i is one shared variable and would be
        // 1000 by the time later frames run them.
        int k = i;
        Tween.To(() => values[k], v => values[k] = v, 10f, 1f + i % 5).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutSine);
    }
    const int Frames = 600;
    for (int i = 0; i < Frames; i++) runtime.Step(); // warm up
    var runner = runtime.Systems.Get<TweenRunner>();
    var watch = Stopwatch.StartNew();
    // Ticks the runner directly, so the rest of the engine's frame stays out of this figure; the
    // Step loop below includes it.
    for (int i = 0; i < Frames; i++) runner.Tick(FramePhase.Update);
    watch.Stop();
    Console.WriteLine($"tweens: {runner.Count} running, {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per frame in the tween runner (target <= 1 ms)");
    watch.Restart();
    for (int i = 0; i < Frames; i++) runtime.Step();
    Console.WriteLine($"tweens: {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per whole engine frame");
}

void Particles()
{
    using var runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
    ParticleSystem system;
    using (runtime.BeginBuild())
    {
        system = new GameObject("fx").AddComponent<ParticleSystem>();
        system.UseAutoRandomSeed = false;
        system.RandomSeed = 1;
        system.MaxParticles = 10_000;
        // Outlasts the run: 600 simulated steps of 1/30 s come to 20 s, so particles do not expire
        // while they are timed.
        system.StartLifetime = 1000f;
        system.GravityModifier = 0.1f;
        system.Shape = ParticleShapeType.Sphere;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, 10_000));
    }
    runtime.Step();
    const int Frames = 600;
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) system.Simulate(1f / 30f);
    watch.Stop();
    Console.WriteLine($"particles: {system.ParticleCount} live, {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per frame simulation (target <= 3 ms)");
}
