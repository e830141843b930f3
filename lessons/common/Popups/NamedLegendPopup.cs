namespace Sivora.Lessons.Common.Popups;

/// <summary>A legend picture opened by name: the pop-up shows the name and its picture; unknown names open nothing.</summary>
public abstract class NamedLegendPopup : Behaviour
{
    public GameObject? m_TheWorldsMostLegend;
    public Image? m_TheWorldsMostLegendImage;
    public Text? m_TheWorldsMostLegendText;
    public Dictionary<string, Sprite> TheWorldsMostLegendDic = new(StringComparer.Ordinal);
    public bool isZoom;

    public void OnTheWorldsMostLegend(string name)
    {
        if (name is null || !TheWorldsMostLegendDic.TryGetValue(name, out var picture)) return;
        if (m_TheWorldsMostLegendText != null) m_TheWorldsMostLegendText.Value = name;
        if (m_TheWorldsMostLegendImage != null) m_TheWorldsMostLegendImage.Sprite = picture;
        if (m_TheWorldsMostLegend != null) m_TheWorldsMostLegend.SetActive(true);
    }

    public void OnIsZoom(bool value) => isZoom = value;
}
