namespace CelestialMechanics;

/// <summary>
/// Shrinks (or widens) the orbit on the same object and turns its line of apsides while the orbit moves.
/// A periapsis driven to 0 puts back the elements kept at wake-up and stops the orbit.
/// </summary>
public sealed class CelestialOrbitDecay : Behaviour, ISimulation
{
    /// <summary>Change of periapsis per second; negative shrinks the orbit.</summary>
    public double orbitDecay;
    /// <summary>Degrees per second by which the argument of periapsis decreases.</summary>
    public float apsidalPrecession;

    public double semiMajorAxisOriginal { get; private set; }
    public float argumentOriginal { get; private set; }
    public double periodOriginal { get; private set; }
    public CelestialOrbit? orbit { get; private set; }

    protected override void Awake()
    {
        orbit = GetComponent<CelestialOrbit>();
        if (orbit is null)
        {
            Log.Warning($"{Name}: orbit decay needs a CelestialOrbit on the same object; it does nothing.");
            return;
        }
        semiMajorAxisOriginal = orbit.periapsis;
        argumentOriginal = orbit.argument;
        periodOriginal = orbit.period;
    }

    public void StartSimulation() { if (orbit is not null) orbit.simulate = true; }
    public void StopSimulation() { if (orbit is not null) orbit.simulate = false; }

    public void ResetSimulation()
    {
        if (orbit is null) return;
        orbit.periapsis = semiMajorAxisOriginal;
        orbit.argument = argumentOriginal;
        orbit.period = periodOriginal;
    }

    public void UpdateSimulation()
    {
        if (orbit is null) return;
        double elapsed = Time.DeltaTime * orbit.timeScale;
        if (orbitDecay != 0)
        {
            double q = orbit.periapsis + orbitDecay * elapsed;
            if (q <= 0)
            {
                ResetSimulation();
                orbit.simulate = false;
                return;
            }
            orbit.periapsis = q;
            // Kepler's third law at unchanged eccentricity; an orbit that woke with no size has no law to follow.
            if (semiMajorAxisOriginal > 0)
                orbit.period = Math.Sqrt(q * q * q * periodOriginal * periodOriginal / (semiMajorAxisOriginal * semiMajorAxisOriginal * semiMajorAxisOriginal));
        }
        if (apsidalPrecession != 0)
            orbit.argument = Kepler.WrapAngle((float)(orbit.argument - apsidalPrecession * elapsed), -180f, 180f);
    }

    protected override void Update()
    {
        if (orbit is not null && orbit.simulate) UpdateSimulation();
    }
}
