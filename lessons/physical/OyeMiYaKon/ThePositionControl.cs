namespace Orvane.OyeMiYaKon;

/// <summary>Topic 位置: the village's hotspot and a close view of north-eastern Siberia.</summary>
public sealed class ThePositionControl : TopicControl
{
    public const string Narration = "奥伊米亚康的位置";

    public GameObject? HotSpot;

    protected override EnumManage.TheMenuEnum OwnTopic => EnumManage.TheMenuEnum.位置;

    protected override string Trigger => Narration;

    /// <summary>Unlike the other topics this one keeps its own focus on the way back.</summary>
    protected override Vector3 HomeFocus => FocusPos;

    protected override void ShowOwn(bool show) => HotSpot?.SetActive(show);
}
