using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>地理模型: the canal model with its bottom menu and buttons in place of the globe; no narration.</summary>
public sealed class MenuGeographicModelEvent : PanamaListener
{
    public GameObject? m_MGeographicModelObj;
    public GameObject? m_BottomMenuObj;
    public GameObject? m_GeographicButtonObj;

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        if (type != TheMenuEnum.地理模型) return;
        m_MGeographicModelObj?.SetActive(isup);
        m_BottomMenuObj?.SetActive(isup);
        m_GeographicButtonObj?.SetActive(isup);
        ShowEarth(!isup);
    }
}
