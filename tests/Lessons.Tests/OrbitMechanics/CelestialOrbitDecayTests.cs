/*
 * Checks how a CelestialOrbitDecay component changes the periapsis, period and argument of the
 * orbit beside it as time passes. Decaying builds a body with periapsis 4, period 8 and argument
 * 30, then adds the decay component, and each test steps the clock and reads the orbit.
 */
using CelestialMechanics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialOrbitDecayTests : EngineFixture
{
    /// <summary>
    /// The more callback runs after the defaults and before the decay component is added, so a test
    /// can replace an element before the decay records its starting values.
    /// </summary>
    private (CelestialOrbit Orbit, CelestialOrbitDecay Decay) Decaying(double decay, float precession, Action<CelestialOrbit>? more = null)
    {
        CelestialOrbitDecay? component = null;
        var orbit = OrbitScene.Body(Runtime, o =>
        {
            o.periapsis = 4;
            o.period = 8;
            o.argument = 30;
            more?.Invoke(o);
            component = o.GameObject.AddComponent<CelestialOrbitDecay>();
            component.orbitDecay = decay;
            component.apsidalPrecession = precession;
        });
        return (orbit, component!);
    }

    [Fact]
    public void Decay_shrinks_the_orbit_and_its_period_monotonically_by_the_third_law()
    {
        var (orbit, decay) = Decaying(-0.2, 0);
        // semiMajorAxisOriginal holds the starting periapsis, 4; these elements give the orbit a
        // larger semi-major axis.
        Assert.Equal((4.0, 8.0, 30f), (decay.semiMajorAxisOriginal, decay.periodOriginal, decay.argumentOriginal));
        double q = orbit.periapsis, T = orbit.period;
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps of 0.25 s at -0.2 per second take 1.5 off the periapsis, so it stays
            // well above zero.
            Runtime.Step(0.25f);
            Assert.True(orbit.periapsis < q && orbit.period < T, $"frame {i}: q {orbit.periapsis}, T {orbit.period}");
            q = orbit.periapsis;
            T = orbit.period;
            // The eccentricity is constant, so q / 4 equals the ratio of the semi-major axes, and
            // the period follows its power of 1.5.
            Assert.Equal(8 * Math.Pow(q / 4, 1.5), T, 9);
        }
    }

    [Fact]
    public void Decay_to_nothing_restores_the_elements_and_stops_the_orbit_once()
    {
        int ends = 0;
        var (orbit, _) = Decaying(-1, 5, o => o.OnOrbitEnd.AddListener(() => ends++));
        // At -1 per second the periapsis of 4 is used up in about 4 seconds; the remaining time
        // would reveal a second end event.
        Runtime.RunFor(10f, 0.25f);
        Assert.Equal(1, ends);
        Assert.False(orbit.simulate);
        Assert.Equal((4.0, 8.0, 30f), (orbit.periapsis, orbit.period, orbit.argument));
    }

    [Fact]
    public void Precession_turns_the_line_of_apsides_and_wraps_it()
    {
        var (orbit, _) = Decaying(0, 60, o => o.argument = -150);
        Runtime.Step(1f / 3f);
        Runtime.Step(1f / 3f);
        Assert.Equal(170f, orbit.argument, 3); // -150 - 40 wraps to 170
    }

    [Fact]
    public void Decay_follows_the_orbit_time_scale_and_pauses_with_it()
    {
        var (orbit, _) = Decaying(-0.1, 0, o => o.timeScale = 0);
        Runtime.RunFor(2f);
        Assert.Equal(4.0, orbit.periapsis);
        orbit.timeScale = 2;
        Runtime.Step(0.25f);
        // 0.1 per second × time scale 2 × 0.25 s takes 0.05 off 4.
        Assert.Equal(3.95, orbit.periapsis, 9);
    }
}
