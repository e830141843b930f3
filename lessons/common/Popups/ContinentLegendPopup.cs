namespace Sivora.Lessons.Common.Popups;

/// <summary>A continent legend: always shown when asked; a known name replaces its pictures (and text), an unknown one keeps the old.</summary>
public abstract class ContinentLegendPopup : Behaviour
{
    public Image? m_LegendButtonImage;
    public Image? m_LegendImage;
    public Text? m_LegendText;
    public Dictionary<string, ContinentLegend> SevenContinentsLegendDic = new(StringComparer.Ordinal);

    /// <summary>Whether this lesson's copy shows the legend's text.</summary>
    protected abstract bool ShowsText { get; }

    public void OnSevenContinentsLegend(string name)
    {
        if (m_LegendButtonImage != null) m_LegendButtonImage.GameObject.SetActive(true);
        if (name is null || !SevenContinentsLegendDic.TryGetValue(name, out var legend)) return;
        if (ShowsText && m_LegendText != null) m_LegendText.Value = legend.LegendText;
        if (m_LegendButtonImage != null) m_LegendButtonImage.Sprite = legend.ButtonSprite;
        if (m_LegendImage != null) m_LegendImage.Sprite = legend.LegendSprite;
    }

    public void Onclose()
    {
        if (m_LegendButtonImage != null) m_LegendButtonImage.GameObject.SetActive(false);
    }
}
