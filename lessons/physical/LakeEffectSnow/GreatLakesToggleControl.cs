/*
 * Wires the Great Lakes toggle: Start looks up the menu's CanvasGroup and subscribes the handler,
 * which passes the same on/off flag to the menu, the toggle, the blinking lakes and the camera.
 */
namespace Orvane.LakeEffectSnow;

/// <summary>The Great Lakes toggle: opens the secondary menu, blinks the lakes and turns the camera to them.</summary>
public sealed class GreatLakesToggleControl : Behaviour
{
    public GameObject? m_GreatLakesSeondaryMenu;
    public Toggle? m_GreatLakes;
    public GameObject? m_GreatLakesFlicker;
    public CanvasGroup? m_cg;

    protected override void Start()
    {
        // Read once here, so the menu must be assigned, with its CanvasGroup on it, before Start
        // runs.
        m_cg = m_GreatLakesSeondaryMenu?.GetComponent<CanvasGroup>();
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"GreatLakesToggleControl on {GameObject.Name}: no toggle"); return; }
        toggle.OnValueChanged.AddListener(OnvAlueChangerd);
    }

    public void OnvAlueChangerd(bool isup)
    {
        CanvasGroupShow.Set(m_cg, isup);
        if (m_GreatLakes != null) m_GreatLakes.IsOn = isup;
        m_GreatLakesFlicker?.SetActive(isup);
        m_GreatLakes?.GetComponent<CameraFocusControl>()?.Move(isup);
    }
}
