using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>
/// A story of the trade view that replaces the history model with its own display while on; off brings the
/// model back and returns to the trade-route narration. A main-menu change only hides the display.
/// </summary>
public abstract class TradeStoryEvent : PanamaListener
{
    public GameObject? m_HistoryModelObj;

    protected abstract HistoryAndTradeEnum Story { get; }

    protected abstract GameObject? StoryObj { get; }

    public override void OnClick(HistoryAndTradeEnum type, bool isup)
    {
        if (type != Story) return;
        MenuAudioControl.Relay(Story.ToString(), isup);
        StoryObj?.SetActive(isup);
        m_HistoryModelObj?.SetActive(!isup);
        if (!isup) MenuAudioControl.Relay(nameof(HistoryAndTradeEnum.贸易航线), true);
    }

    public override void OnMenu(TheMenuEnum type, bool isup) => StoryObj?.SetActive(false);
}
