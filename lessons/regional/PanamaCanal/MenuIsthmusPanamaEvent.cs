using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>巴拿马地峡: the isthmus model and display in place of the globe, narrated.</summary>
public sealed class MenuIsthmusPanamaEvent : PanamaListener
{
    public GameObject? m_IsthmusPanamaModelObj;
    public GameObject? m_IsthmusPanamaObj;

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        if (type != TheMenuEnum.巴拿马地峡) return;
        m_IsthmusPanamaModelObj?.SetActive(isup);
        m_IsthmusPanamaObj?.SetActive(isup);
        ShowEarth(!isup);
        MenuAudioControl.Relay(nameof(TheMenuEnum.巴拿马地峡), isup);
    }
}
