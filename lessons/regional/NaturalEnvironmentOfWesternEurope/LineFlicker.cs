namespace Orvane.NaturalEnvironmentOfWesternEurope;

/// <summary>The lesson's copy of the line flicker.</summary>
public sealed class LineFlicker : LineColourFlicker
{
}
