/*
 * Checks orbital speeds in units of AU and years, where the sun's parameter is 4π². State turns a
 * mean anomaly into radius, speed and plane position through the Kepler functions, and the tests
 * compare these with known speeds, with the conserved energy and with a numerical derivative. The
 * gravitational parameter is derived from a mean motion, and the last test inverts that step.
 */
using CelestialMechanics;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>Velocities from the elements: vis-viva energy, known speeds, and the derivative of the position.</summary>
public sealed class OrbitVelocityTests
{
    private const double Year = 1;
    private const double SunMu = 4 * Math.PI * Math.PI; // AU³ per year²
    /// <summary>
    /// Converts speeds for comparison with published ones: a circular orbit at 1 AU runs at 2π AU
    /// per year, about 29.8 km/s.
    /// </summary>
    private const double KmPerSecondPerAuPerYear = 4.740470463533348;

    private static (double R, double Speed, double X, double Z) State(double q, double e, double M, double mu)
    {
        double E = Kepler.ComputeEccentricAnomaly(M, e);
        double v = Kepler.ComputeTrueAnomaly(E, e);
        double l = Kepler.ComputeSemiLatusRectum(q, e);
        double r = Kepler.ComputeRadius(l, e, v);
        // The plane position in double precision, so differences over small steps stay meaningful.
        return (r, Kepler.ComputeVelocity(l, e, v, mu).Magnitude, r * Math.Cos(v), r * Math.Sin(v));
    }

    [Theory]
    [InlineData(0.98329, 0.0167086, 30.29)]   // Earth at perihelion
    [InlineData(0.307499, 0.20563, 58.98)]    // Mercury at perihelion
    [InlineData(0.58598, 0.96714, 54.55)]     // Halley at perihelion
    public void Perihelion_speeds_match_the_known_values(double q, double e, double kmPerSecond)
    {
        // The two 2π factors cancel, leaving the mean motion √(μ/a³) with a = q / (1 - e). This
        // holds for ellipses only, and the call must give back the μ it started from.
        double mu = Kepler.ComputeGravitationalParameter(q, e, 2 * Math.PI * Math.Sqrt(SunMu / Math.Pow(q / (1 - e), 3)) / (2 * Math.PI));
        Assert.Equal(SunMu, mu, 9);
        var (_, speed, _, _) = State(q, e, 0, mu);
        Assert.Equal(kmPerSecond, speed * KmPerSecondPerAuPerYear, 1);
    }

    [Fact]
    public void A_hyperbolic_flyby_leaves_at_its_excess_speed()
    {
        // 'Oumuamua: v∞ = √(μ / -a) ≈ 26.4 km/s.
        const double q = 0.255912, e = 1.20113;
        // a is about -1.272 here, hence the -a under the roots; a positive sign would give NaN.
        double a = Kepler.ComputeSemiMajorAxis(q, e);
        double rate = Math.Sqrt(SunMu / Math.Pow(-a, 3));
        double mu = Kepler.ComputeGravitationalParameter(q, e, rate);
        // At M = 1e6 the body is over a million AU out, so the leftover 2μ/r barely adds to the
        // excess speed.
        var (_, far, _, _) = State(q, e, 1e6, mu);
        Assert.Equal(26.4, far * KmPerSecondPerAuPerYear, 0);
        Assert.Equal(Math.Sqrt(mu / -a), far, 3);
    }

    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(0.98329, 0.0167086)]
    [InlineData(0.58598, 0.96714)]
    [InlineData(1.0, 1.0)]
    [InlineData(0.255912, 1.20113)]
    [InlineData(1.0, 0.999999)]
    public void Energy_is_the_same_all_along_the_orbit(double q, double e)
    {
        double mu = Kepler.ComputeGravitationalParameter(q, e, 0.7);
        double a = Kepler.ComputeSemiMajorAxis(q, e);
        // Energy is negative for an ellipse, zero for a parabola and positive for a hyperbola,
        // whose a is negative.
        double expected = e == 1 ? 0 : -mu / (2 * a);
        foreach (double M in new[] { -2.5, -0.3, 0, 0.01, 1, 2.9 })
        {
            var (r, speed, _, _) = State(q, e, M, mu);
            double energy = speed * speed / 2 - mu / r;
            // The tolerance scales with μ/q rather than with the expected energy, which is zero or
            // almost zero near e = 1.
            Assert.True(Math.Abs(energy - expected) <= 1e-5 * (mu / q), $"M={M}: energy {energy:R}, expected {expected:R}");
        }
    }

    [Theory]
    [InlineData(1.0, 0.4)]
    [InlineData(2.0, 1.0)]
    [InlineData(0.5, 3.0)]
    public void Velocity_is_the_rate_of_change_of_position(double q, double e)
    {
        const double rate = 0.9, M = 0.8, dt = 1e-6;
        double mu = Kepler.ComputeGravitationalParameter(q, e, rate);
        // A central difference: in a time dt the mean anomaly moves by rate · dt, so the two
        // states lie 2 · dt apart. The rows cover an ellipse, a parabola and a hyperbola.
        var before = State(q, e, M - rate * dt, mu);
        var after = State(q, e, M + rate * dt, mu);
        double E = Kepler.ComputeEccentricAnomaly(M, e);
        double v = Kepler.ComputeTrueAnomaly(E, e);
        var velocity = Kepler.ComputeVelocity(Kepler.ComputeSemiLatusRectum(q, e), e, v, mu);
        Assert.Equal((after.X - before.X) / (2 * dt), velocity.x, 3);
        Assert.Equal((after.Z - before.Z) / (2 * dt), velocity.z, 3);
    }

    [Fact]
    public void The_period_for_a_parameter_is_the_inverse_of_the_parameter_for_a_rate()
    {
        Assert.Equal(Year, Kepler.ComputePeriod(0.98329, 0.0167086, Kepler.ComputeGravitationalParameter(0.98329, 0.0167086, 2 * Math.PI / Year)), 9);
        // With e = 0, a equals q = 2, so a³ = 8 and the period is about 5.62.
        Assert.Equal(2 * Math.PI * Math.Sqrt(8.0 / 10), Kepler.ComputePeriod(2, 0, 10), 12); // 2π√(a³/μ)
    }
}
