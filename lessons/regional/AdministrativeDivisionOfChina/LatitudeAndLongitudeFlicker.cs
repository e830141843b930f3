namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>A border line flickering on its material's emission; it stops by itself 3 s after it starts.</summary>
public sealed class LatitudeAndLongitudeFlicker : ThreeSecondFlicker
{
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
}
