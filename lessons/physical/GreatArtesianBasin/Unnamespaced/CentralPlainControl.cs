using Orvane.GreatArtesianBasin;

/// <summary>Hotspot 中部平原 of the artesian-basin lesson: its sprite and narration.</summary>
public sealed class CentralPlainControl : ButtonHotSpot
{
    protected override void OnClick()
    {
        bool selected = Flip();
        if (m_Type != TheMenuEnum.HotSpotEnum.中部平原) return;
        ShowSprite(selected);
        Narrate.Play(selected ? nameof(TheMenuEnum.HotSpotEnum.中部平原) : nameof(TheMenuEnum.TheMenu.地形特征));
    }

    protected override void ResetView() => ShowSprite(false);
}
