namespace Orvane.AntarcticDescendingWind;

/// <summary>The wind texture on the flow ribbons, moving along V.</summary>
public sealed class CanyonWind : TextureScroll
{
    protected override ScrollAxis Axis => ScrollAxis.V;
}
