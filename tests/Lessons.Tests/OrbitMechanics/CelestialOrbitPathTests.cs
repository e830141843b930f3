/*
 * Checks the line that a CelestialOrbitPath draws along the orbit beside it. PathedBody sets the
 * elements first and then adds the LineRenderer and the path to the same object. The tests read
 * points back from the line and compare them with the geometry of the conic, in world space where
 * a parent moves and scales it. The line is redrawn on the fixed step, so a change of elements
 * takes time to show.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialOrbitPathTests : EngineFixture
{
    private (CelestialOrbit Orbit, LineRenderer Line) PathedBody(Transform? parent, Action<CelestialOrbit> elements)
    {
        LineRenderer? line = null;
        var orbit = OrbitScene.Body(Runtime, o =>
        {
            elements(o);
            line = o.GameObject.AddComponent<LineRenderer>();
            o.GameObject.AddComponent<CelestialOrbitPath>();
        }, parent);
        return (orbit, line!);
    }

    [Fact]
    public void A_closed_orbit_is_drawn_whole_through_the_parent_transform()
    {
        var focus = new GameObject("focus");
        focus.Transform.Position = new Vector3(10f, 0f, 0f);
        focus.Transform.LocalScale = Vector3.One * 2f;
        var (orbit, line) = PathedBody(focus.Transform, o => { o.eccentricity = 0.5; o.periapsis = 1; o.inclination = 30; });
        // 51 points make 50 segments; on a closed orbit the last point repeats the first.
        Assert.Equal(51, line.PositionCount);
        KeplerSolverTests.AssertClose(line.GetPosition(0), line.GetPosition(50), 1e-4f);
        double a = 2.0; // q / (1 - e)
        for (int k = 0; k <= 50; k++)
        {
            // This undoes the focus's offset of 10 and scale of 2, giving a point measured from
            // the orbit's own focus.
            var local = (line.GetPosition(k) - focus.Transform.Position) / 2f;
            // Every point on the ellipse: distances to the two foci add up to 2a.
            var otherFocus = orbit.orientation * new Vector3((float)(-2 * a * 0.5), 0f, 0f);
            Assert.Equal(2 * a, local.Magnitude + Vector3.Distance(local, otherFocus), 4);
        }
        // Drawn from apoapsis (v = π) round to apoapsis again, passing periapsis half way.
        Assert.Equal(1.0, ((line.GetPosition(25) - focus.Transform.Position) / 2f).Magnitude, 4);
    }

    [Fact]
    public void An_open_orbit_is_drawn_between_its_limits_only()
    {
        var (orbit, line) = PathedBody(null, o => { o.eccentricity = 2; o.periapsis = 1; o.limits = new Vector2(-30f, 60f); });
        // The limits are mean anomalies in degrees, so the upper one goes through the eccentric
        // and true anomaly before it gives a position.
        double vEnd = Kepler.ComputeTrueAnomaly(Kepler.ComputeEccentricAnomaly(60 * CelestialOrbit.Deg2Rad, 2), 2);
        var end = Kepler.ComputePosition(Kepler.ComputeRadius(orbit.semiLatusRectum, 2, vEnd), vEnd);
        KeplerSolverTests.AssertClose(end, line.GetPosition(0), 1e-4f);
        // The line runs from the upper limit to the lower one: point 0 lies at +60 degrees on the
        // positive z side and point 50 at -30 on the negative side.
        Assert.True(line.GetPosition(50).z < 0 && line.GetPosition(0).z > 0);
    }

    [Fact]
    public void The_line_follows_a_change_of_elements_at_the_next_fixed_step()
    {
        var (orbit, line) = PathedBody(null, o => { o.eccentricity = 0; o.periapsis = 1; });
        orbit.periapsis = 3;
        Runtime.Step(0.01f);
        // After 0.01 s the old radius still shows; 0.025 s in all brings the new one. On a circle
        // any point gives the radius, so index 7 has no special role.
        Assert.Equal(1f, line.GetPosition(7).Magnitude, 4);
        Runtime.Step(0.015f);
        Assert.Equal(3f, line.GetPosition(7).Magnitude, 4);
    }

    [Fact]
    public void A_path_without_an_orbit_draws_nothing()
    {
        var obj = new GameObject("lonely path");
        var line = obj.AddComponent<LineRenderer>();
        // The line starts with two points, so a count of 0 proves that the path cleared it.
        line.SetPositions([Vector3.Zero, Vector3.One]);
        obj.AddComponent<CelestialOrbitPath>();
        Runtime.Step();
        Assert.Equal(0, line.PositionCount);
    }
}
