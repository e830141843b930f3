/*
 * Switches between an outer and an inner panel through two toggles, and moves a flashing outline
 * from one model part to the next. Start ties the toggles to SelectPanel, while callers hand the
 * chosen part to ShowOutLine, which keeps it so that the next call can stop its flashing.
 */
using System.Collections;
using Sivora.Ar.Panels;
using Sivora.Engine.UI.Layout;

namespace Sivora.Lessons.Chapters.EarthSpheres;

/// <summary>The Earth's structure menu: outer spheres or inner layers, and the pulsing outline of the chosen part.</summary>
public sealed class Asset1_2MenuPanel : Behaviour
{
    public Toggle? m_OutToggle;
    public GameObject? m_OutPanel;
    public Toggle? m_InToggle;
    public GameObject? m_InPanel;
    public GameObject? m_OutToggleList;
    public GameObject? m_InToggleList;
    public Toggle? m_ExpanedToggle;
    public EarthStructure_EarthAnimControl? m_AnimControl;
    public GameObject? m_CurrentOutlineableObj;

    protected override void Start()
    {
        m_OutToggle?.OnValueChanged.AddListener(on =>
        {
            if (!on) return;
            SelectPanel(true);
            foreach (var toggle in m_InToggleList?.GetComponentsInChildren<Toggle>(true) ?? []) toggle.IsOn = false;
        });
        m_InToggle?.OnValueChanged.AddListener(on =>
        {
            if (on) SelectPanel(false);
        });
    }

    public void SelectPanel(bool isOut)
    {
        m_OutPanel?.SetActive(isOut);
        m_InPanel?.SetActive(!isOut);
        if (isOut)
        {
            // Invoke(false) runs the toggle's listeners, among them ChangeExpandType, which picks
            // the core pose. SetIsOnWithoutNotify then clears the mark without running them again,
            // and CloseInAnim has to come last to undo that pose.
            m_ExpanedToggle?.OnValueChanged.Invoke(false);
            m_ExpanedToggle?.SetIsOnWithoutNotify(false);
            m_AnimControl?.CloseInAnim();
        }
        if (GetComponent<LayoutGroup>() is { } layout) StartRoutine(Relayout(layout));
    }

    /// <summary>Switching the layout off and on at the frame end places the panel's changed children again.</summary>
    private static IEnumerator Relayout(LayoutGroup layout)
    {
        layout.Enabled = false;
        yield return new WaitForEndOfFrame();
        layout.Enabled = true;
    }

    public void ShowOutLine(GameObject? obj)
    {
        // The former part stops before the new one starts. A null obj only stops the flashing and
        // leaves the field as it was.
        if (m_CurrentOutlineableObj is not null)
            foreach (var outline in m_CurrentOutlineableObj.GetComponentsInChildren<OutLineAnim>(true)) outline.PlayFlashAnim(false);
        if (obj is null) return;
        m_CurrentOutlineableObj = obj;
        foreach (var outline in obj.GetComponentsInChildren<OutLineAnim>(true)) outline.PlayFlashAnim(true);
    }
}
