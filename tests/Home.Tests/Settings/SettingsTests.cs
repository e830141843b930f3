/*
 * Exercises the settings tab inside the whole home scene: feedback, the support line, the update
 * check, the sound switch, logging out and clearing cached models. SignIn prepares a user and a
 * catalogue holding model A, opens the home scene and switches to the tab, and tests that need
 * content set it up before that call. Controls are found by their full scene path, so renaming or
 * moving a node breaks these tests. Asynchronous work is waited for through the tasks that the
 * panels expose, and results are then read from the database, the log, the clipboard or the scene.
 */
using Sivora.Platform.Faults;
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Hosting;
using Sivora.Engine.Storage;
using Sivora.Engine.UI.Controls;
using Sivora.Home.Settings;
using Sivora.Home.Tests.Home;
using Sivora.Home.Tests.Support;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;

namespace Sivora.Home.Tests.Settings;

public class SettingsTests : HomeSceneFixture
{
    private void SignIn()
    {
        AddUser(new JsonObject { ["login_count"] = 5 });
        Catalogue("A");
        OpenHome();
        // The login update must have been logged before the tab is tapped, so its work does not
        // overlap with what a test measures.
        Assert.True(StepUntil(() => LogLines.Any(l => l.StartsWith("登录更新+1"))));
        Tap(GameObject.Find("HomeCanvas/TabBar/SettingsTab_Toggle")!);
        Runtime.Step();
    }

    /// <summary>
    /// Counts the stored records in the database itself, so a refused form shows up as an unchanged
    /// number whatever the screen says.
    /// </summary>
    private int FeedbackCount() =>
        Run(async () => (int)(await Backend.Database.Collection("feedback").CountAsync()).Count);

