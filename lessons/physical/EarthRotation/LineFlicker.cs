namespace Orvane.EarthRotation;

/// <summary>A line on the globe that flickers red and green on its material's emission while its topic is on.</summary>
public sealed class LineFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.MaterialEmission;

    /// <summary>The flag by the name this lesson's scene binds.</summary>
    public bool isFlicker
    {
        get => IsFlicker;
        set => IsFlicker = value;
    }
}
