using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>贸易航线 acts as a button: it enters the trade view with the route display and switches itself back off.</summary>
public sealed class TradeRouteEvent : PanamaListener
{
    public GameObject? m_HistoryModelObj;
    public GameObject? m_NewObj;
    public GameObject? m_TradeUIObj;
    public GameObject? m_HistoryUIObj;

    public override void OnClick(HistoryAndTradeEnum type, bool isup)
    {
        if (type != HistoryAndTradeEnum.贸易航线 || !isup) return;
        MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.贸易航线), true);
        m_HistoryUIObj?.SetActive(false);
        OnButtonUI(true);
        SwitchOwnToggleOff();
    }

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        OnButtonUI(false);
        SwitchOwnToggleOff();
    }

    public void OnButtonUI(bool isup)
    {
        m_HistoryModelObj?.SetActive(isup);
        m_TradeUIObj?.SetActive(isup);
        m_NewObj?.SetActive(isup);
    }
}
