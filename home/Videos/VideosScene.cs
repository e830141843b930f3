using Sivora.Engine.Core;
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
    public const string Name = nameof(GameSetting.GameScene.G_Videos);
    public const string Title = "课程视频";
    public const string PullHint = "上拉加载更多";

    public static void Build()
    {
        VideoTemplates.Register();
        new GameObject("VideoStreamPlayer").AddComponent<VideoStreamPlayer>();
        var canvas = UiBuilder.CreateCanvas("VideosCanvas");
        ShellUi.Panel("Background", canvas.Transform, HomeWidgets.Page);
        var bar = HomeWidgets.Band(canvas.Transform, "TitleBar", 0f, 100f, 0f);
        bar.Add<Image>().Color = HomeWidgets.Primary;
        HomeWidgets.Label(bar, "Title", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Title, 34, Color.White, TextAnchor.MiddleCenter);
        var back = HomeWidgets.Button(bar, "Back_Btn", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(110f, 64f), "返回", new Color(1f, 1f, 1f, 0.18f), Color.White, 26);
        back.OnClick.Bind(() => SceneManager.LoadScene(GameSetting.Ins.SceneName_Home));
        Sivora.Engine.Input.BackKey.Bind(back);
        BuildList(canvas.Transform, 100f, 860f);
        PopPanelBuilder.Build();
    }

    /// <summary>The list screen under a parent: scroll view, content, scrollbar, pull hint and the panel that fills it.</summary>
    public static VideoMenuPanel BuildList(Transform parent, float top, float height)
    {
        var panelRect = HomeWidgets.Band(parent, "VideoMenuPanel", top, height, 0f);
        var view = UiBuilder.Stretch("Scroll View", panelRect);
        var viewport = UiBuilder.Stretch("Viewport", view);
        viewport.Add<RectMask>();
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = HomeWidgets.ListContent(viewport, 16f);
        var layout = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Padding = new RectOffset(20, 20, 16, 90);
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

        var hint = UiBuilder.Create("LoadUI", view, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), new Vector2(0f, 70f));
        var loadingUi = hint.Add<LoadingUI>();
        var arrow = HomeWidgets.Label(hint, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(40f, 40f), "↑", 28, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        var wait = HomeWidgets.Label(hint, "Wait", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(40f, 40f), "○", 28, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        loadingUi.m_arrow = arrow.GameObject;
        loadingUi.m_WaitIcon = wait.GameObject;
        loadingUi.m_LoadText = HomeWidgets.Label(hint, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, PullHint, 22, HomeWidgets.Muted, TextAnchor.MiddleCenter);

        var refresh = view.Add<RefreshView>();
        refresh.bar = scrollbar;
        refresh.m_LoadUI = hint.GameObject;
        var panel = panelRect.Add<VideoMenuPanel>();
        panel.m_GiftTrans = content;
        panel.m_RectTransform = viewport;
        panel.m_CardHeight = VideoTemplates.ListCardHeight + 16f;
        return panel;
    }
}
