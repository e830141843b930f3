/*
 * Builds 500 parents with nine children each, 500 + 500 * 9 = 5,000 objects, and prints the mean
 * time of 600 engine steps after 60 untimed ones. The load comes from Turner, which sits on every
 * parent and child and does its work in Update.
 */
using System.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;

// One frame of a scene with 5,000 objects, each with one component that turns it and reads its
// world position (so every frame recomputes the hierarchy's world matrices).
Log.Enabled = false;
string root = Path.Combine(Path.GetTempPath(), "sivora-bench");
using var runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
const int Parents = 500, ChildrenPerParent = 9;
using (runtime.BeginBuild())
{
    for (int p = 0; p < Parents; p++)
    {
        var parent = new GameObject($"p{p}");
        parent.AddComponent<Turner>();
        // Integer division lays the parents out in rows of 25: parent 60 stands at x 10, y 2.
        parent.Transform.Position = new Vector3(p % 25, p / 25, 0f);
        for (int c = 0; c < ChildrenPerParent; c++)
        {
            var child = new GameObject($"c{p}.{c}");
            child.Transform.SetParent(parent.Transform, false);
            child.Transform.LocalPosition = new Vector3(0.1f * c, 0f, 0.2f);
            child.AddComponent<Turner>();
        }
    }
}
Console.WriteLine($"objects: {runtime.Objects.All.Count}");
for (int i = 0; i < 60; i++) runtime.Step(); // warm up
const int Frames = 600;
var watch = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++) runtime.Step();
watch.Stop();
Console.WriteLine($"frame (update + hierarchy): {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms  (target <= 2 ms)");

/// <summary>
/// The turn comes before the read, so the position asked for depends on a rotation that has just
/// changed. Adding it to the static Sink gives the read a use.
/// </summary>
internal sealed class Turner : Behaviour
{
    public static float Sink;
    protected override void Update()
    {
        // Scaling by DeltaTime ties the turn to engine time, not to the number of frames.
        Transform.LocalRotation *= Quaternion.Euler(0f, 30f * Time.DeltaTime, 0f);
        Sink += Transform.Position.x;
    }
}
