/*
 * Carries out what the settings rows and about-page links ask for. The two confirmation flows load
 * a template by path, put it over the settings screen and bind its buttons by child path, so those
 * paths must match what SettingsTemplates builds. Clearing and update checks run as tasks kept in
 * Clearing and Checking, while links go through URLManager or the platform launcher.
 */
using Sivora.Ar.Catalogue;
using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Mathematics;
using Sivora.Engine.Scenes;
using Sivora.Engine.Tweens;
using Sivora.Engine.UI;
using Sivora.Engine.UI.Controls;
using Sivora.Shell.Home;
using Sivora.Shell.Login;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Home.Settings;

/// <summary>The settings actions: clear downloaded AR content, check for an update, links, log out and quit.</summary>
public sealed class SettingPanelManager : Behaviour
{
    public const string ClearCachePanelPath = "Setting/ClearCachePanel";
    public const string CloseAppPanelPath = "Setting/CloseAppConfimPanel";
    public const string ClearedMessage = "清除缓存成功";
    public const string ClearFailedMessage = "清除缓存失败";

    public GameObject? m_LoadingImage;
    public readonly List<string> assetKeyList = new();

    /// <summary>Shows how much the last clearing freed (not part of the original screen, which only said it worked).</summary>
    public Text? m_FreedText;

