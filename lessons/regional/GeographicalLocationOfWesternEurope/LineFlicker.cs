using Sivora.Lessons.Common.Flicker;

namespace Orvane.GeographicalLocationOfWesternEurope;

/// <summary>A graticule line flickering on its start and end colour; stopped, it keeps the colour it had.</summary>
public sealed class LineFlicker : ColourFlicker
{
    protected override FlickerTarget Target => FlickerTarget.LineColours;

    public bool isFlicker
    {
        get => IsFlicker;
        set => IsFlicker = value;
    }
}
