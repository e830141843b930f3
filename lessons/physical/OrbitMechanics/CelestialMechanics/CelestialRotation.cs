namespace CelestialMechanics;

/// <summary>Spins its object about an axis tilted by right ascension and declination, one turn per period.</summary>
public sealed class CelestialRotation : Behaviour, ISimulation
{
    public const double Deg2Rad = 0.017453292519943295;

    private float rightAscensionValue;
    private float declinationValue;
    private double periodValue = 10;

    /// <summary>The body spins every frame while true (no events).</summary>
    public bool simulate = true;
    /// <summary>Spin angle at the start, degrees.</summary>
    public float meanAngle;
    public double timeScale = 1;
    /// <summary>Seconds of spin added to the start angle.</summary>
    public double startEpoch;

    public float rightAscension { get => rightAscensionValue; set { rightAscensionValue = value; axis = Kepler.ComputeAxis(rightAscensionValue, declinationValue); } }
    public float declination { get => declinationValue; set { declinationValue = value; axis = Kepler.ComputeAxis(rightAscensionValue, declinationValue); } }
    /// <summary>Seconds per turn; a negative period spins the same way at the same rate.</summary>
    public double period { get => periodValue; set { periodValue = value; rate = Kepler.ComputeRate(periodValue, -Math.PI, Math.PI); } }

    public Quaternion axis { get; private set; } = Quaternion.Identity;
    /// <summary>Radians per second.</summary>
    public double rate { get; private set; } = 2 * Math.PI / 10;
    /// <summary>Radians, in [0, 2π].</summary>
    public double angle { get; private set; }
    public Quaternion rotation { get; private set; } = Quaternion.Identity;

    public void ComputeStaticProperties()
    {
        axis = Kepler.ComputeAxis(rightAscensionValue, declinationValue);
        rate = Kepler.ComputeRate(periodValue, -Math.PI, Math.PI);
    }

    public void ComputeDynamicProperties(double angleRadians) => rotation = Kepler.ComputeRotation(axis, angleRadians / Deg2Rad);

    public void StartSimulation() => simulate = true;
    public void StopSimulation() => simulate = false;

    public void ResetSimulation() => angle = Kepler.WrapAngle(meanAngle * Deg2Rad + startEpoch * rate, 0, 2 * Math.PI);

    public void UpdateSimulation()
    {
        double next = angle + rate * Time.DeltaTime * timeScale;
        if (double.IsFinite(next)) angle = Kepler.WrapAngle(next, 0, 2 * Math.PI);
        ComputeDynamicProperties(angle);
        Transform.LocalRotation = rotation;
    }

    protected override void OnEnable()
    {
        ComputeStaticProperties();
        ComputeDynamicProperties(angle);
        Transform.LocalRotation = rotation;
    }

    protected override void Start() => ResetSimulation();

    protected override void Update()
    {
        if (simulate) UpdateSimulation();
    }
}
