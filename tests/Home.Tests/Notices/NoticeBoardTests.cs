/*
 * Covers the notice board from stored documents to cards, details page, red dots and pop-up. Scene
 * tests add their notices first, then sign in, then open the board, because the app reads the
 * notices after the home scene opens. Read state lives in Prefs, keyed by notice id for the red
 * dots and by id plus trigger number for the pop-up. The preview and pop-up choice are also tested
 * as plain functions, without a scene.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Notices;
using Sivora.Home.Tests.Home;
using Sivora.Shell.CloudBase;

namespace Sivora.Home.Tests.Notices;

public class NoticeBoardTests : HomeSceneFixture
{
    private const string BoardPath = "HomeCanvas/TabArea/NoticeTab/CallBoardPanel";

    /// <summary>
    /// Flags are stored as the strings "true" and "false", not as booleans. The default trigger has
    /// number 0, which never qualifies for the pop-up, so other tests are not covered by one.
    /// </summary>
    private void Notice(string id, string number, string display = "true", string displayAndroid = "true", string trigger = "0*null", string body = "正文") =>
        Add("callboard", new JsonObject
        {
            ["_id"] = id, ["title"] = "公告" + id, ["date"] = "2026-09-01", ["body"] = body, ["header_image"] = "null",
            ["number"] = number, ["display"] = display, ["display_android"] = displayAndroid, ["display_ios"] = "true", ["tag"] = "", ["trigger"] = trigger,
        });

    private void SignIn()
    {
        AddUser(new JsonObject { ["login_count"] = 5 });
        Catalogue("A");
        OpenHome();
        // The user document and catalogue must exist before the scene opens. Waiting for the login
        // update in the log shows that the start-up flow has got that far.
        Assert.True(StepUntil(() => LogLines.Any(l => l.StartsWith("登录更新+1"))));
    }

    private CallBoardPanel OpenBoard()
    {
        Tap(GameObject.Find("HomeCanvas/TabBar/NoticeTab_Toggle")!);
        var board = Find<CallBoardPanel>(BoardPath);
        // Both the finished load and the cleared m_ResObj are awaited before the cards are read;
        // the extra frame lets the new layout settle.
        Assert.True(StepUntil(() => board.Loading.IsCompleted && board.m_ResObj is null));
        Runtime.Step();
        return board;
    }

    /// <summary>
    /// Child order is display order, so the first title is the card at the top.
    /// </summary>
    private static List<string> Titles(CallBoardPanel board) =>
        board.m_CardInfoContainer!.Children.Select(c => c.GameObject.GetComponent<CallBoard_InfoCard>()!.m_TitleText!.Value).ToList();

    [Fact]
    public void NumbersSortAsTextAndTheLastStandsOnTop()
    {
        Notice("a", "1");
        Notice("b", "2");
        Notice("c", "10");
        SignIn();
        // As text, "1" comes before "10" and "10" before "2"; the board shows them in reverse,
        // giving b, c, a.
        Assert.Equal(["公告b", "公告c", "公告a"], Titles(OpenBoard()));
    }

    [Fact]
    public void NoListedNoticeLeavesTheEmptyHintHiddenAndNoNoticeShowsIt()
    {
        Notice("a", "1", displayAndroid: "false");
        Notice("b", "2", displayAndroid: "false");
        SignIn();
        var board = OpenBoard();
        Assert.Empty(Titles(board));
        // The hint depends on whether notices exist at all, not on whether a card is shown; here
        // two exist but neither is listed.
        Assert.False(board.m_EmptyText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EmptyBoardShowsTheHint()
    {
        SignIn();
        var board = OpenBoard();
        Assert.True(board.m_EmptyText!.GameObject.ActiveSelf);
        Assert.Equal(NoticeBoardScreen.EmptyHint, board.m_EmptyText.Value);
    }

    /// <summary>
    /// A body of 15 characters is kept whole, while one of 16 is cut to its first ten followed by
    /// dots. In the last row the backslash and n are two ordinary characters, and the preview
    /// leaves them as they are.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十一二三四五", "一二三四五六七八九十一二三四五")]
    [InlineData("一二三四五六七八九十一二三四五六", "一二三四五六七八九十...............")]
    [InlineData("第一行\\n第二行", "第一行\\n第二行")]
    public void CardPreviewKeepsShortBodiesWhole(string body, string preview) =>
        Assert.Equal(preview, CallBoard_InfoCard.Preview(body));

    [Fact]
    public void DetailsPageBreaksLinesAndBackClosesIt()
    {
        Notice("a", "1", body: "第一行\\n第二行");
        SignIn();
        var board = OpenBoard();
        var card = board.m_CardInfoContainer!.Children[0].GameObject;
        Tap(card);
        Runtime.Step();
        Runtime.Step();
        var page = board.m_CurrentSubPanel!.GetComponent<CallBoardDetailsPanel>()!;
        Runtime.Step();
        // The details page turns the two stored characters, backslash and n, into a real line
        // break, unlike the card.
        Assert.Equal("第一行\n第二行", page.m_BodyText!.Value);
        // The stored body is 8 characters long, so the condition picks the body itself as the
        // expected text.
        Assert.Equal("第一行\\n第二行".Length > 15 ? "" : "第一行\\n第二行", card.GetComponent<CallBoard_InfoCard>()!.m_IntroText!.Value);
        Assert.True(board.CallboardDetailsObj!.ActiveSelf);
        board.BackBtnClicked();
        // The sub-panel is checked only after a frame has run, as its removal may not show within
        // the same frame.
        Runtime.Step();
        Assert.Null(board.m_CurrentSubPanel);
        Assert.False(board.CallboardDetailsObj.ActiveSelf);
    }

    [Fact]
    public void RedDotsShowUntilEveryUnreadCardIsTapped()
    {
        Notice("a", "1");
        Notice("b", "2");
        Notice("c", "3", display: "false");
        SignIn();
        var manager = CallBoardRedDot_Manager.Ins!;
        Assert.True(StepUntil(() => manager.Marking.IsCompleted && manager.m_CallBoardCardInfos is not null));
        // An unread notice is recorded as "false", while one whose display flag is off gets no
        // key, so a missing key does not mean unread.
        Assert.Equal("false", Prefs.GetString("call_boarda"));
        Assert.False(Prefs.HasKey("call_boardc"));
        Assert.True(manager.m_HomeRedDotImage!.Enabled);

        var board = OpenBoard();
        foreach (var child in board.m_CardInfoContainer!.Children.ToList())
        {
            var dot = child.GameObject.GetComponentInChildren<CallBoardRedDot_Card>()!.GetComponent<Image>()!;
            // Notice c still has a card, because its Android flag is on, but it must not carry a
            // dot.
            bool listed = child.GameObject.GetComponent<CallBoard_InfoCard>()!.CardInfo.display == "true";
            Assert.Equal(listed, dot.Enabled);
        }
        // Cards stand in the order c, b, a, so index 2 is a. With b still unread, the home dot
        // stays on.
        Tap(board.m_CardInfoContainer.Children[2].GameObject);
        Assert.True(manager.m_HomeRedDotImage.Enabled);
        Runtime.Step();
        Runtime.Step();
        // The details page has to close before the next card can be tapped.
        board.BackBtnClicked();
        Runtime.Step();
        Tap(board.m_CardInfoContainer.Children[1].GameObject);
        // Notice c does not hold the dot on, since it was never marked as unread.
        Assert.False(manager.m_HomeRedDotImage.Enabled);
        Assert.Equal("true", Prefs.GetString("call_boarda"));
    }

    [Fact]
    public void PopUpShowsTheLastUnseenTriggerOncePerNumber()
    {
        var notices = new List<CloudBaseCallBoardManager.CallBoardCardInfo>
        {
            new() { _id = "a", trigger = "1*http://x/a.png" },
            new() { _id = "b", trigger = "2*http://x/b.png" },
            new() { _id = "z", trigger = "0*http://x/z.png" },
            new() { _id = "n", trigger = "" },
        };
        var seen = new HashSet<string>();
        // Candidates are judged from the end of the list: z has number 0 and n has no trigger, so
        // b wins. Its key joins the id and the trigger number, "b_2".
        var first = CallBoard_PopPanel.Choose(notices, seen.Contains);
        Assert.Equal(("b", "b_2", "http://x/b.png"), (first.Notice!._id, first.Key, first.Picture));
        seen.Add(first.Key);
        Assert.Equal("a_1", CallBoard_PopPanel.Choose(notices, seen.Contains).Key);
        seen.Add("a_1");
        Assert.Null(CallBoard_PopPanel.Choose(notices, seen.Contains).Notice);
        // Raising a's number from 1 to 2 makes the key "a_2", which is not in the seen set, so the
        // same notice pops up again.
        notices[0].trigger = "2*http://x/a2.png";
        Assert.Equal("a_2", CallBoard_PopPanel.Choose(notices, seen.Contains).Key);
    }

    [Fact]
    public void TappingThePopUpMarksItSeenAndOpensTheNotice()
    {
        Notice("a", "1", trigger: "1*http://127.0.0.1:9/a.png");
        SignIn();
        var pop = Find<CallBoard_PopPanel>("HomeCanvas/CallBoardPopPanel");
        // ShownKey is set once a notice has been chosen; only then is it worth running the half
        // second in which the panel fades in.
        Assert.True(StepUntil(() => pop.ShownKey is not null));
        Runtime.RunFor(0.5f);
        Assert.Equal(1f, pop.m_CanvasGroup!.Alpha, 2);
        pop.m_ImageButton!.OnClick.Invoke();
        // The tap stores the key "a_1" at once, before the fade-out ends, and switches the tab
        // toggle to the board.
        Assert.Equal("true", Prefs.GetString("a_1"));
        Assert.True(pop.m_CallBoardToggle!.IsOn);
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, pop.m_CanvasGroup.Alpha, 2);
        Assert.True(GameObject.Find(BoardPath)!.ActiveInHierarchy);
    }
}
