namespace Orvane.GreatArtesianBasin;

/// <summary>A hotspot that resets itself whenever another hotspot reports, selected or not.</summary>
public abstract class HotSpotListener : HubListener<HotSpotControl>
{
    public bool m_isHotSpot;
    public TheMenuEnum.HotSpotEnum m_Type;

    protected override HotSpotControl? Hub => HotSpotControl.ins;
    protected override void Join(HotSpotControl hub) => hub.HotSpotEvent += OnHotSpot;
    protected override void Leave(HotSpotControl hub) => hub.HotSpotEvent -= OnHotSpot;

    private void OnHotSpot(TheMenuEnum.HotSpotEnum type, bool isup)
    {
        if (type == m_Type) return;
        m_isHotSpot = false;
        ResetView();
    }

    protected abstract void ResetView();

    /// <summary>Flips the flag and tells the hub, which resets every other hotspot.</summary>
    protected bool Flip()
    {
        m_isHotSpot = !m_isHotSpot;
        HotSpotControl.ins?.OnHotSpotControl(m_Type, m_isHotSpot);
        return m_isHotSpot;
    }
}
