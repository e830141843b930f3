/*
 * Assembles the video list screen in code and connects its two ways of playing: streamed cards in
 * a paged list, and packaged videos in a row above it. A tap on a packaged button calls
 * VideoPlayPanel.LoadVideo, which writes the file and raises its event; the listener added here
 * passes the full path to VideoStreamPlayer. Build runs the steps in an order that matters, since
 * templates must be registered before they are loaded and the loader must exist before the buttons
 * are bound to it. BuildList can also be used alone under another parent.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Widgets;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Home.Videos;

/// <summary>The video list screen "G_Videos": a title bar with back, the paged card list and its pull hint.</summary>
public static class VideosScene
{
    /// <summary>
    /// Taken from the enum member, so renaming that member changes this name with it.
    /// </summary>
    public const string Name = nameof(GameSetting.GameScene.G_Videos);
    public const string Title = "课程视频";
    public const string PullHint = "上拉加载更多";
    public const string PackagedTitle = "离线视频";
    public const string LoadingCaption = "视频加载中";
    public const string DownloadingCaption = "正在下载…";

    public static void Build()
    {
        VideoTemplates.Register();
        // Its Awake sets VideoStreamPlayer.Ins, which the packaged-video listener uses to reach
        // the player.
        new GameObject("VideoStreamPlayer").AddComponent<VideoStreamPlayer>();
        var canvas = UiBuilder.CreateCanvas("VideosCanvas");
        ShellUi.Panel("Background", canvas.Transform, HomeWidgets.Page);
        var bar = HomeWidgets.Band(canvas.Transform, "TitleBar", 0f, 100f, 0f);
        bar.Add<Image>().Color = HomeWidgets.Primary;
        HomeWidgets.Label(bar, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Title, 34, Color.White, TextAnchor.MiddleCenter);
        var back = HomeWidgets.Button(bar, "Back_Btn", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 64f), "返回", new Color(1f, 1f, 1f, 0.18f), Color.White, 26);
        back.OnClick.Bind(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));
        Sivora.Engine.Input.BackKey.Bind(back);
        var row = BuildPackaged(canvas.Transform, 100f, PackagedRowHeight);
        // The row takes its height out of the list's share: the bar ends at 100, the row at 196,
        // and the list gets 860 - 96 = 764, ending at 960. Changing PackagedRowHeight moves only
        // the border between row and list.
        BuildList(canvas.Transform, 100f + PackagedRowHeight, 860f - PackagedRowHeight);
        // Created after the row and the list so that its dark veil is a later child of the canvas
        // and covers them.
        var packaged = BuildLoadingScreen(canvas.Transform);
        foreach (var button in row.Buttons)
        {
            // The object's name doubles as the content key, because BuildPackaged names each
            // button after its key. Renaming these objects would make LoadVideo ask for the wrong
            // video.
            string name = button.GameObject.Name;
            button.OnClick.Bind(() => packaged.LoadVideo(name));
        }
        PopPanelBuilder.Build();
    }

    /// <summary>Videos carried in the content system (addressable key, title); kept on the device once fetched.</summary>
    public static readonly IReadOnlyList<(string Key, string Title)> PackagedVideos =
    [
        ("EarthOrbit", "地球的公转与四季"),
    ];

    private const float PackagedRowHeight = 96f;

    /// <summary>A row of the packaged videos above the streamed list; a tap writes the video to the device and plays it.</summary>
    private static (RectTransform Row, List<Button> Buttons) BuildPackaged(Transform parent, float top, float height)
    {
        var row = HomeWidgets.Band(parent, "PackagedVideos", top, height, 0f);
        row.Add<Image>().Color = HomeWidgets.Soft;
        HomeWidgets.Label(row, "Title", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(80f, 0f), new Vector2(140f, 0f), PackagedTitle, 24, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        // Spans the row but is 180 narrower, which leaves room for the title on the left.
        var content = UiBuilder.Create("Content", row, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(80f, 0f), new Vector2(-180f, 0f));
        var layout = content.Add<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        // The 14 above and below leave 96 - 28 = 68 for the buttons' height.
        layout.Padding = new RectOffset(0, 10, 14, 14);
        // Without this the group would spread spare width over the buttons instead of keeping them
        // at their preferred 300.
        layout.ChildForceExpandWidth = false;
        var buttons = new List<Button>();
        foreach (var (key, title) in PackagedVideos)
        {
            // Position and size are zero because the layout group places the button. The key
            // becomes the object name that Build reads back.
            var button = HomeWidgets.Button(content, key, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, "▶ " + title, HomeWidgets.Card, HomeWidgets.Primary, 22);
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 300f;
            buttons.Add(button);
        }
        return (row, buttons);
    }

    /// <summary>The packaged-video loader with its loading screen; the written file plays in the full-screen player.</summary>
    private static VideoPlayPanel BuildLoadingScreen(Transform parent)
    {
        var screen = UiBuilder.Stretch("VideoLoading", parent);
        screen.Add<Image>().Color = new Color(0f, 0f, 0f, 0.7f);
        HomeWidgets.Label(screen, "Caption", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 60f), new Vector2(-40f, 50f), LoadingCaption, 28, Color.White, TextAnchor.MiddleCenter);
        var track = UiBuilder.At("Progress", screen, new Vector2(0.5f, 0.5f), new Vector2(400f, 16f));
        track.Add<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
        var fill = UiBuilder.Stretch("Fill", track).Add<Image>();
        fill.Color = HomeWidgets.Primary;
        // FillAmount only affects a filled image; with the horizontal method the bar grows
        // sideways as VideoPlayPanel raises the value from 0 to 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var downText = HomeWidgets.Label(screen, "DownText", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, -50f), new Vector2(-40f, 40f), DownloadingCaption, 22, Color.White, TextAnchor.MiddleCenter);
        // Hidden until LoadAsync finds something to download; the next load hides it again before
        // its size check.
        downText.GameObject.SetActive(false);

        // Sits on an object of its own, not on the loading screen, because ShowPanel switches that
        // screen off and the panel must keep running to load and to show it again.
        var panel = new GameObject("VideoPlayPanel").AddComponent<VideoPlayPanel>();
        panel.m_LoadingHint = screen.GameObject;
        panel.m_LoadingImage = fill;
        panel.m_DownText = downText.GameObject;
        // The event carries only a file name, so the folder is added here and must be the one
        // VideoPlayPanel.FilePath uses. Ins is read when the event fires; if no stream player
        // exists then, nothing is opened.
        panel.OnLoadingVideoEvent.AddListener(file => VideoStreamPlayer.Ins?.OpenVideoFile(Path.Combine(Application.PersistentDataPath, file)));
        // LoadVideo brings the screen back through ShowPanel(true).
        screen.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The list screen under a parent: scroll view, content, scrollbar, pull hint and the panel that fills it.</summary>
    public static VideoMenuPanel BuildList(Transform parent, float top, float height)
    {
        var panelRect = HomeWidgets.Band(parent, "VideoMenuPanel", top, height, 0f);
        var view = UiBuilder.Stretch("Scroll View", panelRect);
        var viewport = UiBuilder.Stretch("Viewport", view);
        viewport.Add<RectMask>();
        // Fully transparent, but it gives the viewport a graphic of its own, so a drag that starts
        // between cards still has something to land on.
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        // This spacing of 16 is repeated in m_CardHeight below; the two must change together.
        var content = HomeWidgets.ListContent(viewport, 16f);
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        // The 90 at the bottom leaves the last card clear of the pull hint, which is 70 high.
        layout.Padding = new RectOffset(20, 20, 16, 90);
        // ListContent adds a fitter that sizes the content to its children. With it off, adding
        // cards does not change the content's height, so that height has to be set by code; the
        // panel below gets the content, the viewport and the card step.
        content.GameObject.GetComponent<ContentSizeFitter>()!.Enabled = false;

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

        // A child of the scroll view, not of the content, so it stays at the bottom edge while the
        // cards scroll.
        var hint = UiBuilder.Create("LoadUI", view, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(0f, 70f));
        var loadingUi = hint.Add<LoadingUI>();
        var arrow = HomeWidgets.Label(hint, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(40f, 40f), "↑", 28, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        // Has the same position and size as the arrow, so the two overlap whenever both are
        // active.
        var wait = HomeWidgets.Label(hint, "Wait", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(40f, 40f), "○", 28, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        loadingUi.m_arrow = arrow.GameObject;
        loadingUi.m_WaitIcon = wait.GameObject;
        loadingUi.m_LoadText = HomeWidgets.Label(hint, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, PullHint, 22, HomeWidgets.Muted, TextAnchor.MiddleCenter);

        // Added to the same object as the ScrollRect, and given the scrollbar and the whole hint
        // object.
        var refresh = view.Add<RefreshView>();
        refresh.bar = scrollbar;
        refresh.m_LoadUI = hint.GameObject;
        var panel = panelRect.Add<VideoMenuPanel>();
        panel.m_GiftTrans = content;
        panel.m_RectTransform = viewport;
        // The distance from one card's top to the next: 418 + 16 = 434, so the fourth card starts
        // 1302 below the first.
        panel.m_CardHeight = VideoTemplates.ListCardHeight + 16f;
        return panel;
    }
}
