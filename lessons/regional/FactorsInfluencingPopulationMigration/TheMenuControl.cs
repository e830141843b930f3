using Sivora.Lessons.Common.Menus;

namespace Orvane.FactorsInfluencingPopulationMigration;

/// <summary>A factor toggle of the lesson menu: after the label colour it hands the change to the factor on the same object, when there is one.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuControl.TheMenuEnum>
{
    public enum TheMenuEnum
    {
        气候条件 = 0,
        自然灾害 = 1,
        经济 = 2,
        战争 = 3,
        其他因素 = 4,
    }

    public TheMenuEnum type;

    protected override TheMenuEnum Topic => type;

    // A factor that only narrates carries no TheMenuObjControl; that is not a fault.
    protected override void Report(TheMenuEnum topic, bool isup) => GetComponent<TheMenuObjControl>()?.OnTheMEnuObj(isup, topic);
}
