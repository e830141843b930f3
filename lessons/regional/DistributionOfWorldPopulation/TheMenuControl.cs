using Sivora.Lessons.Common.Menus;

namespace Orvane.DistributionOfWorldPopulation;

/// <summary>A topic toggle of the lesson menu: after the label colour it hands the change to the topic on the same object.</summary>
public sealed class TheMenuControl : MenuTopicToggle<TheMenuControl.TheMenuEnum>
{
    public enum TheMenuEnum
    {
        气候 = 0,
        地形 = 1,
        海陆 = 2,
        尼罗河 = 3,
        灯光叠加人口 = 4,
    }

    public TheMenuEnum type;

    protected override TheMenuEnum Topic => type;

    protected override void Report(TheMenuEnum topic, bool isup)
    {
        var distribution = GetComponent<TheClimateDistribution>();
        if (distribution == null) { ReportMissingReceiver(nameof(TheClimateDistribution)); return; }
        distribution.OnInitalPageManagement(isup);
        distribution.OnTheClimateDistribution(isup, topic.ToString());
    }
}
