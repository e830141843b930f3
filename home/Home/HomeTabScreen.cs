/*
 * Builds the home tab in code and wires its buttons. Build registers the card templates first,
 * then creates the screen with its HomePanelManager, four entry buttons and two titled strips, and
 * hands each strip's content to the card panel that fills it after the sign-in. Strip makes the
 * scrolling row, and BuildArCard is handed over as the factory for the AR template path rather
 * than called by Build.
 */
using Orvane.ElectronicExaminationPaper;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Home.MapGallery;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Videos;
using Sivora.Home.Widgets;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Sivora.Home.Home;

/// <summary>The home tab: AR and mini-program entries, the AR card strip and the video card strip.</summary>
public static class HomeTabScreen
{
    public const string ArEntry = "AR 扫一扫";
    public const string MiniProgramEntry = "小程序直播";
    public const string ArStripTitle = "AR 课程";
    public const string VideoStripTitle = "精选视频";
    public const string AllVideos = "全部视频 >";
    public const string ExamEntry = "电子试卷";
    public const string MapEntry = "地图册";

    public static HomePanelManager Build(Transform parent)
    {
        // Registered before the card panels exist, because HomeCard_ARCardPanel loads this path by
        // name once a sign-in event arrives.
        BuiltInResources.RegisterDefault(HomeCard_ARCardPanel.TemplatePath, BuildArCard);
        VideoTemplates.Register();
        var screen = UiBuilder.Stretch("HomePanel", parent);
        var home = screen.Add<HomePanelManager>();
        // The four entries form two columns at 27% and 73% of the width. The rows sit 42 and 118
        // below the top edge; 76 apart with buttons 68 high leaves a gap of 8.
        HomeWidgets.Button(screen, "AR_Btn", new Vector2(0.27f, 1f), new Vector2(0.27f, 1f), new Vector2(0f, -42f), new Vector2(230f, 68f), ArEntry, HomeWidgets.Primary, Color.White, 28)
            .OnClick.Bind(home.ARBtnOnclick);
        HomeWidgets.Button(screen, "MiniProgram_Btn", new Vector2(0.73f, 1f), new Vector2(0.73f, 1f), new Vector2(0f, -42f), new Vector2(230f, 68f), MiniProgramEntry, new Color(0.16f, 0.68f, 0.38f), Color.White, 28)
            .OnClick.Bind(home.OnJumpWeChatClicked);
        // The exam card names the paper last chosen, so the exam menu opens on it again.
        var examCard = HomeWidgets.Button(screen, "PaperCard", new Vector2(0.27f, 1f), new Vector2(0.27f, 1f), new Vector2(0f, -118f), new Vector2(230f, 68f), ExamEntry, new Color(0.93f, 0.55f, 0.16f), Color.White, 28);
        var paperCard = examCard.GameObject.AddComponent<PaperCard>();
        // The preference is read inside the click handler, so a paper chosen after this screen was
        // built is used; with none stored the card gets an empty string.
        examCard.OnClick.Bind(() => paperCard.JumpScene(Prefs.GetString(GameSetting.Ins.PaperSelectIndexKey, "")));
        HomeWidgets.Button(screen, "MapGallery_Btn", new Vector2(0.73f, 1f), new Vector2(0.73f, 1f), new Vector2(0f, -118f), new Vector2(230f, 68f), MapEntry, new Color(0.45f, 0.36f, 0.78f), Color.White, 28)
            .OnClick.Bind(() => HomeSceneManager.Ins?.LoadScene(MapScene.Name));

        HomeWidgets.Label(screen, "ARStripTitle", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(20f, -190f), new Vector2(-40f, 40f), ArStripTitle, 26, HomeWidgets.Ink);
        // This row runs from 210 to 370 below the top, and the video row from 414 to 604, which
        // leaves the space between for the video strip's title.
        screen.Add<HomeCard_ARCardPanel>().m_Trans = Strip(screen, "ARCardStrip", 210f, 160f);

        HomeWidgets.Label(screen, "VideoStripTitle", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(20f, -392f), new Vector2(-40f, 40f), VideoStripTitle, 26, HomeWidgets.Ink);
        HomeWidgets.Button(screen, "AllVideos_Btn", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-90f, -392f), new Vector2(150f, 44f), AllVideos, HomeWidgets.Page, HomeWidgets.Primary, 22)
            .OnClick.Bind(() => HomeSceneManager.Ins?.LoadScene(VideosScene.Name));
        screen.Add<HomeCard_VideoCardPanel>().m_Trans = Strip(screen, "VideoCardStrip", 414f, 190f);
        return home;
    }

    /// <summary>A sideways scrolling row whose content grows with its cards.</summary>
    private static RectTransform Strip(RectTransform parent, string name, float top, float height)
    {
        var view = HomeWidgets.Band(parent, name, top, height, 0f);
        var viewport = UiBuilder.Stretch("Viewport", view);
        viewport.Add<RectMask>();
        // Fully transparent, so it shows nothing, but it gives drags that begin between the cards
        // something to hit.
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        // Anchored to the left edge over the full height with the pivot on the left, so the
        // content widens to the right as cards arrive.
        var content = UiBuilder.Create("Content", viewport, new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        var row = content.Add<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        // The AR strip's 160 less 5 above and below leaves the 150 an AR card needs. Four such
        // cards make 20 + 4 × 140 + 3 × 12 + 20 = 636, the width the fitter gives the content.
        row.Padding = new RectOffset(20, 20, 5, 5);
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        content.Add<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.Add<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Vertical = false;
        return content;
    }

    /// <summary>An AR card: icon and name, hidden until its icon is set.</summary>
    public static GameObject BuildArCard()
    {
        var root = new GameObject("ARCardPanel", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(140f, 150f);
        var element = root.AddComponent<LayoutElement>();
        // With force expand off in the row, the card's width in the strip comes from this
        // preferred size, kept equal to SizeDelta.
        element.PreferredWidth = 140f;
        element.PreferredHeight = 150f;
        var fill = rect.Add<Image>();
        fill.Color = HomeWidgets.Card;
        var button = rect.Add<Button>();
        button.TargetGraphic = fill;
        // The group hides the card and blocks clicks on its button together, while the layout
        // still reserves its place in the row.
        var group = rect.Add<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var card = rect.Add<HomeCard_ARCardFramePanel>();
        var icon = HomeWidgets.Panel(rect, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(90f, 90f), HomeWidgets.Soft);
        icon.PreserveAspect = true;
        icon.Enabled = false;
        card.m_Image = icon;
        card.m_TitleText = HomeWidgets.Label(rect, "Title", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 26f), new Vector2(-10f, 40f), "", 20, HomeWidgets.Ink, TextAnchor.MiddleCenter);
        card.m_PresentationText = HomeWidgets.Label(rect, "Presentation", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 6f), new Vector2(-10f, 20f), "", 14, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        return root;
    }
}
