namespace Orvane.GreatArtesianBasin;

/// <summary>
/// Joins a hub's event when it starts and leaves it when destroyed, so a destroyed listener is never called.
/// A missing hub is logged once per class and the component stays idle.
/// </summary>
public abstract class HubListener<THub> : Behaviour where THub : Behaviour
{
    private THub? joined;

    protected abstract THub? Hub { get; }
    protected abstract void Join(THub hub);
    protected abstract void Leave(THub hub);

    protected override void Start()
    {
        var hub = Hub;
        if (hub == null)
        {
            Log.WarningOnce(GetType().FullName + ".hub", $"{GetType().FullName} on {GameObject.Name}: no {typeof(THub).Name} in the scene; it does nothing");
            return;
        }
        joined = hub;
        Join(hub);
    }

    protected override void OnDestroy()
    {
        if (joined != null) Leave(joined);
        joined = null;
    }
}
