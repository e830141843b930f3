using Sivora.Ar.Models;
using Sivora.Ar.Panels;

namespace Sivora.Lessons.Chapters.AtmosphereLayers;

/// <summary>The atmosphere's panel: explanation cards, the pulsing part, the shown view and the layer step of the column.</summary>
public sealed class Asset2_2MenuPanel : AssetVoiceManager
{
    public const string LayerParameter = "layer";
    /// <summary>The column's resting step, with no layer drawn out.</summary>
    public const int RestStep = -2;

    public GameObject? m_CurrentExpObj;
    public OutLineAnim? m_CurrentOutLineAnim;
    public GameObject? m_CurrentObj;
    public Animator? m_EarthAnimator;
    public List<Toggle> m_ToggleList = new();

    protected override void OnStart()
    {
        foreach (var toggle in m_ToggleList)
            toggle.OnValueChanged.AddListener(on => { if (!on) SetAnimator(RestStep); });
    }

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_2, key);

    public void SetAnimator(int step) => m_EarthAnimator?.SetInteger(LayerParameter, step);

    /// <summary>Shows an explanation; the same one again hides it.</summary>
    public void BtnClick(GameObject? obj)
    {
        if (obj is null) return;
        m_CurrentExpObj?.SetActive(false);
        if (ReferenceEquals(m_CurrentExpObj, obj))
        {
            m_CurrentExpObj = null;
            return;
        }
        m_CurrentExpObj = obj;
        obj.SetActive(true);
    }

    /// <summary>Moves the pulse to a part; null only stops the current one.</summary>
    public void PlayOutLineAnim(OutLineAnim? anim)
    {
        m_CurrentOutLineAnim?.PlayFlashAnim(false);
        m_CurrentOutLineAnim = anim;
        anim?.PlayFlashAnim(true);
    }

    public void ShowObj(GameObject? obj)
    {
        m_CurrentObj?.SetActive(false);
        m_CurrentObj = obj;
        obj?.SetActive(true);
    }
}
