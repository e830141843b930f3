namespace Orvane.TheYangtzeRiverOfChina;

/// <summary>The legend pop-up: a legend's picture with its name as the title; names it does not hold open nothing.</summary>
public sealed class LegendManager : Behaviour
{
    public static LegendManager? ins;

    public GameObject? m_LagendObj;
    public Image? m_ContentImge;
    public Text? m_TitleText;
    public Dictionary<string, Sprite> LegendContent = new(StringComparer.Ordinal);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void OnLegendControl(string name)
    {
        if (name is null || !LegendContent.TryGetValue(name, out var picture)) return;
        if (m_ContentImge != null) m_ContentImge.Sprite = picture;
        if (m_TitleText != null) m_TitleText.Value = name;
        m_LagendObj?.SetActive(true);
    }

    public void OnClose() => m_LagendObj?.SetActive(false);
}
