namespace Orvane.WorldSeaLevelPressureMonsoon;

/// <summary>The summer monsoon: July's Asian low and Hawaiian high draw moist air from the oceans onto the land.</summary>
public sealed class TheMenuSummerWindManage : MonsoonTopicManage
{
    public GameObject? JulyObj;

    protected override EnumManage.TheMenuEnum Season => EnumManage.TheMenuEnum.夏季风;
    protected override GameObject? MapObject => JulyObj;
    protected override int[] DrivingCentres => [2, 3];
    protected override bool SwitchesFirst => false;

    protected override void ShowStaticMonsoon(TheMenuManage manage, bool show) => manage.OnJulyMonsoon(show);

    protected override void HidePartials()
    {
        ArrowsPartialOut?.SetActive(false);
        ArrowsPartial?.SetActive(false);
    }
}
