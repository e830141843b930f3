namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>Narration toggle that lights, on each cue, the province area the cue names.</summary>
public sealed class TakeRouteFourEvent : SpriteFlickerHighlighter
{
}
