using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Input;

public enum InputEventKind { PointerMove, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, Text }

/// <summary>One event fed by the host or a test; positions are screen pixels, origin bottom-left.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0, KeyCode Key = KeyCode.None,
    float Wheel = 0f, string? Text = null);