    [Fact]
    public void FeedbackIsStoredAndEmptyFeedbackIsRefused()
    {
        SignIn();
        Tap(GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/Feedback")!);
        var form = Find<SettingFeedbackPanel>("HomeCanvas/TabArea/SettingsTab/SettingPanel/FeedbackPanel");
        form.SubmitFeedbackInfo();
        Run(() => form.Submitting);
        Assert.Equal(0, FeedbackCount());
        // Only a field without any characters is refused. Three spaces count as feedback and are
        // stored, after which both inputs are emptied.
        form.m_FeedbackIF!.Text = "   ";
        form.m_PhoneMailIF!.Text = "13800000000";
        form.SubmitFeedbackInfo();
        Run(() => form.Submitting);
        Assert.Equal(1, FeedbackCount());
        Assert.Equal("", form.m_FeedbackIF.Text);
        Assert.Equal("", form.m_PhoneMailIF.Text);
    }

    [Fact]
    public void SupportLineReadsPlatformVersionAndId() =>
        Assert.Equal("Android --- Ver 1.2 --- ID: abc", SettingUserPanel.SupportLine("Android", "1.2", "abc"));

    [Fact]
    public void CopyPutsTheSupportLineOnTheClipboard()
    {
        SignIn();
        Find<SettingUserPanel>("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/UserCard").CopyUserID();
        // Only the end is compared, because the platform and version in front of the id depend on
        // where the test runs.
        Assert.EndsWith("--- ID: " + UserId, Clipboard.Text);
    }

    [Fact]
    public void AnUpdateCheckThatFailsAfterTheSpinnerStopsIsStillLogged()
    {
        SignIn();
        // Let the home hub's own check run first (no published record here, so it fails and keeps nothing).
        Runtime.RunFor(3.5f);
        // The fault is taken by the next backend call, so it has to be planned after the hub's
        // check and before the tap. The call is then held until ReleaseHeld.
        Backend.Plan.Next(FaultKind.Slow);
        Tap(GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/CheckUpdate")!);
        var manager = Find<SettingPanelManager>("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/Manager");
        // 1.2 s is just past the spinner's one second. The missing log line proves that the
        // request is still pending, so the spinner stops by time and not by the answer.
        Runtime.RunFor(1.2f);
        Assert.False(manager.m_LoadingImage!.ActiveSelf, "the spinner stops after 1 s");
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Update check failed"));

        Backend.Plan.ReleaseHeld();
        Assert.True(StepUntil(() => manager.Checking.IsCompleted));
        Assert.Contains(LogLines, l => l.StartsWith("Update check failed"));
    }

    [Fact]
    public void SoundToggleSlidesTheKnobBothWays()
    {
        SignIn();
        var toggle = Find<Toggle>("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/Sound/Toggle");
        // The knob is reached by position, as the second child of the toggle's first child, so
        // reordering those children breaks the test.
        var knob = toggle.Transform.Children[0].Children[1];
        Tap(toggle.GameObject);
        Runtime.RunFor(0.3f);
        Assert.Equal(-50f, knob.LocalPosition.x, 1);
        Tap(toggle.GameObject);
        Runtime.RunFor(0.3f);
        Assert.Equal(50f, knob.LocalPosition.x, 1);
    }

    [Fact]
    public void LogOutLandsOnLoginKeepingNameAndPhoto()
    {
        SignIn();
        var manager = Find<SettingPanelManager>("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/Manager");
        // The confirm panel has to be shown and given a frame before its logout button can be
        // looked up.
        manager.ShowConfimPanel();
        Runtime.Step();
        var logout = GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/CloseAppConfimPanel/Panel/Btns/Logout_Btn")!;
        logout.GetComponent<Button>()!.OnClick.Invoke();
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(GameSetting.Ins.SceneName_Login, Runtime.Scenes.ActiveScene.Name);
        // The cached name survives logging out, while the stored user id and the WeChat login
        // state are gone.
        Assert.Equal("小明", LoginCache.GetUserName());
        Assert.False(Prefs.HasKey(LoginCache.UserIdKey));
        Assert.False(LoginCache.IsWeChatLoggedIn());
    }

    [Fact]
    public void ClearCacheFreesTheCatalogueModelsOnlyAndSaysHowMuch()
    {
        // Each key is the file name without its extension. A_load belongs to catalogue model A,
        // and Other belongs to no model, so only the first may be cleared.
        using var published = new PublishedHomeContent(Path.Combine(DataRoot, "content-cache"),
            ("A_load.bin", PublishedHomeContent.Bytes(2 * 1024 * 1024, 1)), ("Other.bin", PublishedHomeContent.Bytes(300 * 1024, 2)));
        var content = published.Content;
        ShellServices.Current = new ShellServices { Content = content };
        Assert.True(Run(() => content.InitialiseAsync()));
        // Both files are cached before the clearing, so a download size above zero afterwards can
        // only mean that the file was removed.
        var download = content.DownloadDependencies(["A_load", "Other"]);
        Assert.True(Run(() => download.Completion));
        SignIn();

        Tap(GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/ClearCache")!);
        Runtime.Step();
        var agree = GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/ClearCachePanel/Panel/Btns/Agree_Btn")!;
        agree.GetComponent<Button>()!.OnClick.Invoke();
        var manager = Find<SettingPanelManager>("HomeCanvas/TabArea/SettingsTab/SettingPanel/List/Manager");
        Run(() => manager.Clearing);

        Assert.Equal(2 * 1024 * 1024, Run(() => content.GetDownloadSizeAsync(["A_load"])).Value);
        Assert.Equal(0, Run(() => content.GetDownloadSizeAsync(["Other"])).Value);
        // 2 * 1024 * 1024 bytes are shown as 2.0 MB. Had the 300 KB file been freed as well, the
        // text would say 2.3.
        Assert.Equal("已释放 2.0 MB", manager.m_FreedText!.Value);
        Runtime.Step();
        Assert.Null(GameObject.Find("HomeCanvas/TabArea/SettingsTab/SettingPanel/ClearCachePanel"));
    }
}
