/*
 * Builds the start scene in code and connects it to a StartPanel. Build makes the camera, the
 * canvas and the panel, then calls one builder per area of the screen. Each builder creates its
 * controls below the canvas, stores the ones the panel needs in the panel's fields and points the
 * clicks at panel methods. Repeated items such as tree nodes, course tiles and switch buttons are
 * made once as hidden templates. The two popups are built last, so they follow the other areas
 * among the canvas's children.
 */
using Sivora.Editions.Ui;
using Sivora.Editions.WebView;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using TextAnchor = Sivora.Engine.UI.TextAnchor;

namespace Sivora.Editions.Classroom;

/// <summary>The junior classroom edition's start scene on a 960x540 classroom screen.</summary>
public static class ClassroomScene
{
    public const string Name = "Classroom";
    public const string CatalogueResource = "Brisquel/catalogue";

    /// <summary>
    /// Needs a running engine and throws without one. The returned panel has its references set,
    /// but its lists are still empty.
    /// </summary>
    public static StartPanel Build(ClassroomResources resources, IWebView webView)
    {
        var runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.");
        // The build scope stays open until the method returns, so it closes only after the last
        // field below has been set.
        using var build = runtime.BeginBuild();
        EditionUi.CreateCamera(EditionUi.Paper);
        var canvas = EditionUi.CreateCanvas("Classroom Canvas");
        var root = canvas.Transform;
        EditionUi.Panel(UiBuilder.Stretch("Background", root), EditionUi.Paper);

        // The panel's object carries no graphics; the builders place the visible controls beside
        // it under the canvas. It has to exist first because they write into its fields.
        var panelObject = new GameObject("Start Panel", typeof(RectTransform));
        panelObject.Transform.SetParent(root, false);
        var panel = panelObject.AddComponent<StartPanel>();
        panel.Resources = resources;
        panel.WebView = webView;
        panel.m_BlackCol = EditionUi.Ink;
        panel.m_BlueCol = EditionUi.Accent;

        BuildTopBar(root, panel);
        BuildTree(root, panel);
        BuildCourseList(root, panel);
        BuildAlert(root, panel);
        BuildWebPagePanel(root, panel);

        // Made after the builders, so the panel it refers to already has its controls.
        var config = new GameObject("Read Junior Json Config").AddComponent<ReadJuniorJsonConfig>();
        // LoadText returns null for a missing catalogue, so this field can be null.
        config.m_Catalogtxt = resources.LoadText(CatalogueResource);
        config._StartPanel = panel;
        return panel;
    }

