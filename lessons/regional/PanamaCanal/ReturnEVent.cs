using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>返回 acts as a button: back from the trade view to the history view, narration stopped.</summary>
public sealed class ReturnEVent : PanamaListener
{
    public GameObject? m_HistoryModelObj;
    public GameObject? m_TradeUIObj;
    public GameObject? m_HistoryUIObj;

    public override void OnClick(HistoryAndTradeEnum type, bool isup)
    {
        if (type != HistoryAndTradeEnum.返回 || !isup) return;
        m_TradeUIObj?.SetActive(false);
        m_HistoryUIObj?.SetActive(true);
        m_HistoryModelObj?.SetActive(false);
        SwitchOwnToggleOff();
        MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.返回), false);
    }
}
