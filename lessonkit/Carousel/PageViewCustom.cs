/*
 * Sets up the carousel in two stages: after a short wait it measures the pages, binds the toggles
 * and opens page 0, while a routine resizes the view and its pages at the end of that frame. The
 * page positions are not measured again after the resize.
 */
using System.Collections;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;

namespace Sivora.LessonKit.Carousel;

/// <summary>A paged carousel for panels laid out late: measures after a short wait and sizes its pages after the frame.</summary>
public sealed class PageViewCustom : PagedScrollView
{
    public const int StartDelayMs = 200;
    public const float PageHeight = 2000f;

    public Transform? toggleContainer;

    protected override Transform? ToggleParent => toggleContainer;

    protected override async void Start()
    {
        await Time.Delay(StartDelayMs, CancellationToken.None);
        // The object may have been destroyed during the wait, which nothing cancels.
        if (IsDestroyed) return;
        MeasurePages(fillHeight: true);
        BindToggles();
        StartRoutine(_InitImageContainer());
        pageTo(0);
    }

    private IEnumerator _InitImageContainer()
    {
        yield return new WaitForEndOfFrame();
        var own = (RectTransform)Transform;
        // Done before the loop below, because the pages take their width from this rectangle.
        if (own.Parent is RectTransform parent) own.SizeDelta = parent.SizeDelta;
        if (content is null) yield break;
        foreach (var child in content.Children)
            if (child is RectTransform page) page.SizeDelta = new Vector2(own.Rect.width, PageHeight);
    }
}
