using static Orvane.PanamaCanal.EnumManage;

namespace Orvane.PanamaCanal;

/// <summary>
/// A handler of the hub's events. It listens from its start and stops when destroyed, on the hub it started
/// with, so a hub destroyed first never leaves a call on a missing instance. A handler overrides the events it acts on.
/// </summary>
public abstract class PanamaListener : Behaviour
{
    private TheMenuManager? hub;

    protected TheMenuManager? Hub => hub;

    protected override void Start()
    {
        hub = TheMenuManager.ins;
        if (hub == null)
        {
            Log.WarningOnce(GetType().FullName + ".hub", $"{GetType().FullName}: no {nameof(TheMenuManager)} in the scene; it hears no menu");
            return;
        }
        hub.MenuEvent += OnMenu;
        hub.GeographicModelBottomMenuEvent += OnGeographicModelBottomMenu;
        hub.HistoryAndTradeEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        if (hub is null) return;
        hub.MenuEvent -= OnMenu;
        hub.GeographicModelBottomMenuEvent -= OnGeographicModelBottomMenu;
        hub.HistoryAndTradeEvent -= OnClick;
        hub = null;
    }

    public virtual void OnMenu(TheMenuEnum type, bool isup) { }

    public virtual void OnGeographicModelBottomMenu(GeographicModelBottomMenuEnum type, bool isup) { }

    public virtual void OnClick(HistoryAndTradeEnum type, bool isup) { }

    /// <summary>The globe the hub holds.</summary>
    protected void ShowEarth(bool show) => Hub?.Earth?.SetActive(show);

    /// <summary>Switches the toggle on this object off; its listeners hear it only when it was on.</summary>
    protected void SwitchOwnToggleOff()
    {
        var toggle = GetComponent<Sivora.Engine.UI.Controls.Toggle>();
        if (toggle is not null) toggle.IsOn = false;
    }
}
