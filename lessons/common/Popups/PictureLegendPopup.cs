namespace Sivora.Lessons.Common.Popups;

/// <summary>A legend pop-up opened by name whose entries carry pictures only; the open one is <see cref="ins"/>.</summary>
public abstract class PictureLegendPopup<TSelf> : ContinentLegendPopup where TSelf : PictureLegendPopup<TSelf>
{
    public static TSelf? ins;

    protected override bool ShowsText => false;

    protected override void Awake() => ins = (TSelf)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>One legend: the pop-up's own picture and the legend picture.</summary>
    public sealed record Legend(Sprite? ButtonSprite, Sprite? LegendSprite);

    public void Add(string name, Legend legend) => SevenContinentsLegendDic[name] = new ContinentLegend(legend.ButtonSprite, legend.LegendSprite);
}
