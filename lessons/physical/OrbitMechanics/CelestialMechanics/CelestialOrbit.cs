namespace CelestialMechanics;

/// <summary>
/// Places its object on a Keplerian orbit about its parent every frame. Elements are set through the
/// properties, which keep the derived values in step; a closed orbit runs for ever, an open one runs once
/// from its start anomaly to the end of <see cref="limits"/> and stops there.
/// </summary>
public sealed class CelestialOrbit : Behaviour, ISimulation, ICloneCallback
{
    public const double Tau = 6.283185307179586;
    public const double Deg2Rad = 0.017453292519943295;

    private double periapsisValue = 1;
    private double eccentricityValue = 0.4;
    private float argumentValue;
    private float longitudeValue;
    private float inclinationValue;
    private bool simulateValue = true;
    private Vector2 limitsValue = new(-180f, 180f);
    private double periodValue = 10;

    private double trueAnomalyValue;
    private bool trueAnomalyPending;
    private double pendingSinV, pendingCosV;

    // The speed scale √(μ/l) of the velocity, kept while the elements and rate stay the same.
    private double speedScale, speedScaleQ = double.NaN, speedScaleE, speedScaleRate;

    // Last frame's solve, to start the next one from.
    private bool warmValid;
    private double warmM, warmE, warmSlope, warmCurve;

    /// <summary>Seconds of motion added to the start position of a closed orbit.</summary>
    public double startEpoch;
    /// <summary>Mean anomaly at the start, degrees.</summary>
    public double meanAnomaly;
    /// <summary>Factor on elapsed time; negative runs a closed orbit backwards.</summary>
    public double timeScale = 1;

    public PersistentEvent OnOrbitStart { get; private set; } = new();
    public OrbitEvent OnOrbitUpdate { get; private set; } = new();
    public PersistentEvent OnOrbitEnd { get; private set; } = new();

    /// <summary>Distance of closest approach q in scene units; values below 0 are raised to 0.</summary>
    public double periapsis
    {
        get => periapsisValue;
        set { periapsisValue = NotNegative(value); semiLatusRectum = Kepler.ComputeSemiLatusRectum(periapsisValue, eccentricityValue); }
    }

    /// <summary>0 circle, below 1 ellipse, 1 parabola, above 1 hyperbola; values below 0 are raised to 0.</summary>
    public double eccentricity
    {
        get => eccentricityValue;
        set { eccentricityValue = NotNegative(value); warmValid = false; semiLatusRectum = Kepler.ComputeSemiLatusRectum(periapsisValue, eccentricityValue); }
    }

    /// <summary>Argument of periapsis ω, degrees.</summary>
    public float argument { get => argumentValue; set { argumentValue = value; UpdateOrientation(); } }
    /// <summary>Longitude of the ascending node Ω, degrees.</summary>
    public float longitude { get => longitudeValue; set { longitudeValue = value; UpdateOrientation(); } }
    /// <summary>Inclination i, degrees.</summary>
    public float inclination { get => inclinationValue; set { inclinationValue = value; UpdateOrientation(); } }

    /// <summary>Mean-anomaly range in degrees: its span sets the rate; y ends an open orbit.</summary>
    public Vector2 limits { get => limitsValue; set { limitsValue = value; UpdateRate(); } }

    /// <summary>Seconds to run through the whole span of <see cref="limits"/>.</summary>
    public double period { get => periodValue; set { periodValue = value; UpdateRate(); } }

    /// <summary>The body moves every frame while true; a change raises <see cref="OnOrbitStart"/> or <see cref="OnOrbitEnd"/>.</summary>
    public bool simulate
    {
        get => simulateValue;
        set
        {
            if (simulateValue == value) return;
            simulateValue = value;
            if (value) OnOrbitStart.Invoke(); else OnOrbitEnd.Invoke();
        }
    }

    public Quaternion orientation { get; private set; } = Quaternion.Identity;
    public double semiLatusRectum { get; private set; } = Kepler.ComputeSemiLatusRectum(1, 0.4);
    /// <summary>Infinite for a parabola, negative for a hyperbola; recomputed only by <see cref="ComputeStaticProperties"/>.</summary>
    public double semiMajorAxis { get; private set; } = Kepler.ComputeSemiMajorAxis(1, 0.4);
    /// <summary>Radians of mean anomaly per second.</summary>
    public double rate { get; private set; } = Tau / 10;
    /// <summary>Current mean anomaly, radians.</summary>
    public double anomaly { get; private set; }
    public double eccentricAnomaly { get; private set; }
    public double trueAnomaly
    {
        get
        {
            // The arc tangent is taken only when someone reads the angle; positions need only its sine and cosine.
            if (trueAnomalyPending)
            {
                double v = Math.Atan2(pendingSinV, pendingCosV);
                // True and eccentric anomalies lie in the same half-turn: keep v on E's turn, as the half-angle formula does.
                trueAnomalyValue = v + Tau * Math.Round((eccentricAnomaly - v) / Tau);
                trueAnomalyPending = false;
            }
            return trueAnomalyValue;
        }
        private set { trueAnomalyValue = value; trueAnomalyPending = false; }
    }
    public double radius { get; private set; }
    /// <summary>Position in the parent's space.</summary>
    public Vector3 position { get; private set; }
    /// <summary>Rate of change of <see cref="position"/> per second of orbit time (at time scale 1), in the parent's space.</summary>
    public Vector3 velocity { get; private set; }

    public void ComputeStaticProperties()
    {
        orientation = Kepler.ComputeOrientation(argumentValue, longitudeValue, inclinationValue);
        semiLatusRectum = Kepler.ComputeSemiLatusRectum(periapsisValue, eccentricityValue);
        semiMajorAxis = Kepler.ComputeSemiMajorAxis(periapsisValue, eccentricityValue);
        UpdateRate();
    }

