namespace Orvane.OyeMiYaKon;

/// <summary>The main topic hub: menu toggles report here, the three topic components listen.</summary>
public sealed class TheMenuManagement : Behaviour
{
    public static TheMenuManagement? ins;

    public event Action<EnumManage.TheMenuEnum, bool>? MenuManagerEvent;

    public bool HasListeners => MenuManagerEvent is not null;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        MenuManagerEvent = null;
    }

    public void OnMenuManager(EnumManage.TheMenuEnum Type, bool isup) => MenuManagerEvent?.Invoke(Type, isup);
}
