/*
 * Builds the book name button and the drawer under it, with a dropdown for books and a scrolling
 * page list. Build makes the drawer closed, PageList returns the content that will hold the rows,
 * and MenuRow is handed to PageMenuPanle as the function that makes one row. ARMenuLittlePanel
 * receives the finished parts, and the toggle over the book name calls its ShowPanel. Rows are
 * filled with text elsewhere, so the child order built here must stay as it is.
 */
using Sivora.Ar.Books;
using Sivora.Ar.Panels;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;

namespace Sivora.Ar.Scenes;

/// <summary>
/// The AR scene's book panel: the selected book's name, and the drawer it opens with the book list and the
/// book's pages "本书的AR内容", a scrolling list whose rows keep their height at any number of pages.
/// </summary>
public static class BookDrawerScreen
{
    public const string PageListTitle = "本书的AR内容";
    public const float DrawerHeight = 360f;
    public const float ListWidth = 300f;
    public const float RowHeight = 30f;

    private static readonly Color Ink = new(0.12f, 0.2f, 0.3f);
    private static readonly Color Accent = new(0.1f, 0.45f, 0.85f);

    public static ARMenuLittlePanel Build(Transform root)
    {
        var host = UiBuilder.Create("ARMenuLittlePanel", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(150f, -110f), new Vector2(260f, 48f));
        var bookName = ArSceneBuilder.Label(host, "CurrentBook", "", 22, new Vector2(0.5f, 0.5f), new Vector2(260f, 40f), Color.White);
        var openToggle = UiBuilder.At("BookToggle", host, new Vector2(0.5f, 0.5f), new Vector2(260f, 48f));
        // Almost transparent, so the book name below stays readable while the image still gives
        // the toggle an area to click.
        openToggle.Add<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        var toggle = openToggle.Add<Toggle>();
        toggle.SetIsOnWithoutNotify(false);

        // The drawer's width opens and closes it; its contents keep their own width at its left.
        var drawer = UiBuilder.Create("BookDrawer", host, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, -10f), new Vector2(0f, DrawerHeight), new Vector2(0f, 1f));
        drawer.Add<Image>().Color = new Color(1f, 1f, 1f, 0.92f);
        // Clips the contents to the drawer's current width; without it they would show beside the
        // drawer while it is narrow.
        drawer.Add<RectMask>();
        var group = drawer.Add<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        // Centred at 10 + 140 = 150 with a width of 280, the dropdown leaves 10 free on each side
        // of the 300 wide list area.
        var dropdownRect = UiBuilder.Create("BookDropdown", drawer, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f + (ListWidth - 20f) / 2f, -30f), new Vector2(ListWidth - 20f, 44f));
        dropdownRect.Add<Image>().Color = new Color(0.92f, 0.95f, 1f);
        var dropdown = dropdownRect.Add<Dropdown>();
        dropdown.CaptionText = ArSceneBuilder.Label(dropdownRect, "Caption", "请选择图书", 22, new Vector2(0.5f, 0.5f), new Vector2(ListWidth - 30f, 40f), Ink);
        dropdown.AddOptions(["请选择图书"]);

        // Label places text only by its anchor, here the drawer's top left corner, so the header
        // is then moved to its real centre, 150 across and 70 down.
        ArSceneBuilder.Label(drawer, "Header", PageListTitle, 18, new Vector2(0f, 1f), new Vector2(ListWidth, 26f), Ink)
            .RectTransform!.AnchoredPosition = new Vector2(ListWidth / 2f, -70f);
        var list = PageList(drawer);

        var menu = host.Add<PageMenuPanle>();
        menu.m_Dropdown = dropdown;
        menu.m_Container = list;
        // The menu gets the method, not a row, and can make as many rows as the book has pages.
        menu.MenuItem = MenuRow;
        var little = host.Add<ARMenuLittlePanel>();
        little.m_CanvasGroup = group;
        little.m_CurrentBookText = bookName;
        little.m_RectTrans = drawer;
        little.m_PageMenuPanel = menu;
        little.m_Toggle = toggle;
        // Attached last, once the panel has the references it was given above.
        toggle.OnValueChanged.AddListener(little.ShowPanel);
        return little;
    }

    /// <summary>The scroll view of the page rows; answers the content that holds them.</summary>
    private static RectTransform PageList(RectTransform drawer)
    {
        const float top = 88f;
        // The view is 360 - 88 - 10 = 262 high and centred 88 + 131 = 219 down, so it covers 88 to
        // 350 and leaves 10 at the bottom.
        var view = UiBuilder.Create("PageMenu", drawer, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(ListWidth / 2f, -top - (DrawerHeight - top - 10f) / 2f), new Vector2(ListWidth - 10f, DrawerHeight - top - 10f));
        view.Add<Image>().Color = new Color(0.95f, 0.97f, 1f);
        view.Add<RectMask>();
        // The pivot on the top edge keeps the first row in place while the size fitter lengthens
        // the content downward.
        var content = UiBuilder.Create("Content", view, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var layout = content.Add<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        // The layout sets each child's height from its preferred height and, with expansion off,
        // does not stretch rows to fill the view. Seven rows need 8 + 7 × 32 = 232 and fit; eight
        // need 264, more than the 262 visible, and scroll.
        layout.ChildControlHeight = true;
        layout.Spacing = 2f;
        layout.Padding = new RectOffset(0, 0, 4, 4);
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The page menu keeps its first child in place and orders the rows after it.
        var first = UiBuilder.Create("ListTop", content, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f));
        first.Add<LayoutElement>().PreferredHeight = 0f;
        var scroll = view.Add<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        return content;
    }

    private static GameObject MenuRow(Transform parent)
    {
        var row = UiBuilder.Create("MenuItem", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(ListWidth - 10f, RowHeight));
        // The layout group controls heights, so the row states its own here; the size passed above
        // would not hold it.
        row.Add<LayoutElement>().PreferredHeight = RowHeight;
        // The first child carries the asset's name, its own first child the page label.
        var name = UiBuilder.Create("AssetName", row, new Vector2(0f, 0f), new Vector2(0.74f, 1f), new Vector2(4f, 0f), new Vector2(-12f, 0f)).Add<Text>();
        name.FontSize = 18;
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = 12;
        name.ResizeTextMaxSize = 18;
        name.Color = Ink;
        name.Alignment = TextAnchor.MiddleLeft;
        // Anchored to the name's right edge, so it follows that edge. Centred 40 beyond it and 64
        // wide, it starts 8 after the name and ends within the 290 wide row.
        var page = UiBuilder.Create("PageLabel", name.Transform, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(40f, 0f), new Vector2(64f, 0f)).Add<Text>();
        page.FontSize = 18;
        page.Color = Accent;
        page.Alignment = TextAnchor.MiddleRight;
        return row.GameObject;
    }
}
