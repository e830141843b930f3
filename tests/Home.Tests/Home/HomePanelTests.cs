/*
 * Tests the home panel after sign-in: the login counter, the gift it offers, and the strips of AR
 * and video cards. A test first adds the user record and queues the random draws, because the
 * scene uses both as it opens; SignInToHome then fills the catalogue, opens the scene and waits
 * until the counter is stored. The user's login_count decides about the gift: it stays on the
 * first sign-in and is removed on later ones. Cards and panels appear over time, so the tests run
 * the clock before they look.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.UI;
using Sivora.Home.Home;
using Sivora.Home.Videos;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;

namespace Sivora.Home.Tests.Home;

public class HomePanelTests : HomeSceneFixture
{
    /// <summary>
    /// Gives the stored value as text, with "" for a field without a value, so a counter of 4
    /// compares as "4".
    /// </summary>
    private string UserField(string field) =>
        Run(() => CloudBaseManager.Ins.CloudBaseDataBaseManager.IsFieldHasValue(CloudBaseDataBaseManager.DBCollectionEnum.user, UserId, field)).Value ?? "";

    /// <summary>
    /// Parses the whole record, because only the raw JSON shows whether the counter was stored as a
    /// number or as text.
    /// </summary>
    private JsonNode? StoredCount()
    {
        var json = Run(() => CloudBaseManager.Ins.CloudBaseDataBaseManager.GetRecord(CloudBaseDataBaseManager.DBCollectionEnum.user, UserId));
        return JsonNode.Parse(json)![HomePanelManager.LoginCountField];
    }

    private const string PanelPath = "HomeCanvas/TabArea/HomeTab/HomePanel";

    /// <summary>Opens the home scene and waits for the sign-in counter, which runs after the strips have drawn.</summary>
    private (HomePanelManager Home, GiftPanel? Gift) SignInToHome(params string[] assets)
    {
        // The default of five assets is what the AR strip tests count on: draws 0 to 4 stand for A
        // to E.
        Catalogue(assets.Length > 0 ? assets : ["A", "B", "C", "D", "E"]);
        OpenHome();
        var home = Find<HomePanelManager>(PanelPath);
        // Fetched before the wait, because a later sign-in destroys the panel once the counter has
        // been read.
        var gift = home.m_GiftPanel?.GetComponent<GiftPanel>();
        // Completion alone is not enough: the log line shows that the counter really was updated.
        // If the wait runs out, the collected log becomes the failure message.
        Assert.True(StepUntil(() => HomeSceneManager.Ins is not null && home.Counting.IsCompleted && LogLines.Any(l => l.StartsWith("登录更新+1"))),
            string.Join("\n", LogLines));
        return (home, gift);
    }

    [Fact]
    public void FirstSignInOffersTheGiftAndStoresTheCounterAsANumber()
    {
        AddUser();
        var (_, gift) = SignInToHome();
        Assert.NotNull(gift);
        Runtime.RunFor(1.5f);
        Assert.Equal(1f, gift!.m_CanvasGroup!.Alpha, 2);
        Assert.True(gift.m_CanvasGroup.Interactable);
        var count = StoredCount();
        Assert.Equal(System.Text.Json.JsonValueKind.Number, count!.GetValueKind());
        Assert.Equal(1f, count.GetValue<float>());
        Assert.Contains("登录更新+1:::::1", LogLines);
    }

    [Fact]
    public void TheGiftsFreeLiveOpensTheConfiguredColumnist()
    {
        var launcher = new Sivora.Platform.Device.RecordingLauncher();
        // Set before the scene opens. The launcher only records what it is asked to open, so the
        // test can compare the full address made from the two ids and the columnist.
        Sivora.Shell.Settings.ShellServices.Current = new Sivora.Shell.Settings.ShellServices { Launcher = launcher, ColumnistId = "2718", WeChatAppId = "wx1", MiniProgramAccountId = "gh1" };
        AddUser();
        var (_, gift) = SignInToHome();
        Runtime.RunFor(1.5f);
        Tap(GameObject.Find("HomeCanvas/GiftPanel/FreeLive_Btn")!);
        Assert.Equal(["miniprogram:wx1/gh1/page/home/columnist/columnist?id=2718"], launcher.Opened);
        Assert.Equal("2718", gift!.ColumnistId);
    }

    [Fact]
    public void LaterSignInRemovesTheGiftAndCountsOn()
    {
        // Here the old counter is stored as text; it must still be read as 3 and counted on to 4.
        AddUser(new JsonObject { ["login_count"] = "3" });
        var (home, _) = SignInToHome();
        Runtime.Step();
        // Compared with == because a destroyed engine object equals null there, even while a
        // reference to it is still held.
        Assert.True(home.m_GiftPanel == null);
        Assert.Equal("4", UserField(HomePanelManager.LoginCountField));
    }

    [Fact]
    public void MissingUserRecordLeavesTheGiftHidden()
    {
        // No user is added, so SignInToHome cannot be used: it waits for the success line, which
        // never comes here.
        Catalogue("A");
        OpenHome();
        var home = Find<HomePanelManager>(PanelPath);
        Assert.True(StepUntil(() => LogLines.Any(l => l.StartsWith("Sign-in counter not updated"))));
        // As long as the gift gets to appear on a first sign-in, so an alpha of 0 means hidden and
        // not merely too early.
        Runtime.RunFor(1.5f);
        var gift = home.m_GiftPanel!.GetComponent<GiftPanel>()!;
        Assert.Equal(0f, gift.m_CanvasGroup!.Alpha);
    }

    [Fact]
    public void OpeningTheBoxShowsThePlayVideoPanelAndRemovesTheGift()
    {
        AddUser();
        var (home, gift) = SignInToHome();
        Runtime.RunFor(1.5f);
        // Taken now, because opening the box removes the gift that holds this reference.
        var playVideo = gift!.m_PlayvideoPanel!;
        Tap(GameObject.Find("HomeCanvas/GiftPanel/GiftBox")!);
        Runtime.RunFor(0.7f);
        Assert.True(playVideo.ActiveSelf);
        Assert.True(home.m_GiftPanel == null);
    }

    /// <summary>
    /// In the first row 2 is kept, the second 2 is skipped, then 0 and 1 fill the three places and
    /// the last two draws are not needed. In the second row the repeated 4 is skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 0, 1, 1, 2 }, 3, new[] { 2, 0, 1 })]
    [InlineData(new[] { 4, 3, 4, 0 }, 3, new[] { 4, 3, 0 })]
    public void RandomPicksAreDistinctInOrderOfFirstDraw(int[] draws, int count, int[] expected)
    {
        Draw(draws);
        Assert.Equal(expected, RandomPicks.Distinct(count, 0, 5));
    }

    /// <summary>
    /// The first number is the count the strip draws. 6 and 7 exceed the five assets and leave the
    /// strip empty; 4 and 5 fit and are shown in full.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    public void ArStripOfFiveAssetsShowsDrawnCountOrNothing(int n, int expectedCards)
    {
        AddUser(new JsonObject { ["login_count"] = 2 });
        // The count comes first, then the picks: for a count of 4 the indexes 4, 1, 3, 0 give E,
        // B, D, A.
        Draw(n, 4, 1, 3, 0, 2);
        SignInToHome();
        var strip = Find<HomeCard_ARCardPanel>(PanelPath);
        Runtime.RunFor(1.5f);
        var names = strip.m_Trans!.Children.Select(c => c.GameObject.GetComponent<HomeCard_ARCardFramePanel>()!.m_TitleText!.Value).ToList();
        Assert.Equal(expectedCards, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        if (expectedCards == 4) Assert.Equal(["E", "B", "D", "A"], names);
        if (expectedCards > 0)
        {
            // Icons without a location keep the template's look but still become visible and tappable.
            var group = strip.m_Trans.Children[0].GameObject.GetComponent<CanvasGroup>()!;
            Assert.Equal(1f, group.Alpha, 2);
            Assert.True(group.BlocksRaycasts);
        }
    }

    [Fact]
    public void TappingAnArCardOpensArWithItsAssetAndTheArButtonWithNone()
    {
        AddUser(new JsonObject { ["login_count"] = 2 });
        // A count of 4 and then the picks 0, 1, 2, 3 put A to D in order, so the child at index 1
        // is B.
        Draw(4, 0, 1, 2, 3);
        SignInToHome();
        var strip = Find<HomeCard_ARCardPanel>(PanelPath);
        Runtime.RunFor(1.5f);
        strip.m_Trans!.Children[1].GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal("B", Engine.Storage.Prefs.GetString(GameSetting.Ins.ARCardNameKey));
        // The plain AR button must overwrite the name left by the card, or AR would open with the
        // earlier asset.
        Find<HomePanelManager>(PanelPath).ARBtnOnclick();
        Assert.Equal("", Engine.Storage.Prefs.GetString(GameSetting.Ins.ARCardNameKey));
    }

    [Fact]
    public void NoCardIsAddedAfterTheHomeSceneCloses()
    {
        AddUser(new JsonObject { ["login_count"] = 2 });
        Draw(7, 0, 1, 2, 3, 4, 5, 6);
        Catalogue("A", "B", "C", "D", "E", "F", "G");
        // Opened without SignInToHome, whose wait could let the strip finish. The scene has to
        // close while between two and six of the seven cards exist.
        OpenHome();
        var strip = Find<HomeCard_ARCardPanel>(PanelPath);
        Assert.True(StepUntil(() => strip.m_Trans!.Children.Count >= 2));
        Assert.True(strip.m_Trans!.Children.Count < 7);
        Runtime.Scenes.LoadSceneNow(VideosScene.Name);
        // Leaves time for the remaining cards to arrive if closing the scene had not stopped the
        // building.
        Runtime.RunFor(2f);
        Assert.True(strip == null);
        Assert.DoesNotContain(Runtime.Objects.All, o => o.Name == "ARCardPanel");
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    public void VideoStripOfThreeVideosShowsThreeOrNone(int n, int expected)
    {
        AddUser(new JsonObject { ["login_count"] = 2 });
        string[] ids = ["v1", "v2", "v3"];
        foreach (var id in ids)
            Add("video", new JsonObject { ["_id"] = id, ["title"] = "视频" + id, ["videoaddr"] = "Videos/" + id + ".mp4", ["picaddr"] = "", ["use"] = "true", ["date"] = "2026/1/1", ["type"] = "", ["presentation"] = "" });
        // The AR strip draws first (its catalogue is at hand) and stops: one asset is fewer than any count.
        Draw(4, n, 2, 0, 1, 3);
        SignInToHome("A");
        var strip = Find<HomeCard_VideoCardPanel>(PanelPath);
        // Cards are counted only after the strip has its data and has finished building; earlier,
        // a zero could just mean not yet.
        Assert.True(StepUntil(() => strip.isSet && strip.Building.IsCompleted));
        Runtime.Step();
        var titles = strip.m_Trans!.Children.Select(c => c.GameObject.GetComponent<VideoFrameInfoEvent>()!.m_TitleText!.Value).ToList();
        Assert.Equal(expected, titles.Count);
        if (expected != 3) return;
        // Sorted first, because the picks 2, 0, 1 put the cards in drawn order.
        Assert.Equal(["视频v1", "视频v2", "视频v3"], titles.Order());
        // The row lays the cards side by side at their own width.
        var cards = strip.m_Trans.Children.Select(c => (RectTransform)c).ToList();
        Assert.All(cards, c => Assert.Equal(220f, c.Rect.width, 1));
        // Three different x positions show that the cards are not stacked on one another.
        Assert.Equal(3, cards.Select(c => MathF.Round(c.AnchoredPosition.x)).Distinct().Count());
    }
}
