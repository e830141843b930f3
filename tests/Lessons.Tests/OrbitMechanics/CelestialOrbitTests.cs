/*
 * Checks CelestialOrbit as a moving body: how its elements give a rate, how the mean anomaly
 * advances with the clock, and how that anomaly becomes a position, a rotation and events.
 * OrbitScene.Body makes each body with a callback that sets elements and listeners, and the tests
 * then step the clock. Closed orbits wrap round, while open ones stop at their upper limit and
 * raise an end event. The second class recomputes each frame with the Kepler functions and
 * compares the results with what the moving body stores.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>Orbiting bodies on the engine clock: motion, events, open-orbit ends, epochs and failure handling.</summary>
public sealed class CelestialOrbitTests : EngineFixture
{
    private const float Frame = 0.25f; // exact in binary (and under the clock's hitch cap), so a lap adds up without drift

    [Fact]
    public void A_circle_keeps_its_radius_and_its_anomalies_equal()
    {
        var orbit = OrbitScene.Body(Runtime, o => { o.eccentricity = 0; o.periapsis = 3; });
        for (int i = 0; i < 12; i++)
        {
            Runtime.Step(Frame);
            Assert.Equal(3.0, OrbitScene.PlaneDistance(orbit), 5);
            // With an eccentricity of 0 the mean, eccentric and true anomaly are the same angle,
            // so they are compared exactly, without a tolerance.
            Assert.Equal(orbit.anomaly, orbit.eccentricAnomaly);
            Assert.Equal(orbit.anomaly, orbit.trueAnomaly);
        }
    }

    [Fact]
    public void The_default_ellipse_returns_to_its_start_every_period()
    {
        var orbit = OrbitScene.Body(Runtime, _ => { });
        // The defaults used here are period 10, periapsis 1 and eccentricity 0.4: a = 1 / (1 -
        // 0.4) and the semi-latus rectum is 1 × (1 + 0.4).
        Assert.Equal(2 * Math.PI / 10, orbit.rate, 12);
        Assert.Equal(1 / 0.6, orbit.semiMajorAxis, 12);
        Assert.Equal(1.4, orbit.semiLatusRectum, 12);
        // The start position is taken after a first step, so the body has already been placed; 40
        // frames of 0.25 s then make one full period.
        Runtime.Step(Frame);
        var start = orbit.Transform.LocalPosition;
        Runtime.RunFor(10f, Frame);
        KeplerSolverTests.AssertClose(start, orbit.Transform.LocalPosition);
        Runtime.RunFor(5f, Frame);
        // Half a period on: the body is at the far side (apoapsis is 1.4/0.6 from the focus).
        Assert.True(OrbitScene.PlaneDistance(orbit) > 1.0);
    }

    [Fact]
    public void The_span_of_the_limits_sets_the_rate_of_a_closed_orbit()
    {
        var orbit = OrbitScene.Body(Runtime, o => { o.limits = new Vector2(-90f, 90f); o.period = 4; });
        // The limits span 180 degrees, or π radians, covered in 4 s. Setting the period to 0.5
        // must update the rate at once, to π / 0.5 = 2π.
        Assert.Equal(Math.PI / 4, orbit.rate, 12);
        orbit.period = 0.5;
        Assert.Equal(2 * Math.PI, orbit.rate, 12);
    }

    [Fact]
    public void An_open_orbit_starting_past_its_end_stops_on_its_first_moving_frame()
    {
        int starts = 0, ends = 0;
        var orbit = OrbitScene.Body(Runtime, o =>
        {
            o.eccentricity = 1.5;
            o.limits = new Vector2(-180f, 90f);
            // The start at 120 degrees already lies beyond the upper limit of 90, so the first
            // step raises both the start and the end event and pulls the anomaly back to 90.
            o.meanAnomaly = 120;
            o.OnOrbitStart.AddListener(() => starts++);
            o.OnOrbitEnd.AddListener(() => ends++);
        });
        Runtime.Step();
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(orbit.simulate);
        Assert.Equal(90 * CelestialOrbit.Deg2Rad, orbit.anomaly, 12);
        var stopped = orbit.Transform.LocalPosition;
        Runtime.RunFor(1f);
        Assert.Equal(stopped, orbit.Transform.LocalPosition);
        // A further second of running must neither move the body nor raise the end event again.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void An_open_orbit_runs_once_to_its_end_and_reports_every_moving_frame()
    {
        var updates = new List<double>();
        int ends = 0;
        var orbit = OrbitScene.Body(Runtime, o =>
        {
            o.eccentricity = 1.0;
            o.periapsis = 2;
            o.meanAnomaly = -180;
            o.period = 4;
            o.OnOrbitUpdate.AddListener(updates.Add);
            o.OnOrbitEnd.AddListener(() => ends++);
        });
        Runtime.RunFor(6f, Frame);
        Assert.Equal(1, ends);
        // Each frame advances the anomaly by 2π / 4 × 0.25 = π / 8, so 16 frames lead from -π to
        // π. The run lasts 24 frames, and the 7 after the stop must report nothing.
        Assert.Equal(17, updates.Count); // 16 frames reach the end exactly; only the 17th passes it and stops
        // The 15 pairs cover the first 16 updates. The 17th is left out because it is held at the
        // limit and repeats the 16th, as the next check shows.
        Assert.True(updates.Take(15).Zip(updates.Skip(1)).All(p => p.Second > p.First), "the true anomaly grows");
        Assert.Equal(updates[^2], updates[^1]);
        Assert.Equal(orbit.trueAnomaly, updates[^1]);
        Assert.Equal(Math.PI, orbit.anomaly, 12);
    }

    [Fact]
    public void A_negative_time_scale_runs_a_closed_orbit_backwards_within_one_turn()
    {
        var orbit = OrbitScene.Body(Runtime, o => { o.timeScale = -1; o.meanAnomaly = 100; });
        var seen = new List<double>();
        // The anomaly falls by 9 degrees a frame from 100, so it passes zero around the twelfth
        // frame and has to wrap to stay in range. The order check below uses the first two frames,
        // well before that.
        for (int i = 0; i < 30; i++) { Runtime.Step(Frame); seen.Add(orbit.anomaly); }
        Assert.All(seen, a => Assert.InRange(a, 0, 2 * Math.PI));
        Assert.True(seen[1] < seen[0]);
    }

    [Fact]
    public void A_negative_time_scale_never_brings_an_open_orbit_to_its_end()
    {
        int ends = 0;
        var orbit = OrbitScene.Body(Runtime, o => { o.eccentricity = 2; o.timeScale = -1; o.OnOrbitEnd.AddListener(() => ends++); });
        // The run lasts three default periods backwards. The end event belongs to the upper limit,
        // which the body moves away from.
        Runtime.RunFor(30f, Frame);
        Assert.Equal(0, ends);
        Assert.True(orbit.simulate);
    }

    /// <summary>
    /// An epoch of 2.5 in a period of 10 is a quarter turn, 90 degrees, on the closed orbit. With
    /// an eccentricity of 1 or more the epoch is ignored and the anomaly stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 90.0)]
    [InlineData(1.5, 0.0)]
    [InlineData(1.0, 0.0)]
    public void The_start_epoch_shifts_only_closed_orbits(double e, double expectedDegrees)
    {
        var orbit = OrbitScene.Body(Runtime, o => { o.eccentricity = e; o.startEpoch = 2.5; o.period = 10; });
        // The anomaly is read straight after the reset, without a step, so no motion is mixed into
        // the expected value.
        orbit.ResetSimulation();
        Assert.Equal(expectedDegrees * CelestialOrbit.Deg2Rad, orbit.anomaly, 12);
    }

    [Fact]
    public void A_period_of_zero_leaves_the_body_standing_with_a_warning()
    {
        using var log = new LogCapture();
        var orbit = OrbitScene.Body(Runtime, o => { o.period = 0; o.meanAnomaly = 45; });
        Runtime.Step();
        // The position is recorded after the first step, because the body is still placed at its
        // mean anomaly although it cannot move.
        var at = orbit.Transform.LocalPosition;
        Runtime.RunFor(2f);
        Assert.Equal(at, orbit.Transform.LocalPosition);
        Assert.NotEmpty(log.Containing("Period cannot be 0"));
    }

    [Fact]
    public void A_time_scale_that_is_not_a_number_stops_the_body_instead_of_crashing()
    {
        using var log = new LogCapture();
        // NaN would otherwise spread into the anomaly and the position; the body is expected to
        // stop simulating and log the reason.
        var orbit = OrbitScene.Body(Runtime, o => o.timeScale = double.NaN);
        Runtime.RunFor(1f);
        Assert.False(orbit.simulate);
        Assert.NotEmpty(log.Containing("no finite mean anomaly"));
    }

    [Fact]
    public void The_body_sits_on_its_tilted_orbit_in_its_parent_space()
    {
        var focus = new GameObject("focus");
        focus.Transform.Position = new Vector3(5f, 0f, 0f);
        // The huge period keeps the body practically still during the step. At 90 degrees a circle
        // of radius 2 gives (0, 0, 2) in its plane, the tilt turns that to (0, -2, 0), and the
        // focus adds 5 on x.
        var orbit = OrbitScene.Body(Runtime, o => { o.eccentricity = 0; o.periapsis = 2; o.inclination = 90; o.meanAnomaly = 90; o.period = 1e9; }, focus.Transform);
        Runtime.Step();
        KeplerSolverTests.AssertClose(Quaternion.Euler(90f, 0f, 0f) * Vector3.Forward, orbit.Transform.LocalRotation * Vector3.Forward);
        KeplerSolverTests.AssertClose(new Vector3(5f, -2f, 0f), orbit.Transform.Position, 1e-4f);
    }

    [Fact]
    public void Setters_keep_derived_values_in_step_and_refuse_negative_sizes()
    {
        var orbit = OrbitScene.Body(Runtime, _ => { });
        // Negative sizes are stored as 0 rather than rejected with an exception.
        orbit.periapsis = -3;
        orbit.eccentricity = -1;
        Assert.Equal((0.0, 0.0, 0.0), (orbit.periapsis, orbit.eccentricity, orbit.semiLatusRectum));
        orbit.periapsis = 2;
        orbit.eccentricity = 1;
        // The semi-latus rectum is 2 × (1 + 1) = 4, read straight after the setters without a
        // step.
        Assert.Equal(4.0, orbit.semiLatusRectum);
        orbit.argument = 90;
        KeplerSolverTests.AssertClose(Vector3.Forward, orbit.orientation * Vector3.Right);
    }

    [Fact]
    public void Switching_simulate_raises_only_on_a_change()
    {
        var log = new List<string>();
        var orbit = OrbitScene.Body(Runtime, o => { o.OnOrbitStart.AddListener(() => log.Add("start")); o.OnOrbitEnd.AddListener(() => log.Add("end")); });
        Runtime.Step();
        orbit.StopSimulation();
        orbit.StopSimulation();
        orbit.StartSimulation();
        // The first step raises the first start. The second StopSimulation adds nothing, because
        // the body has already stopped.
        Assert.Equal(["start", "end", "start"], log);
    }
}

/// <summary>A moving body's per-frame values against the solver's general steps, frame after frame.</summary>
public sealed class CelestialOrbitFrameAccuracyTests : EngineFixture
{
    /// <summary>
    /// The cases include a nearly parabolic ellipse, backward motion and a very short period, where
    /// an error carried from frame to frame would show most.
    /// </summary>
    [Theory]
    [InlineData(0.1, 10.0, 1.0)]
    [InlineData(0.9, 3.0, 1.0)]
    [InlineData(0.99, 1.0, -1.0)]
    [InlineData(0.999999, 0.7, 1.0)]
    [InlineData(0.5, 0.05, 1.0)]
    public void Each_frame_matches_a_fresh_solve(double e, double period, double timeScale)
    {
        var orbit = OrbitScene.Body(Runtime, o => { o.eccentricity = e; o.periapsis = 2; o.period = period; o.timeScale = timeScale; o.inclination = 40; });
        for (int frame = 0; frame < 200; frame++)
        {
            Runtime.Step();
            // The body's own mean anomaly is the input, so this tests the solution for that angle
            // and not the clock's progress.
            double M = orbit.anomaly;
            double E = Kepler.ComputeEccentricAnomaly(M, e);
            double v = Kepler.ComputeTrueAnomaly(E, e);
            Assert.True(Math.Abs(orbit.eccentricAnomaly - E) < 1e-9, $"frame {frame}: E {orbit.eccentricAnomaly:R} vs {E:R}");
            Assert.True(Math.Abs(orbit.trueAnomaly - v) < 1e-8, $"frame {frame}: v {orbit.trueAnomaly:R} vs {v:R}");
            // Kepler's equation, M = E - e sin E, is also checked directly, so the result does not
            // rest on agreement with the solver alone.
            Assert.True(Math.Abs(orbit.eccentricAnomaly - e * Math.Sin(orbit.eccentricAnomaly) - M) < 1e-10);
            double r = Kepler.ComputeRadius(orbit.semiLatusRectum, e, v);
            var expected = orbit.orientation * Kepler.ComputePosition(r, v);
            // The tolerance grows with the radius because positions are stored as floats: at an
            // eccentricity of 0.999999 and periapsis 2 the far end lies about 4 million units out.
            Assert.True(Vector3.Distance(expected, orbit.Transform.LocalPosition) <= 1e-5f * (float)r, $"frame {frame}: {orbit.Transform.LocalPosition} vs {expected}");
            double mu = Kepler.ComputeGravitationalParameter(2, e, orbit.rate);
            // The time scale is not passed in here, so the velocity expected in the backward case
            // is still that of forward travel.
            var velocity = orbit.orientation * Kepler.ComputeVelocity(orbit.semiLatusRectum, e, v, mu);
            Assert.True(Vector3.Distance(velocity, orbit.velocity) <= 1e-4f * velocity.Magnitude + 1e-6f);
        }
    }
}
