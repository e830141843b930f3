/*
 * Checks the planets, moons and comets that a CelestialGenerator builds from random ranges and an
 * optional seed. Generate sets the seed and the ranges before the single step that builds the
 * system, since changes made later would miss it. The tests then walk the resulting hierarchy, in
 * which planets and comets hang under the generator and moons under their planet. They compare
 * whole systems by text fingerprint, check drawn values against their ranges, and check placement
 * on the running clock.
 */
using CelestialMechanics;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

public sealed class CelestialGeneratorTests : EngineFixture
{
    private CelestialGenerator Generate(int? seed, Action<CelestialGenerator>? set = null)
    {
        var generator = new GameObject("system").AddComponent<CelestialGenerator>();
        generator.seed = seed;
        set?.Invoke(generator);
        Runtime.Step();
        return generator;
    }

    /// <summary>
    /// The R format writes numbers so that they round-trip, so equal strings mean equal elements
    /// and not merely close ones. The size is read from each body's first child, so that child must
    /// exist and carry the scale.
    /// </summary>
    private static string Fingerprint(CelestialGenerator g) => string.Join(";",
        g.GetComponentsInChildren<CelestialOrbit>().Select(o =>
            $"{o.Name}:{o.periapsis:R},{o.eccentricity:R},{o.inclination:R},{o.longitude:R},{o.argument:R},{o.meanAnomaly:R},{o.period:R},{o.Transform.GetChild(0).LocalScale.x:R}"));

    [Fact]
    public void A_seed_makes_the_same_system_and_another_seed_a_different_one()
    {
        // Each system is turned into text before the next one is generated, so the later steps
        // cannot alter what is compared.
        string first = Fingerprint(Generate(7));
        string again = Fingerprint(Generate(7));
        string other = Fingerprint(Generate(8));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void The_default_ranges_give_fifty_to_ninety_nine_planets_with_circling_moons_and_eccentric_comets()
    {
        using var log = new LogCapture();
        var g = Generate(3);
        Assert.InRange(g.PlanetCount, 50, 99);
        Assert.InRange(g.CometCount, 5, 9);
        var planets = g.Transform.Children.Where(c => c.Name.StartsWith("planet ")).ToList();
        var comets = g.Transform.Children.Where(c => c.Name.StartsWith("comet ")).ToList();
        Assert.Equal((g.PlanetCount, g.CometCount), (planets.Count, comets.Count));
        int moons = 0;
        foreach (var planet in planets)
        {
            var orbit = planet.GameObject.GetComponent<CelestialOrbit>()!;
            Assert.InRange(orbit.periapsis, 1, 100);
            Assert.InRange(orbit.eccentricity, 0.1, 0.4);
            Assert.InRange(orbit.inclination, -10f, 10f);
            // 2π√(a³/μ) with μ = 10.
            Assert.Equal(2 * Math.PI * Math.Sqrt(Math.Pow(orbit.semiMajorAxis, 3) / 10), orbit.period, 9);
            // A planet also has children without an orbit; OfType removes them so that the moons
            // alone are counted.
            var planetMoons = planet.Children.Select(c => c.GameObject.GetComponent<CelestialOrbit>()).OfType<CelestialOrbit>().ToList();
            Assert.InRange(planetMoons.Count, 1, 9);
            // Moons have an eccentricity of 0, so their periapsis is also their constant distance
            // from the planet.
            Assert.All(planetMoons, m => { Assert.Equal(0, m.eccentricity); Assert.InRange(m.periapsis, 0.5, 2); });
            moons += planetMoons.Count;
        }
        Assert.Equal(moons, g.MoonCount);
        Assert.All(comets, c => Assert.InRange(c.GameObject.GetComponent<CelestialOrbit>()!.eccentricity, 0.8, 0.9));
        // The moon total summed from the hierarchy must match both MoonCount and the one summary
        // line in the log.
        Assert.Single(log.Containing($"Generated {g.PlanetCount} planets, {moons} moons, and {g.CometCount} comets in "));
    }

    [Fact]
    public void A_moon_circles_at_its_distance_around_its_moving_planet()
    {
        // The ranges leave comets out, so that child 0 of the system is a planet.
        var g = Generate(11, s => { s.numberOfPlanets = new(1f, 2f); s.numberOfMoons = new(1f, 2f); s.numberOfComets = new(0f, 0f); });
        var planet = g.Transform.GetChild(0);
        var moon = planet.Children.Single(c => c.Name == "moon 0").GameObject.GetComponent<CelestialOrbit>()!;
        for (int i = 0; i < 10; i++)
        {
            Runtime.Step();
            // World positions are compared, so the planet's own motion cancels out. The match with
            // periapsis also relies on the planet and the system being unscaled, as a parent's
            // scale would stretch the moon's distance.
            Assert.Equal(moon.periapsis, (moon.Transform.Position - planet.Position).Magnitude, 4);
        }
    }

    [Fact]
    public void Bodies_wake_with_their_drawn_elements()
    {
        var g = Generate(5, s => { s.numberOfPlanets = new(3f, 4f); s.numberOfMoons = new(0f, 0f); s.numberOfComets = new(0f, 0f); });
        // After one step the rotation of each body must already match the orientation computed
        // from its elements, to within a hundredth of a degree.
        foreach (var orbit in g.GetComponentsInChildren<CelestialOrbit>())
            Assert.True(Quaternion.Angle(orbit.orientation, orbit.Transform.LocalRotation) < 0.01f);
    }
}
