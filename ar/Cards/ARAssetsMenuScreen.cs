/*
 * Creates the menu's object tree in code and sets the fields that ARAssetsMenuPanel, ARCardEvent,
 * RefreshView and LoadingUI work with. Build comes first, since BuildMenuButton needs the panel it
 * returns and hands that panel its red dot. BuildCardTemplate makes one inactive card under the
 * panel, which the panel copies for each asset. Most positions are offsets from an anchor, so
 * moving or resizing one element can make it collide with its neighbours.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Shell.UI;

namespace Sivora.Ar.Cards;

/// <summary>Builds the AR resource menu over a screen, its card template, and the button that opens it with its red dot.</summary>
public static class ARAssetsMenuScreen
{
    public const string Title = "AR资源";
    public const string Back = "返回";
    public const string Enter = "进入";
    public const string PullHint = "上拉加载更多";
    /// <summary>
    /// The panel reads cell size and spacing back from the grid to work out how many cards make a
    /// page, so changing them changes the page size as well.
    /// </summary>
    public static readonly Vector2 CellSize = new(240f, 300f);
    public static readonly Vector2 CellSpacing = new(20f, 20f);

    private static readonly Color Page = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Primary = new(0.18f, 0.44f, 0.86f);
    private static readonly Color Muted = new(0.42f, 0.45f, 0.5f);
    private static readonly Color Dot = new(0.92f, 0.2f, 0.2f);
    private const float BarHeight = 100f;

    /// <summary>
    /// The menu, stretched over <paramref name="parent"/>; it starts transparent and lets taps through. Its back
    /// button closes it, or does <paramref name="back"/> where the menu is the whole screen.
    /// </summary>
    public static ARAssetsMenuPanel Build(Transform parent, bool autoShow = false, Action? back = null)
    {
        var rect = UiBuilder.Stretch("ARAssetsMenuPanel", parent);
        var group = rect.Add<CanvasGroup>();
        ShellUi.SetShown(group, false);
        rect.Add<Image>().Color = Page;

        var bar = UiBuilder.Create("TitleBar", rect, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, BarHeight), new Vector2(0.5f, 1f));
        bar.Add<Image>().Color = Primary;
        ShellUi.Label("Title", bar, Title, 34, new Vector2(0.5f, 0.5f), new Vector2(300f, 60f), Color.White);
        var backButton = ShellUi.Button("Back_Btn", bar, Back, new Vector2(0f, 0.5f), new Vector2(110f, 64f), new Color(1f, 1f, 1f, 0.18f), Color.White, 26, new Vector2(70f, 0f));

        // Makes room for the title bar: the height shrinks by 100 and the centre moves down by 50,
        // so the top edge drops by 100 while the bottom edge stays in place.
        var view = UiBuilder.Create("Scroll View", rect, Vector2.Zero, Vector2.One, new Vector2(0f, -BarHeight / 2f), new Vector2(0f, -BarHeight));
        var viewport = UiBuilder.Stretch("Viewport", view);
        viewport.Add<RectMask>();
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        // Anchored and pivoted at the top edge, so added rows extend it downwards. Its height is
        // given as zero because the ContentSizeFitter below derives it from the grid.
        var content = UiBuilder.Create("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        var grid = content.Add<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        // The 90 keeps space under the last row for the pull hint, whose top edge lies 40 + 70 / 2
        // = 75 above the view's bottom.
        grid.Padding = new RectOffset(10, 10, 16, 90);
        content.Add<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var barRect = UiBuilder.Create("Scrollbar", view, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-4f, 0f), new Vector2(8f, 0f));
        var handle = UiBuilder.Stretch("Handle", barRect);
        handle.Add<Image>().Color = new Color(0f, 0f, 0f, 0.25f);
        var scrollbar = barRect.Add<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = SliderDirection.BottomToTop;
        var scroll = view.Add<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = scrollbar;

        var hint = UiBuilder.Create("LoadUI", view, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(0f, 70f));
        var loading = hint.Add<LoadingUI>();
        loading.m_arrow = ShellUi.Label("Arrow", hint, "↑", 28, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Muted, offset: new Vector2(-120f, 0f)).GameObject;
        loading.m_WaitIcon = ShellUi.Label("Wait", hint, "○", 28, new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Muted, offset: new Vector2(-120f, 0f)).GameObject;
        loading.m_LoadText = ShellUi.Label("Text", hint, PullHint, 22, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), Muted);
        // The panel looks for this component among its children in Start, so it must sit below the
        // panel's object. It gets the same scrollbar as the ScrollRect.
        var refresh = view.Add<RefreshView>();
        refresh.bar = scrollbar;
        refresh.m_LoadUI = hint.GameObject;

        var panel = rect.Add<ARAssetsMenuPanel>();
        // Setting these after Add is early enough: Start waits before it reads m_IsAutoShow, and
        // the container and template are first needed when a page is made.
        panel.m_IsAutoShow = autoShow;
        panel.m_AssetsMenuContainer = content;
        // Parented to the panel and not to the grid's content, so the template takes up no cell.
        panel.m_CardTemplate = BuildCardTemplate(rect);
        // The default goes through the panel's click method, so the cards hear of the closing as
        // well. A given back action replaces it, and the panel is then not told to close.
        backButton.OnClick.Bind(back ?? (() => panel.ARAssetMenuBtnClicked(false)));
        Sivora.Engine.Input.BackKey.Bind(backButton);
        return panel;
    }

    /// <summary>The button that opens the menu, with the menu's red dot on its corner.</summary>
    public static Button BuildMenuButton(Transform parent, ARAssetsMenuPanel menu, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = ShellUi.Button("ARAssetsMenu_Btn", parent, Title, anchor, size, Primary, Color.White, 22, offset);
        var dot = ShellUi.Box("RedDot", button.Transform, new Vector2(1f, 1f), new Vector2(16f, 16f), Dot, new Vector2(-6f, -6f));
        // The dot is decoration on the button's corner and stays out of hit testing.
        dot.RaycastTarget = false;
        dot.Enabled = false;
        // Until this is set, the panel's _SwitchRedDot has nothing to switch; the dot starts
        // disabled and lights when a later JudgeRedDot finds a new asset.
        menu.m_RedDotImage = dot;
        button.OnClick.Bind(() => menu.ARAssetMenuBtnClicked(true));
        return button;
    }

    private static GameObject BuildCardTemplate(Transform parent)
    {
        var rect = UiBuilder.At("ARCardTemplate", parent, new Vector2(0.5f, 0.5f), CellSize);
        rect.Add<Image>().Color = Color.White;
        var group = rect.Add<CanvasGroup>();
        // Each copy starts hidden as well; ARCardEvent._SetImage fades it in after it has tried to
        // load the icon.
        ShellUi.SetShown(group, false);
        var card = rect.Add<ARCardEvent>();
        card.m_DownSp = CardButtonPictures.Download;
        card.m_ClearSP = CardButtonPictures.Clear;

        // The icon covers 15 to 165 below the top edge of the 300 high card. Its lower edge is
        // thus 135 above the bottom, clear of the title, whose top is at 100 + 17 = 117.
        var icon = ShellUi.Box("Icon", rect, new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Color(0.86f, 0.89f, 0.94f), new Vector2(0f, -90f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        card.m_MainImage = icon;
        card.m_TitleText = ShellUi.Label("Title", rect, "", 22, new Vector2(0.5f, 0f), new Vector2(220f, 34f), offset: new Vector2(0f, 100f));
        card.m_PartText = ShellUi.Label("Part", rect, "", 16, new Vector2(0.5f, 0f), new Vector2(220f, 24f), Muted, offset: new Vector2(0f, 74f));

        var down = UiBuilder.At("Down_Btn", rect, new Vector2(0f, 0f), new Vector2(48f, 48f), new Vector2(40f, 34f));
        var downImage = down.Add<Image>();
        downImage.Color = Primary;
        downImage.Sprite = CardButtonPictures.Download;
        var downButton = down.Add<Button>();
        downButton.TargetGraphic = downImage;
        card.m_DownBtn = downButton;
        // A translucent veil exactly over the download button. It ignores taps so that they reach
        // the button beneath, and ARCardEvent.Update shrinks its fill as data arrives: at 25
        // percent loaded the fill is 0.75.
        var percent = ShellUi.Box("Percent", rect, new Vector2(0f, 0f), new Vector2(48f, 48f), new Color(1f, 1f, 1f, 0.6f), new Vector2(40f, 34f));
        percent.Type = ImageType.Filled;
        percent.FillMethod = FillMethod.Vertical;
        percent.FillAmount = 1f;
        percent.RaycastTarget = false;
        card.m_PercentImage = percent;
        card.m_DownInfoText = ShellUi.Label("DownInfo", rect, "", 18, new Vector2(0f, 0f), new Vector2(120f, 30f), Muted, TextAnchor.MiddleLeft, new Vector2(130f, 34f));

        // Spans 140 to 230 across the 240 wide card and so overlaps the DownInfo label, which
        // spans 70 to 190. This works because the card's states do not show both together: Ready
        // shows the label and hides this button, Downed_Delete does the reverse.
        var enter = ShellUi.Button("AREnter_Btn", rect, Enter, new Vector2(1f, 0f), new Vector2(90f, 48f), Primary, Color.White, 22, new Vector2(-55f, 34f));
        enter.GameObject.SetActive(false);
        card.m_AREnterBtn = enter;
        var dot = ShellUi.Box("RedDot", rect, new Vector2(1f, 1f), new Vector2(18f, 18f), Dot, new Vector2(-12f, -12f));
        dot.RaycastTarget = false;
        dot.Enabled = false;
        card.m_RedDotImage = dot;

        // Inactive, so the template itself is not seen; MakePage activates each copy it makes.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
