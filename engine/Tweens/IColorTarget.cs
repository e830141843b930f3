using Sivora.Engine.Mathematics;

namespace Sivora.Engine.Tweens;

/// <summary>Something with a tint that colour tweens can drive (UI images and texts implement it).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
