namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>The westerlies' texture moving along V, from the Atlantic onto the land.</summary>
public sealed class CanyonWind : TextureScroll
{
    protected override ScrollAxis Axis => ScrollAxis.V;
}
