namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>July sea-level pressure: the Asian low, the Hawaiian and Azores highs; its fourth centre is never shown.</summary>
public sealed class TheMenuJulyManage : PressureTopicManage
{
    public GameObject? JulyObj;

    protected override EnumManage.TheMenuEnum Month => EnumManage.TheMenuEnum.七月;
    protected override GameObject? MapObject => JulyObj;
    protected override int[] AlwaysHidden => [3];

    protected override void OnTopic(EnumManage.TheMenuEnum type, bool isup) => JulyManage(type, isup);

    public void JulyManage(EnumManage.TheMenuEnum type, bool isup) => Apply(type, isup);
}
