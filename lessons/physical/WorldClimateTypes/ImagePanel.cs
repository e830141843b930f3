/*
 * Listens to the hub's city selection from Start until destruction, fills the panel from the
 * chosen city and fades it in; ClosePanel takes the same path back out.
 */
namespace Pallix.WorldClimateTypes;

/// <summary>The city picture panel: a landscape and a climate chart, captioned with the city and its selected type.</summary>
public sealed class ImagePanel : Behaviour
{
    public CanvasGroup? m_CanvasGroup;
    public Text? m_Text;
    public Image? m_JG_Image;
    public Image? m_TB_Image;
    public float m_Duration = 0.3f;

    private SelectPointManager? hub;

    protected override void Start()
    {
        hub = SelectPointManager.Ins;
        if (hub == null) { Log.Warning("ImagePanel: no climate hub in the scene"); return; }
        hub.SelectCityEvent += OnSelectCityed;
    }

    protected override void OnDestroy()
    {
        if (hub != null) hub.SelectCityEvent -= OnSelectCityed;
        hub = null;
        // Ends a fade still running, so it does not outlive the panel.
        if (m_CanvasGroup != null) Tween.Kill(m_CanvasGroup);
    }

    public void OnSelectCityed(CityPointEvent city)
    {
        Open(true);
        if (m_Text != null) m_Text.Value = city.City + "-" + SelectPointManager.DisplayName(city.CurrentWorldClimate);
        // Assigned even when null, so a city without pictures does not keep the previous city's.
        if (m_JG_Image != null) m_JG_Image.Sprite = city.Sp_JG;
        if (m_TB_Image != null) m_TB_Image.Sprite = city.Sp_TB;
    }

    public void ClosePanel() => Open(false);

    private void Open(bool open)
    {
        if (m_CanvasGroup == null) return;
        m_CanvasGroup.FadeTo(open ? 1f : 0f, m_Duration);
        // Input switches at once while the alpha takes m_Duration, so a closing panel stops
        // blocking taps before it has faded out.
        m_CanvasGroup.Interactable = open;
        m_CanvasGroup.BlocksRaycasts = open;
    }
}
