/*
 * Turns a press, slide and release into one month choice. A month button sets AwakeBool and calls
 * OnSetPos on press, calls OnSetPos again for a button entered, and calls SelectConfirm on
 * release, which raises SelectEvent. Playback in MenuButtonManager makes the same calls in the
 * same order.
 */
namespace Orvane.RainBeltShiftEasternChina;

/// <summary>The marker that follows the finger along the month strip and confirms the month under it on release.</summary>
public sealed class ArrowsControl : Behaviour
{
    public static ArrowsControl? ins;

    public bool AwakeBool;
    public Transform? m_MenuButtonControl;
    public int m_SliderCount;
    public CanvasGroup? m_CanvasGroup;

    public event Action<bool, MenuButtonControl>? SelectEvent;

    protected override void Awake()
    {
        ins = this;
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        SelectEvent = null;
    }

    public void OnSetPos(Transform target)
    {
        // Ignores buttons entered while no press is in progress.
        if (!AwakeBool) return;
        OnShowHidden(true);
        m_MenuButtonControl = target;
        m_SliderCount += 1;
        Transform.SetParent(target, false);
        Transform.LocalPosition = Vector3.Zero;
    }

    public void OnShowHidden(bool show)
    {
        if (m_CanvasGroup is null) return;
        m_CanvasGroup.Alpha = show ? 1f : 0f;
        m_CanvasGroup.Interactable = show;
        m_CanvasGroup.BlocksRaycasts = show;
    }

    public void SelectConfirm(MenuButtonControl pressed)
    {
        AwakeBool = false;
        // Pressing m_4 and sliding over m_5 to m_6 counts 3, so m_6 is chosen; pressing the chosen
        // m_6 alone counts 1 and deselects it.
        if (pressed.IsSlider && m_MenuButtonControl == pressed.Transform && m_SliderCount == 1)
        {
            OnShowHidden(false);
            SelectEvent?.Invoke(false, pressed);
        }
        else
        {
            var under = m_MenuButtonControl != null ? m_MenuButtonControl.GetComponent<MenuButtonControl>() : null;
            SelectEvent?.Invoke(true, under ?? pressed);
        }
        m_SliderCount = 0;
    }
}
