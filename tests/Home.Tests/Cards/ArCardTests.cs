/*
 * Follows AR asset cards from the catalogue to the AR scene: paging, download, clearing, version
 * marks, red dots and failures. Most tests offer assets, build and open the menu, then tap a card
 * and step the runtime until it reaches the expected state; two use real scenes in place of the
 * bare menu. The new or old mark of an asset is stored in the preferences under its title, and the
 * dots of card and menu follow from it.
 */
using Sivora.Ar.Cards;
using Sivora.Engine.Storage;
using Sivora.Platform.Faults;
using Sivora.Shell.Home;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;
using State = Sivora.Ar.Cards.ARCardEvent.CardType;

namespace Sivora.Home.Tests.Cards;

public class ArCardTests : ArCardFixture
{
    [Fact]
    public void CardsComeAPageAtATimeAndPullingStopsAtTheEnd()
    {
        // Twenty assets at nine a page give 9, then 18, then the last 2; the flag checked below
        // stays true only while more are left.
        Offer(Enumerable.Range(0, 20).Select(i => new Asset("资源" + i, Icon: false)).ToArray());
        var menu = BuildMenu();
        var refresh = menu.GetComponentInChildren<RefreshView>(true)!;

        Open(menu);
        Assert.Equal(9, menu.Cards.Count());
        Assert.Contains("3...2", LogLines);
        Assert.True(refresh.m_IsRefresh);
        Pull(menu);
        Assert.Equal(18, menu.Cards.Count());
        Pull(menu);
        // Comparing titles also proves that the cards keep the catalogue's order across pages.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "资源" + i), menu.Cards.Select(c => c.m_TitleText!.Value));
        Assert.False(refresh.m_IsRefresh);

        // Reopening makes no card again; every card checks its size once more.
        Close(menu);
        Open(menu);
        Assert.Equal(20, menu.Cards.Count());
        Assert.All(menu.Cards, c => Assert.Equal(State.Ready, c.State));
    }

    [Fact]
    public void DownloadThenClearThenDownloadAgain()
    {
        // 1,572,864 bytes are 1.5 * 1024 * 1024, shown on the card as 1.50 mb.
        Offer(new Asset("地球自转", Bytes: 1_572_864));
        var finished = new List<string>();
        EventCenter.AddListener<string>(EventsType.ARAssetDownedFinishEvent, finished.Add);
        var menu = BuildMenu();
        Open(menu);
        var card = Card(menu);

        Assert.Equal(State.Ready, card.State);
        Assert.Equal("1.50 mb", card.m_DownInfoText!.Value);
        Assert.True(card.m_DownBtn!.GameObject.ActiveSelf);
        Assert.Equal(1f, card.m_PercentImage!.FillAmount);
        Assert.False(card.m_AREnterBtn!.GameObject.ActiveSelf);
        Assert.NotNull(card.m_MainImage!.Sprite);
        Assert.Equal(1f, card.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);

        Tap(card.m_DownBtn.GameObject);
        Assert.True(StepUntilState(card, State.Downed_Delete));
        // The event carries the load name, not the title, and has come once by now.
        Assert.Equal([LoadName(0)], finished);
        Assert.True(card.m_AREnterBtn.GameObject.ActiveSelf);
        Assert.False(card.m_DownInfoText.GameObject.ActiveSelf);
        Assert.Same(card.m_ClearSP, card.m_DownBtn.GetComponent<Engine.UI.Image>()!.Sprite);

        // Invoked directly, so no frame passes before the next line and the short-lived Deleting
        // state can be seen.
        card.m_DownBtn.OnClick.Invoke();
        Assert.Equal(State.Deleting, card.State);
        Runtime.RunFor(0.15f);
        // Shortly after the start the clearing is still under way, so the fill must be strictly
        // between empty and full.
        Assert.InRange(card.m_PercentImage.FillAmount, 0.01f, 0.99f);
        Assert.True(StepUntilState(card, State.Ready));
        // The full size is on offer again, which shows that the download was really removed.
        Assert.Equal("1.50 mb", card.m_DownInfoText.Value);

        Tap(card.m_DownBtn.GameObject);
        Assert.True(StepUntilState(card, State.Downed_Delete));
        // Two in all: one for each download, none for the clearing between them.
        Assert.Equal(2, finished.Count);
    }

