using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Addressables;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Home;
using Sivora.Shell.Scenes;
using Sivora.Shell.UI;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;

namespace Sivora.Shell.Login;

/// <summary>
/// The sign-in flow and its three looks: anonymous backend sign-in, the published-version question,
/// the third-party sign-in (or the cached one), then the user-record sync.
/// </summary>
public sealed class WechatPanel : Behaviour
{
    public enum UIState { Login = 0, Loading = 1, Reset = 2 }

    public const string SigningInLabel = "登录中...";
    public const string LoginTypeKey = "LoginType";
    private const float SyncResetSeconds = 10f;

    public static WechatPanel? Ins;

    public GameObject? m_BtnPanel;
    public GameObject? m_LoadingPanel;
    public Image? m_LoadingImage;
    public GameObject? m_ResetPanel;

    /// <summary>The retry button inside the reset panel; wired when the panel starts.</summary>
    public Button? m_ResetButton;

    /// <summary>The look shown; the scene starts on the waiting look until the agreement is settled.</summary>
    public UIState State { get; private set; } = UIState.Loading;

    /// <summary>The flow running now, for callers that wait for it.</summary>
    public Task Running { get; private set; } = Task.CompletedTask;

    private LoginPanel? loginPanel;
    private bool subscribedToWeChat;
    private bool reachedWeChatStage;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        loginPanel = LoginPanel.Ins;
        if (loginPanel is not null) loginPanel.UserAgreementEvent += UserAgrre;
        m_ResetButton?.OnClick.AddListener(Retry);
    }

    protected override void OnDestroy()
    {
        if (loginPanel is not null) loginPanel.UserAgreementEvent -= UserAgrre;
        if (subscribedToWeChat && WeChatLogin.Ins is { } weChat) weChat.OnWechatLoginedEvent.RemoveListener(OnWeChatLogined);
        if (Ins == this) Ins = null;
    }

    public void UserAgrre(bool agreed)
    {
        if (agreed) Running = _AnonymousLogin();
    }

    private async Task _AnonymousLogin()
    {
        _ChangeState(UIState.Loading);
        Log.Info("-------------");
        bool signedIn = await CloudBaseManager.Ins.CloudBaseUserManager.AnonymousLogin();
        Log.Info("匿名登录:" + (signedIn ? "True" : "False"));
        if (this == null) return;
        if (!signedIn)
        {
            _ChangeState(UIState.Reset);
            return;
        }
        bool release;
        try
        {
            release = await (CheckAppUpdateManager.Ins ?? throw new InvalidOperationException("no version check in this scene")).GetRelease();
        }
        catch (Exception ex)
        {
            // Without the published version the flow cannot tell which way to go; retry starts over.
            Log.Error("Published version unknown: " + ex.Message);
            if (this != null) _ChangeState(UIState.Reset);
            return;
        }
        if (this == null) return;
        if (!release)
        {
            LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.wechat);
            GoHomePanel();
            return;
        }
        reachedWeChatStage = true;
        if (LoginCache.IsWeChatLoggedIn()) await _OnWeChatLoginSuccess();
        else _ChangeState(UIState.Login);
    }

    /// <summary>The sign-in button, with its own label.</summary>
    public void OnWeChatBtnClicked(Text label)
    {
        Prefs.SetInt(LoginTypeKey, 0);
        label.Value = SigningInLabel;
        var weChat = WeChatLogin.Ins;
        if (weChat is null) return;
        if (!subscribedToWeChat)
        {
            weChat.OnWechatLoginedEvent.AddListener(OnWeChatLogined);
            subscribedToWeChat = true;
        }
        weChat.LoginWeChat();
    }

    private void OnWeChatLogined()
    {
        var weChat = WeChatLogin.Ins;
        if (weChat is null) return;
        LoginCache.SaveLoginInfo(weChat.UnionId, weChat.Nickname, weChat.HeadImgUrl);
        Running = _OnWeChatLoginSuccess();
    }

    private async Task _OnWeChatLoginSuccess()
    {
        LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.wechat);
        await _OnCloudBaseLogin();
    }

    /// <summary>
    /// Retry from the reset state: a failure before the third-party stage starts the flow over
    /// (and the delivery switch, which has no retry of its own); a later one runs the sync again.
    /// </summary>
    public void Retry()
    {
        if (reachedWeChatStage)
        {
            Running = _OnCloudBaseLogin();
            return;
        }
        SwitchCdnURL.Ins?.RetryIfNotSwitched();
        Running = _AnonymousLogin();
    }

    private async Task _OnCloudBaseLogin()
    {
        _ChangeState(UIState.Loading);
        CancelInvoke(nameof(ShowReset));
        Invoke(nameof(ShowReset), SyncResetSeconds);
        try
        {
            var users = UserManager.Ins ?? throw new InvalidOperationException("no user manager in this scene");
            var grade = await SyncUserRecord(users);
            if (this == null) return;
            CancelInvoke(nameof(ShowReset));
            // A sync that succeeds after its reset state came up takes the reset offer down again.
            if (State == UIState.Reset) _ChangeState(UIState.Loading);
            if (grade.Found) GoHomePanel();
            else loginPanel?.SwitchPanel(loginPanel.m_LoginSubPanel.JobGradePanel);
        }
        catch (Exception ex)
        {
            // The scheduled reset state offers the retry.
            Log.Error("User record sync failed: " + ex.Message);
        }
    }

    /// <summary>
    /// Writes what the user record lacks and answers the user's grade. A record this device remembers
    /// writing but the backend does not hold (a run ended before the database stored it) is written
    /// again, so the sign-in does not fail for ever.
    /// </summary>
    private static async Task<(bool Found, string? Value)> SyncUserRecord(UserManager users)
    {
        try { return await SyncOnce(users); }
        catch (CloudBaseReplyException)
        {
            string userId = LoginCache.GetUserId();
            if (await CloudBaseManager.Ins.CloudBaseDataBaseManager.IsCheckRecord(DBCollectionEnum.user, userId)) throw;
            Log.Warning($"User record {userId} is missing from the backend; written again");
            LoginCache.ForgetBackendRecord();
            return await SyncOnce(users);
        }
    }

    private static async Task<(bool Found, string? Value)> SyncOnce(UserManager users)
    {
        await users.UpdateCloudBaseUserInfo();
        try { await users.UpdateAddress(); }
        catch (Exception ex)
        {
            // Offline or an unreadable geolocation reply: the address is tried again at the next sign-in.
            Log.Warning("Address sync skipped: " + ex.Message);
        }
        await users.UpdatePlatform();
        return await CloudBaseManager.Ins.CloudBaseDataBaseManager.IsFieldHasValue(DBCollectionEnum.user, LoginCache.GetUserId(), "grade");
    }

    public void ShowReset() => _ChangeState(UIState.Reset);

    public void GoHomePanel() => LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.cloudbase);

    public void _ChangeState(UIState state)
    {
        State = state;
        m_BtnPanel?.SetActive(state == UIState.Login);
        m_LoadingPanel?.SetActive(state == UIState.Loading);
        if (m_LoadingImage?.GetComponent<LoadingEvent>() is { } spinner) spinner.Enabled = state == UIState.Loading;
        m_ResetPanel?.SetActive(state == UIState.Reset);
    }
}
