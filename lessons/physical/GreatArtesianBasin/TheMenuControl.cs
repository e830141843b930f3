using Sivora.Lessons.Common.Menus;

namespace Orvane.GreatArtesianBasin;

/// <summary>A main menu toggle: reports its topic, then closes every hotspot but the Great Divide's.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuEnum.TheMenu>
{
    public TheMenuEnum.TheMenu m_Type;

    protected override TheMenuEnum.TheMenu Topic => m_Type;

    protected override void Report(TheMenuEnum.TheMenu topic, bool isup)
    {
        if (TheMenuManager.ins == null) ReportMissingReceiver(nameof(TheMenuManager));
        else TheMenuManager.ins.OnMenuManager(topic, isup);
        HotSpotControl.ins?.OnHotSpotControl(TheMenuEnum.HotSpotEnum.大分水岭, false);
    }
}
