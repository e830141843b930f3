using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Input;

/// <summary>One finger this frame; screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, Vector2 StartPosition, TouchPhase Phase);
