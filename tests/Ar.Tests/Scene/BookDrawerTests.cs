/*
 * Checks the book drawer inside a running AR scene, in two places: the page list in its scroll
 * view and the dropdown of books. Both tests enter the scene through the fixture, step its clock
 * until the drawer reaches the wanted state, then measure rectangles. The page test chooses its
 * book before entering; the dropdown test leaves that out, because the missing book is what opens
 * the list.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Panels;
using Sivora.Ar.Scenes;
using Sivora.Ar.Tests.Support;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;

namespace Sivora.Ar.Tests.Scene;

/// <summary>The book drawer: the page list scrolls with rows that never overlap, and the book list stays in the window.</summary>
public sealed class BookDrawerTests : IDisposable
{
    private readonly ArSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Goes through world space into the frame's local space, so rects with different parents can
    /// be compared. Y grows upwards: a row lies clear below another when its Top is no higher than
    /// the other's Bottom.
    /// </summary>
    private static float Bottom(RectTransform rect, RectTransform frame) => frame.InverseTransformPoint(rect.TransformPoint(new Vector3(0f, rect.Rect.YMin, 0f))).y;
    private static float Top(RectTransform rect, RectTransform frame) => frame.InverseTransformPoint(rect.TransformPoint(new Vector3(0f, rect.Rect.YMax, 0f))).y;

    [Theory]
    [InlineData("高中必修第一册", 20)]
    [InlineData(ArSceneFixture.Atlas, 69)]
    [InlineData("八年级下册", 7)]
    public void Every_page_row_keeps_its_height_and_the_list_scrolls_to_the_last(string book, int pages)
    {
        fx.ChooseBook(book);
        fx.Enter();
        var menu = PageMenuPanle.Ins!;
        Assert.True(fx.StepUntil(() => menu.m_ItemList.Count == pages));
        ARMenuLittlePanel.Ins!.ShowPanel(true);
        fx.Seconds(0.5f);
        var content = (RectTransform)menu.m_Container!;
        var rows = menu.m_ItemList.Select(r => r.RectTransform!).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(BookDrawerScreen.RowHeight, rows[i].Rect.height, 1);
            if (i > 0) Assert.True(Bottom(rows[i - 1], content) >= Top(rows[i], content) - 0.01f, $"row {i} overlaps the one above");
        }
        var scroll = content.Parent!.GetComponent<ScrollRect>()!;
        var view = (RectTransform)content.Parent;
        // Compares two yes/no answers, so books of either length are covered: the content outgrows
        // the view exactly when the summed row heights do.
        Assert.Equal(rows.Count * BookDrawerScreen.RowHeight > view.Rect.height, content.Rect.height > view.Rect.height);
        // Zero is the bottom end of a vertical scroll, where the last row's lower edge may sit at
        // most one unit below the view's.
        scroll.VerticalNormalizedPosition = 0f;
        fx.Seconds(0.1f);
        Assert.True(Bottom(rows[^1], view) >= view.Rect.YMin - 1f, "the last row can be scrolled into view");
    }

    [Fact]
    public void The_book_list_opens_inside_the_window_and_follows_it_when_it_turns()
    {
        // Without a book the list opens by itself at 1.5 s, in portrait; the AR part turns the window at 1.8 s.
        fx.Enter();
        var dropdown = PageMenuPanle.Ins!.Dropdown!;
        Assert.True(fx.StepUntil(() => dropdown.IsExpanded));
        Assert.True(fx.StepUntil(() => Sivora.Engine.Hosting.Screen.Orientation == Sivora.Engine.Hosting.ScreenOrientation.LandscapeLeft));
        fx.Seconds(0.1f);
        // The turn must not close the list, or the corners measured below would not exist.
        Assert.True(dropdown.IsExpanded);
        var root = dropdown.GetComponentInParent<Canvas>()!.RootCanvas.RectTransform;
        var list = (RectTransform)root.Find("Dropdown List")!;
        // Screen-space canvases have their world in screen pixels.
        var corners = list.GetWorldCorners();
        foreach (var corner in corners)
        {
            Assert.InRange(corner.y, 0f, Sivora.Engine.Hosting.Screen.Height);
            Assert.InRange(corner.x, 0f, Sivora.Engine.Hosting.Screen.Width);
        }
        Assert.Equal(dropdown.Options.Count, list.GetComponentsInChildren<Button>().Length);
    }
}
