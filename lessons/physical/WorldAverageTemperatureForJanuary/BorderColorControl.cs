using Sivora.Lessons.Physical.Isotherms;

namespace Orvane.WorldAverageTemperatureForJanuary;

/// <summary>January's outlines: 0 the land-and-sea regions, 1 the ocean-current regions.</summary>
public sealed class BorderColorControl : RegionOutlines
{
    public static BorderColorControl? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
