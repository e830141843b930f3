namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>The one-second blink of a place's picture.</summary>
public sealed class ImageFlickerManager : ImageBlink
{
}
