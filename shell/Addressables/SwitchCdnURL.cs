using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.UI;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Addressables;

/// <summary>After an anonymous sign-in, turns content delivery to the release address and reports <c>setcdn</c>.</summary>
public sealed class SwitchCdnURL : Behaviour
{
    private const int SwitchWaitMilliseconds = 500;

    public static SwitchCdnURL? Ins;

    public string Android_ReviewURL = "";
    public string Android_ReleaseURL = "";
    public string ios_ReviewURL = "";
    public string ios_ReleaseURL = "";
    public bool m_IsRelease;
    /// <summary>Set once the switch has run, so a retry does not report twice.</summary>
    public bool m_Switched;
    public PersistentEvent OnSwitchUrlEvent { get; } = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (m_IsRelease) CheckRelease();
    }

    public async void CheckRelease()
    {
        await Time.Delay(SwitchWaitMilliseconds);
        if (!await CloudBaseManager.Ins.CloudBaseUserManager.AnonymousLogin() || this == null) return;
        if (m_Switched) return;
        m_Switched = true;
        CdnSettings.cdn_url = Android_ReleaseURL;
        // The content system follows the switch when the release address is a place it can read.
        var content = ShellServices.Current.Content;
        if (content is not null && Android_ReleaseURL.Length > 0 && content.BaseAddress != Android_ReleaseURL && IsContentAddress(Android_ReleaseURL))
            content.BaseAddress = Android_ReleaseURL;
        OnSwitchUrlEvent.Invoke();
    }

    /// <summary>The login retry's way back when the switch's own sign-in failed (it has no retry of its own).</summary>
    public void RetryIfNotSwitched()
    {
        if (m_IsRelease && !m_Switched) CheckRelease();
    }

    private static bool IsContentAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "file" or "http" or "https";

    public void LoadHomeScene()
    {
        Log.Info(CdnSettings.cdn_url + ">>>>>");
        LoginSceneManager.Ins?.LoadHomeScene(LoginSceneManager.LoadPartType.setcdn);
    }
}
