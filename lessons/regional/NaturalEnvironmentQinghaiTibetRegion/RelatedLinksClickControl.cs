namespace Orvane.NaturalEnvironmentQinghaiTibetRegion;

/// <summary>A toggle that only narrates its topic.</summary>
public sealed class RelatedLinksClickControl : NarrationToggle
{
}
