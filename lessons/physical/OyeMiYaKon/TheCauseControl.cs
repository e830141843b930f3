namespace Orvane.OyeMiYaKon;

/// <summary>Topic 原因: opens the sub-menu of causes and the causes model.</summary>
public sealed class TheCauseControl : TopicControl
{
    public const string Narration = "气候寒冷的原因";

    public GameObject? BaseTheMenu;
    public GameObject? m_Model;

    protected override EnumManage.TheMenuEnum OwnTopic => EnumManage.TheMenuEnum.原因;

    protected override string Trigger => Narration;

    protected override void ShowOwn(bool show)
    {
        BaseTheMenu?.SetActive(show);
        m_Model?.SetActive(show);
    }
}
