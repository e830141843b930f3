namespace Orvane.WorldPoliticalMap;

/// <summary>A race hotspot: selected by a tap; any topic change but the languages one clears every selection.</summary>
public sealed class HotspotRaceClick : Behaviour, ITapHandler
{
    public EnumManage.HotspotRaceEnum m_Type;
    public bool m_IsAcreageClick;

    private HotspotManager? hotspots;
    private TheMenuManager? menu;

    protected override void Start()
    {
        hotspots = HotspotManager.ins;
        if (hotspots != null) hotspots.AcreageEvent += OnClick;
        menu = TheMenuManager.ins;
        if (menu != null) menu.MenuEvent += OnMenu;
    }

    protected override void OnDestroy()
    {
        if (hotspots != null) hotspots.AcreageEvent -= OnClick;
        if (menu != null) menu.MenuEvent -= OnMenu;
        hotspots = null;
        menu = null;
    }

    public void OnTap()
    {
        m_IsAcreageClick = !m_IsAcreageClick;
        HotspotManager.ins?.OnAcreage(m_Type.ToString(), m_IsAcreageClick, Label);
    }

    public void OnClick(string type, bool isup, TextMesh3D? label)
    {
        if (type != m_Type.ToString()) m_IsAcreageClick = false;
    }

    public void OnMenu(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type == EnumManage.TheMenuEnum.世界语言) return;
        m_IsAcreageClick = false;
        HotspotManager.ins?.OnAcreage(m_Type.ToString(), false, Label);
    }

    // The hotspot may already be hidden by its topic going off when the menu event reaches it.
    private TextMesh3D? Label => GetComponentInChildren<TextMesh3D>(includeInactive: true);
}
