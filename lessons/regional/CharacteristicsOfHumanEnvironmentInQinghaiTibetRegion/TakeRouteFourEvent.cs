namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>A topic toggle: narrates the topic and, at each cue, shows and blinks the place the cue names.</summary>
public sealed class TakeRouteFourEvent : ShowAndBlinkHighlighter
{
}
