/*
 * Exercises a paged scroll view with its row of toggles, its optional automatic advance and a
 * small demonstration controller. Carousel builds the whole tree, lets half a second pass and
 * returns the view; tests then drag, call or wait, and compare the page index with the scroll
 * position. That position runs from 0 to 1, so n pages sit 1 / (n - 1) apart. The index changes at
 * once, while the view needs some frames to arrive.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Tests.Support;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Events;
using Sivora.LessonKit.Carousel;

namespace Sivora.LessonKit.Tests.Carousel;

public class PageViewTests : EngineFixture
{
    /// <summary>
    /// Set by Carousel, so a test may read it only after that call.
    /// </summary>
    private ScrollRect scroll = null!;

    /// <summary>
    /// The automatic component is added for either argument, so passing only withAuto gives working
    /// arrows without automatic advance.
    /// </summary>
    private PageView Carousel(int pages = 5, bool autoPlay = false, Action<PageViewAutoPlay>? withAuto = null)
    {
        var canvas = UiBuilder.CreateCanvas("Canvas");
        var view = UiBuilder.At("View", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 300f));
        var content = UiBuilder.Create("Content", view, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 0f), new Vector2(0f, 0.5f));
        // Each page starts one view width, 400, to the right of the last, which puts page 4 at
        // 1600.
        for (int i = 0; i < pages; i++) UiBuilder.Create("Page" + i, content, Vector2.Zero, Vector2.Zero, new Vector2(400f * i, 0f), new Vector2(400f, 300f), Vector2.Zero);
        scroll = view.Add<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.Inertia = false;
        var toggles = UiBuilder.At("Dots", canvas.Transform, new Vector2(0.5f, 0.1f), new Vector2(200f, 20f));
        var group = toggles.Add<ToggleGroup>();
        // The toggles are added in page order, so child 3 of the row belongs to page 3.
        for (int i = 0; i < pages; i++) UiBuilder.At("Dot" + i, toggles, new Vector2(i / 5f, 0.5f), new Vector2(20f, 20f)).Add<Toggle>().Group = group;
        var page = view.Add<PageView>();
        page.content = content;
        page.toggleList = toggles;
        if (autoPlay || withAuto is not null)
        {
            var auto = view.Add<PageViewAutoPlay>();
            auto.m_PageView = page;
            auto.m_IsAutoPlay = autoPlay;
            // Runs before the first frame, so the caller can still change settings ahead of
            // start-up.
            withAuto?.Invoke(auto);
        }
        // This half second counts towards the automatic advance, and tests of its timing have to
        // include it.
        Runtime.RunFor(0.5f);
        return page;
    }

    [Fact]
    public void Five_pages_sit_at_quarter_steps_and_start_on_page_0()
    {
        var page = Carousel();
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], page.posList.Select(p => MathF.Round(p, 4)));
        Assert.Equal(0, page.CurrentPageIndex);
    }

    /// <summary>
    /// From 0 to 0.6 the nearest page is 2 at 0.5. With sensitivity 1 the drag from 0.5 carries on
    /// past 0.6, and page 3 at 0.75 wins. 0.625 lies midway between pages 2 and 3, and the lower
    /// one is kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0f, 0.6f, 2)]
    [InlineData(1f, 0.5f, 0.6f, 3)]
    [InlineData(0f, 0.0f, 0.625f, 2)]
    public void A_drag_snaps_to_the_nearest_page(float sensitivity, float from, float to, int expected)
    {
        var page = Carousel();
        page.sensitivity = sensitivity;
        scroll.HorizontalNormalizedPosition = from;
        page.OnBeginDrag(new PointerEventData());
        // Moved between the two calls, so that the drag has a start and an end to compare.
        scroll.HorizontalNormalizedPosition = to;
        page.OnEndDrag(new PointerEventData());
        Assert.Equal(expected, page.CurrentPageIndex);
        Runtime.RunFor(0.4f);
        Assert.Equal(page.posList[expected], scroll.HorizontalNormalizedPosition, 3);
        Assert.True(page.stopMove);
    }

    [Fact]
    public void Toggles_and_page_to_move_the_view_and_raise_the_page_event()
    {
        var page = Carousel();
        var seen = new List<int>();
        page.OnPageChanged += seen.Add;
        page.pageTo(3);
        // Pages run from 0 to 4, so 9 must be ignored: the view still goes to page 3 and the event
        // is raised once.
        page.pageTo(9);
        Runtime.RunFor(0.35f);
        Assert.Equal(0.75f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal([3], seen);
        Assert.True(page.toggleList!.GetChild(3).GameObject.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void Arrows_wrap_at_both_ends()
    {
        PageViewAutoPlay auto = null!;
        var page = Carousel(withAuto: a => auto = a);
        // True steps back, from 0 round to 4; false steps forward, from 4 round to 0.
        auto.ClickedBtn(true);
        Assert.Equal(4, page.CurrentPageIndex);
        auto.ClickedBtn(false);
        Assert.Equal(0, page.CurrentPageIndex);
    }

    [Fact]
    public void Automatic_advance_starts_after_6_seconds_then_every_interval()
    {
        var page = Carousel(autoPlay: true);
        // With the 0.5 s spent in Carousel this reaches 5.9 s, just short of 6; the next 0.2 s
        // bring the first advance. The second falls between 11.0 and 11.2 s, an interval of about
        // 5 s.
        Runtime.RunFor(5.4f, 0.02f);
        Assert.Equal(0, page.CurrentPageIndex);
        Runtime.RunFor(0.2f, 0.02f);
        Assert.Equal(1, page.CurrentPageIndex);
        Runtime.RunFor(4.9f, 0.02f);
        Assert.Equal(1, page.CurrentPageIndex);
        Runtime.RunFor(0.2f, 0.02f);
        Assert.Equal(2, page.CurrentPageIndex);
    }

    [Fact]
    public void Typing_letters_in_the_demonstration_warns_and_keeps_the_page()
    {
        var page = Carousel();
        var canvas = page.Transform.Parent!;
        var input = UiBuilder.At("Input", canvas, new Vector2(0.5f, 0.9f), new Vector2(200f, 40f)).Add<InputField>();
        var label = UiBuilder.At("Page", canvas, new Vector2(0.5f, 0.95f), new Vector2(200f, 40f)).Add<Text>();
        var demo = page.GameObject.AddComponent<GameController>();
        demo.pageView = page;
        demo.inputField = input;
        demo.pageNumber = label;
        Runtime.Step(0.02f);
        Assert.Equal("当前页码：0", label.Value);
        using var log = new LogCapture();
        input.Text = "abc";
        demo.onClick();
        Assert.Single(log.Containing(GameController.NotANumberWarning));
        Assert.Equal(0, page.CurrentPageIndex);
        input.Text = "2";
        demo.onClick();
        // The label shows the zero-based index, so typing 2 opens the third page.
        Assert.Equal("当前页码：2", label.Value);
    }
}
