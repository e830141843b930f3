/*
 * Steers live particles every frame through the waypoints or through curve points sampled from
 * them. Awake builds the curve and derives the lifetime from the point count; Update hands the
 * active list to MoveParticles, which turns each particle's age into a segment index and a
 * velocity. The camera flight keeps its own progress and evaluates the path directly. Curve and
 * camera path are built in Awake only, so later waypoint edits reach the straight particle flow
 * but neither of these.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Effects;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;

namespace Sivora.LessonKit.Particles;

/// <summary>
/// Makes a particle system's particles flow along waypoints, on straight segments or a Catmull-Rom
/// curve through them, by steering their velocities; can also fly the main camera along the path.
/// </summary>
public sealed class ParticlePath : Behaviour
{
    private const float LookAhead = 0.03f;

    public ParticleSystem? PS;
    public List<Vector3> Waypoints = new();
    public bool IsBezier;
    public int BezierSmoothSens = 20;
    /// <summary>
    /// Seconds per point index, so a larger value makes the flow slower.
    /// </summary>
    public float Speed = 2f;
    public bool IsApprove, IsPath;
    public bool IsCameraFollow;
    /// <summary>
    /// Seconds for one whole flight, as progress grows by DeltaTime / CameraSpeed.
    /// </summary>
    public float CameraSpeed = 10f;
    public float CameraWaitTime;

    private readonly List<Vector3> BezierPoints = new();
    private Vector3[] path = [];
    private Vector3[] vector3s = [];
    private float cameraWaitTick, cameraMoveTick;
    private ParticleSystem? _psmm;
    private float _oldSpeed;

    public IReadOnlyList<Vector3> CurvePoints => BezierPoints;
    public float CameraProgress => cameraMoveTick;

    protected override void Awake()
    {
        if (PS is null || Waypoints.Count == 0)
        {
            IsApprove = IsPath = false;
            return;
        }
        MakeBezierPoints();
        _psmm = PS;
        _oldSpeed = Speed;
        // Five waypoints at Speed 2 give a lifetime of 10 s, or 2 s per index.
        _psmm.StartLifetimeConstant = Speed * (IsBezier ? BezierPoints.Count : Waypoints.Count);
        _psmm.SimulationSpace = ParticleSimulationSpace.Custom;
        _psmm.CustomSimulationSpace = Transform;
        Transform.LocalRotation = Quaternion.Identity;
        cameraWaitTick = 0f;
    }

    protected override void Update()
    {
        if (!IsApprove || !IsPath) return;
        if (IsBezier) MoveParticles(BezierPoints);
        else MoveParticles(Waypoints);
        if (IsCameraFollow) FlyCamera();
    }

    public void ChangeSegmentToLine()
    {
        IsBezier = false;
        if (_psmm is not null) _psmm.StartLifetimeConstant = Speed * Waypoints.Count;
    }

    public void ChangeSegmentToBezier()
    {
        IsBezier = true;
        if (_psmm is not null) _psmm.StartLifetimeConstant = Speed * BezierPoints.Count;
    }

    public void SetCameraPosition(float offset) => cameraMoveTick = offset;

    private void MakeBezierPoints()
    {
        path = Waypoints.ToArray();
        vector3s = PathControlPointGenerator(path);
        BezierPoints.Clear();
        int n = Waypoints.Count * BezierSmoothSens;
        // Starting at 1 makes the samples run from t = 1/n to exactly 1; 4 waypoints at 20 samples
        // each give 80 points.
        for (int i = 1; i <= n; i++) BezierPoints.Add(Interp(vector3s, (float)i / n));
    }

    public Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        int k = path.Length;
        // A Catmull-Rom section needs a neighbour on both sides, so each end gets an extra point
        // mirrored from its last segment: x values 0 and 2 become -2, 0, 2, 4.
        var pts = new Vector3[k + 2];
        Array.Copy(path, 0, pts, 1, k);
        if (k >= 2)
        {
            pts[0] = pts[1] + (pts[1] - pts[2]);
            pts[k + 1] = pts[k] + (pts[k] - pts[k - 1]);
            if (pts[1] == pts[k])
            {
                // A closed loop: wrap the control points so the joint has no kink.
                pts[0] = pts[k - 1];
                pts[k + 1] = pts[2];
            }
        }
        else if (k == 1)
        {
            pts[0] = pts[2] = pts[1];
        }
        return pts;
    }

    public Vector3 Interp(Vector3[] pts, float t)
    {
        // Four waypoints make 6 control points and 3 sections; t = 0.5 gives s = 1.5, halfway
        // between the second and third waypoint. Capping i keeps the indexes valid from t = 1 on,
        // and beyond 1 the last section is extrapolated.
        int sections = pts.Length - 3;
        if (sections < 1) return pts.Length > 1 ? pts[1] : Vector3.Zero;
        float s = t * sections;
        int i = Math.Min((int)MathF.Floor(s), sections - 1);
        float u = s - i;
        Vector3 a = pts[i], b = pts[i + 1], c = pts[i + 2], d = pts[i + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (c - a) * u + 2f * b);
    }

    public Vector3 LineInterp(Vector3[] pts, float t)
    {
        if (pts.Length == 0) return Transform.Position;
        if (pts.Length == 1) return pts[0];
        float s = (pts.Length - 1) * t;
        int i = Math.Min((int)MathF.Floor(s), pts.Length - 2);
        // A negative t blends from this object's position towards the first point.
        Vector3 start = i < 0 ? Transform.Position : pts[i];
        Vector3 end = pts[i + 1 < 0 ? 0 : i + 1];
        return start + (end - start) * Mathf.Clamp01(s - i);
    }

    private void MoveParticles(IReadOnlyList<Vector3> points)
    {
        if (PS is null) return;
        int m = points.Count;
        var particles = new Particle[PS.ParticleCount];
        int count = PS.GetParticles(particles);
        if (Speed != _oldSpeed)
        {
            _oldSpeed = Speed;
            PS.StartLifetimeConstant = Speed * m;
        }
        float scaleX = Transform.LocalScale.x;
        for (int i = 0; i < count; i++)
        {
            ref Particle p = ref particles[i];
            // Age as a share of lifetime, times m: with 5 points and 10 s, age 5 s gives 2.5, so k
            // = 2. From 8 s on k is 4, which has no next point, and the particle is ended.
            int k = (int)MathF.Floor((p.StartLifetime - p.RemainingLifetime) / p.StartLifetime * m);
            if (k < 0 || k >= m - 1) p.RemainingLifetime = 0f;
            else p.Velocity = (points[k + 1] - points[k]) / Speed / scaleX;
        }
        PS.SetParticles(particles, count);
    }

    private void FlyCamera()
    {
        // The wait is spent once; later laps start at once because the tick is not reset.
        if (cameraWaitTick < CameraWaitTime)
        {
            cameraWaitTick += Time.DeltaTime;
            return;
        }
        var camera = Camera.Main;
        if (camera is null) return;
        cameraMoveTick += Time.DeltaTime / CameraSpeed;
        Vector3 at = IsBezier ? Interp(vector3s, cameraMoveTick) : LineInterp(path, cameraMoveTick);
        Vector3 ahead = IsBezier ? Interp(vector3s, cameraMoveTick + LookAhead) : LineInterp(path, cameraMoveTick + LookAhead);
        camera.Transform.Position = at;
        camera.Transform.LookAt(ahead);
        if (cameraMoveTick > 1f) cameraMoveTick = 0f;
    }
}
