namespace Orvane.TheyangtzeRiverOfChina;

/// <summary>A river-feature toggle: narrates its feature while on.</summary>
public sealed class ClickOnTheRiverFeature : NarrationToggle
{
}
