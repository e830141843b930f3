namespace Orvane.OyeMiYaKon;

/// <summary>Topic 影响: the legend on how the cold shapes local life.</summary>
public sealed class TheImpactControl : TopicControl
{
    public const string Narration = "气候对当地生活的影响";

    public GameObject? m_LegengObj;

    protected override EnumManage.TheMenuEnum OwnTopic => EnumManage.TheMenuEnum.影响;

    protected override string Trigger => Narration;

    protected override void ShowOwn(bool show) => m_LegengObj?.SetActive(show);
}
