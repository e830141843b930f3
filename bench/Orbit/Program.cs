/*
 * Fills one shared table of eccentricities and mean anomalies from a fixed seed, then runs two
 * measurements over it. Solver calls the Kepler functions directly in a plain loop. Components
 * puts the same table into engine objects and times whole frames twice, with the orbits running
 * and then switched off, so the difference between its two figures shows what the orbits cost.
 */
using System.Diagnostics;
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;

// 10,000 orbiting bodies stepped per frame (target <= 2 ms): the solver alone, then whole engine frames
// with every body a CelestialOrbit component. Run in Release: dotnet run -c Release --project bench/Orbit
Log.Enabled = false;
const int Bodies = 10_000;
const int Frames = 600;

var random = new Random(1);
var elements = new (double E, double M)[Bodies];
for (int i = 0; i < Bodies; i++)
    elements[i] = (i % 10 == 0 ? 1.0 + 4 * random.NextDouble() : 0.99 * random.NextDouble(), 2 * Math.PI * random.NextDouble());
Solver();
Components();
return 0;

void Solver()
{
    // Each result is added to the sum, and the sum is printed, so the calls cannot be dropped as
    // unused work.
    double sink = 0;
    for (int i = 0; i < Bodies; i++) sink += Kepler.ComputeEccentricAnomaly(elements[i].M, elements[i].E); // warm up
    var watch = Stopwatch.StartNew();
    for (int f = 0; f < Frames; f++)
        for (int i = 0; i < Bodies; i++)
        {
            // The mean anomaly moves on by 0.01 rad per frame, up to 5.99 in the last one, so no
            // frame repeats the inputs of the one before.
            double M = elements[i].M + f * 0.01;
            double E = Kepler.ComputeEccentricAnomaly(M, elements[i].E);
            sink += Kepler.ComputeTrueAnomaly(E, elements[i].E);
        }
    watch.Stop();
    Console.WriteLine($"solver: {Bodies} cold solves (no previous answer; e 0..0.99, a tenth hyperbolic), {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per frame for Kepler's equation and the true anomaly ({sink:E1})");
}

void Components()
{
    string root = Path.Combine(Path.GetTempPath(), "sivora-bench-orbit");
    using var runtime = new EngineRuntime(new EngineOptions { DataRoot = root });
    var focus = new GameObject("focus");
    using (runtime.BeginBuild())
    {
        for (int i = 0; i < Bodies; i++)
        {
            var body = new GameObject("body " + i);
            body.Transform.SetParent(focus.Transform, false);
            var orbit = body.AddComponent<CelestialOrbit>();
            orbit.periapsis = 1 + i % 50;
            // The open orbits of the table, every tenth body, become ellipses of eccentricity 0.5
            // here, so unlike Solver this part runs on closed orbits alone.
            orbit.eccentricity = elements[i].E < 1 ? elements[i].E : 0.5;
            orbit.inclination = i % 20 - 10;
            orbit.argument = i % 360;
            // The table is in radians and the factor is 180 / π, so an entry of π becomes 180
            // degrees.
            orbit.meanAnomaly = elements[i].M * 57.29577951308232;
            orbit.period = 5 + i % 30;
        }
    }
    for (int i = 0; i < 60; i++) runtime.Step(); // warm up
    var watch = Stopwatch.StartNew();
    for (int f = 0; f < Frames; f++) runtime.Step();
    watch.Stop();
    Console.WriteLine($"engine: {Bodies} CelestialOrbit components, {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per whole engine frame (target <= 2 ms)");

    // The same bodies standing still: what the frame loop and the objects cost without any orbit work.
    foreach (var orbit in focus.GetComponentsInChildren<CelestialOrbit>()) orbit.simulate = false;
    // The first frames after the switch are left out of the timing, as in the warm-up above.
    for (int i = 0; i < 60; i++) runtime.Step();
    watch.Restart();
    for (int f = 0; f < Frames; f++) runtime.Step();
    Console.WriteLine($"engine: {watch.Elapsed.TotalMilliseconds / Frames:0.000} ms per frame with the same bodies standing still, for comparison");
}
