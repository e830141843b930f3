using Sivora.Lessons.Common.Popups;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's continent legend copy: the legend button takes the chosen continent's pictures and text.</summary>
public sealed class SevenContinentsLegendManager : ContinentLegendPopup
{
    public static SevenContinentsLegendManager? ins;

    protected override bool ShowsText => true;

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
