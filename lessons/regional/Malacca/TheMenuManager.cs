namespace Orvane.Malacca;

/// <summary>Menu hub: every topic component hears which topic went on or off.</summary>
public sealed class TheMenuManager : Behaviour
{
    public static TheMenuManager? ins;

    public event Action<EnumManage.TheMenuEnum, bool>? TheMenuEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnTheMenu(EnumManage.TheMenuEnum type, bool isup) => TheMenuEvent?.Invoke(type, isup);
}
