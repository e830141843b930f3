/*
 * Switches one period of the migration globe on or off: its arrows, hotspots, legends, label
 * colours and narration. Start subscribes to the Toggle on the same object, and each change runs
 * OnfaceChangeColor, which calls OnArrowMaterial both ways and OnLegend only when switching off.
 * Switching off also returns the shared globe and hub to their open view. The object's name must
 * be the period's name, because narration and OnLegend go by it.
 */
namespace Orvane.InternationalMigration;

/// <summary>A period toggle ("17-19世纪", "二战以后"): shows the period's legends and arrow controls, colours its label and narrates.</summary>
public sealed class ToggleManage : Behaviour
{
    public const string EarlyPeriod = "17-19世纪";
    public const string PostwarPeriod = "二战以后";
    public const float ArrowFade = 0.1f;
    public const float EarthFade = 0.2f;
    /// <summary>The arrow sign's off colour, (96, 231, 161) on the 0..255 scale.</summary>
    public static readonly Color ArrowsOffColour = new(0.3764706f, 0.9058824f, 0.6313726f, 1f);

    public Text? m_typeface;
    public Image? m_Arrows;
    public List<GameObject> m_ArrowsControl = new();
    public List<GameObject> m_Legend = new();
    public GameObject? m_earth_base;
    /// <summary>
    /// The parent object of the period's arrow tubes, not a material; FlowMaterials.Of finds the
    /// materials to fade from it.
    /// </summary>
    public GameObject? m_ArrowMaterial;

    private Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle == null) { Log.Error($"ToggleManage on {GameObject.Name}: no toggle on the object"); return; }
        toggle.OnValueChanged.AddListener(OnfaceChangeColor);
    }

    /// <summary>
    /// The toggle is null if Start never ran or found none, and then there is nothing to
    /// unsubscribe.
    /// </summary>
    protected override void OnDestroy() => toggle?.OnValueChanged.RemoveListener(OnfaceChangeColor);

    public void OnfaceChangeColor(bool isup)
    {
        for (int i = 0; i < 2 && i < m_Legend.Count; i++) m_Legend[i]?.SetActive(isup);
        foreach (var control in m_ArrowsControl) control?.SetActive(isup);
        if (m_typeface != null) m_typeface.Color = isup ? Color.White : Color.Black;
        if (m_Arrows != null) m_Arrows.Color = isup ? Color.White : ArrowsOffColour;
        OnArrowMaterial();
        Narrate.Play(GameObject.Name);
        if (isup) return;
        OnLegend();
        m_earth_base?.SetActive(false);
        // Play above runs in both directions, so switching off has to end the narration here.
        Narrate.Stop();
        var hub = ControlMenuToggle.ins;
        if (hub == null) { Log.WarningOnce("InternationalMigration.hub", "InternationalMigration: no ControlMenuToggle in the scene; the globe and hotspots are not reset"); return; }
        if (hub.BaseEarth?.SharedMaterial is { } earth)
        {
            earth.SetColor(Material.EmissionColorProperty, Color.White);
            earth.FadeTo(1f, EarthFade);
        }
        // Hiding reads no label, so none is passed.
        TMPMaskControl.Ins?.ShowMask(false, null!, Vector3.Zero, Vector2.Zero);
        hub.OnHotcontrol(0);
    }

    public void OnArrowMaterial()
    {
        foreach (var material in FlowMaterials.Of(m_ArrowMaterial)) material.FadeTo(1f, ArrowFade);
    }

    public void OnLegend()
    {
        if (GameObject.Name != EarlyPeriod && GameObject.Name != PostwarPeriod) return;
        for (int i = 0; i < 2 && i < m_Legend.Count; i++)
            m_Legend[i]?.GetComponent<ArrowSpritesSwitch>()?.OnArrowRecover();
    }
}
