using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Moves the object round a circle in the xz plane about a centre, anticlockwise seen from above (north).</summary>
public sealed class Orbit : Behaviour
{
    private float elapsed;

    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 3f;
    public float PeriodSeconds { get; set; } = 8f;
    /// <summary>Angle at the start in degrees, from +x, anticlockwise seen from above.</summary>
    public float StartDegrees { get; set; }

    public static Vector3 PointAt(Vector3 center, float radius, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        // Left-handed, y up: anticlockwise from above runs from +x towards +z.
        return center + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Place();
    }

    private void Place() => Transform.Position = PointAt(Center, Radius, StartDegrees + 360f * elapsed / PeriodSeconds);
}
