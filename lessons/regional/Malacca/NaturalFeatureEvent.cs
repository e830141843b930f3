namespace Orvane.Malacca;

/// <summary>自然特征: shows its objects while on; it has no narration of its own.</summary>
public sealed class NaturalFeatureEvent : TheMenuListener
{
    public GameObject? NaturalFeatureObj;

    protected override void OnTheMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type == EnumManage.TheMenuEnum.自然特征) NaturalFeatureObj?.SetActive(isup);
    }
}
