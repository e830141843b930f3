/*
 * A tap flips the hotspot's own flag, starts or stops its narration, then broadcasts its name and
 * new state through HotspotManage. Each subscribed hotspot, the sender included, receives this in
 * OnHotspot: the one whose name matches takes the state and the others switch off. That exchange
 * is what keeps the selection single.
 */
namespace Orvane.WorldBarometricBelt;

/// <summary>A wind or pressure belt hotspot: a tap narrates it, a second tap stops; one is selected at a time.</summary>
public sealed class HotspotControl : Behaviour, ITapHandler
{
    public enum HotSpotEnum { 极地东风 = 0, 西风带 = 1, 东北信风和东南信风 = 2, 赤道低气压带 = 3 }

    public HotSpotEnum m_Type;
    public bool HotSpotIsup;
    public GameObject? m_tmppro;

    private HotspotManage? hub;

    protected override void Start()
    {
        // The hub publishes itself in Awake, so the lookup waits for Start.
        hub = HotspotManage.ins;
        if (hub == null) { Log.Warning($"Hotspot {m_Type}: no HotspotManage in the scene; taps only narrate"); return; }
        hub.HotspotEvent += OnHotspot;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.HotspotEvent -= OnHotspot;
        hub = null;
    }

    public void OnTap()
    {
        bool wasOn = HotSpotIsup;
        HotSpotIsup = !HotSpotIsup;
        if (wasOn) AudioTextControl.Ins?.Stop();
        else AudioTextControl.Ins?.Play(m_Type.ToString(), "", true);
        HotspotManage.ins?.OnHotspotEvent(m_Type.ToString(), HotSpotIsup);
    }

    public void OnHotspot(string type, bool isup)
    {
        if (type == m_Type.ToString())
        {
            HotSpotIsup = isup;
            if (!isup) m_tmppro = null;
            return;
        }
        // Another belt's event deselects this one whether that belt went on or off.
        m_tmppro = null;
        HotSpotIsup = false;
    }
}
