/*
 * Wires the lake-effect toggle: Start subscribes the handler, which shows the section and hides
 * the globe from one flag, so that each replaces the other, then sets the toggle and moves the
 * camera.
 */
namespace Orvane.LakeEffectSnow;

/// <summary>The lake-effect toggle: swaps the globe for the cross-section and opens its menu.</summary>
public sealed class LakeEffectSnowToggleControl : Behaviour
{
    public CanvasGroup? m_LakeEffectSnowCanvasGroupMen;
    public GameObject? m_LakeEffectSnowObj;
    public GameObject? m_EarthObj;
    public Toggle? m_LakeEffectSnowToggle;

    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) { Log.Error($"LakeEffectSnowToggleControl on {GameObject.Name}: no toggle"); return; }
        toggle.OnValueChanged.AddListener(OnValueChangedAttribute);
    }

    public void OnValueChangedAttribute(bool isup)
    {
        CanvasGroupShow.Set(m_LakeEffectSnowCanvasGroupMen, isup);
        m_LakeEffectSnowObj?.SetActive(isup);
        m_EarthObj?.SetActive(!isup);
        // Without a toggle reference the menu and models have already switched; only the toggle
        // state and camera move are skipped.
        if (m_LakeEffectSnowToggle == null) return;
        m_LakeEffectSnowToggle.IsOn = isup;
        m_LakeEffectSnowToggle.GetComponent<CameraFocusControl>()?.Move(isup);
    }
}
