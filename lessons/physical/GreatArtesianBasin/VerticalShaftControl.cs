/*
 * Ties the timeline on its own object to the 竖井类型 topic: the hub's open event plays it, and the
 * close event rewinds it through TimelineRewind, which calls OnStop 0.1 s later by name.
 */
namespace Orvane.GreatArtesianBasin;

/// <summary>The shaft-type animation: plays while 竖井类型 is open, rewinds to its first frame when it closes.</summary>
public sealed class VerticalShaftControl : HubListener<TheMenuManager>
{
    protected override TheMenuManager? Hub => TheMenuManager.ins;
    protected override void Join(TheMenuManager hub) => hub.BottomMenuEvent += OnBottomMenu;
    protected override void Leave(TheMenuManager hub) => hub.BottomMenuEvent -= OnBottomMenu;

    private TimelinePlayer? Timeline => GetComponent<TimelinePlayer>();

    private void OnBottomMenu(TheMenuEnum.BottomMenu type, bool isup)
    {
        if (type != TheMenuEnum.BottomMenu.竖井类型) return;
        // TheMenuManager.OnReturnButton reads Type to choose the topic it closes, so this must
        // name the open one.
        if (TheMenuManager.ins != null) TheMenuManager.ins.Type = TheMenuEnum.BottomMenu.竖井类型;
        if (isup) Timeline?.Play();
        else TimelineRewind.Begin(this, Timeline);
    }

    public void OnStop() => Timeline?.Stop();
}
