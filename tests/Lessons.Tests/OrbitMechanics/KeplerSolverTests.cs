/*
 * Tests the static Kepler functions without an engine runtime, for ellipses, parabolas and
 * hyperbolas. The usual path is mean anomaly to eccentric anomaly to true anomaly, then radius
 * from the semi-latus rectum, then position. Reference values check that path end to end, while a
 * residual test puts the solved anomaly back into Kepler's equation. Further tests pin angle
 * wrapping, conic sizes, the zero period, refused input and the order of the orientation turns.
 */
using CelestialMechanics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;

namespace Sivora.Lessons.Tests.OrbitMechanics;

/// <summary>The static solver against references computed to 40 digits, and its convergence over the whole range.</summary>
public sealed class KeplerSolverTests
{
    // Periapsis (AU or scene units), e, M (rad) -> eccentric anomaly and the plane position (x, z) of the body.
    [Theory]
    [InlineData("Earth at perihelion", 0.98329, 0.0167086, 0.0, 0.0, 0.98329, 0.0)]
    [InlineData("Earth at aphelion", 0.98329, 0.0167086, 3.1415926535897932, 3.1415926535897932, -1.0167071524209405, 0.0)]
    [InlineData("Earth a quarter on", 0.98329, 0.0167086, 1.5707963267948966, 1.5875025951689846, -0.033414043692044407, 0.99971945123167418)]
    [InlineData("Mercury", 0.307499, 0.20563, 1.0, 1.190974928331404, 0.063919395451483177, 0.35182702326271374)]
    [InlineData("Mercury", 0.307499, 0.20563, 2.5, 2.6051021602451245, -0.41231264505079197, 0.19362635975626253)]
    [InlineData("Halley near perihelion", 0.58598, 0.96714, 0.05, 0.58008307040242257, -2.3311318253432567, 2.4849704978051703)]
    [InlineData("Halley", 0.58598, 0.96714, 1.0, 1.9115367043325348, -23.20603836278542, 4.2731827224990949)]
    [InlineData("Halley near aphelion", 0.58598, 0.96714, 3.0, 3.0695831241593294, -35.03305207982212, 0.32619794959642499)]
    [InlineData("Oumuamua flyby", 0.255912, 1.20113, 0.5, 1.0957166581455901, -0.58743186353194693, 1.1247107215005979)]
    [InlineData("Oumuamua flyby", 0.255912, 1.20113, 5.0, 2.5358471951498163, -6.5552931749527504, 5.3114994398973714)]
    [InlineData("Oumuamua far out", 0.255912, 1.20113, 50.0, 4.5083598528377285, -56.227079193500503, 38.419187031076224)]
    [InlineData("parabola", 1.0, 1.0, 1.0, 0.81773167388682351, 0.33131490952225373, 1.635463347773647)]
    [InlineData("parabola inbound", 1.0, 1.0, -20.0, -3.6598171578568219, -12.394261628943185, -7.3196343157136438)]
    [InlineData("near-parabolic ellipse", 1.0, 0.999999, 0.01, 0.39248835890865532, -76038.84788074579, 540.92063030900563)]
    [InlineData("near-parabolic ellipse", 1.0, 0.999999, 3.0, 3.0707666917142483, -1997491.8898633595, 100.07929024604904)]
    [InlineData("near-parabolic hyperbola", 1.0, 1.000001, 0.01, 0.39048809044783713, -77213.180100510452, 566.37526429887432)]
    [InlineData("near-parabolic hyperbola", 1.0, 1.000001, 100.0, 5.3504612232144168, -104355100.83440544, 148987.93932319946)]
    public void Elements_give_the_reference_anomaly_and_position(string body, double q, double e, double M, double expectedE, double x, double z)
    {
        double E = Kepler.ComputeEccentricAnomaly(M, e);
        // The tolerance is absolute up to |E| = 1 and relative beyond, so an expected anomaly of 0
        // can still be matched.
        Assert.True(Math.Abs(E - expectedE) <= 1e-10 * Math.Max(1, Math.Abs(expectedE)), $"{body}: E = {E:R}, expected {expectedE:R}");

        double v = Kepler.ComputeTrueAnomaly(E, e);
        double r = Kepler.ComputeRadius(Kepler.ComputeSemiLatusRectum(q, e), e, v);
        var p = Kepler.ComputePosition(r, v);
        // The position error is measured against the distance from the focus, because the rows run
        // from under 1 unit to about 1e8. For the parabola with M = 1, E is tan(v/2) = 0.8177, so
        // x = 1 - E² = 0.3313 and z = 2E = 1.6355.
        double scale = Math.Sqrt(x * x + z * z);
        Assert.True(Math.Abs(p.x - x) <= 1e-6 * scale && Math.Abs(p.z - z) <= 1e-6 * scale && p.y == 0, $"{body}: {p}, expected ({x}, 0, {z})");
    }

