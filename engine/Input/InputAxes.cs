using Sivora.Engine.Core;

namespace Sivora.Engine.Input;

/// <summary>
/// The named input axes of desktop camera code: "Mouse X"/"Mouse Y" (pointer movement, 0.1 per
/// pixel), "Mouse ScrollWheel" (0.1 per wheel step), "Horizontal"/"Vertical" (arrows or WASD, -1..1).
/// </summary>
public static class InputAxes
{
    public const float MousePerPixel = 0.1f;
    public const float WheelPerStep = 0.1f;

    public static float GetAxis(string name)
    {
        if (EngineRuntime.Current?.Input is not { } input) return 0f;
        return name switch
        {
            "Mouse X" => input.PointerDelta.x * MousePerPixel,
            "Mouse Y" => input.PointerDelta.y * MousePerPixel,
            "Mouse ScrollWheel" => input.WheelDelta * WheelPerStep,
            "Horizontal" => Keys(input, KeyCode.RightArrow, KeyCode.D) - Keys(input, KeyCode.LeftArrow, KeyCode.A),
            "Vertical" => Keys(input, KeyCode.UpArrow, KeyCode.W) - Keys(input, KeyCode.DownArrow, KeyCode.S),
            _ => 0f,
        };
    }

    private static float Keys(InputState input, KeyCode a, KeyCode b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
