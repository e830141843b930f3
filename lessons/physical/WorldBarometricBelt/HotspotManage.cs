/*
 * Relays a hotspot's tap to the subscribers of HotspotEvent; on a topic change
 * ModelsManage.TheMenu calls OnHotspotTMP, which resets the listed hotspots directly and raises no
 * event.
 */
namespace Orvane.WorldBarometricBelt;

/// <summary>The hotspot hub: a topic change clears the selection and returns any label backdrops to the pool.</summary>
public sealed class HotspotManage : Behaviour
{
    public static HotspotManage? ins;

    public GameObject?[] hotspot = [];
    public GameObject? TMPPro;

    public event Action<string, bool>? HotspotEvent;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Only the current holder clears ins, so a newer instance keeps its place.
        if (ins == this) ins = null;
        HotspotEvent = null;
    }

    public void OnHotspotTMP()
    {
        foreach (var go in hotspot)
        {
            var control = go?.GetComponent<HotspotControl>();
            if (control is null) continue;
            TMPPro = control.m_tmppro;
            control.HotSpotIsup = false;
            // The flag is cleared before this check, so a hotspot without a label is still
            // deselected.
            if (TMPPro == null) continue;
            TMPMaskControl.Ins?.CloseMaskWithTMP(TMPPro);
            control.m_tmppro = null;
        }
    }

    public void OnHotspotEvent(string type, bool isup) => HotspotEvent?.Invoke(type, isup);
}
