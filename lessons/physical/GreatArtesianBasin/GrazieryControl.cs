namespace Orvane.GreatArtesianBasin;

/// <summary>Hotspot 畜牧业: a tap opens the farming pop-up; closing it clears the selection.</summary>
public sealed class GrazieryControl : HotSpotListener, ITapHandler
{
    public GameObject? m_HotSpotObj;

    public void OnTap()
    {
        bool selected = Flip();
        if (m_Type != TheMenuEnum.HotSpotEnum.畜牧业) return;
        if (selected) m_HotSpotObj?.SetActive(true);
    }

    public void OnClose()
    {
        m_HotSpotObj?.SetActive(false);
        m_isHotSpot = false;
    }

    protected override void ResetView() => m_HotSpotObj?.SetActive(false);
}
