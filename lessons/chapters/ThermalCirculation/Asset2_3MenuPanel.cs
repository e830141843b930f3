using Sivora.Ar.Models;
using Sivora.Ar.Panels;

namespace Sivora.Lessons.Chapters.ThermalCirculation;

/// <summary>The thermal circulation's panel: the three stages, the whole circulation, the isobaric surfaces and the pressure labels.</summary>
public sealed class Asset2_3MenuPanel : AssetVoiceManager
{
    public const string TakeState = "Take 001";
    /// <summary>Bend of the isobaric surfaces in the horizontal-flow stage, of 100.</summary>
    public const float StageBend = 75f;

    public Animator? m_Animation;
    public List<GameObject> m_DegnyamianList = new();
    public bool m_IsShowDegnyamian;
    public List<GameObject> m_RelihuanliuListA = new();
    public List<GameObject> m_RelihuanliuListB = new();
    public List<GameObject> m_RelihuanliuListC = new();
    public List<GameObject> m_OtherRelihuanliuList = new();
    public Animator? m_MainAnim;
    public List<GameObject> m_RelihuanliuSpanwList = new();
    public BlendShapeMesh? m_PianUp;
    public BlendShapeMesh? m_PianDown;
    public List<GameObject> m_qiya3DTextList = new();
    public bool m_IsShowQiyaText;

    public override void PlayVoice(string key) => OpenVoicePanel(VoiceTextInfo!.Asset2_3, key);

    /// <summary>Plays the ground's animation from its start; it has the one state, whatever name the control passes.</summary>
    public void PlayAnim(string name) => m_Animation?.Play(TakeState, 0, 0f);

    public void DengyamianClicked()
    {
        m_IsShowDegnyamian = !m_IsShowDegnyamian;
        foreach (var surface in m_DegnyamianList)
            surface.GetComponent<OutLineAnim>()?.PlayFlashAnim(m_IsShowDegnyamian);
    }

    public void RelihuanliuUP(bool isOn) => Stage(0, isOn);
    public void RelihuanliuDown(bool isOn) => Stage(1, isOn);
    public void RelihuanliuHor(bool isOn) => Stage(2, isOn);

    private void Stage(int step, bool isOn)
    {
        if (m_MainAnim is not null) m_MainAnim.Enabled = false;
        SetActive(m_OtherRelihuanliuList, false);
        SetActive(step switch { 0 => m_RelihuanliuListA, 1 => m_RelihuanliuListB, _ => m_RelihuanliuListC }, isOn);
        if (step != 2) return;
        // The surfaces bend with the horizontal flow and lie flat again without it.
        float bend = isOn ? StageBend : 0f;
        m_PianUp?.SetBlendShapeWeight(0, bend);
        m_PianDown?.SetBlendShapeWeight(0, bend);
    }

    public void RelihuanliuSpanw(bool isOn)
    {
        OutLineAnimCameraControl.Ins?.Flash(false);
        SetActive(m_RelihuanliuListA, false);
        SetActive(m_RelihuanliuListB, false);
        SetActive(m_RelihuanliuListC, false);
        SetActive(m_DegnyamianList, false);
        if (!isOn)
        {
            if (m_MainAnim is not null) m_MainAnim.Enabled = false;
            SetActive(m_RelihuanliuSpanwList, false);
            // The isobaric surfaces come back with the resting picture.
            SetActive(m_DegnyamianList, true);
            return;
        }
        SetActive(m_RelihuanliuSpanwList, true);
        if (m_MainAnim is null) return;
        m_MainAnim.Enabled = true;
        m_MainAnim.Play(TakeState, 0, 0f);
    }

    /// <summary>Shows or hides the pressure labels with the flag.</summary>
    public void QiyaBtnClicked()
    {
        m_IsShowQiyaText = !m_IsShowQiyaText;
        SetActive(m_qiya3DTextList, m_IsShowQiyaText);
    }

    private static void SetActive(List<GameObject> objects, bool active)
    {
        foreach (var go in objects) go.SetActive(active);
    }
}
