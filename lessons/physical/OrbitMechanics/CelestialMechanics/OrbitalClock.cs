namespace CelestialMechanics;

/// <summary>Starts four orbits at the present time of day so they run as the hands of a clock.</summary>
public sealed class OrbitalClock : Behaviour
{
    public CelestialOrbit? seconds;
    public CelestialOrbit? minutes;
    public CelestialOrbit? hours;
    public CelestialOrbit? days;

    /// <summary>The device's local time; replaced in tests.</summary>
    public Func<DateTime> localTime = () => DateTime.Now;

    protected override void Start()
    {
        var now = localTime();
        // Whole-unit readings: each hand ignores the fraction of the next unit, as the clock face does.
        Set(seconds, now.Millisecond / 1000f * 360f);
        Set(minutes, now.Second / 60f * 360f);
        Set(hours, now.Minute / 60f * 360f);
        Set(days, now.Hour / 24f * 720f);
        seconds?.ResetSimulation();
        minutes?.ResetSimulation();
        hours?.ResetSimulation();
        days?.ResetSimulation();
    }

    private void Set(CelestialOrbit? orbit, float meanAnomaly)
    {
        if (orbit is null)
        {
            Log.WarningOnce("orbital-clock-" + Name, $"{Name}: the orbital clock is missing one of its four orbits.");
            return;
        }
        orbit.meanAnomaly = meanAnomaly;
    }
}
