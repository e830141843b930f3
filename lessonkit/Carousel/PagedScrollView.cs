/*
 * Scrolls between equal pages and keeps the page index, the toggles and the scroll position in
 * step. A subclass calls MeasurePages first, since pageTo and snapping depend on posList, and then
 * BindToggles. Movement has two paths: pageTo runs a tween, while the end of a drag picks the
 * nearest page and lets Update ease towards it. Both report through SetPageIndex and then light
 * the matching toggle.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Events;

namespace Sivora.LessonKit.Carousel;

/// <summary>
/// A horizontal scroll view of equal pages that snaps to the nearest page after a drag, with one
/// toggle per page that both shows and selects the page.
/// </summary>
public abstract class PagedScrollView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const float PageTweenSeconds = 0.3f;

    public ScrollRect? rect;
    public RectTransform? content;
    /// <summary>
    /// Normalized scroll position of each page, from 0 for the first to 1 for the last.
    /// </summary>
    public List<float> posList = new();
    /// <summary>
    /// Starts at -1 so that opening page 0 counts as a change and raises the event.
    /// </summary>
    public int currentPageIndex = -1;
    public event Action<int>? OnPageChanged;
    public float targethorizontal;
    public bool isDrag;
    public bool stopMove = true;
    public float smooting = 4f;
    /// <summary>
    /// Share of the drag's travel added before the nearest page is chosen; 0 uses the release
    /// position alone.
    /// </summary>
    public float sensitivity;
    public float startTime;
    public float startDragHorizontal;

    public int CurrentPageIndex => currentPageIndex;
    public int PageCount => posList.Count;

    /// <summary>Parent of the page toggles, in page order.</summary>
    protected abstract Transform? ToggleParent { get; }

    /// <summary>Replaces every subscriber of the page event with one handler.</summary>
    public void SetOnlyPageChangedHandler(Action<int> handler) => OnPageChanged = handler;

    protected void MeasurePages(bool fillHeight)
    {
        rect = GetComponent<ScrollRect>();
        var own = (RectTransform)Transform;
        float w = own.Rect.width;
        if (content is not null)
        {
            content.SizeDelta = new Vector2(w * content.ChildCount, own.Rect.height);
            if (fillHeight)
            {
                content.OffsetMax = new Vector2(content.OffsetMax.x, 0f);
                content.OffsetMin = new Vector2(content.OffsetMin.x, 0f);
            }
        }
        posList.Clear();
        float c = content?.Rect.width ?? 0f;
        int pages = rect?.Content?.ChildCount ?? 0;
        // The scrollable length is the content less one view: three pages of 100 give 0, 100/200 =
        // 0.5 and 1.
        for (int i = 0; i < pages; i++) posList.Add(w * i / (c - w));
    }

    protected void BindToggles()
    {
        if (ToggleParent is null) return;
        int i = 0;
        foreach (var child in ToggleParent.Children.ToArray())
        {
            // Each listener needs its own copy; capturing i would send every toggle to the final
            // count.
            int page = i++;
            child.GameObject.GetComponent<Toggle>()?.OnValueChanged.AddListener(on => { if (on) pageTo(page); });
        }
    }

    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count || rect is null) return;
        var view = rect;
        // Stops the earlier tween, found by the target set below, so that two tweens do not write
        // the same position.
        Tween.Pause(view);
        Tween.To(() => view.HorizontalNormalizedPosition, v => view.HorizontalNormalizedPosition = v, posList[index], PageTweenSeconds).SetTarget(view);
        // The index is stored before the toggle is lit, so if the toggle's listener calls pageTo
        // again, the page is already current and no second event is raised.
        SetPageIndex(index);
        GetIndex(index);
    }

    public void GetIndex(int index)
    {
        var parent = ToggleParent;
        if (parent is null || index < 0 || index >= parent.ChildCount) return;
        var toggle = parent.GetChild(index).GameObject.GetComponent<Toggle>();
        if (toggle is not null) toggle.IsOn = true;
    }

    private void SetPageIndex(int index)
    {
        if (index == currentPageIndex) return;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        startDragHorizontal = rect?.HorizontalNormalizedPosition ?? 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (rect is null || posList.Count == 0) { isDrag = false; return; }
        float p = rect.HorizontalNormalizedPosition;
        // From 0 to 0.2 with sensitivity 0.5 gives 0.3, which picks the page at 0.5 where 0.2
        // alone would fall back to 0.
        p = Mathf.Clamp01(p + (p - startDragHorizontal) * sensitivity);
        int index = NearestPage(p);
        SetPageIndex(index);
        GetIndex(index);
        isDrag = false;
        startTime = 0f;
        // Together with the cleared isDrag and startTime, this lets Update begin the snap from
        // zero elapsed time.
        stopMove = false;
        targethorizontal = posList[index];
    }

    /// <summary>The page whose position is nearest to p; the lower index on a tie.</summary>
    public int NearestPage(float p)
    {
        // Also the answer for an empty list, so a caller must check for pages before using it as
        // an index.
        int best = 0;
        for (int i = 1; i < posList.Count; i++)
            if (MathF.Abs(posList[i] - p) < MathF.Abs(posList[best] - p)) best = i;
        return best;
    }

    protected override void Update()
    {
        // A second finger pauses the snap without advancing its clock.
        if ((EngineRuntime.Current?.Input.TouchCount ?? 0) > 1 || isDrag || stopMove || rect is null) return;
        startTime += Time.DeltaTime;
        float t = startTime * smooting;
        // Eases from the current position with a growing fraction, so the pull strengthens; at the
        // default smooting of 4 it reaches 1 after 0.25 seconds and the snap ends.
        rect.HorizontalNormalizedPosition = Mathf.Lerp(rect.HorizontalNormalizedPosition, targethorizontal, t);
        if (t >= 1f) stopMove = true;
    }
}
