using System.Globalization;

namespace CelestialMechanics;

/// <summary>
/// Orbit elements to positions: Kepler's equation for ellipses, Barker's for parabolas and the hyperbolic
/// form, solved in double precision. The solvers keep Newton's method but never leave a bracket that holds
/// the root (they bisect instead), so they converge for every eccentricity, near-parabolic ones included.
/// </summary>
public static class Kepler
{
    /// <summary>The most iterations a solver runs before it reports failure.</summary>
    public static readonly int maxIterations = 200;

    /// <summary>Residual of the equation (relative to the mean anomaly when that exceeds 1) at which a solver stops.</summary>
    public static readonly double tolerance = 1e-13;

    private const double Tau = 2.0 * Math.PI;

    // A step this small (relative) means the next one would change nothing in double precision.
    private const double StepResolution = 1e-15;

    public static double WrapAngle(double angle, double lower, double upper)
    {
        if (angle > lower && angle < upper) return angle;
        double span = upper - lower;
        return angle < lower ? upper - (lower - angle) % span : (angle - lower) % span + lower;
    }

    public static float WrapAngle(float angle, float lower, float upper)
    {
        if (angle > lower && angle < upper) return angle;
        float span = upper - lower;
        return angle < lower ? upper - (lower - angle) % span : (angle - lower) % span + lower;
    }

    /// <summary>Turns a point of the orbit plane by -o about y, then by i about x, then by -w about y.</summary>
    public static Quaternion ComputeOrientation(float o, float w, float i) =>
        Quaternion.Euler(i, -w, 0f) * Quaternion.Euler(0f, -o, 0f);

    /// <summary>p·(1 + e) for every conic: the closed form avoids the 0/0 of (1 - e²)p / (1 - e) near e = 1.</summary>
    public static double ComputeSemiLatusRectum(double p, double e) => p * (1.0 + e);

    public static double ComputeSemiMajorAxis(double p, double e)
    {
        if (e == 0) return p;
        if (e == 1) return double.PositiveInfinity;
        return e < 1 ? p / (1 - e) : -p / (e - 1);
    }

    public static double ComputeRate(double T, double from, double to)
    {
        if (T == 0)
        {
            Log.Warning("Period cannot be 0");
            return 0;
        }
        return Math.Abs((from - to) / T);
    }

    /// <summary>
    /// The gravitational parameter for which a mean anomaly advancing at <paramref name="rate"/> is the
    /// true mean motion: a³n² for ellipses, 2q³n² for Barker's parabola, (-a)³n² for hyperbolas.
    /// </summary>
    public static double ComputeGravitationalParameter(double periapsis, double e, double rate)
    {
        double n2 = rate * rate;
        if (e == 1) return 2.0 * periapsis * periapsis * periapsis * n2;
        double a = Math.Abs(ComputeSemiMajorAxis(periapsis, e));
        return a * a * a * n2;
    }

    /// <summary>Seconds per 2π of mean anomaly for a body of the given periapsis under μ (the inverse of the above).</summary>
    public static double ComputePeriod(double periapsis, double e, double mu)
    {
        double unitRate = Math.Sqrt(ComputeGravitationalParameter(periapsis, e, 1.0) / mu);
        return Tau * unitRate;
    }

    public static double ComputeEccentricAnomaly(double M, double e)
    {
        RequireEccentricity(e);
        if (e == 0) return M;
        if (e == 1) return NewtonParabolic(M, 1);
        return e < 1 ? NewtonElliptical(M, e) : NewtonHyperbolic(M, e);
    }

    public static double ComputeTrueAnomaly(double E, double e)
    {
        RequireEccentricity(e);
        if (e == 0) return E;
        if (e == 1) return 2.0 * Math.Atan(E);
        if (e < 1) return 2.0 * Math.Atan2(Math.Sqrt(1 + e) * Math.Sin(E / 2), Math.Sqrt(1 - e) * Math.Cos(E / 2));
        // tanh form of 2·atan2(√(e+1)·sinh, √(e-1)·cosh): the same angle without overflow for large H.
        return 2.0 * Math.Atan(Math.Sqrt((e + 1) / (e - 1)) * Math.Tanh(E / 2));
    }

