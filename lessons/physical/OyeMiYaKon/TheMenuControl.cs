using Sivora.Lessons.Common.Menus;

namespace Orvane.OyeMiYaKon;

/// <summary>A main menu toggle of the lesson; reports its topic to <see cref="TheMenuManagement"/>.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public EnumManage.TheMenuEnum Type;

    protected override EnumManage.TheMenuEnum Topic => Type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        if (TheMenuManagement.ins == null) { ReportMissingReceiver(nameof(TheMenuManagement)); return; }
        TheMenuManagement.ins.OnMenuManager(topic, isup);
    }
}
