using Sivora.Lessons.Common.Popups;

namespace Orvane.CharacteristicsOfHumanEnvironmentInQinghaiTibetRegion;

/// <summary>The lesson's legend pop-up, opened by name; its entries carry pictures only.</summary>
public sealed class SevenContinentsLegendManager : ContinentLegendPopup
{
    public static SevenContinentsLegendManager? ins;

    protected override bool ShowsText => false;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>One legend: the pop-up's own picture and the legend picture.</summary>
    public sealed record Legend(Sivora.Engine.UI.Sprite? ButtonSprite, Sivora.Engine.UI.Sprite? LegendSprite);

    public void Add(string name, Legend legend) => SevenContinentsLegendDic[name] = new ContinentLegend(legend.ButtonSprite, legend.LegendSprite);
}
