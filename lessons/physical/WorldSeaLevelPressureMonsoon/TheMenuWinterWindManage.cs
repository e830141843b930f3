namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The winter monsoon: January's Siberian–Mongolian high sends cold dry air out to the sea.</summary>
public sealed class TheMenuWinterWindManage : MonsoonTopicManage
{
    public GameObject? JanuaryObj;

    protected override EnumManage.TheMenuEnum Season => EnumManage.TheMenuEnum.冬季风;
    protected override GameObject? MapObject => JanuaryObj;
    protected override int[] DrivingCentres => [2];
    protected override bool SwitchesFirst => true;

    protected override void ShowStaticMonsoon(TheMenuManage manage, bool show) => manage.OnJanuaryMonsoon(show);

    protected override void HidePartials()
    {
        ArrowsPartial?.SetActive(false);
        ArrowsPartialOut?.SetActive(false);
    }
}
