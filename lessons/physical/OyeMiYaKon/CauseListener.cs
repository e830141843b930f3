namespace Orvane.OyeMiYaKon;

/// <summary>A cause view: listens to <see cref="BaseTheMenuControl"/> from when it starts until it is destroyed.</summary>
public abstract class CauseListener : Behaviour
{
    private BaseTheMenuControl? hub;

    protected override void Start()
    {
        hub = BaseTheMenuControl.ins;
        if (hub == null)
        {
            Log.Warning($"{GetType().Name}: no BaseTheMenuControl in the scene; its cause never opens");
            return;
        }
        hub.BaseTheMenuEvent += OnCause;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.BaseTheMenuEvent -= OnCause;
        hub = null;
    }

    protected abstract void OnCause(EnumManage.BaseTheMenuEnum type);
}
