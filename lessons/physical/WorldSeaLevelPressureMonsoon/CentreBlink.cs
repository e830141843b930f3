namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>A pressure centre's marker that glows on and off while shown.</summary>
public sealed class CentreBlink : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;
}
