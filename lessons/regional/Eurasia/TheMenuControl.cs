using Sivora.Lessons.Common.Menus;

namespace Orvane.Eurasia;

/// <summary>A menu toggle of the lesson; reports its topic to <see cref="TheMenuManagement"/>.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public EnumManage.TheMenuEnum type;

    protected override EnumManage.TheMenuEnum Topic => type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        if (TheMenuManagement.ins == null) { ReportMissingReceiver(nameof(TheMenuManagement)); return; }
        TheMenuManagement.ins.MyTheMenuManage(topic, isup);
    }
}
