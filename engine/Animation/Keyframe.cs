namespace Sivora.Engine.Animation;

/// <summary>A curve point: value at a time, with slopes in and out.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
