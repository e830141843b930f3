using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>历史与贸易: opens the branch's bottom menu and buttons; off closes them and stops narration.</summary>
public sealed class MenuHistoryAndTradeEvent : PanamaListener
{
    public GameObject? m_BottomMenuObj;
    public GameObject? m_HistoryAndTradeButtonObj;

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        if (type != TheMenuEnum.历史与贸易) return;
        m_BottomMenuObj?.SetActive(isup);
        m_HistoryAndTradeButtonObj?.SetActive(isup);
        if (!isup) MenuAudioControl.Relay(nameof(TheMenuEnum.历史与贸易), false);
    }
}