    public static double ComputeRadius(double l, double e, double v) => l / (1 + e * Math.Cos(v));

    public static Vector3 ComputePosition(double r, double v) =>
        new((float)(r * Math.Cos(v)), 0f, (float)(r * Math.Sin(v)));

    /// <summary>Velocity in the orbit plane at true anomaly v: radial √(μ/l)·e·sin v, along the track √(μ/l)·(1 + e·cos v).</summary>
    public static Vector3 ComputeVelocity(double l, double e, double v, double mu)
    {
        if (l <= 0 || mu <= 0) return Vector3.Zero;
        double k = Math.Sqrt(mu / l);
        double radial = k * e * Math.Sin(v);
        double along = k * (1 + e * Math.Cos(v));
        double c = Math.Cos(v), s = Math.Sin(v);
        return new Vector3((float)(radial * c - along * s), 0f, (float)(radial * s + along * c));
    }

    /// <summary>A spin axis from right ascension alpha and declination delta (degrees).</summary>
    public static Quaternion ComputeAxis(float alpha, float delta) => Quaternion.Euler(delta, alpha, 0f);

    public static Quaternion ComputeRotation(Quaternion axis, double angle) => axis * Quaternion.Euler(0f, (float)-angle, 0f);

    /// <summary>Solves E - e·sin E = M for 0 &lt; e &lt; 1.</summary>
    public static double NewtonElliptical(double M, double e) => SolveElliptical(M, e, double.NaN, out _, out _);

    /// <summary>
    /// The elliptical solve from an optional first guess (a body's last answer carried forward), handing back
    /// sin E and cos E so that callers need no more trigonometry. Any guess is safe: it is only a start.
    /// </summary>
    internal static double SolveElliptical(double M, double e, double guess, out double sinE, out double cosE)
    {
        RequireFinite(M, e);
        // Solve on the principal turn for |m| and give back the sign and the whole turns: the root then
        // lies in [|m|, min(|m| + e, π)], where the equation is convex.
        double turns = Math.Round(M / Tau);
        double m = M - turns * Tau;
        double am = Math.Min(Math.Abs(m), Math.PI);
        double lo = am, hi = Math.Min(am + e, Math.PI);
        double E;
        if (double.IsFinite(guess))
        {
            double g = guess - turns * Tau;
            g -= Tau * Math.Round((g - m) / Tau);
            E = Math.Clamp(m < 0 ? -g : g, lo, hi);
        }
        else
        {
            // Second-order series start; Newton from E = M alone can oscillate for high e.
            var (sm, cm) = Math.SinCos(am);
            E = Math.Clamp(am + e * sm * (1 + e * cm), lo, hi);
        }
        for (int iteration = 1; iteration <= maxIterations; iteration++)
        {
            var (s, c) = Math.SinCos(E);
            double f = E - e * s - am;
            double next = E;
            if (Math.Abs(f) >= tolerance)
            {
                if (f > 0) hi = E; else lo = E;
                // Halley's step: cubic convergence from the same sine and cosine; Newton's or a bisection when it misbehaves.
                double f1 = 1 - e * c;
                next = E - f / (f1 - 0.5 * f * e * s / f1);
                if (!(next > lo && next < hi)) next = SafeStep(E, f, f1, lo, hi);
                // Halley's error after a step d is about K·d³; once that is below rounding, the step is final.
                double d = next - E;
                double K = Math.Abs(e * e * s * s / (4 * f1 * f1) - e * c / (6 * f1));
                if (!(K * d * d * Math.Abs(d) < 1e-16) && !Converged(E, next, lo, hi))
                {
                    E = next;
                    continue;
                }
                (s, c) = TurnBy(s, c, d, next);
            }
            sinE = Math.CopySign(1, m) * s;
            cosE = c;
            return Math.CopySign(next, m) + turns * Tau;
        }
        throw NotConverged(e, M);
    }

