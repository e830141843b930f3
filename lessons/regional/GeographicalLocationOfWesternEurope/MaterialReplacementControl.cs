namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>The lesson's copy of the globe's material swap.</summary>
public sealed class MaterialReplacementControl : MaterialReplacement
{
}
