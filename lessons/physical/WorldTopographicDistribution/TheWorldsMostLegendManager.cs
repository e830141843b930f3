using Sivora.Lessons.Common.Popups;

namespace Orvane.WorldTopographicDistribution;

/// <summary>The lesson's record-feature legend copy; its <c>isZoom</c> lets the labels hide when the camera pulls back.</summary>
public sealed class TheWorldsMostLegendManager : NamedLegendPopup
{
    public static TheWorldsMostLegendManager? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }
}
