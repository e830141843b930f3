namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>A key parallel flickering on its material's emission; a reset makes it white.</summary>
public sealed class LatitudeAndLongitudeFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
    protected override Color? StopColour => White;

    public bool isFlicker { set => IsFlicker = value; }
}
