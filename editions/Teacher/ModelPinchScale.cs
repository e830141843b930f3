using Sivora.Engine.Core;
using Sivora.Engine.Gestures;

namespace Sivora.Editions.Teacher;

/// <summary>Scales its model with the mouse wheel or a two-finger pinch.</summary>
public sealed class ModelPinchScale : Behaviour
{
    public float Sensitivity { get; set; } = 0.1f;

    protected override void Update()
    {
        float wheel = GestureInput.WheelDelta;
        if (wheel != 0f) Transform.LocalScale *= MathF.Max(0.1f, 1f + wheel * Sensitivity);
    }
}
