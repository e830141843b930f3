namespace Orvane.GreatArtesianBasin;

/// <summary>Topic hub: raises the main and bottom menu events and switches between the map and a bottom-topic close-up.</summary>
public sealed class TheMenuManager : Behaviour
{
    public static TheMenuManager? ins;

    public event Action<TheMenuEnum.TheMenu, bool>? MenuManagerEvent;
    public event Action<TheMenuEnum.BottomMenu, bool>? BottomMenuEvent;

    public GameObject? m_ReturnButton;
    public GameObject? m_Menu;
    public GameObject? m_BottomMenu;
    /// <summary>The bottom topic last opened; the return button closes it.</summary>
    public TheMenuEnum.BottomMenu Type = TheMenuEnum.BottomMenu.地下岩层特点;

    public bool HasListeners => MenuManagerEvent is not null || BottomMenuEvent is not null;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public void OnMenuManager(TheMenuEnum.TheMenu type, bool isup) => MenuManagerEvent?.Invoke(type, isup);

    public void OnBottomMenuManager(TheMenuEnum.BottomMenu type, bool isup) => BottomMenuEvent?.Invoke(type, isup);

    public void OnReturnButton()
    {
        m_ReturnButton?.SetActive(false);
        m_Menu?.SetActive(true);
        m_BottomMenu?.SetActive(true);
        OnBottomMenuManager(Type, false);
        Narrate.Play(nameof(TheMenuEnum.TheMenu.大自流盆地与自流井));
    }
}
