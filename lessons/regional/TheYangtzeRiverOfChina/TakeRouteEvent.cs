namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>Narration toggle that shows and flickers, on each cue, the reach of the river the cue names.</summary>
public sealed class TakeRouteEvent : ShowAndFlickerHighlighter
{
}
