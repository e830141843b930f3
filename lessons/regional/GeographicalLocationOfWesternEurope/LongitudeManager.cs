namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>Starts or stops the key parallels' flicker together.</summary>
public sealed class LongitudeManager : FlickerGroup<LatitudeAndLongitudeFlicker>
{
}
