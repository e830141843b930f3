using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using EngineTime = Sivora.Engine.Core.Time;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Turns the object about an axis of its parent's space at a steady rate, from the rotation it started with.</summary>
public sealed class Spin : Behaviour
{
    private Quaternion start;
    private float elapsed;

    public Vector3 Axis { get; set; } = Vector3.Up;
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Start() => start = Transform.LocalRotation;

    protected override void Update()
    {
        elapsed += EngineTime.DeltaTime;
        Transform.LocalRotation = Quaternion.AngleAxis(DegreesPerSecond * elapsed, Axis) * start;
    }
}
