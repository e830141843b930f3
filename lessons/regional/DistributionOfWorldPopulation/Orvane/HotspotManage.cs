/*
 * Holds the hotspot list that the scene fills and lets a HotspotControl reach it through ins. An
 * opening picture calls OnHotspotClose and then OnHotspot with its own index, which leaves only
 * that hotspot marked.
 */
using Orvane.DistributionOfWorldPopulation;

namespace Orvane;

/// <summary>The lesson's hotspots in order; keeps a single picture hotspot marked open.</summary>
public sealed class HotspotManage : Behaviour
{
    public static HotspotManage? ins;

    public List<GameObject> m_Hotspot = new();

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        // Leaves ins alone if a newer manager has already replaced this one.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnHotspotClose()
    {
        foreach (var hotspot in m_Hotspot)
        {
            var control = hotspot != null ? hotspot.GetComponent<HotspotControl>() : null;
            if (control != null) control.isPictureText = false;
        }
    }

    public void OnHotspot(int HotspotInt)
    {
        // Covers a bad index, an empty entry and an object without a HotspotControl in one test.
        if (HotspotInt < 0 || HotspotInt >= m_Hotspot.Count || m_Hotspot[HotspotInt]?.GetComponent<HotspotControl>() is not { } control)
        {
            Log.Error($"HotspotManage: no hotspot at {HotspotInt} of {m_Hotspot.Count}; none is marked open");
            return;
        }
        control.isPictureText = true;
    }
}
