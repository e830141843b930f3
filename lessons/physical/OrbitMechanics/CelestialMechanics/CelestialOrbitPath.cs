namespace CelestialMechanics;

/// <summary>
/// Draws an orbit as a line in world space (or in the line's own space when it is set so), from the end of its mean-anomaly range back to the start.
/// Rebuilt when enabled and on every fixed time step, so the line follows changes of the elements.
/// </summary>
public sealed class CelestialOrbitPath : Behaviour
{
    public const double Deg2Rad = 0.017453292519943295;

    /// <summary>Scaled seconds between rebuilds, the usual physics step.</summary>
    public const float FixedTimeStep = 0.02f;

    /// <summary>The orbit to draw; when left empty, the one on the same object.</summary>
    public CelestialOrbit? orbit;
    public int segments = 50;
    public LineRenderer? line { get; private set; }

    private float sinceRebuild;
    private Vector3[] points = [];

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void OnEnable()
    {
        orbit ??= GetComponent<CelestialOrbit>();
        sinceRebuild = 0;
        Rebuild();
    }

    protected override void Update()
    {
        // The engine has no separate physics clock: count fixed steps on scaled time. Several steps in one
        // frame would draw the same line, so one rebuild covers them.
        sinceRebuild += Time.DeltaTime;
        if (sinceRebuild < FixedTimeStep) return;
        sinceRebuild %= FixedTimeStep;
        Rebuild();
    }

    public void Rebuild()
    {
        if (line is null) { Log.WarningOnce("orbit-path-line-" + Name, $"{Name}: an orbit path needs a LineRenderer on its object."); return; }
        if (orbit is null || segments < 1)
        {
            if (segments < 1) Log.WarningOnce("orbit-path-segments-" + Name, $"{Name}: an orbit path needs at least one segment.");
            line.PositionCount = 0;
            return;
        }
        var parent = Transform.Parent;
        Matrix4x4 toWorld = parent is null ? Matrix4x4.Identity : parent.LocalToWorldMatrix;
        // A line in its own space keeps its shape when the model is moved or scaled between two rebuilds.
        if (!line.UseWorldSpace) toWorld = Transform.WorldToLocalMatrix * toWorld;
        double e = orbit.eccentricity;
        double vStart = TrueAnomalyAt(orbit.limits.y, e);
        double vEnd = TrueAnomalyAt(orbit.limits.x, e);
        if (points.Length != segments + 1) points = new Vector3[segments + 1];
        for (int k = 0; k <= segments; k++)
        {
            double v = vStart + (vEnd - vStart) / segments * k;
            var plane = Kepler.ComputePosition(Kepler.ComputeRadius(orbit.semiLatusRectum, e, v), v);
            points[k] = toWorld.MultiplyPoint3x4(orbit.orientation * plane);
        }
        line.SetPositions(points);
    }

    private static double TrueAnomalyAt(float meanAnomalyDegrees, double e) =>
        Kepler.ComputeTrueAnomaly(Kepler.ComputeEccentricAnomaly(meanAnomalyDegrees * Deg2Rad, e), e);
}
