namespace Orvane.Malacca;

/// <summary>
/// A component that acts on menu changes. It listens from its start and stops listening when destroyed,
/// on the hub it started with, so a hub that goes first never leaves a call on a missing instance.
/// </summary>
public abstract class TheMenuListener : Behaviour
{
    private TheMenuManager? hub;

    protected override void Start()
    {
        hub = TheMenuManager.ins;
        if (hub == null)
        {
            Log.WarningOnce(GetType().FullName + ".hub", $"{GetType().FullName}: no {nameof(TheMenuManager)} in the scene; the menu does not reach it");
            return;
        }
        hub.TheMenuEvent += OnTheMenu;
    }

    protected override void OnDestroy()
    {
        if (hub is not null) hub.TheMenuEvent -= OnTheMenu;
        hub = null;
    }

    protected abstract void OnTheMenu(EnumManage.TheMenuEnum type, bool isup);

    /// <summary>The topic's narration while it is on; off stops it.</summary>
    protected static void Narration(string trigger, bool isup)
    {
        if (isup) Narrate.Play(trigger);
        else Narrate.Stop();
    }
}