    [Fact]
    public void Earth_runs_from_0_9833_AU_at_perihelion_to_1_0167_AU_at_aphelion()
    {
        const double a = 1.000001018, e = 0.0167086;
        // Periapsis is a(1 - e) = 0.9833; the same a gives a(1 + e) = 1.0167 at M = π, where the
        // body is at aphelion.
        double q = a * (1 - e);
        double l = Kepler.ComputeSemiLatusRectum(q, e);
        Assert.Equal(0.9833, Kepler.ComputeRadius(l, e, Kepler.ComputeTrueAnomaly(Kepler.ComputeEccentricAnomaly(0, e), e)), 4);
        Assert.Equal(1.0167, Kepler.ComputeRadius(l, e, Kepler.ComputeTrueAnomaly(Kepler.ComputeEccentricAnomaly(Math.PI, e), e)), 4);
        Assert.Equal(a, Kepler.ComputeSemiMajorAxis(q, e), 9);
    }

    /// <summary>
    /// The values crowd around 1 from both sides, down to a gap of 1e-12, because the equation
    /// changes form there and its elliptic and hyperbolic terms nearly cancel.
    /// </summary>
    public static TheoryData<double> Eccentricities => new()
    {
        0.0, 1e-9, 0.1, 0.5, 0.8, 0.9, 0.97, 0.99, 0.999, 1 - 1e-6, 1 - 1e-12, 1.0, 1 + 1e-12, 1 + 1e-6, 1.001, 1.2, 2.0, 10.0, 1000.0,
    };

    [Theory]
    [MemberData(nameof(Eccentricities))]
    public void Kepler_equation_is_solved_to_1e_10_across_the_mean_anomaly(double e)
    {
        // The grid spans about -12.57 to 12.57, two turns each way; the extra values add tiny
        // anomalies, exact multiples of π and very large ones.
        var anomalies = Enumerable.Range(-400, 801).Select(k => k * 0.0314159).Concat([1e-12, -1e-9, Math.PI, -Math.PI, 2 * Math.PI, 1e3, -1e4, 1e6]);
        foreach (double M in anomalies)
        {
            double E = Kepler.ComputeEccentricAnomaly(M, e);
            // Each kind of conic has its own equation, and M goes in unwrapped. For an ellipse, E
            // must therefore keep the whole turns of M: M = 2π needs E = 2π, and an answer of 0
            // would leave a residual of 2π.
            double residual = e < 1 ? E - e * Math.Sin(E) - M : e == 1 ? E + E * E * E / 3 - M : e * Math.Sinh(E) - E - M;
            // Above |M| = 1 the allowance grows with M, so M = 1e6 permits 1e-4. The finite check
            // comes first to reject an overflowed E.
            Assert.True(double.IsFinite(E) && Math.Abs(residual) <= 1e-10 * Math.Max(1, Math.Abs(M)), $"e={e:R} M={M:R}: E={E:R} residual {residual:E2}");
        }
    }

    /// <summary>
    /// Whole spans are added or removed: 725 - 2 · 360 = 5, and 190 - 360 = -170. The upper end
    /// itself goes to the lower one, yet -360 is expected at 360, so callers must accept a result
    /// equal to the upper bound.
    /// </summary>
    [Theory]
    [InlineData(360.0, 0.0, 360.0, 0.0)]
    [InlineData(-360.0, 0.0, 360.0, 360.0)]
    [InlineData(0.0, 0.0, 360.0, 0.0)]
    [InlineData(180.0, -180.0, 180.0, -180.0)]
    [InlineData(190.0, -180.0, 180.0, -170.0)]
    [InlineData(-190.0, -180.0, 180.0, 170.0)]
    [InlineData(725.0, 0.0, 360.0, 5.0)]
    public void WrapAngle_maps_the_lower_end_to_itself_and_the_upper_to_the_lower(double angle, double lower, double upper, double expected)
    {
        Assert.Equal(expected, Kepler.WrapAngle(angle, lower, upper), 9);
        // The single-precision overload must agree with the double one, but only to 4 decimals.
        Assert.Equal((float)expected, Kepler.WrapAngle((float)angle, (float)lower, (float)upper), 4);
    }

