namespace Orvane.GreatArtesianBasin;

/// <summary>
/// Hotspot 纬线, the parallel drawn on the map: a tap marks it and opens its pop-up; its close button only
/// hides the pop-up, so the next tap deselects the parallel first.
/// </summary>
public sealed class WeftControl : HotSpotListener, ITapHandler
{
    public SpriteRenderer? m_HotSpotSprteRenderer;
    public Sprite? m_DefaultSprite;
    public Sprite? m_TargetSprite;
    public GameObject? m_HotSpotObj;

    public void OnTap()
    {
        bool selected = Flip();
        if (m_Type != TheMenuEnum.HotSpotEnum.纬线) return;
        ShowSprite(selected);
        if (selected) m_HotSpotObj?.SetActive(true);
    }

    public void OnClose() => m_HotSpotObj?.SetActive(false);

    protected override void ResetView()
    {
        ShowSprite(false);
        m_HotSpotObj?.SetActive(false);
    }

    private void ShowSprite(bool selected)
    {
        var sprite = selected ? m_TargetSprite : m_DefaultSprite;
        if (m_HotSpotSprteRenderer != null && sprite?.Texture is { } texture) m_HotSpotSprteRenderer.Texture = texture;
    }
}