    /// <summary>
    /// Holds the latest run so that callers can await it; it starts completed, so awaiting before
    /// any run returns at once.
    /// </summary>
    public Task Clearing { get; private set; } = Task.CompletedTask;
    public Task Checking { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Two levels up from this object: Manager sits in List, which sits in SettingPanel, so panels
    /// are parented to SettingPanel. A shallower hierarchy falls back to the parent, then to this
    /// transform.
    /// </summary>
    private Transform ScreenRoot => Transform.Parent?.Parent ?? Transform.Parent ?? Transform;

    /// <summary>
    /// Returns null after a warning when no template is found, so callers must check before
    /// binding. Being last sibling puts the panel after the settings pages already under the same
    /// root.
    /// </summary>
    private GameObject? Instantiate(string path)
    {
        var template = BuiltInResources.Load(path);
        if (template is null)
        {
            Log.Warning($"No template {path}");
            return null;
        }
        var panel = template.Instantiate();
        panel.Transform.SetParent(ScreenRoot, false);
        panel.Transform.SetAsLastSibling();
        return panel;
    }

    /// <summary>
    /// The path is relative to the panel root. A missing button is only logged, so the panel's
    /// other buttons still get their actions.
    /// </summary>
    private static void Bind(GameObject panel, string path, Action action)
    {
        var button = panel.Transform.Find(path)?.GameObject.GetComponent<Button>();
        if (button is null) Log.Warning($"{panel.Name} has no button {path}");
        else button.OnClick.AddListener(action);
    }

    private static void Close(GameObject panel)
    {
        Destroy(panel);
        BuiltInResources.UnloadUnusedAssets();
    }

    public void ShowClearCacheConfimPanel()
    {
        var panel = Instantiate(ClearCachePanelPath);
        if (panel is null) return;
        Bind(panel, "Panel/Btns/Agree_Btn", () => _ClearCache(panel));
        Bind(panel, "Panel/Btns/Cancel_Btn", () => Close(panel));
    }

    public void _ClearCache(GameObject panel) => Clearing = ClearAsync(panel);

    private async Task ClearAsync(GameObject panel)
    {
        // Hiding Panel takes both buttons away, so this panel cannot start a second clear or be
        // cancelled midway. LoadingImage is a sibling of Panel and therefore stays visible.
        panel.Transform.Find("Panel")?.GameObject.SetActive(false);
        var spinner = panel.Transform.Find("LoadingImage")?.GameObject.GetComponent<LoadingEvent>();
        if (spinner is not null) spinner.Enabled = true;
        bool cleared = false;
        try
        {
            // Keeps the spinner up for at least 200 ms, even when the clear itself finishes at
            // once.
            await Time.Delay(200);
            var table = await ARAssetManager.Ins.AssetDic();
            // The keys are gathered on the first clear and reused afterwards; a list filled
            // beforehand is used as it is.
            if (assetKeyList.Count == 0) assetKeyList.AddRange(table.Values.Select(a => a.loadName));
            var content = ShellServices.Current.Content;
            if (content is not null)
            {
                var before = await content.GetDownloadSizeAsync(assetKeyList);
                cleared = await content.ClearCacheAsync(assetKeyList);
                var after = await content.GetDownloadSizeAsync(assetKeyList);
                // Clearing raises the amount still to download, so the growth is what was freed: 5
                // MB before and 25 MB after gives 20 MB. A failed size query or a shrinking amount
                // counts as 0.
                long freed = before.Succeeded && after.Succeeded ? Math.Max(0, after.Value - before.Value) : 0;
                if (cleared && m_FreedText is not null && this != null) m_FreedText.Value = "已释放 " + SizeText(freed);
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Cache not cleared: {ex.Message}");
        }
        // Without a content system cleared stays false, so that case and an exception both show
        // the failure message.
        PopPanel.Ins?.PopInfo(cleared ? ClearedMessage : ClearFailedMessage, 1f);
        if (panel != null) Close(panel);
    }

    /// <summary>
    /// Switches to MB at 1,048,576 bytes: 1,572,864 gives "1.5 MB", 512 gives "0.5 KB" and 0 gives
    /// "0.0 KB".
    /// </summary>
    public static string SizeText(long bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024f * 1024f):0.0} MB" : $"{bytes / 1024f:0.0} KB";

    public void CheckAndroidUpdate(GameObject spinner) => Checking = CheckAsync(spinner);

    private async Task CheckAsync(GameObject spinner)
    {
        m_LoadingImage = spinner;
        spinner.SetActive(true);
        // Stops the rotation left by an earlier tap, so that repeated checks do not stack tweens
        // on one spinner.
        spinner.Transform.KillTweens();
        spinner.Transform.LocalRotateTo(new Vector3(0f, 0f, 500f), 3f, RotateMode.Shortest);
        // Started before the delay and awaited after it, so the check and the one-second spinner
        // run side by side.
        var check = CheckAppUpdateManager.Ins?.CheckUpdate(true);
        await Time.Delay(1000);
        if (spinner != null)
        {
            // The tween lasts 3 s but the spinner only 1 s, so it is stopped here and the rotation
            // reset for the next showing.
            spinner.Transform.KillTweens();
            spinner.Transform.LocalRotation = Quaternion.Identity;
            spinner.SetActive(false);
        }
        // The spinner stops after 1 s whatever the check does; a check that fails later is still reported.
        if (check is null) return;
        try
        {
            await check;
        }
        catch (Exception ex)
        {
            Log.Warning($"Update check failed: {ex.GetBaseException().Message}");
        }
    }

    public void AboutUs() => URLManager.Ins?.OpenURL(URLManager.URLEnum.关于我们);

    /// <summary>
    /// Opens the contact link, not the in-app feedback form.
    /// </summary>
    public void FeedBack() => URLManager.Ins?.OpenURL(URLManager.URLEnum.联系我们);

    public void ShowConfimPanel()
    {
        var panel = Instantiate(CloseAppPanelPath);
        if (panel is null) return;
        Bind(panel, "Panel/ClosePanel_Btn", () => Close(panel));
        Bind(panel, "Panel/Btns/Logout_Btn", () => { LogoutBtn(); Close(panel); });
        Bind(panel, "Panel/Btns/CloseApp_Btn", () => { CloseAppBtn(); Close(panel); });
    }

    /// <summary>
    /// Signs out through WeChat when its component exists, otherwise through the sign-in service.
    /// The revoke is not awaited, so the local login is cleared and the login scene loaded whatever
    /// its outcome.
    /// </summary>
    public void LogoutBtn()
    {
        if (WeChatLogin.Ins is { } weChat) weChat.LogoutWeChat();
        else ShellServices.Current.SignIn?.RevokeAsync();
        LoginCache.Logout();
        SceneManager.LoadScene(GameSetting.Ins.SceneName_Login);
    }

    public void CloseAppBtn() => Engine.Hosting.Application.Quit();

    public void LoadICPUrl() => Open(SettingLinks.IcpRegistryAddress);

    public void ShowUserAgreement() => Open(ShellServices.Current.UserAgreementAddress);

    public void ShowPrivateAgreement() => Open(ShellServices.Current.PrivacyPolicyAddress);

    private static void Open(string url)
    {
        var launcher = ShellServices.Current.Launcher;
        if (launcher is null) Log.Warning("No launcher; " + url + " not opened");
        else launcher.OpenUrl(url);
    }
}
