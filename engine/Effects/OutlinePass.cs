using Sivora.Engine.Core;

namespace Sivora.Engine.Effects;

/// <summary>
/// On a camera: whether that camera draws the outlines of its scene, and how far their glow spreads.
/// A camera without one draws outlines without glow. Each blur iteration adds one fainter ring around every rim.
/// </summary>
public class OutlinePass : Behaviour
{
    public const int MaxBlurIterations = 8;

    private int blurIterations = 1;

    public int BlurIterations
    {
        get => blurIterations;
        set => blurIterations = Math.Clamp(value, 0, MaxBlurIterations);
    }
}
