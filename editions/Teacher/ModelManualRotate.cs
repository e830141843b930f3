using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using EngineInput = Sivora.Engine.Input.Input;

namespace Sivora.Editions.Teacher;

/// <summary>Turns its model about the world up axis while the left mouse button drags sideways.</summary>
public sealed class ModelManualRotate : Behaviour
{
    public float DegreesPerPixel { get; set; } = 0.3f;

    protected override void Update()
    {
        if (!EngineInput.GetMouseButton(0)) return;
        float dx = EngineInput.MouseDelta.x;
        if (dx != 0f) Transform.Rotation = Quaternion.AngleAxis(-dx * DegreesPerPixel, Vector3.Up) * Transform.Rotation;
    }
}
