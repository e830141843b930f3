using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Platform.SignIn;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Login;

namespace Sivora.Shell.Scenes;

/// <summary>
/// The login scene's start-up road in its shortest form: anonymous backend sign-in (the delivery
/// switch's report), the third-party sign-in or the cached one, and the user-record sync. The login
/// screen with its agreement, dialogs and grade picker takes this component's place.
/// </summary>
public sealed class StartupSignInFlow : Behaviour
{
    private const int DeliverySwitchWaitMilliseconds = 500;

    /// <summary>The desktop's third-party sign-in; set by the composition root.</summary>
    public static ISocialSignIn? SignIn { get; set; }

    protected override void Start()
    {
        _ = SwitchDelivery();
        _ = SignInAndSync();
    }

    private async Task SwitchDelivery()
    {
        await Time.Delay(DeliverySwitchWaitMilliseconds);
        if (await CloudBaseManager.Ins.CloudBaseUserManager.AnonymousLogin() && this != null)
            LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.setcdn);
    }

    private async Task SignInAndSync()
    {
        try
        {
            if (!await CloudBaseManager.Ins.CloudBaseUserManager.AnonymousLogin()) return;
            if (!LoginCache.IsWeChatLoggedIn())
            {
                var result = SignIn is null ? SocialSignInResult.Fail("no sign-in is configured") : await SignIn.SignInAsync();
                if (!result.Succeeded)
                {
                    Log.Warning("Sign-in failed: " + result.Error);
                    return;
                }
                LoginCache.SaveLoginInfo(result.User!.UnionId, result.User.Nickname, result.User.AvatarUrl);
            }
            if (this == null) return;
            LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.wechat);
            var users = GetComponent<UserManager>() ?? GameObject.AddComponent<UserManager>();
            await users.UpdateCloudBaseUserInfo();
            try { await users.UpdateAddress(); }
            catch (Exception ex)
            {
                // Offline or a broken reply: the address stays unsynced and is tried at the next sign-in.
                Log.Warning("Address sync skipped: " + ex.Message);
            }
            await users.UpdatePlatform();
            if (this != null) LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.cloudbase);
        }
        catch (Exception ex)
        {
            // A failed backend step ends the road here; the log says why.
            Log.Exception(ex, "Start-up sign-in");
        }
    }
}
