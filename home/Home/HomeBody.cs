/*
 * Puts the home scene together: three tab pages in one area, the tab bar under them, and the
 * overlays and managers that go with them. The pages are built first because the toggles switch
 * them and later steps need what they return: the home tab receives the gift panel, and the notice
 * pop-up receives the notice toggle and the board's card container. Tab links each toggle to its
 * page through an OnToggleEvent, so after the build the pages follow the toggles. Build adds new
 * objects on each call, so it is meant to run once per scene.
 */
using Sivora.Ar.Cards;
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Notices;
using Sivora.Home.Qr;
using Sivora.Home.Settings;
using Sivora.Home.Videos;
using Sivora.Home.Widgets;
using Sivora.Shell.Home;
using Sivora.Shell.UI;

namespace Sivora.Home.Home;

/// <summary>
/// The home scene below the shell's header: three tabs (home, notices, settings) with the red dot on the notice tab,
/// and the gift and the notice pop-up over them.
/// </summary>
public static class HomeBody
{
    public const string HomeTab = "首页";
    public const string NoticeTab = "公告";
    public const string SettingsTab = "设置";
    public const string ScanEntry = "扫码";
    /// <summary>
    /// Space kept free above the tab area for the header, and the height of the bar below it.
    /// </summary>
    private const float Top = 250f, TabBarHeight = 100f;

    public static void Build(RectTransform canvas, HomeSceneManager hub)
    {
        new GameObject("VideoStreamPlayer").AddComponent<VideoStreamPlayer>();
        new GameObject("RedDotManager").AddComponent<RedDotManager>();
        // Fills the canvas between header and bar. The offset is (100 - 250) / 2 = -75 and the
        // height shrinks by 350, so on a canvas 1600 high the area is 1250 high, from 100 above
        // the bottom to 250 below the top.
        var area = UiBuilder.Create("TabArea", canvas, Vector2.Zero, Vector2.One, new Vector2(0f, (TabBarHeight - Top) / 2f), new Vector2(0f, -Top - TabBarHeight));

        var homePage = UiBuilder.Stretch("HomeTab", area);
        var home = HomeTabScreen.Build(homePage);
        var noticePage = UiBuilder.Stretch("NoticeTab", area);
        var board = NoticeBoardScreen.Build(noticePage);
        var settingsPage = UiBuilder.Stretch("SettingsTab", area);
        SettingsScreen.Build(settingsPage);

        // Anchored to the bottom edge with its centre half a bar height up, so it covers exactly
        // the strip the tab area leaves free.
        var bar = UiBuilder.Create("TabBar", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, TabBarHeight / 2f), new Vector2(0f, TabBarHeight));
        bar.Add<Image>().Color = HomeWidgets.Card;
        var group = bar.Add<ToggleGroup>();
        Tab(bar, group, "HomeTab_Toggle", HomeTab, 0, homePage.GameObject, on: true);
        // Kept because the red dot is attached to this toggle and the notice pop-up is given it
        // too.
        var noticeToggle = Tab(bar, group, "NoticeTab_Toggle", NoticeTab, 1, noticePage.GameObject, on: false);
        Tab(bar, group, "SettingsTab_Toggle", SettingsTab, 2, settingsPage.GameObject, on: false);

        var dot = HomeWidgets.Panel(noticeToggle.Transform, "RedDot", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40f, 22f), new Vector2(16f, 16f), NoticeTemplates.Dot);
        dot.RaycastTarget = false;
        // Starts unseen; the red dot manager on the hub holds the image from here on.
        dot.Enabled = false;
        hub.GameObject.AddComponent<CallBoardRedDot_Manager>().m_HomeRedDotImage = dot;

        // Over the tabs, opened from the home tab's button beside the AR strip.
        var menu = ARAssetsMenuScreen.Build(canvas);
        ARAssetsMenuScreen.BuildMenuButton(homePage, menu, new Vector2(1f, 1f), new Vector2(150f, 44f), new Vector2(-90f, -190f));

        // The home tab was built before the gift existed, so the reference is filled in now.
        home.m_GiftPanel = GiftPanelScreen.Build(canvas).GameObject;
        // Relies on NoticeBoardScreen.Build having set the card container.
        NoticePopScreen.Build(canvas, noticeToggle, board.m_CardInfoContainer!);

        // The QR reader opens from the header's scan button, where phone apps keep theirs.
        var reader = QrReaderScreen.Build(canvas);
        HomeWidgets.Button(canvas, "Scan_Btn", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-62f, -52f), new Vector2(96f, 56f), ScanEntry, new Color(1f, 1f, 1f, 0.2f), Color.White, 24)
            .OnClick.Bind(() => QrReaderScreen.Open(reader));

        // The QR picture of the notice pages lives on the content server; its panel opens over everything.
        new GameObject("LoadQRCodeManager").AddComponent<LoadQRCodeManager>().m_QRCodeImageNetURl = ContentAddress.Absolute(LoadQRCodeManager.PicturePath);
        UiBuilder.Stretch("QRCodePanelControl", canvas).GameObject.AddComponent<QRCodePanelControl>();
    }

    /// <summary>
    /// Builds one toggle of the bar and ties it to its page. Pass on as true for one tab only,
    /// since the pages share the same area.
    /// </summary>
    private static Toggle Tab(RectTransform bar, ToggleGroup group, string name, string caption, int index, GameObject page, bool on)
    {
        // Centre of one of three equal columns: index 0 gives about 0.17, index 1 gives 0.5 and
        // index 2 about 0.83. A fourth tab would need a new divisor.
        float x = (index + 0.5f) / 3f;
        var rect = UiBuilder.Create(name, bar, new Vector2(x, 0f), new Vector2(x, 1f), Vector2.Zero, new Vector2(180f, 0f));
        var fill = rect.Add<Image>();
        fill.Color = HomeWidgets.Card;
        var mark = HomeWidgets.Panel(rect, "Selected", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -3f), new Vector2(-40f, 6f), HomeWidgets.Primary);
        mark.RaycastTarget = false;
        var label = HomeWidgets.Label(rect, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, caption, 28, on ? HomeWidgets.Primary : HomeWidgets.Ink, TextAnchor.MiddleCenter);
        var toggle = rect.Add<Toggle>();
        toggle.TargetGraphic = fill;
        toggle.Graphic = mark;
        // The starting state is set without raising an event, and the relay is not there yet. That
        // is why the caption colour above and the page's visibility below are set by hand from the
        // same value.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        page.SetActive(on);
        // The chosen tab's caption takes the accent colour; its page shows while it is on.
        var relay = rect.GameObject.AddComponent<OnToggleEvent>();
        relay.m_Text = label;
        relay.m_DefaultTextColor = HomeWidgets.Ink;
        relay.m_SelectTextColor = HomeWidgets.Primary;
        relay.OnToggleIsOn.Bind(() => page.SetActive(true));
        relay.OnToggleIsNotOn.Bind(() => page.SetActive(false));
        return toggle;
    }
}
