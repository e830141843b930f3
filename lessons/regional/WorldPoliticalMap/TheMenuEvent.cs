/*
 * Switches one topic's scene objects when the menu hub reports that topic. It joins the hub in
 * Start and keeps the reference, so OnDestroy leaves the same hub it joined. The flags decide
 * which optional objects take part.
 */
namespace Orvane.WorldPoliticalMap;

/// <summary>One topic's objects: its layer, hotspots and bottom menu, the globe's material, the languages narration.</summary>
public sealed class TheMenuEvent : Behaviour
{
    public EnumManage.TheMenuEnum m_MenuType;
    public bool m_IsBottomMenu;
    public GameObject? m_BottomMenuObj;
    public GameObject? m_ControlledObj;
    public GameObject? m_DefaultObj;
    public bool m_IsHotspot;
    public GameObject? HotspotObj;
    public bool m_IsEarth;
    public MeshRenderer? m_Earth;
    public Material? m_TargetMat;

    private TheMenuManager? hub;

    protected override void Start()
    {
        hub = TheMenuManager.ins;
        if (hub != null) hub.MenuEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.MenuEvent -= OnClick;
        hub = null;
    }

    public void OnClick(EnumManage.TheMenuEnum type, bool isup)
    {
        if (type != m_MenuType) return;
        m_ControlledObj?.SetActive(isup);
        if (m_IsHotspot) HotspotObj?.SetActive(isup);
        if (m_IsBottomMenu) m_BottomMenuObj?.SetActive(isup);
        if (m_IsEarth && m_Earth != null && m_TargetMat != null) m_Earth.SharedMaterial = m_TargetMat;
        // The default object gives way to the topic's layer; the countries topic shows it again
        // further down, so that check must stay after this line.
        m_DefaultObj?.SetActive(!isup);
        // Stops speech on both on and off, and before the languages narration starts, which it
        // would otherwise cut.
        Narrate.Stop();
        if (!isup) return;
        if (type == EnumManage.TheMenuEnum.世界主要国家) m_DefaultObj?.SetActive(true);
        else if (type == EnumManage.TheMenuEnum.世界语言) Narrate.Play(nameof(EnumManage.TheMenuEnum.世界语言));
    }
}