    /// <summary>
    /// The bar is 60 units high and touches the top edge: its centre lies 30 below. At a width of
    /// 960 the chapter button ends at 470 + 220 = 690, and the previous button starts at 960 - 190
    /// - 55 = 715, which leaves 25 between them.
    /// </summary>
    private static void BuildTopBar(Transform root, StartPanel panel)
    {
        var bar = UiBuilder.Create("Top Bar", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -30f), new Vector2(0f, 60f));
        EditionUi.Panel(bar, EditionUi.Accent);
        var textbook = EditionUi.TextButton(UiBuilder.Create("Textbook", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(220f, 44f)), "", 22, new Color(1f, 1f, 1f, 0.18f), Color.White);
        // The caption starts empty; the panel gets the label so that it can write the current name
        // there.
        panel.m_ContentText = textbook.GetComponentInChildren<Text>(true);
        textbook.OnClick.AddListener(panel.SelectContent);
        var chapter = EditionUi.TextButton(UiBuilder.Create("Chapter", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(470f, 0f), new Vector2(440f, 44f)), "", 22, new Color(1f, 1f, 1f, 0.18f), Color.White);
        panel.m_ChapterText = chapter.GetComponentInChildren<Text>(true);
        // The listener takes no argument, so a lambda supplies the empty name that SelectChapter
        // is called with.
        chapter.OnClick.AddListener(() => panel.SelectChapter(""));
        EditionUi.TextButton(UiBuilder.Create("Previous Chapter", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-190f, 0f), new Vector2(110f, 44f)), "上一章", 20, Color.White, EditionUi.Accent)
            .OnClick.AddListener(panel.OnClickStepEvent);
        EditionUi.TextButton(UiBuilder.Create("Next Chapter", bar, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 44f)), "下一章", 20, Color.White, EditionUi.Accent)
            .OnClick.AddListener(panel.OnClickNextEvent);
    }

    private static void BuildTree(Transform root, StartPanel panel)
    {
        // Anchored to the full left edge: horizontally it covers 10 to 290, and vertically it runs
        // from 10 above the bottom to 70 below the top, which leaves 10 under the top bar.
        var view = UiBuilder.Create("Tree", root, Vector2.Zero, new Vector2(0f, 1f), new Vector2(150f, -30f), new Vector2(280f, -80f));
        EditionUi.Panel(view, Color.White);
        var (_, content) = EditionUi.VerticalScroll(view, 6f, new RectOffset(8, 8, 8, 8));

        // A single node serves as the pattern for the tree, with one MainButton row and one
        // SubButton row. The zero sizes are placeholders, since the layout group and the fixed
        // heights below determine the real ones.
        var node = UiBuilder.Create("Tree Node", content, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var nodeLayout = node.Add<VerticalLayoutGroup>();
        nodeLayout.Spacing = 2f;
        nodeLayout.ChildForceExpandHeight = false;
        nodeLayout.ChildControlHeight = true;
        var main = UiBuilder.Create("MainButton", node, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        EditionUi.Height(main, 40f);
        EditionUi.Panel(main, new Color(0.88f, 0.92f, 0.98f));
        main.Add<Button>();
        EditionUi.Label(UiBuilder.Create("Text", main, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, 0f)), "", 20, EditionUi.Ink, TextAnchor.MiddleLeft);

        var sub = UiBuilder.Create("SubButton", node, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        EditionUi.Height(sub, 34f);
        // An image with alpha 0 draws nothing but gives the row a surface that the pointer can
        // hit.
        sub.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var mark = UiBuilder.Create("Mark", sub, Vector2.Zero, new Vector2(0f, 1f), new Vector2(14f, 0f), new Vector2(4f, -8f));
        // The stripe must not take the pointer, or clicks on it would miss the row's button.
        EditionUi.Panel(mark, EditionUi.Accent).RaycastTarget = false;
        // The text starts 34 units in (14 + 20), past the stripe, which covers 12 to 16.
        EditionUi.Label(UiBuilder.Create("Text", sub, Vector2.Zero, Vector2.One, new Vector2(14f, 0f), new Vector2(-40f, 0f)), "", 18, EditionUi.Ink, TextAnchor.MiddleLeft);
        sub.Add<Button>();
        sub.Add<SubButton>()._StartPanel = panel;

        var template = node.Add<TreeTemplete>();
        template._StartPanel = panel;
        // Switched off once it is complete, so the pattern itself does not show as an empty node
        // in the list.
        node.GameObject.SetActive(false);
        var tree = view.Add<TreeView>();
        tree.m_Templete = template;
        panel.m_TreeView = tree;
    }

    private static void BuildCourseList(Transform root, StartPanel panel)
    {
        // Fills what the tree leaves free: the left edge is at 145 + 155 = 300, 10 units after the
        // tree, and the right edge 10 short of the canvas. Changing the tree's width means
        // changing these numbers too.
        var view = UiBuilder.Create("Courses", root, Vector2.Zero, Vector2.One, new Vector2(145f, -30f), new Vector2(-310f, -80f));
        EditionUi.Panel(view, Color.White);
        var (scroll, content) = EditionUi.VerticalScroll(view, 10f, new RectOffset(12, 12, 0, 0));
        panel.m_CourseParent = content;
        var bar = UiBuilder.Create("Scrollbar", view, new Vector2(1f, 0f), Vector2.One, new Vector2(-5f, 0f), new Vector2(10f, 0f));
        EditionUi.Panel(bar, new Color(0.9f, 0.9f, 0.9f));
        var handle = UiBuilder.Stretch("Handle", bar);
        EditionUi.Panel(handle, new Color(0.7f, 0.75f, 0.85f));
        var scrollbar = bar.Add<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = SliderDirection.BottomToTop;
        // The scroll view and the panel get the same scrollbar, so a value set by the panel acts
        // on this list.
        scroll.VerticalScrollbar = scrollbar;
        panel.m_Scrollbar = scrollbar;

        // The parent is inactive and hides the templates, while their own active flags stay on. A
        // copy placed under an active parent therefore shows without being switched on.
        var templates = UiBuilder.Create("Templates", root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f));
        templates.GameObject.SetActive(false);

        var group = UiBuilder.Create("Course Group", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 0f));
        var groupLayout = group.Add<VerticalLayoutGroup>();
        groupLayout.Spacing = 6f;
        groupLayout.ChildForceExpandHeight = false;
        groupLayout.ChildControlHeight = true;
        panel.m_CourseGroupTemplate = group.GameObject;

        var title = UiBuilder.Create("Course Title", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        EditionUi.Height(title, 44f);
        EditionUi.Panel(UiBuilder.Stretch("Background", title), new Color(0.95f, 0.96f, 0.98f));
        EditionUi.Panel(UiBuilder.Create("Mark", title, Vector2.Zero, new Vector2(0f, 1f), new Vector2(3f, 0f), new Vector2(6f, 0f)), EditionUi.Accent);
        EditionUi.Label(UiBuilder.Create("Text", title, Vector2.Zero, Vector2.One, new Vector2(10f, 0f), new Vector2(-20f, 0f)), "", 22, EditionUi.Ink, TextAnchor.MiddleLeft);
        panel.m_CourseTitleTemplate = title.GameObject;

        // At a canvas width of 960 the list is 650 wide, or 626 inside its side padding, just
        // enough for three tiles: 3 * 200 + 2 * 12 = 624. A larger cell or gap would drop a
        // column.
        var list = UiBuilder.Create("Course List", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var grid = list.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 150f);
        grid.Spacing = new Vector2(12f, 12f);
        panel.m_CourseListTemplate = list.GameObject;

        var tile = UiBuilder.Create("Course Tile", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 150f));
        EditionUi.Panel(UiBuilder.Stretch("Background", tile), new Color(0.92f, 0.94f, 0.97f));
        // The picture takes the top 112 units and the caption the bottom 38, together the tile's
        // height of 150; change them along with the grid's cell size.
        var picture = UiBuilder.Create("Picture", tile, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -56f), new Vector2(0f, 112f));
        picture.Add<Image>().RaycastTarget = false;
        EditionUi.Label(UiBuilder.Create("Text", tile, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 19f), new Vector2(-8f, 38f)), "", 18, EditionUi.Ink);
        // The clickable surface is on the tile itself and is transparent, so it covers the whole
        // tile without tinting the picture.
        tile.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        tile.Add<Button>();
        panel.m_CourseTileTemplate = tile.GameObject;

        // An empty spacer without any graphic; its fixed height is all it adds to a layout.
        var bottom = UiBuilder.Create("Bottom", templates, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        EditionUi.Height(bottom, 380f);
        panel.m_BottomTemplate = bottom.GameObject;
    }

    private static void BuildAlert(Transform root, StartPanel panel)
    {
        var alert = UiBuilder.Stretch("Switch Popup", root);
        // The dark sheet covers the whole canvas, so while the popup is open it lies between the
        // box and the controls behind.
        EditionUi.Panel(alert, new Color(0f, 0f, 0f, 0.45f));
        var box = UiBuilder.At("Box", alert, new Vector2(0.5f, 0.5f), new Vector2(620f, 420f));
        EditionUi.Panel(box, Color.White);
        panel.m_TitleText = EditionUi.Label(UiBuilder.Create("Title", box, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -30f), new Vector2(0f, 50f)), "", 26, EditionUi.Ink);
        // The area is 580 by 280 and stays clear of the title above and the Close button below.
        // Two columns fit (2 * 280 + 16 = 576) and five rows (5 * 46 + 4 * 10 = 270), so ten
        // buttons have room before the grid runs over.
        var buttons = UiBuilder.Create("Buttons", box, Vector2.Zero, Vector2.One, new Vector2(0f, -10f), new Vector2(-40f, -140f));
        var grid = buttons.Add<GridLayoutGroup>();
        grid.CellSize = new Vector2(280f, 46f);
        grid.Spacing = new Vector2(16f, 10f);
        panel.m_Parent = buttons;
        // The pattern hangs under the popup and not under the grid, so it does not take up a cell.
        var template = EditionUi.TextButton(UiBuilder.Create("Switch Button", alert, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(280f, 46f)), "", 20, new Color(0.93f, 0.95f, 0.99f), EditionUi.Ink);
        template.GameObject.SetActive(false);
        panel.m_SwitchButtonTemplate = template;
        var close = EditionUi.TextButton(UiBuilder.Create("Close", box, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(160f, 44f)), "关闭", 20, EditionUi.Accent, Color.White);
        // The panel is told first, while the popup is still active, and the popup is hidden
        // afterwards.
        close.OnClick.AddListener(() => { panel.CloseBg(); alert.GameObject.SetActive(false); });
        panel.m_AlertUI = alert.GameObject;
        // Hidden at the start; the panel holds the object in m_AlertUI and can switch it on.
        alert.GameObject.SetActive(false);
    }

    /// <summary>
    /// The notice shown for a course page: the topic is left empty for the panel to fill, while the
    /// note below it is fixed text.
    /// </summary>
    private static void BuildWebPagePanel(Transform root, StartPanel panel)
    {
        var page = UiBuilder.Stretch("Web Page Panel", root);
        EditionUi.Panel(page, new Color(0f, 0f, 0f, 0.45f));
        var box = UiBuilder.At("Box", page, new Vector2(0.5f, 0.5f), new Vector2(560f, 260f));
        EditionUi.Panel(box, Color.White);
        panel.m_TopicText = EditionUi.Label(UiBuilder.Create("Topic", box, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -40f), new Vector2(-20f, 50f)), "", 26, EditionUi.Ink);
        EditionUi.Label(UiBuilder.Create("Note", box, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 10f), new Vector2(-20f, 40f)), "课程页面已在浏览器中打开", 20, EditionUi.Ink);
        // Close calls just the panel's OnCloseWebView; unlike the switch popup, this listener does
        // not hide the object itself.
        EditionUi.TextButton(UiBuilder.Create("Close", box, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(160f, 44f)), "关闭", 20, EditionUi.Accent, Color.White)
            .OnClick.AddListener(panel.OnCloseWebView);
        panel.m_WebPagePanel = page.GameObject;
        page.GameObject.SetActive(false);
    }
}
