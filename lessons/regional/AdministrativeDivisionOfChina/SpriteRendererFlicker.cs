namespace Orvane.AdministrativeDivisionOfChina;

/// <summary>A province area or cue picture flickering on its sprite colour; it stops by itself 3 s after it starts.</summary>
public sealed class SpriteRendererFlicker : ThreeSecondFlicker
{
    protected override FlickerTarget Target => FlickerTarget.SpriteColour;
}
