using Sivora.Lessons.Common.Menus;

namespace Orvane.Malacca;

/// <summary>A menu toggle: recolours its label and tells the hub; the camera is moved by the topic's own camera component.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public EnumManage.TheMenuEnum Type;

    protected override EnumManage.TheMenuEnum Topic => Type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        if (TheMenuManager.ins == null) ReportMissingReceiver(nameof(TheMenuManager));
        else TheMenuManager.ins.OnTheMenu(topic, isup);
    }
}