    [Fact]
    public void AnAssetAlreadyOnTheDeviceStartsReadyToEnterAndEnteringOpensTheArScene()
    {
        Offer(new Asset("地球自转"));
        // The model is fetched before any card exists, so the card's first size check finds
        // nothing left to download.
        Assert.True(Run(() => Content.DownloadDependencies([LoadName(0)]).Completion));
        // An empty scene under the AR scene's name is enough to show that entering switches to it.
        Runtime.Scenes.Register(GameSetting.Ins.SceneName_AR, 90, () => { });
        OpenHome();
        Runtime.RunFor(1f);
        // This menu is the one the home scene built, not one from BuildMenu.
        var menu = ARAssetsMenuPanel.Ins!;
        Tap(Engine.Core.GameObject.Find("ARAssetsMenu_Btn")!);
        Assert.True(StepUntil(() => menu.Showing.IsCompleted));
        Runtime.RunFor(0.4f);
        var card = Card(menu);

        Assert.Equal(State.Downed_Delete, card.State);
        Assert.Equal(ARCardEvent.OldValue, Prefs.GetString("地球自转"));
        Tap(card.m_AREnterBtn!.GameObject);
        // The title is stored before the switch; it is how the chosen asset is handed on.
        Assert.Equal("地球自转", Prefs.GetString(GameSetting.Ins.ARCardNameKey));
        Assert.Equal(GameSetting.Ins.SceneName_AR, Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TheArAssetListWhereLeavingArLandsOpensAtOnceEntersWithoutAHubAndGoesBackHome()
    {
        Offer(new Asset("地球自转"), new Asset("太阳活动"));
        // Only the second asset is on the device, so the test enters through card 1.
        Assert.True(Run(() => Content.DownloadDependencies([LoadName(1)]).Completion));
        Runtime.Scenes.Register(GameSetting.Ins.SceneName_AR, 90, () => { });
        Runtime.Scenes.Register("G_ARAssets", 3, Sivora.Ar.Scenes.ArAssetsSceneBuilder.Build);
        Runtime.Scenes.LoadSceneNow("G_ARAssets");
        Runtime.RunFor(1f);
        var menu = ARAssetsMenuPanel.Ins!;
        // Nothing is tapped here: the list in this scene opens by itself.
        Assert.True(StepUntil(() => menu.Showing.IsCompleted && menu.Cards.Count() == 2));
        Runtime.RunFor(0.4f);

        Tap(Card(menu, 1).m_AREnterBtn!.GameObject);
        Assert.Equal("太阳活动", Prefs.GetString(GameSetting.Ins.ARCardNameKey));
        Assert.Equal(GameSetting.Ins.SceneName_AR, Engine.Scenes.SceneManager.ActiveScene.Name);

        Runtime.Scenes.LoadSceneNow("G_ARAssets");
        Runtime.RunFor(1f);
        // The home scenes are registered only now, so the entry into AR above had to work without
        // them.
        HomeScenes.Register(Runtime.Scenes);
        Shell.Scenes.ShellScenes.Register(Runtime.Scenes);
        Runtime.Input.TapKey(Engine.Input.KeyCode.Escape); // the back key is the list's back button
        // Several frames, because the key press has to be read and the scene change carried out.
        Runtime.Step();
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(GameSetting.Ins.SceneName_Home, Engine.Scenes.SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Versions compare number by number, so 1.10 is later than 1.9 although it sorts before it as
    /// text. An asset equal to the app's version is new, an earlier one old, and a later or
    /// unreadable one gets neither card nor mark.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2", true, "new")]
    [InlineData("1.2", "1.1", true, "old")]
    [InlineData("1.2", "1.3", false, null)]
    [InlineData("1.10", "1.9", true, "old")]
    [InlineData("1.9", "1.10", false, null)]
    [InlineData("1.2", "一点二", false, null)]
    public void AnAssetIsOfferedFromItsVersionOnAndIsNewOnlyWhileCurrent(string app, string version, bool hasCard, string? mark)
    {
        CheckAppUpdateManager.InstalledVersion = () => app;
        // The second asset, at 1.0, is offered in all the cases and keeps the menu from being
        // empty. It is older than each app version used, so it never lights the dot.
        Offer(new Asset("地球自转", version), new Asset("地球公转", "1.0"));
        var menu = BuildMenu();
        Open(menu);

        Assert.Equal(hasCard, menu.Cards.Any(c => c.AssetCard!.title == "地球自转"));
        // Looking for the key first tells an asset that was never marked from one with a stored
        // value.
        Assert.Equal(mark, Prefs.HasKey("地球自转") ? Prefs.GetString("地球自转") : null);
        Assert.Equal(mark == "new", menu.m_RedDotImage!.Enabled);
        if (!hasCard && mark is null && version == "一点二") Assert.Contains(LogLines, l => l.Contains("not a version number"));
    }

    [Fact]
    public void DownloadingTurnsTheCardsDotOffAndTheMenusDotFollows()
    {
        Offer(new Asset("地球自转"));
        var menu = BuildMenu();
        // The dot is already on before the menu is opened, so the check behind it does not wait
        // for the cards.
        Assert.True(menu.m_RedDotImage!.Enabled);
        Open(menu);
        var card = Card(menu);
        Assert.True(card.m_RedDotImage!.Enabled);
        Assert.Equal(ARCardEvent.NewValue, Prefs.GetString("地球自转"));

        Tap(card.m_DownBtn!.GameObject);
        // One frame is enough for the card: its dot and stored mark change when the download
        // starts, not when it ends.
        Runtime.Step();
        Assert.False(card.m_RedDotImage.Enabled);
        Assert.Equal(ARCardEvent.OldValue, Prefs.GetString("地球自转"));
        // The menu's dot goes off only through a new check of the marks, so a second log line is
        // awaited along with it.
        Assert.True(StepUntil(() => !menu.m_RedDotImage.Enabled && LogLines.Count(l => l == ARAssetsMenuPanel.CheckedLog) >= 2));
    }

    [Fact]
    public void AFailedDownloadLogsAndOffersTheDownloadAgain()
    {
        Offer(new Asset("地球自转", Bytes: 50_000));
        var finished = new List<string>();
        EventCenter.AddListener<string>(EventsType.ARAssetDownedFinishEvent, finished.Add);
        var menu = BuildMenu();
        Open(menu);
        var card = Card(menu);

        // Set after the menu has opened, so the card first comes up normally. The content holds
        // this same plan, so the change reaches it at once.
        Faults.Always = FaultKind.Refusal;
        Tap(card.m_DownBtn!.GameObject);
        // The card checks its size again after the failure; the offer comes back once that check is done.
        Assert.True(StepUntil(() => LogLines.Any(l => l.Contains("download failed")) && card.State == State.Ready && card.m_DownBtn.GameObject.ActiveSelf));
        // A failed download must not raise the finished event, or listeners would take the model
        // as present.
        Assert.Empty(finished);

        Faults.Always = FaultKind.None;
        // The same card is used again, without reopening the menu, to show that it has recovered.
        Tap(card.m_DownBtn.GameObject);
        Assert.True(StepUntilState(card, State.Downed_Delete));
        Assert.Single(finished);
    }

    [Fact]
    public void AMissingModelOrIconKeepsTheCardWithALogLine()
    {
        Offer(new Asset("地球自转", Bytes: 0), new Asset("地球公转", Icon: false));
        var menu = BuildMenu();
        Open(menu);
        var noModel = Card(menu, 0);
        var noIcon = Card(menu, 1);

        Assert.Equal("地球自转", noModel.m_TitleText!.Value);
        // With no size to be had the card never enters a state, so it offers no download, yet it
        // stays in the list with its title.
        Assert.Null(noModel.State);
        Assert.False(noModel.m_DownBtn!.GameObject.ActiveSelf);
        Assert.True(noModel.m_PercentImage!.GameObject.ActiveSelf);
        Assert.Contains(LogLines, l => l.Contains("地球自转: size to download unknown"));

        Assert.Null(noIcon.m_MainImage!.Sprite);
        // A missing icon must not hold up the card's fade-in: it ends fully visible with an empty
        // picture.
        Assert.Equal(1f, noIcon.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
        Assert.Equal(State.Ready, noIcon.State);
        Assert.Contains(LogLines, l => l.Contains("地球公转: no icon"));
    }

    [Fact]
    public void AMenuWithNoCardStaysClosedAndLetsTapsThrough()
    {
        // Version 2.0 is later than the installed 1.2, so the only asset gets no card.
        Offer(new Asset("地球自转", "2.0"));
        var menu = BuildMenu();
        Open(menu);
        var group = menu.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Empty(menu.Cards);
        Assert.Equal(0f, group.Alpha);
        // A transparent group still catches taps unless this is off, and would block whatever lies
        // beneath the menu.
        Assert.False(group.BlocksRaycasts);
        Assert.False(menu.m_RedDotImage!.Enabled);
    }
}