    // sin and cos of x + d from those of x: a short series for the last small step, the library otherwise.
    private static (double Sin, double Cos) TurnBy(double s, double c, double d, double target)
    {
        if (Math.Abs(d) > 1e-3) return Math.SinCos(target);
        double d2 = d * d;
        double sd = d * (1 - d2 / 6 * (1 - d2 / 20));
        double cd = 1 - d2 / 2 * (1 - d2 / 12);
        return (s * cd + c * sd, c * cd - s * sd);
    }

    /// <summary>Solves Barker's equation D + D³/3 = M, from its closed-form root polished by Newton steps.</summary>
    public static double NewtonParabolic(double M, double e)
    {
        RequireFinite(M, e);
        double w = 1.5 * Math.Abs(M);
        double root = w < 1e8 ? Math.Sqrt(w * w + 1) : w * Math.Sqrt(1 + 1 / (w * w));
        double y = Math.Cbrt(w + root);
        double D = Math.CopySign(y - 1 / y, M);
        double scale = Math.Max(1, Math.Abs(M));
        for (int iteration = 1; iteration <= maxIterations; iteration++)
        {
            double f = D + D * D * D / 3 - M;
            if (Math.Abs(f) < tolerance * scale) return D;
            double step = f / (D * D + 1);
            D -= step;
            if (Math.Abs(step) <= StepResolution * (1 + Math.Abs(D))) return D;
        }
        throw NotConverged(e, M);
    }

    /// <summary>Solves e·sinh H - H = M for e &gt; 1.</summary>
    public static double NewtonHyperbolic(double M, double e)
    {
        RequireFinite(M, e);
        if (M == 0) return 0;
        // The equation is odd in H: solve for |M| and give the sign back.
        double m = Math.Abs(M);
        // e·sinh H = m + H ≥ m bounds the root below; sinh H - H ≥ H³/6 and ≥ e^H/2 - H bound it above.
        double lo = Math.Asinh(m / e);
        double hi = Math.Max(lo, Math.Min(Math.Cbrt(6 * m), Math.Log(4 * m + 4) + 1));
        double H = Math.Clamp(Math.Log(2 * m / e + 1.8), lo, hi);
        double scale = Math.Max(1, m);
        for (int iteration = 1; iteration <= maxIterations; iteration++)
        {
            double f = e * Math.Sinh(H) - H - m;
            if (Math.Abs(f) < tolerance * scale) return Math.CopySign(H, M);
            if (f > 0) hi = H; else lo = H;
            double next = SafeStep(H, f, e * Math.Cosh(H) - 1, lo, hi);
            if (Converged(H, next, lo, hi)) return Math.CopySign(next, M);
            H = next;
        }
        throw NotConverged(e, M);
    }

    // A Newton step, or the bracket's middle when the step would leave the bracket (or the slope vanishes).
    private static double SafeStep(double x, double f, double slope, double lo, double hi)
    {
        double next = x - f / slope;
        return next > lo && next < hi ? next : 0.5 * (lo + hi);
    }

    private static bool Converged(double x, double next, double lo, double hi)
    {
        double resolution = StepResolution * (1 + Math.Abs(next));
        return Math.Abs(next - x) <= resolution || hi - lo <= resolution;
    }

    private static void RequireEccentricity(double e)
    {
        if (!(e >= 0)) throw new ArgumentOutOfRangeException("eccentricity", "cannot be negative");
    }

    private static void RequireFinite(double M, double e)
    {
        if (!double.IsFinite(M)) throw new ArgumentOutOfRangeException(nameof(M), M, "mean anomaly must be a finite number");
        if (!double.IsFinite(e)) throw new ArgumentOutOfRangeException("eccentricity", e, "must be a finite number");
    }

    private static InvalidOperationException NotConverged(double e, double M) => new(
        string.Format(CultureInfo.InvariantCulture, "Max iterations reached without convergence: e={0} M={1}", e, M)
        + Environment.NewLine + "Consider using eccentricity values that are farther from 1 or anomaly values closer to 0");
}
