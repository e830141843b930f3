/*
 * Keeps one hotspot's selected flag in step with the hub. A tap flips the flag and raises the
 * hub's event, which comes back to OnClick here and in the other listening hotspots.
 */
namespace Orvane.WorldPoliticalMap;

/// <summary>An area or population hotspot: a tap selects or deselects it; another hotspot's event clears it.</summary>
public sealed class HotspotClick : Behaviour, ITapHandler
{
    public EnumManage.HotspotAcreageEnum m_AcreageEnum;
    public bool m_IsAcreageClick;

    private HotspotManager? hub;

    protected override void Start()
    {
        hub = HotspotManager.ins;
        if (hub != null) hub.AcreageEvent += OnClick;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.AcreageEvent -= OnClick;
        hub = null;
    }

    public void OnTap()
    {
        m_IsAcreageClick = !m_IsAcreageClick;
        HotspotManager.ins?.OnAcreage(m_AcreageEnum.ToString(), m_IsAcreageClick, GetComponentInChildren<TextMesh3D>(includeInactive: true));
    }

    public void OnClick(string type, bool isup, TextMesh3D? label)
    {
        // Keys are compared whole, so tapping 人口_中国 clears 面积_中国 although both name one country.
        if (type != m_AcreageEnum.ToString()) m_IsAcreageClick = false;
    }
}
