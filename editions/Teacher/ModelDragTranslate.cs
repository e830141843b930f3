using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Rendering;
using EngineInput = Sivora.Engine.Input.Input;

namespace Sivora.Editions.Teacher;

/// <summary>
/// Moves its model in the camera's plane so that it follows the pointer, while the mouse buttons in
/// <see cref="RequiredMouseButtons"/> (bit i = button i) are held and at least the required fingers touch.
/// </summary>
public sealed class ModelDragTranslate : Behaviour
{
    /// <summary>0: any number of fingers.</summary>
    public int RequiredFingerCount { get; set; } = 1;
    public int RequiredMouseButtons { get; set; } = 1;
    public Camera? Camera { get; set; }

    protected override void Update()
    {
        if (!ButtonsHeld()) return;
        var delta = EngineInput.MouseDelta;
        if (delta == Vector2.Zero) return;
        var camera = Camera ?? Camera.Main;
        if (camera is null) return;
        Vector3 toModel = Transform.Position - camera.Transform.Position;
        float depth = MathF.Max(0.01f, Vector3.Dot(toModel, camera.Transform.Forward));
        float worldPerPixel = 2f * depth * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) / MathF.Max(1, Sivora.Engine.Hosting.Screen.Height);
        Transform.Position += camera.Transform.Right * (delta.x * worldPerPixel) + camera.Transform.Up * (delta.y * worldPerPixel);
    }

    private bool ButtonsHeld()
    {
        if (RequiredMouseButtons == 0) return RequiredFingerCount == 0 || EngineInput.GetMouseButton(0);
        for (int i = 0; i < 3; i++)
            if ((RequiredMouseButtons & (1 << i)) != 0 && !EngineInput.GetMouseButton(i)) return false;
        return true;
    }
}
