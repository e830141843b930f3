namespace Orvane.LakeEffectSnow;

/// <summary>The wind texture on the cold-air arrow, moving along U.</summary>
public sealed class CanyonWind : TextureScroll
{
    protected override ScrollAxis Axis => ScrollAxis.U;
}
