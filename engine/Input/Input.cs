/*
 * Forwards every query to the InputState of the running engine. The values are those its latest
 * BeginFrame built, and reading them consumes nothing, so several callers in one frame get the
 * same answer.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Input;

/// <summary>Static view of the running engine's input for this frame.</summary>
public static class Input
{
    /// <summary>
    /// Throws when no engine is running, unlike InputAxes.GetAxis, which then returns 0.
    /// </summary>
    private static InputState State => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Input;

    public static Vector2 MousePosition => State.PointerPosition;
    public static Vector2 MouseDelta => State.PointerDelta;
    public static float MouseScrollDelta => State.WheelDelta;
    public static string InputString => State.TextThisFrame;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static bool AnyKey => State.AnyKey;
    /// <summary>
    /// Buttons outside 0 to 2 read as false.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
