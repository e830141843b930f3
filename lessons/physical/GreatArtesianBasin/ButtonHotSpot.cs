namespace Orvane.GreatArtesianBasin;

/// <summary>A hotspot drawn as a UI button on the landform map: its sprite shows whether it is selected.</summary>
public abstract class ButtonHotSpot : HotSpotListener
{
    public Image? m_HotSpotSprteRenderer;
    public Sprite? m_DefaultSprite;
    public Sprite? m_TargetSprite;

    protected override void Start()
    {
        base.Start();
        var button = GetComponent<Button>();
        if (button is null) Log.Error($"{GetType().Name} on {GameObject.Name}: no button on the object; the hotspot cannot be tapped");
        else button.OnClick.AddListener(OnClick);
    }

    protected abstract void OnClick();

    protected void ShowSprite(bool selected)
    {
        if (m_HotSpotSprteRenderer != null) m_HotSpotSprteRenderer.Sprite = selected ? m_TargetSprite : m_DefaultSprite;
    }
}
