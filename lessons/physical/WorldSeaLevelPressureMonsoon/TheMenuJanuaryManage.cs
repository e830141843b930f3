namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>January sea-level pressure: the Asian (Siberian–Mongolian) high, the Aleutian and Icelandic lows.</summary>
public sealed class TheMenuJanuaryManage : PressureTopicManage
{
    public GameObject? januaryObj;

    protected override EnumManage.TheMenuEnum Month => EnumManage.TheMenuEnum.一月;
    protected override GameObject? MapObject => januaryObj;

    protected override void OnTopic(EnumManage.TheMenuEnum type, bool isup) => JanuaryManage(type, isup);

    public void JanuaryManage(EnumManage.TheMenuEnum type, bool isup) => Apply(type, isup);
}
