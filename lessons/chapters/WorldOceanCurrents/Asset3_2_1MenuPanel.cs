/*
 * Shows and hides three groups of globe objects, one per menu toggle, each independently of the
 * others. The prefab builder fills in the toggles and groups; OnStart then attaches one listener
 * per toggle and passes over a missing one, so the toggles must be set by then, while the groups
 * are read at each change.
 */
using Sivora.Ar.Models;
using Sivora.Ar.Panels;

namespace Sivora.Lessons.Chapters.WorldOceanCurrents;

/// <summary>The world ocean currents' menu: wind belts, pressure belts (with their pulse) and currents on the globe.</summary>
public sealed class Asset3_2_1MenuPanel : AssetVoiceManager
{
    public sealed class TogglePanels
    {
        public Toggle? fengdaiToggle, yadaiToggle, yangliuToggle;
    }

    public sealed class EarthArrowObjs
    {
        public GameObject? fengdaiObj, yadaiObj, yangliuObj;
    }

    public GameObject? m_CurrentObj;
    public TogglePanels m_TogglePanels = new();
    public EarthArrowObjs m_EarthArrowObjs = new();
    public OutLineAnim? m_YaDaiOutLineAnim;

    protected override void OnStart()
    {
        m_TogglePanels.yadaiToggle?.OnValueChanged.AddListener(on =>
        {
            SwitchToggleObjs(on, m_EarthArrowObjs.yadaiObj);
            // Looked up on the first change and kept. The search includes inactive children, so it
            // does not depend on the belts being shown.
            m_YaDaiOutLineAnim ??= m_EarthArrowObjs.yadaiObj?.GetComponentInChildren<OutLineAnim>(true);
            m_YaDaiOutLineAnim?.PlayFlashAnim(on);
        });
        m_TogglePanels.fengdaiToggle?.OnValueChanged.AddListener(on => SwitchToggleObjs(on, m_EarthArrowObjs.fengdaiObj));
        m_TogglePanels.yangliuToggle?.OnValueChanged.AddListener(on => SwitchToggleObjs(on, m_EarthArrowObjs.yangliuObj));
    }

    public void SwitchToggleObjs(bool isSelect, GameObject? obj) => obj?.SetActive(isSelect);

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset3_2_1, key);
}
