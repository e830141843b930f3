namespace Orvane.OyeMiYaKon;

/// <summary>The village hotspot: a tap opens its pop-up, which only the close button hides.</summary>
public sealed class HotSpotManager : Behaviour, ITapHandler
{
    public GameObject? m_HotSpotObj;

    public void OnTap() => m_HotSpotObj?.SetActive(true);

    public void OnCloseLegeng() => m_HotSpotObj?.SetActive(false);
}
