using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Carries the object along a polyline at a steady speed, starting again at the end.</summary>
public sealed class PathMover : Behaviour
{
    private float elapsed;

    public Vector3[] Points { get; set; } = [];
    public float SecondsPerLap { get; set; } = 3f;
    /// <summary>Fraction of a lap already run at the start, so several movers can share one path.</summary>
    public float Phase { get; set; }
    /// <summary>Points are in the parent's space (e.g. on a turning globe) rather than the world's.</summary>
    public bool LocalSpace { get; set; }

    /// <summary>The point at a fraction of the path's length.</summary>
    public static Vector3 Along(IReadOnlyList<Vector3> points, float fraction)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1) return points[0];
        float total = 0f;
        for (int i = 1; i < points.Count; i++) total += Vector3.Distance(points[i - 1], points[i]);
        float wanted = Mathf.Clamp01(fraction) * total;
        for (int i = 1; i < points.Count; i++)
        {
            float d = Vector3.Distance(points[i - 1], points[i]);
            if (wanted <= d && d > 0f) return Vector3.Lerp(points[i - 1], points[i], wanted / d);
            wanted -= d;
        }
        return points[^1];
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Place();
    }

    private void Place()
    {
        float lap = elapsed / SecondsPerLap + Phase;
        var point = Along(Points, lap - MathF.Floor(lap));
        if (LocalSpace) Transform.LocalPosition = point;
        else Transform.Position = point;
    }
}
