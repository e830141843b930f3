namespace Orvane.LandformOfChina;

/// <summary>Starts or stops the staircase boundaries' flicker together.</summary>
public sealed class LongitudeManager : FlickerGroup<LatitudeAndLongitudeFlicker>
{
}
