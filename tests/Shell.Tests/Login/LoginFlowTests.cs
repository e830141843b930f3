/*
 * Follows the login scene from the agreement through the sign-in dialog, record sync and job
 * picker to the home scene, along with the shortcuts and failures on the way. Each test prepares
 * the device's cache, the backend and the fault plans, opens the scene and steps the runtime until
 * a state or scene appears. WechatPanel's state shows where the flow stands: Loading while it
 * works, Login when it needs the user, Reset after a failure.
 */
using System.Text.Json.Nodes;
using Sivora.Engine.Core;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Platform.Backend;
using Sivora.Platform.Faults;
using Sivora.Shell.Home;
using Sivora.Shell.Login;
using Sivora.Shell.Scenes;
using Sivora.Shell.Tests.Support;
using static Sivora.Shell.Login.JobGradeEvent;

namespace Sivora.Shell.Tests.Login;

public sealed class LoginFlowTests : IDisposable
{
    private readonly LoginSceneFixture fx = new();

    /// <summary>
    /// Gives every test a published version to compare with. An installed build newer than it would
    /// go straight home and skip the flow under test.
    /// </summary>
    public LoginFlowTests() => fx.PublishedVersion("1.2");

    public void Dispose() => fx.Dispose();

    private static Button ButtonNamed(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Steps the runtime until home is the active scene and returns false if that does not happen,
    /// so callers assert the result.
    /// </summary>
    private bool AtHome() => fx.StepUntil(() => fx.Scene == LoginSceneFixture.HomeScene);

    /// <summary>
    /// Reads the backend's database itself rather than the app's cache, and fails if the user has
    /// no document or more than one.
    /// </summary>
    private JsonObject UserDocument(string id)
    {
        var reply = fx.Engine.Await(() => fx.Backend.Backend.Database.Collection("user").QueryAsync(new DocumentQuery { Match = new JsonObject { ["_id"] = id } }));
        return Assert.Single(reply.Documents);
    }

    [Fact]
    public void First_start_shows_the_agreement_and_signs_in_only_after_it_is_accepted()
    {
        fx.OpenLogin();
        // Two seconds without an answer show that the flow waits for the user and does not carry
        // on by itself.
        fx.Runtime.RunFor(2f);
        Assert.NotNull(GameObject.Find("AgreementCanvas"));
        Assert.DoesNotContain("-------------", fx.Engine.LogLines);
        Assert.False(LoginSceneManager.Ins!.m_Finish_WeChat);

        ButtonNamed("AcceptButton").OnClick.Invoke();
        Assert.True(fx.StepUntil(() => WechatPanel.Ins!.State == WechatPanel.UIState.Login));
        Assert.Equal(1, Prefs.GetInt("ReadAgreement"));
        Assert.Null(GameObject.Find("AgreementCanvas"));
        Assert.True(GameObject.Find("Buttons")!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_agreement_quits()
    {
        fx.OpenLogin();
        fx.Runtime.RunFor(1f);
        ButtonNamed("DeclineButton").OnClick.Invoke();
        Assert.True(fx.Runtime.Application.QuitRequested);
        // Declining must leave no key at all, not even a zero.
        Assert.False(Prefs.HasKey("ReadAgreement"));
    }

    [Fact]
    public void A_first_sign_in_goes_through_job_and_grade_then_home()
    {
        fx.AgreementAccepted();
        fx.OpenLogin();
        Assert.True(fx.StepUntil(() => WechatPanel.Ins!.State == WechatPanel.UIState.Login));
        Assert.Null(GameObject.Find("AppleLoginButton"));
        Assert.False(WeChatLogin.Ins!.CheckWeChatLogin());
        var label = GameObject.Find("WeChatButton")!.GetComponentInChildren<Text>()!;
        ButtonNamed("WeChatButton").OnClick.Invoke();
        Assert.True(fx.StepUntil(() => WeChatLogin.Ins!.CheckWeChatLogin()), "the granted sign-in is reported as held");
        Assert.Equal("登录中...", label.Value);
        var picker = EngineObject.FindObjectOfType<JobPanel>()!;
        // The picker counts as shown once its alpha reaches 1; until then its toggles are not
        // touched.
        Assert.True(fx.StepUntil(() => GameObject.Find("JobGradePanel")!.GetComponent<CanvasGroup>()!.Alpha == 1f));
        Assert.Equal(LoginSceneFixture.LoginScene, fx.Scene);

        var submit = ButtonNamed("SubmitButton");
        Assert.False(submit.Interactable);
        // Submit needs both a job and a grade. The job alone leaves it locked, a grade unlocks it,
        // and clearing that grade locks it again.
        Toggle(JobGradeEnum.学生).IsOn = true;
        Assert.False(submit.Interactable);
        Toggle(JobGradeEnum.初二).IsOn = true;
        Assert.True(submit.Interactable);
        Toggle(JobGradeEnum.初二).IsOn = false;
        Assert.False(submit.Interactable);
        Toggle(JobGradeEnum.初三).IsOn = true;
        submit.OnClick.Invoke();

        Assert.True(AtHome());
        var user = UserDocument("union-test");
        // The address still reads 待处理 (pending) here, while job and grade already hold the choices
        // made in the picker.
        Assert.Equal(("初三", "学生", "待处理"), (user["grade"]!.GetValue<string>(), user["job"]!.GetValue<string>(), user["address"]!.GetValue<string>()));
        Assert.Single(fx.SignIn.Calls);
        Assert.Equal("union-test", LoginCache.GetUserId());
        Assert.Equal(JobGradeEnum.初三, picker.m_Grade);
    }

    /// <summary>
    /// The toggles are named after the enum members, so the value's own text finds the object.
    /// </summary>
    private static Toggle Toggle(JobGradeEnum value) => GameObject.Find(value.ToString())!.GetComponent<Toggle>()!;

    /// <summary>
    /// One value on each side of the 14-day limit; the exact second is tested with LoginCache.
    /// </summary>
    [Theory]
    [InlineData(13, true)]
    [InlineData(15, false)]
    public void A_cached_sign_in_within_14_days_skips_the_dialog(int daysOld, bool skips)
    {
        fx.AgreementAccepted();
        fx.CachedSignIn(TimeSpan.FromDays(daysOld));
        // The stored record already has a grade, so the flow does not stop at the job picker on
        // its way home.
        fx.UserRecord("union-test", "高一");
        fx.OpenLogin();
        if (skips)
        {
            Assert.True(AtHome());
            Assert.Empty(fx.SignIn.Calls);
        }
        else
        {
            Assert.True(fx.StepUntil(() => WechatPanel.Ins!.State == WechatPanel.UIState.Login));
            Assert.False(LoginCache.IsWeChatLoggedIn());
        }
    }

    [Fact]
    public void A_failed_sign_in_shows_the_reset_state_and_its_retry_reaches_home()
    {
        fx.AgreementAccepted();
        fx.CachedSignIn(TimeSpan.FromDays(1));
        fx.UserRecord("union-test", "高一");
        // Both the sign-in flow and the delivery switch find the backend down.
        fx.Backend.Backend.Plan.Always = FaultKind.Timeout;
        fx.OpenLogin();
        Assert.True(fx.StepUntil(() => WechatPanel.Ins!.State == WechatPanel.UIState.Reset));
        // Waits on to show that the reset state neither goes home nor retries by itself.
        fx.Runtime.RunFor(2f);
        Assert.Equal(LoginSceneFixture.LoginScene, fx.Scene);
        Assert.True(GameObject.Find("Reset")!.ActiveSelf);

        // The backend has to recover before the retry, which runs the same flow again with the
        // cached sign-in.
        fx.Backend.Backend.Plan.Always = FaultKind.None;
        ButtonNamed("RetryButton").OnClick.Invoke();
        Assert.True(AtHome());
    }

    [Fact]
    public void A_sync_that_stalls_turns_to_reset_after_10_seconds()
    {
        fx.AgreementAccepted();
        fx.CachedSignIn(TimeSpan.FromDays(1));
        // The geolocation request hangs, so the sync never reaches its end.
        fx.Web.Plan.Always = FaultKind.Slow;
        fx.OpenLogin();
        Assert.True(fx.StepUntil(() => LoginSceneManager.Ins!.m_Finish_WeChat));
        // Counted from the end of the WeChat step: at 9.5 s the panel still loads, and at 10.5 s
        // the 10-second limit has passed.
        fx.Runtime.RunFor(9.5f);
        Assert.Equal(WechatPanel.UIState.Loading, WechatPanel.Ins!.State);
        fx.Runtime.RunFor(1f);
        Assert.Equal(WechatPanel.UIState.Reset, WechatPanel.Ins!.State);
        fx.Web.Plan.Always = FaultKind.None;
        // Lets the hanging request finish before the fixture is disposed.
        fx.Web.Plan.ReleaseHeld();
    }

    [Theory]
    [InlineData("2.0", "1.9", true)]
    [InlineData("1.10", "1.9", true)] // versions, not decimals: 1.10 is the newer build
    [InlineData("1.9", "1.10", false)]
    [InlineData("1.2.0", "1.2", false)]
    public void An_installed_build_newer_than_the_published_one_goes_home_without_sign_in_or_record(string installed, string published, bool skips)
    {
        // Overwrites the version in the record the constructor published, before the scene reads
        // it.
        fx.Engine.Await(() => fx.Backend.Cloud.CloudBaseDataBaseManager.UpdateData("file", "apk_info", new JsonObject { ["version"] = published }));
        CheckAppUpdateManager.InstalledVersion = () => installed;
        fx.AgreementAccepted();
        fx.OpenLogin();
        if (skips)
        {
            Assert.True(AtHome());
            Assert.Empty(fx.SignIn.Calls);
            var users = fx.Engine.Await(() => fx.Backend.Backend.Database.Collection("user").QueryAsync(new DocumentQuery()));
            // Going home this way must leave no user document, since nobody signed in.
            Assert.Empty(users.Documents);
        }
        else
        {
            // An older or equal build, such as 1.2.0 against 1.2, gets the normal sign-in.
            Assert.True(fx.StepUntil(() => WechatPanel.Ins!.State == WechatPanel.UIState.Login));
        }
    }

    [Fact]
    public void The_launcher_waits_a_second_then_opens_login()
    {
        fx.Runtime.Scenes.LoadSceneNow("_0_Launch");
        // Stops at 0.9 s, before the one-second wait ends; 0.2 s more makes 1.1 s and passes it.
        fx.Runtime.RunFor(0.9f);
        Assert.Equal("_0_Launch", fx.Scene);
        fx.Runtime.RunFor(0.2f);
        Assert.Equal(LoginSceneFixture.LoginScene, fx.Scene);
        Assert.NotNull(LoginSceneManager.Ins);
    }
}
