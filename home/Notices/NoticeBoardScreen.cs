/*
 * Builds the notice board tab in code and hands its parts to a CallBoardPanel. Build registers the
 * templates first, then lays out the scrolling list, the empty hint and the details area, storing
 * each in the board's fields. The hint and the details start hidden, and the caller gets the board
 * back.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Mathematics;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Layout;
using Sivora.Home.Widgets;

namespace Sivora.Home.Notices;

/// <summary>The notice board tab: the card list, its empty hint and the details area with its back button.</summary>
public static class NoticeBoardScreen
{
    public const string EmptyHint = "暂无公告";

    public static CallBoardPanel Build(Transform parent)
    {
        // Registered before the board exists, so its card and details templates can be found
        // whenever it asks for them.
        NoticeTemplates.Register();
        var screen = UiBuilder.Stretch("CallBoardPanel", parent);
        var board = screen.Add<CallBoardPanel>();
        var list = UiBuilder.Stretch("Scroll View", screen);
        var viewport = UiBuilder.Stretch("Viewport", list);
        viewport.Add<RectMask>();
        // Fully transparent: it draws nothing but gives the viewport a graphic that pointer input
        // can hit.
        viewport.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = HomeWidgets.ListContent(viewport, 12f);
        content.GameObject.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(20, 20, 12, 12);
        var scroll = list.Add<Engine.UI.Controls.ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        board.m_CardInfoContainer = content;
        var empty = HomeWidgets.Label(screen, "EmptyText", new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(400f, 50f), EmptyHint, 26, HomeWidgets.Muted, TextAnchor.MiddleCenter);
        empty.GameObject.SetActive(false);
        board.m_EmptyText = empty;

        var details = UiBuilder.Stretch("CallboardDetails", screen);
        details.Add<Image>().Color = HomeWidgets.Page;
        // Height is 80 less than the parent and the centre sits 40 lower, which leaves an 80-unit
        // strip free at the top for the back button.
        var container = UiBuilder.Create("Container", details, Vector2.Zero, Vector2.One, new Vector2(0f, -40f), new Vector2(0f, -80f));
        container.Add<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        HomeWidgets.Button(details, "Back_Btn", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(66f, -36f), new Vector2(100f, 56f), "返回", HomeWidgets.Soft, HomeWidgets.Ink, 24)
            .OnClick.Bind(board.BackBtnClicked);
        details.GameObject.SetActive(false);
        board.CallboardDetailsObj = details.GameObject;
        board.InfoCardDetailsPageContainer = container;
        return board;
    }
}
