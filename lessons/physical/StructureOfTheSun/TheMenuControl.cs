using Sivora.Lessons.Common.Menus;

namespace Orvane.StructureOfTheSun;

/// <summary>A menu toggle of the lesson; reports its topic to <see cref="TheMenuEvent"/>.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuEnum.TheMenuenum>
{
    public TheMenuEnum.TheMenuenum type;

    protected override TheMenuEnum.TheMenuenum Topic => type;

    protected override void Report(TheMenuEnum.TheMenuenum topic, bool isup)
    {
        if (TheMenuEvent.ins == null) { ReportMissingReceiver(nameof(TheMenuEvent)); return; }
        TheMenuEvent.ins.OnTheMenuEvent(topic, isup);
    }
}
