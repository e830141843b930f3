/*
 * Maps July's topic names to effects: a name parsed into the HotControl enum either opens a
 * picture or highlights an outline held by BorderColorControl.ins.
 */
using Sivora.Lessons.Physical.Isotherms;
using Topic = Orvane.WorldAverageTemperatureInJuly.HotControl.MyEnum;

namespace Orvane.WorldAverageTemperatureInJuly;

/// <summary>July's topics: the extremes in the picture panel, four outlines, and the latitude sweep restarted alone.</summary>
public sealed class HotManageUI : TemperatureTopics
{
    public static HotManageUI? ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ins == this) ins = null;
    }

    protected override RegionOutlines? Outlines => BorderColorControl.ins;

    /// <summary>
    /// A word that names no topic gives -1 here, whereas Enum.Parse in RunTopic throws on it.
    /// </summary>
    protected override int TopicIndex(string topic) => Enum.TryParse<Topic>(topic, out var t) ? (int)t : -1;

    protected override void RunTopic(string topic)
    {
        switch (Enum.Parse<Topic>(topic))
        {
            case Topic.极端最低气温: ShowPicture(0); break;
            case Topic.极端最高气温: ShowPicture(1); break;
            // The number is the outline's place in the scene's region list, from 0 for the plateau
            // to 3 for the ocean currents, so reordering that list means changing these cases.
            case Topic.气温与地形的关系: Highlight(0); break;
            case Topic.气温与海陆分布的关系: Highlight(2); break;
            case Topic.气温与洋流的关系: Highlight(3); break;
            case Topic.气温与经纬度的关系:
                Highlight(1);
                PauseMapTweens();
                GradientSequence();
                break;
        }
    }
}
