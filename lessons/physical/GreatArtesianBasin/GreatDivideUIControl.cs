namespace Orvane.GreatArtesianBasin;

/// <summary>The Great Divide view's map toggle.</summary>
public sealed class GreatDivideUIControl : Behaviour
{
    public GameObject? m_GreatDivideMap;

    public void OnGreatDivideMap(bool isup) => m_GreatDivideMap?.SetActive(isup);
}
