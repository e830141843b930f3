/*
 * OnDrag shows or hides the hint as the drag crosses the end of the list. OnEndDrag starts the
 * Wait routine, which switches the hint to its waiting look, pauses, hides it and raises
 * OnScrollViewRefreshEvent. The waiting field holds that routine and blocks a second one
 * meanwhile.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Events;

namespace Sivora.Shell.UI;

/// <summary>Pull to load more: dragging past the end of the list shows a hint; letting go there asks for more after 0.5 s.</summary>
public sealed class RefreshView : Behaviour, IDragHandler, IEndDragHandler
{
    private const float WaitSeconds = 0.5f;

    public Scrollbar? bar;
    public GameObject? m_LoadUI;
    public bool m_IsRefresh = true;
    public event Action? OnScrollViewRefreshEvent;

    private Routine? waiting;

    public bool IsWaiting => waiting is not null;

    protected override void Start()
    {
        if (bar is not null) bar.Value = 1f;
        m_LoadUI?.SetActive(false);
    }

    public void SwitchRefresh(bool isRefresh) => m_IsRefresh = isRefresh;

    /// <summary>
    /// The bar falls from 1 at the start to 0 at the end; with no bar, any position counts as the
    /// end.
    /// </summary>
    private bool AtEnd => bar is null || bar.Value <= 0f;

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_IsRefresh || m_LoadUI is null) return;
        if (AtEnd)
        {
            m_LoadUI.SetActive(true);
            m_LoadUI.GetComponent<LoadingUI>()?.LoadingUIChange(true);
        }
        else m_LoadUI.SetActive(false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (m_IsRefresh && AtEnd && waiting is null) waiting = StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        m_LoadUI?.GetComponent<LoadingUI>()?.LoadingUIChange(false);
        yield return new WaitForSeconds(WaitSeconds);
        m_LoadUI?.SetActive(false);
        OnScrollViewRefreshEvent?.Invoke();
        // Cleared after the listeners return, so IsWaiting is still true while they run.
        waiting = null;
    }
}
