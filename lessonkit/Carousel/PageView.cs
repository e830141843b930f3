/*
 * Measures pages, binds toggles and then opens page 0; pageTo ignores every index until the pages
 * are measured.
 */
using Sivora.Engine.Core;

namespace Sivora.LessonKit.Carousel;

/// <summary>A paged carousel measured when it starts.</summary>
public sealed class PageView : PagedScrollView
{
    public Transform? toggleList;

    protected override Transform? ToggleParent => toggleList;

    protected override void Start()
    {
        MeasurePages(fillHeight: false);
        BindToggles();
        pageTo(0);
    }
}
