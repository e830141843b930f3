/*
 * Passes a menu change from the toggle that reports it to whatever has subscribed: a caller such
 * as TheMenuControl finds the hub through ins, and each On method raises its own menu's event,
 * doing nothing when there are no subscribers.
 */
using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>The lesson's hub: the main menu, the model's bottom menu and the history-and-trade menu each raise their own event.</summary>
public sealed class TheMenuManager : Behaviour
{
    public static TheMenuManager? ins;

    public GameObject? Earth;

    public event Action<TheMenuEnum, bool>? MenuEvent;
    public event Action<GeographicModelBottomMenuEnum, bool>? GeographicModelBottomMenuEvent;
    public event Action<HistoryAndTradeEnum, bool>? HistoryAndTradeEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Another instance may have taken over ins in its Awake; the check keeps this teardown
        // from clearing that reference.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnMenu(TheMenuEnum type, bool isup) => MenuEvent?.Invoke(type, isup);

    public void OnGeographicModelBottomMenu(GeographicModelBottomMenuEnum type, bool isup) => GeographicModelBottomMenuEvent?.Invoke(type, isup);

    public void OnHistoryAndTrade(HistoryAndTradeEnum type, bool isup) => HistoryAndTradeEvent?.Invoke(type, isup);
}
