using Sivora.Lessons.Common.Menus;

namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>A top menu toggle of the lesson; reports its topic to <see cref="TheMenuEvent"/>.</summary>
public sealed class TheMenuControl : MenuTopicToggle<EnumManage.TheMenuEnum>
{
    public EnumManage.TheMenuEnum type;

    protected override EnumManage.TheMenuEnum Topic => type;

    protected override void Report(EnumManage.TheMenuEnum topic, bool isup)
    {
        if (TheMenuEvent.ins == null) { ReportMissingReceiver(nameof(TheMenuEvent)); return; }
        TheMenuEvent.ins.TheMenuManange(topic, isup);
    }
}