    /// <summary>
    /// The rows follow l = q(1 + e) and a = q / (1 - e). With q = 1, e = 3 gives l = 4 and a =
    /// -0.5: a hyperbola has a negative semi-major axis, and a parabola an infinite one.
    /// </summary>
    [Theory]
    [InlineData(2.0, 0.0, 2.0, 2.0)]
    [InlineData(1.0, 0.4, 1.4, 1.0 / 0.6)]
    [InlineData(1.0, 1.0, 2.0, double.PositiveInfinity)]
    [InlineData(1.0, 3.0, 4.0, -0.5)]
    [InlineData(1.0, 0.999999, 1.999999, 1e6)]
    public void Conic_sizes_follow_from_periapsis_and_eccentricity(double q, double e, double semiLatusRectum, double semiMajorAxis)
    {
        Assert.Equal(semiLatusRectum, Kepler.ComputeSemiLatusRectum(q, e), 12);
        double a = Kepler.ComputeSemiMajorAxis(q, e);
        // Infinity needs a direct comparison, since infinity minus infinity is NaN and would fail
        // the relative check.
        if (double.IsInfinity(semiMajorAxis)) Assert.Equal(semiMajorAxis, a);
        else Assert.True(Math.Abs(a - semiMajorAxis) <= 1e-9 * Math.Abs(semiMajorAxis), $"a = {a:R}");
    }

    [Fact]
    public void A_period_of_zero_warns_and_gives_no_rate()
    {
        // The capture opens before the call so that it catches the warning.
        using var log = new LogCapture();
        Assert.Equal(0, Kepler.ComputeRate(0, -Math.PI, Math.PI));
        Assert.Single(log.Containing("Period cannot be 0"));
        // The sign of the period is dropped: the span of 2π over -10 gives +2π/10.
        Assert.Equal(2 * Math.PI / 10, Kepler.ComputeRate(-10, -Math.PI, Math.PI), 12);
    }

    [Fact]
    public void A_negative_eccentricity_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Kepler.ComputeEccentricAnomaly(1, -0.1));
        Assert.Equal("eccentricity", error.ParamName);
        Assert.StartsWith("cannot be negative", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Kepler.ComputeTrueAnomaly(1, -0.1));
    }

    [Fact]
    public void A_mean_anomaly_that_is_not_a_number_is_refused_rather_than_looped_on()
    {
        // One case takes the elliptic form and the other the hyperbolic, so the refusal has to
        // cover both.
        Assert.Throws<ArgumentOutOfRangeException>(() => Kepler.ComputeEccentricAnomaly(double.NaN, 0.5));
        Assert.Throws<ArgumentOutOfRangeException>(() => Kepler.ComputeEccentricAnomaly(double.PositiveInfinity, 2));
    }

    /// <summary>
    /// The arguments are passed as ω, Ω, i but applied as ω, i, Ω. The last case fixes the order of
    /// ω and i: tilting first would leave +x in place, and ω would then carry it to +z instead of
    /// -y.
    /// </summary>
    [Fact]
    public void Orientation_turns_the_plane_by_argument_then_inclination_then_node()
    {
        // Periapsis on +x; ω = 90 turns it by -90 about y, onto +z.
        AssertClose(new Vector3(0f, 0f, 1f), Kepler.ComputeOrientation(90f, 0f, 0f) * new Vector3(1f, 0f, 0f));
        // i = 90 stands the plane up: the +z point goes to -y.
        AssertClose(new Vector3(0f, -1f, 0f), Kepler.ComputeOrientation(0f, 0f, 90f) * new Vector3(0f, 0f, 1f));
        // Ω = 90 then turns the whole orbit by -90 about y: +x to +z.
        AssertClose(new Vector3(0f, 0f, 1f), Kepler.ComputeOrientation(0f, 90f, 0f) * new Vector3(1f, 0f, 0f));
        // Together: periapsis +x onto +z by ω, then stood up to -y by i.
        AssertClose(new Vector3(0f, -1f, 0f), Kepler.ComputeOrientation(90f, 0f, 90f) * new Vector3(1f, 0f, 0f));
    }

    /// <summary>
    /// Compares by distance, since rotated single-precision vectors seldom match their expected
    /// values exactly.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
