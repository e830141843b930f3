/*
 * Checks the launching, motion and removal of comets that a CelestialCometGenerator copies from a
 * template. Launcher builds the template and the generator but does not step, so each test sets
 * its ranges first and then runs the clock. Comets finds the live copies as children of the
 * generator. Tests that need a single comet raise rate, the interval in seconds, to 1000 so that
 * no second one appears during the run.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialCometGeneratorTests : EngineFixture
{
    private GameObject template = null!;

    /// <summary>
    /// The template's orbit is bound to the template's own tail, so a copy has to drive its own
    /// tail instead, which a later test checks. The template is switched off before the generator
    /// exists, and set runs last so that it can override the seed and the ranges.
    /// </summary>
    private CelestialCometGenerator Launcher(Action<CelestialCometGenerator>? set = null)
    {
        template = new GameObject("comet template");
        var orbit = template.AddComponent<CelestialOrbit>();
        var tail = new GameObject("tail");
        tail.Transform.SetParent(template.Transform, false);
        orbit.OnOrbitUpdate.Bind(tail.AddComponent<CelestialTail>().SetAnomaly);
        template.SetActive(false);
        var generator = new GameObject("launcher").AddComponent<CelestialCometGenerator>();
        generator.model = template;
        generator.seed = 4;
        set?.Invoke(generator);
        return generator;
    }

    /// <summary>
    /// GetComponent gives null for a child without an orbit, and OfType drops those entries.
    /// </summary>
    private static List<CelestialOrbit> Comets(CelestialCometGenerator g) =>
        g.Transform.Children.Select(c => c.GameObject.GetComponent<CelestialOrbit>()).OfType<CelestialOrbit>().ToList();

    [Fact]
    public void One_comet_at_once_then_one_every_interval_each_on_an_open_orbit()
    {
        var g = Launcher(s => s.rate = 2f);
        Runtime.Step();
        var first = Assert.Single(Comets(g));
        Assert.True(first.eccentricity >= 1 && first.eccentricity <= 5);
        Assert.InRange(first.periapsis, 1, 5);
        Assert.Equal(new Vector2(-360f, 360f), first.limits);
        // The limits run from -360 to 360 degrees, a span of 4π radians covered in one period.
        Assert.Equal(4 * Math.PI / first.period, first.rate, 9);
        Assert.InRange(first.Transform.LocalScale.x, 0.1f, 0.5f);
        Runtime.RunFor(2f);
        Assert.Equal(2, Comets(g).Count);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_comet_is_destroyed_when_its_orbit_ends()
    {
        var g = Launcher(s => s.rate = 1000f);
        Runtime.Step();
        var comet = Assert.Single(Comets(g));
        double period = comet.period;
        // This stops half a second short of the period, and the next run ends half a second beyond
        // it. The bool conversion of comet tells whether the object is still alive.
        Runtime.RunFor((float)period - 0.5f);
        Assert.True(comet);
        Runtime.RunFor(1f);
        Assert.False(comet);
        Assert.Empty(Comets(g));
    }

    [Fact]
    public void Switching_a_comet_off_destroys_it()
    {
        var g = Launcher();
        Runtime.Step();
        var comet = Comets(g)[0];
        comet.GameObject.SetActive(false);
        Runtime.Step();
        Assert.False(comet.GameObject);
    }

    [Fact]
    public void A_comet_on_a_closed_orbit_wraps_for_ever()
    {
        var g = Launcher(s => { s.rate = 1000f; s.eccentricityRange = new(0.3f, 0.6f); s.periodRange = new(2f, 3f); });
        Runtime.Step();
        var comet = Comets(g)[0];
        // With periods of at most 3 seconds, 20 seconds covers at least six of them, so a comet
        // that ended instead of wrapping would be gone by now.
        Runtime.RunFor(20f);
        Assert.True(comet);
        Assert.True(comet.simulate);
    }

    [Fact]
    public void Each_copy_turns_its_own_tail_away_from_the_focus()
    {
        var g = Launcher(s => s.rate = 1000f);
        Runtime.RunFor(1f);
        var comet = Comets(g)[0];
        var tail = comet.Transform.Find("tail")!;
        var outward = comet.Transform.LocalPosition.Normalized;
        // The tail's X axis is carried through the tail's and then the comet's rotation into the
        // space where the comet's position is measured from the focus.
        var tailX = comet.Transform.LocalRotation * (tail.LocalRotation * Vector3.Right);
        KeplerSolverTests.AssertClose(outward, tailX, 1e-3f);
        Assert.Equal(Quaternion.Identity, template.Transform.Find("tail")!.LocalRotation);
    }

    [Fact]
    public void A_launcher_without_a_template_logs_and_launches_nothing()
    {
        using var log = new LogCapture();
        var g = new GameObject("launcher").AddComponent<CelestialCometGenerator>();
        Runtime.RunFor(1f);
        Assert.Empty(g.Transform.Children);
        Assert.NotEmpty(log.Containing("no comet template"));
    }
}
