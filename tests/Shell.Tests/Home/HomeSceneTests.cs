/*
 * Runs the home scene on LoginSceneFixture's simulated clock, network and backend, and checks what
 * follows a sign-in: the event reaching its listeners, the mobile data warning, the update panel,
 * the AR scene and the cached nickname. Most tests sign in first, load the scene and then step the
 * runtime themselves, so the asserted times are simulated seconds. Prefs, InstalledVersion and the
 * Ins singletons are static, so each test sets what it needs before the scene loads.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Platform.Faults;
using Sivora.Platform.Settings;
using Sivora.Shell.Home;
using Sivora.Shell.Scenes;
using Sivora.Shell.Tests.Support;
using Sivora.Shell.UI;

namespace Sivora.Shell.Tests.Home;

public sealed class HomeSceneTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the network test swaps in a fixture of its own; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private LoginSceneFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Completes an anonymous login before the scene exists and fails the test at once if it is
    /// refused. The timings in these tests count from scene load, so they depend on this being done
    /// first.
    /// </summary>
    private void SignedInEarlier() => Assert.True(fx.Engine.Await(() => fx.Backend.Cloud.CloudBaseUserManager.AnonymousLogin()));

    /// <summary>A widget of the home scene: subscribes when it starts, as the card strips do.</summary>
    private sealed class Widget : Behaviour
    {
        /// <summary>
        /// Static so the test can read it without holding the widgets. It therefore outlives a test
        /// and has to be cleared before each use.
        /// </summary>
        public static readonly List<string> Heard = new();
        public string Label = "";

        protected override void Start() => HomeSceneManager.Ins!.OnCloudBaseLoginFinishEvent += ok => Heard.Add($"{Label}:{ok}@{Time.TimeSinceStart:0.00}");
    }

    private void OpenHomeWithWidgets()
    {
        Widget.Heard.Clear();
        fx.Runtime.Scenes.Register("home-with-widgets", -1, () =>
        {
            HomeSceneBuilder.Build();
            // The strip is created before the notices, and the first test expects them to hear the
            // event in that same order.
            new GameObject("strip").AddComponent<Widget>().Label = "strip";
            new GameObject("notices").AddComponent<Widget>().Label = "notices";
            // Awake waits for the builder to finish, so the hub is found rather than read from Ins.
            EngineObject.FindObjectOfType<HomeSceneManager>(true)!.OnCloudBaseLoginEvent.AddListener(ok => Widget.Heard.Add("scene:" + ok));
        });
        fx.Runtime.Scenes.LoadSceneNow("home-with-widgets");
    }

    [Fact]
    public void The_sign_in_result_reaches_every_widget_in_order_200_ms_after_the_answer()
    {
        SignedInEarlier();
        float start = Time.TimeSinceStart;
        OpenHomeWithWidgets();
        // 0.18 s stops just short of the 200 ms delay, so nobody may have heard yet; the next 0.04
        // s brings the total to 0.22 s and past it.
        fx.Runtime.RunFor(0.18f, 0.01f);
        Assert.Empty(Widget.Heard);
        fx.Runtime.RunFor(0.04f, 0.01f);
        Assert.Equal(3, Widget.Heard.Count);
        // Only the start is compared, because the time after the "@" is checked separately below.
        Assert.StartsWith("strip:True", Widget.Heard[0]);
        Assert.StartsWith("notices:True", Widget.Heard[1]);
        Assert.Equal("scene:True", Widget.Heard[2]);
        // Takes the part after "@" and allows 0.035 s either way, about three steps of 0.01 s.
        Assert.Equal(start + 0.2f, float.Parse(Widget.Heard[0].Split("@")[1], System.Globalization.CultureInfo.InvariantCulture), 0.035f);
        Assert.Equal(30, Engine.Hosting.Application.TargetFrameRate);
        Assert.Equal(HomeSceneBuilder.Connected, GameObject.Find("CloudStatus")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_failed_sign_in_still_announces_false_and_skips_the_update_check()
    {
        fx.PublishedVersion("9.0");
        // Set before the scene loads and without an earlier login, so the scene's own sign-in is
        // what times out.
        fx.Backend.Backend.Plan.Always = FaultKind.Timeout;
        OpenHomeWithWidgets();
        // Three entries are the two widgets plus the scene listener, so a failure is announced as
        // widely as a success.
        Assert.True(fx.StepUntil(() => Widget.Heard.Count == 3));
        Assert.StartsWith("strip:False", Widget.Heard[0]);
        // Four seconds outlast the 3 s delay of the update check. With version 9.0 published, a
        // check that ran would have had something to offer.
        fx.Runtime.RunFor(4f);
        Assert.Null(GameObject.Find("UpdatePanel"));
        Assert.Equal(HomeSceneBuilder.Offline, GameObject.Find("CloudStatus")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(NetworkKind.Mobile, true)]
    [InlineData(NetworkKind.Wifi, false)]
    [InlineData(NetworkKind.None, false)]
    public void Mobile_data_shows_the_warning_for_3_seconds(NetworkKind network, bool warns)
    {
        // The network kind is a constructor argument, so the default fixture is disposed and a new
        // one built before anything is loaded.
        fx.Dispose();
        fx = new LoginSceneFixture(network);
        SignedInEarlier();
        fx.Runtime.Scenes.LoadSceneNow(LoginSceneFixture.HomeScene);
        fx.Runtime.RunFor(0.5f);
        var pop = PopPanel.Ins!;
        Assert.Equal(warns, pop.IsShown);
        // Wi-Fi and no network end here; the rest follows the warning through its display time.
        if (!warns) return;
        Assert.Equal(HomeSceneManager.MobileDataWarning, pop.m_CurrentPopInfo);
        Assert.Equal("当前为非 wifi 环境,请注意流量消耗", pop.m_PopInfoText!.Value);
        // 0.5 s plus 2.4 s is 2.9 s after loading, when the window must still be at full scale.
        // Another 0.5 s makes 3.4 s, past its 3 seconds.
        fx.Runtime.RunFor(2.4f);
        Assert.Equal(1f, pop.m_PopWindow!.Transform.LocalScale.x, 3);
        fx.Runtime.RunFor(0.5f);
        Assert.False(pop.IsShown);
    }

    /// <summary>
    /// Versions compare part by part: 1.10 is newer than 1.9 because 10 is greater than 9, and 1.2
    /// equals 1.2.0 because a missing part counts as zero.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.9", "1.10", false)]
    public void The_update_panel_shows_3_seconds_after_sign_in_when_a_newer_version_is_published(string published, string installed, bool shows)
    {
        fx.PublishedVersion(published);
        CheckAppUpdateManager.InstalledVersion = () => installed;
        SignedInEarlier();
        // Noted because StepUntil below uses up an amount of simulated time that is not known in
        // advance.
        double opened = fx.Runtime.Clock.Time;
        fx.Runtime.Scenes.LoadSceneNow(LoginSceneFixture.HomeScene);
        // The record is read once (the review switch asks at 0.2 s); the check itself runs 3 s after the sign-in event.
        Assert.True(fx.StepUntil(() => CheckAppUpdateManager.Ins?.m_DBApkFileInfo is not null));
        double elapsed = fx.Runtime.Clock.Time - opened;
        // Tops the run up to 3.1 s after opening. The sign-in event comes at about 0.2 s and the
        // check 3 s later, near 3.2 s, so the panel must still be absent. If the record arrived at
        // 0.4 s, this runs 2.7 s more.
        if (elapsed < 3.1) fx.Runtime.RunFor((float)(3.1 - elapsed), 0.02f);
        // The elapsed value is the one measured before the top-up. If the record took longer than
        // 3.1 s, the panel may already be open, so its absence is not asserted.
        if (elapsed < 3.1) Assert.Null(GameObject.Find("UpdatePanel"));
        if (!shows)
        {
            // Reaches 3.3 s, just past the moment of the check, so a missing panel means the check
            // found nothing newer.
            fx.Runtime.RunFor(0.2f, 0.02f);
            Assert.Null(GameObject.Find("UpdatePanel"));
            return;
        }
        // When the record came late, the check at 3 s reads it again and opens the panel once that read answers.
        Assert.True(fx.StepUntil(() => GameObject.Find("UpdatePanel") is not null));
        Assert.Equal("v " + published, GameObject.Find("UpdatePanel/Window/Version")!.GetComponent<Text>()!.Value);
        Assert.Equal("1. 新增课程\n2. 修复问题", GameObject.Find("UpdatePanel/Window/UpdateInfo")!.GetComponent<Text>()!.Value);

        // A second check refills the open panel instead of opening another.
        fx.Engine.Await(() => CheckAppUpdateManager.Ins!.CheckUpdate(false));
        fx.Runtime.Step();
        Assert.Single(EngineObject.FindObjectsOfType<UpdatePanel>());

        // The button is pressed only once URLManager has its data; the launcher then records the
        // address that was opened.
        Assert.True(fx.StepUntil(() => URLManager.Ins?.m_Data is not null));
        GameObject.Find("UpdatePanel/Window/UpdateButton")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Contains("https://www.sivora-geo.cn/download/android.html", fx.Launcher.Opened);
    }

    [Fact]
    public void A_check_on_request_with_nothing_newer_says_so()
    {
        fx.PublishedVersion("1.2");
        SignedInEarlier();
        fx.Runtime.Scenes.LoadSceneNow(LoginSceneFixture.HomeScene);
        fx.Runtime.Step();
        // Passing true makes the check answer even without an update, so the user gets a message
        // in place of a panel.
        fx.Engine.Await(() => CheckAppUpdateManager.Ins!.CheckUpdate(true));
        Assert.Equal("没有新版本可更新", PopPanel.Ins!.m_CurrentPopInfo);
        Assert.Null(GameObject.Find("UpdatePanel"));
    }

    [Fact]
    public void OpenARPanel_with_an_empty_name_opens_the_AR_scene_and_stores_an_empty_card()
    {
        SignedInEarlier();
        fx.Runtime.Scenes.LoadSceneNow(LoginSceneFixture.HomeScene);
        fx.Runtime.Step();
        // The old value shows that the empty name overwrites an earlier card. The "missing"
        // default below tells a stored empty string from an absent key.
        Prefs.SetString("ClickARCardTempKey", "old");
        HomeSceneManager.Ins!.OpenARPanel("");
        fx.Runtime.Step();
        Assert.Equal("AR_Scene", SceneManager.ActiveScene.Name);
        Assert.Equal("", Prefs.GetString("ClickARCardTempKey", "missing"));
    }

    [Fact]
    public void The_header_shows_the_cached_nickname()
    {
        // Fills the device's login cache, where the nickname comes from; SignedInEarlier only logs
        // in to the backend.
        fx.CachedSignIn(TimeSpan.FromDays(1));
        SignedInEarlier();
        fx.Runtime.Scenes.LoadSceneNow(LoginSceneFixture.HomeScene);
        fx.Runtime.Step();
        Assert.Equal("测试用户", GameObject.Find("NickName")!.GetComponent<Text>()!.Value);
        _ = new JsonObject();
    }
}
