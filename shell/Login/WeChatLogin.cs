/*
 * Signs the user in through the service the host supplies. LoginWeChat awaits it, copies the
 * user's details into the public fields and only then raises OnWechatLoginedEvent, because
 * WechatPanel reads those fields in its handler to save the sign-in. A missing service, a
 * cancellation or a failure is logged and raises no event.
 */
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Login;

/// <summary>The third-party sign-in: authorises through the host's sign-in and keeps the user information.</summary>
public sealed class WeChatLogin : Behaviour
{
    public static WeChatLogin? Ins;

    public string OpenId = "";
    public string UnionId = "";
    public string Nickname = "";
    public string HeadImgUrl = "";

    /// <summary>Raised when the user information has arrived.</summary>
    public PersistentEvent OnWechatLoginedEvent { get; } = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // A newer instance may have taken over the reference in its Awake; it is then left alone.
        if (Ins == this) Ins = null;
    }

    protected override void Start() =>
        Log.Info("是不是空" + (ShellServices.Current.SignIn is null ? "True" : "False"));

    /// <summary>
    /// Returns to the caller at the first incomplete await and gives it no task, so success is
    /// known only through the event.
    /// </summary>
    public async void LoginWeChat()
    {
        var signIn = ShellServices.Current.SignIn;
        if (signIn is null)
        {
            Log.Info("Fail-------------");
            return;
        }
        var result = await signIn.SignInAsync();
        // The object may be destroyed while the user is still signing in; the answer is then
        // dropped.
        if (this == null) return;
        // A success without a union id is treated as a failure, since that id becomes the user id
        // under which the backend record is kept.
        if (!result.Succeeded || string.IsNullOrEmpty(result.User!.UnionId))
        {
            // Cancellation is recognised by the text alone: "User Cancelled" is logged as a
            // cancel, while a null or other error is logged as a failure.
            Log.Info((result.Error?.Contains("cancel", StringComparison.OrdinalIgnoreCase) == true ? "Cancel----------------" : "Fail-------------") + " " + result.Error);
            return;
        }
        Log.Info("Success---------------");
        OpenId = result.User.UnionId;
        UnionId = result.User.UnionId;
        Nickname = result.User.Nickname;
        HeadImgUrl = result.User.AvatarUrl;
        OnWechatLoginedEvent.Invoke();
    }

    /// <summary>Whether the third-party sign-in holds an authorisation now.</summary>
    public bool CheckWeChatLogin() => ShellServices.Current.SignIn?.IsAuthorised ?? false;

    /// <summary>
    /// Revokes the service's authorisation only; the fields here and the sign-in kept by LoginCache
    /// are not touched.
    /// </summary>
    public async void LogoutWeChat()
    {
        var signIn = ShellServices.Current.SignIn;
        if (signIn is not null) await signIn.RevokeAsync();
    }
}
