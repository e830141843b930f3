namespace Sivora.Lessons.Common.Flicker;

/// <summary>A line flickering on its start and end colour; stopped, it keeps the colour it had. Lessons copy it under their own name.</summary>
public abstract class LineColourFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.LineColours;

    public bool isFlicker
    {
        get => IsFlicker;
        set => IsFlicker = value;
    }
}
