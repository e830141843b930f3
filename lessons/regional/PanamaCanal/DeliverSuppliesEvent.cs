/*
 * Switches route objects and relays narration when the 运送物资 entry goes on or off. Both states show
 * the history model and the new route; only the old route's visibility and the narration differ.
 */
using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>运送物资: the new route alone; off brings the old route back beside it and returns to the trade-route narration.</summary>
public sealed class DeliverSuppliesEvent : PanamaListener
{
    public GameObject? m_HistoryModelObj;
    public GameObject? m_NewObj;
    public GameObject? m_OldObj;

    public override void OnClick(HistoryAndTradeEnum type, bool isup)
    {
        if (type != HistoryAndTradeEnum.运送物资) return;
        if (isup)
        {
            MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.运送物资), true);
            OnHistoryButton(true);
            m_OldObj?.SetActive(false);
        }
        else
        {
            MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.运送物资), false);
            OnHistoryButton(true);
            m_OldObj?.SetActive(true);
            // Relayed after the off call above, so the trade-route narration is the last one
            // requested.
            MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.贸易航线), true);
        }
    }

    /// <summary>
    /// Hides both objects whichever menu entry changes, on or off; m_OldObj keeps its state.
    /// </summary>
    public override void OnMenu(TheMenuEnum type, bool isup) => OnHistoryButton(false);

    public void OnHistoryButton(bool isup)
    {
        m_HistoryModelObj?.SetActive(isup);
        m_NewObj?.SetActive(isup);
    }
}