    public void ComputeDynamicProperties(double M)
    {
        if (eccentricityValue > 0 && eccentricityValue < 1) { ComputeEllipticalState(M); return; }
        eccentricAnomaly = Kepler.ComputeEccentricAnomaly(M, eccentricityValue);
        trueAnomaly = Kepler.ComputeTrueAnomaly(eccentricAnomaly, eccentricityValue);
        radius = Kepler.ComputeRadius(semiLatusRectum, eccentricityValue, trueAnomaly);
        position = orientation * Kepler.ComputePosition(radius, trueAnomaly);
        double mu = Kepler.ComputeGravitationalParameter(periapsisValue, eccentricityValue, rate);
        velocity = orientation * Kepler.ComputeVelocity(semiLatusRectum, eccentricityValue, trueAnomaly, mu);
    }

    // The same values as the general steps, taken from sin E and cos E so that a frame needs one sine and
    // cosine and one arc tangent per body; last frame's answer, carried forward, starts the solve.
    private void ComputeEllipticalState(double M)
    {
        double e = eccentricityValue;
        double guess = double.NaN;
        if (warmValid)
        {
            double dm = M - warmM;
            dm -= Tau * Math.Round(dm / Tau);
            guess = warmE + dm * warmSlope + 0.5 * dm * dm * warmCurve;
        }
        double E = Kepler.SolveElliptical(M, e, guess, out double sinE, out double cosE);
        double f1 = 1 - e * cosE;
        (warmValid, warmM, warmE, warmSlope, warmCurve) = (true, M, E, 1 / f1, -e * sinE / (f1 * f1 * f1));

        double cosV = (cosE - e) / f1;
        double sinV = Math.Sqrt(1 - e * e) * sinE / f1;
        eccentricAnomaly = E;
        (pendingSinV, pendingCosV, trueAnomalyPending) = (sinV, cosV, true);
        radius = semiLatusRectum / (1 + e * cosV);
        position = orientation * new Vector3((float)(radius * cosV), 0f, (float)(radius * sinV));
        double k = SpeedScale();
        double radial = k * e * sinV, along = k * (1 + e * cosV);
        velocity = orientation * new Vector3((float)(radial * cosV - along * sinV), 0f, (float)(radial * sinV + along * cosV));
    }

    private double SpeedScale()
    {
        if (periapsisValue == speedScaleQ && eccentricityValue == speedScaleE && rate == speedScaleRate) return speedScale;
        (speedScaleQ, speedScaleE, speedScaleRate) = (periapsisValue, eccentricityValue, rate);
        double mu = Kepler.ComputeGravitationalParameter(periapsisValue, eccentricityValue, rate);
        double l = Kepler.ComputeSemiLatusRectum(periapsisValue, eccentricityValue);
        speedScale = l > 0 && mu > 0 ? Math.Sqrt(mu / l) : 0;
        return speedScale;
    }

    public void StartSimulation() => simulate = true;
    public void StopSimulation() => simulate = false;

    public void ResetSimulation()
    {
        double x = meanAnomaly * Deg2Rad;
        if (eccentricityValue < 1)
        {
            x += startEpoch * rate;
            anomaly = ((x % Tau) + Tau) % Tau;
        }
        else anomaly = x;
    }

    public void UpdateSimulation()
    {
        double next = anomaly + rate * Time.DeltaTime * timeScale;
        if (!double.IsFinite(next))
        {
            // A broken time scale or start anomaly would poison every later frame: stand still instead.
            Log.WarningOnce("orbit-anomaly-" + Name, $"Orbit of {Name} has no finite mean anomaly (time scale {timeScale}); it stops.");
            simulate = false;
            return;
        }
        anomaly = next;
        if (eccentricityValue < 1)
        {
            if (anomaly > Tau) anomaly %= Tau;
            else if (anomaly < 0) anomaly = anomaly % Tau + Tau;
        }
        else if (anomaly > limitsValue.y * Deg2Rad)
        {
            anomaly = limitsValue.y * Deg2Rad;
            simulate = false;
        }
        ComputeDynamicProperties(anomaly);
        Transform.LocalPosition = position;
        if (OnOrbitUpdate.ListenerCount > 0) OnOrbitUpdate.Invoke(trueAnomaly);
    }

    protected override void OnEnable()
    {
        ComputeStaticProperties();
        if (!double.IsFinite(anomaly)) anomaly = 0;
        ComputeDynamicProperties(anomaly);
        Transform.LocalRotation = orientation;
        Transform.LocalPosition = position;
    }

    protected override void Start()
    {
        ResetSimulation();
        if (simulateValue) OnOrbitStart.Invoke();
    }

    protected override void Update()
    {
        if (simulateValue) UpdateSimulation();
    }

    void ICloneCallback.OnCloned(Component original, Func<object?, object?> remap)
    {
        var source = (CelestialOrbit)original;
        OnOrbitStart = PersistentEventCopy.For(source.OnOrbitStart, remap);
        OnOrbitUpdate = source.OnOrbitUpdate.CopyFor(remap);
        OnOrbitEnd = PersistentEventCopy.For(source.OnOrbitEnd, remap);
    }

    private void UpdateOrientation() => orientation = Kepler.ComputeOrientation(argumentValue, longitudeValue, inclinationValue);

    private void UpdateRate() => rate = Kepler.ComputeRate(periodValue, limitsValue.x * Deg2Rad, limitsValue.y * Deg2Rad);

    private static double NotNegative(double value) => value >= 0 ? value : 0;
}
