/*
 * Steps a PageView one page at a time through ClickedBtn, which the arrows and the repeating timer
 * share. Start counts the pages and, if automatic play is on, waits before starting the timer.
 */
using Sivora.Engine.Core;

namespace Sivora.LessonKit.Carousel;

/// <summary>Previous/next arrows that wrap at both ends, and an optional automatic advance.</summary>
public sealed class PageViewAutoPlay : Behaviour
{
    public const int AutoPlayStartDelayMs = 6000;
    /// <summary>
    /// Must match the method's name exactly, because the timer finds it by this string.
    /// </summary>
    private const string StepMethod = "InvokeCLicked";

    public PageView? m_PageView;
    public int m_TotalIndex;
    public int m_CurrentIndex;
    public bool m_IsDestroy;
    public bool m_IsAutoPlay;
    public float m_Interval = 5f;

    protected override async void Start()
    {
        // Counts the toggles once, so toggles added later do not move the wrap point.
        m_TotalIndex = m_PageView?.toggleList?.ChildCount ?? 0;
        if (!m_IsAutoPlay) return;
        await Time.Delay(AutoPlayStartDelayMs, CancellationToken.None);
        // The wait is not cancelled on destruction, so the flag set in OnDestroy is checked
        // afterwards.
        if (!m_IsDestroy) AutoPlay(true, m_Interval);
    }

    public void ClickedBtn(bool isLeft)
    {
        if (m_PageView is null) return;
        int index = m_PageView.CurrentPageIndex + (isLeft ? -1 : 1);
        // With 5 pages, left from 0 gives -1 and wraps to 4; right from 4 gives 5 and wraps to 0.
        if (index < 0) index = m_TotalIndex - 1;
        if (index == m_TotalIndex) index = 0;
        m_CurrentIndex = index;
        m_PageView.pageTo(index);
    }

    public void AutoPlay(bool isPlay, float interval)
    {
        if (isPlay) InvokeRepeating(StepMethod, 0f, interval);
        else CancelInvoke(StepMethod);
    }

    private void InvokeCLicked() => ClickedBtn(false);

    protected override void OnDestroy()
    {
        m_IsDestroy = true;
        try { CancelInvoke(StepMethod); }
        catch (InvalidOperationException) { }
    }
}
