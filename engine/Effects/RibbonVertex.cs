using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Effects;

/// <summary>A corner of a line or trail strip, in world space.</summary>
public readonly record struct RibbonVertex(Vector3 Position, Color Color, float U);
