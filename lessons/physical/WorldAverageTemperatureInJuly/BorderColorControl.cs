using Sivora.Lessons.Physical.Isotherms;

namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>July's outlines: 0 terrain, 1 latitude, 2 land and sea, 3 ocean currents.</summary>
public sealed class BorderColorControl : RegionOutlines
{
    public static BorderColorControl? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
