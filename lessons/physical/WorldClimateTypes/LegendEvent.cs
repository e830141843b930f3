/*
 * Ties one legend entry to the climate hub: Start takes the entry's colour and name from the hub
 * and subscribes, the hub's selection event then repaints the entry, and OnDestroy unsubscribes.
 * With no hub in the scene the entry logs a warning and keeps the look it was built with.
 */
using Climate = Pallix.WorldClimateTypes.SelectPointManager.WorldClimateEnum;

namespace Pallix.WorldClimateTypes;

/// <summary>An entry of the 3D legend: the chosen type stays bright, the others dim to a fifth.</summary>
public sealed class LegendEvent : Behaviour
{
    public const float DimAlpha = 0.2f;

    public Climate ClimateEnum;
    public SpriteRenderer? m_Image;
    public TextMesh3D? m_Text;
    public Transform? m_SelectFrameSpRender;

    private SelectPointManager? hub;

    protected override void Start()
    {
        hub = SelectPointManager.Ins;
        if (hub == null) { Log.Warning($"Legend entry {ClimateEnum}: no climate hub in the scene"); return; }
        hub.SelectPointEvent += OnSelected;
        if (m_Image != null && hub.Info(ClimateEnum) is { } info) m_Image.Color = info.Color;
        if (m_Text != null) m_Text.Text = SelectPointManager.DisplayName(ClimateEnum);
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.SelectPointEvent -= OnSelected;
        hub = null;
    }

    public void OnSelected(Climate type)
    {
        if (type == Climate.empty)
        {
            m_SelectFrameSpRender?.GameObject.SetActive(false);
            Set(1f, new Color(1f, 1f, 1f, 1f));
        }
        else if (type == ClimateEnum) Set(1f, Color.White);
        else Set(DimAlpha, new Color(1f, 1f, 1f, DimAlpha));
    }

    /// <summary>
    /// Replaces only the sprite's alpha and keeps its red, green and blue, so the climate colour
    /// set in Start survives repeated dimming; the text takes the whole colour passed in.
    /// </summary>
    private void Set(float spriteAlpha, Color text)
    {
        if (m_Image != null) m_Image.Color = new Color(m_Image.Color.r, m_Image.Color.g, m_Image.Color.b, spriteAlpha);
        if (m_Text != null) m_Text.Color = text;
    }
}
