namespace Orvane.GreatArtesianBasin;

/// <summary>Hotspot 西部高原: selecting it grows the plateau's overlay and narrates it; deselecting returns to the landform topic.</summary>
public sealed class TheWesternPlateau : ButtonHotSpot
{
    public const float ScaleSeconds = 0.5f;

    public GameObject? m_NefudObj;

    protected override void OnClick()
    {
        bool selected = Flip();
        if (m_Type != TheMenuEnum.HotSpotEnum.西部高原) return;
        ShowSprite(selected);
        m_NefudObj?.Transform.ScaleTo(selected ? 1f : 0f, ScaleSeconds);
        Narrate.Play(selected ? nameof(TheMenuEnum.HotSpotEnum.西部高原) : nameof(TheMenuEnum.TheMenu.地形特征));
    }

    protected override void ResetView()
    {
        ShowSprite(false);
        m_NefudObj?.Transform.ScaleTo(0f, ScaleSeconds);
    }
}
