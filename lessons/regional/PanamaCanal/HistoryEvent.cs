/*
 * Switches one model object and its narration with the 历史 item; a main-menu change hides the model
 * at once, then turns off the toggle on the handler's own object.
 */
using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>历史: the history model while on, narrated.</summary>
public sealed class HistoryEvent : PanamaListener
{
    public GameObject? m_HistoryModelObj;

    public override void OnClick(HistoryAndTradeEnum type, bool isup)
    {
        if (type != HistoryAndTradeEnum.历史) return;
        m_HistoryModelObj?.SetActive(isup);
        MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.历史), isup);
    }

    public override void OnMenu(TheMenuEnum type, bool isup)
    {
        m_HistoryModelObj?.SetActive(false);
        SwitchOwnToggleOff();
    }
}
