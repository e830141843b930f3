namespace Orvane.WorldPoliticalMap;

/// <summary>The countries topic's bottom menu: area and population layers; any topic change switches both off.</summary>
public sealed class BottomMenuControl : Behaviour
{
    public GameObject? m_AcreageObj;
    public GameObject? m_Population;
    public Toggle? m_AcreageToggle;
    public Toggle? m_PopulatinoToggle;

    protected override void Start()
    {
        m_AcreageToggle?.OnValueChanged.AddListener(OnAcreageToggle);
        m_PopulatinoToggle?.OnValueChanged.AddListener(OnopulatinoToggle);
        if (TheMenuManager.ins != null) TheMenuManager.ins.MenuEvent += OnMenu;
    }

    // The hub ends with the lesson; dropping the listener with this object keeps a destroyed menu out of its calls.
    protected override void OnDestroy()
    {
        if (TheMenuManager.ins != null) TheMenuManager.ins.MenuEvent -= OnMenu;
    }

    public void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (m_AcreageToggle != null) m_AcreageToggle.IsOn = false;
        if (m_PopulatinoToggle != null) m_PopulatinoToggle.IsOn = false;
    }

    public void OnAcreageToggle(bool isup) => m_AcreageObj?.SetActive(isup);

    public void OnopulatinoToggle(bool isup) => m_Population?.SetActive(isup);
}
