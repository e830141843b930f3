/*
 * Ties a scrollbar to a row of toggles and buttons. A button moves just the scrollbar; Update then
 * turns on the toggle for the bar's position, so dragging the bar selects toggles in the same way.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI.Controls;

namespace Sivora.LessonKit.Widgets;

/// <summary>A scrollbar in steps tied to a row of toggles; button i moves it to step i.</summary>
public sealed class ScrollbarValueStep : Behaviour
{
    public Scrollbar? m_Scrollbar;
    public List<Toggle> m_ToggleList = new();
    public List<Button> m_BtnList = new();

    protected override void Start()
    {
        for (int i = 0; i < m_BtnList.Count; i++)
        {
            int step = i;
            m_BtnList[i].OnClick.AddListener(() => ToggleValueChange(step));
        }
    }

    protected override void Update()
    {
        if (m_Scrollbar is null) return;
        int step = Narration.ScrolRectValueUI.StepOf(m_Scrollbar.Value, m_ToggleList.Count);
        // A negative step means no toggle to select.
        if (step >= 0) m_ToggleList[step].IsOn = true;
    }

    public void ToggleValueChange(int num)
    {
        Log.Info("111");
        // Fewer than two toggles would make the divisor below zero or negative. With four, button
        // 1 gives 1/3.
        if (m_Scrollbar is null || m_ToggleList.Count < 2) return;
        m_Scrollbar.Value = (float)num / (m_ToggleList.Count - 1);
    }
}
