using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Tools.LessonClips.Motion;

/// <summary>Keeps a directional light shining from a source point onto a moving target (the Sun onto an orbiting Earth).</summary>
public sealed class SunLight : Behaviour
{
    public Vector3 Source { get; set; }
    public Transform? Target { get; set; }

    protected override void Start() => Aim();

    protected override void LateUpdate() => Aim();

    private void Aim()
    {
        if (Target is null) return;
        var direction = Target.Position - Source;
        if (direction.SqrMagnitude > 1e-8f) Transform.Rotation = Quaternion.LookRotation(direction.Normalized);
    }
}
