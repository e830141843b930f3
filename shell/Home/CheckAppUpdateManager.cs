using Sivora.Engine.Diagnostics;
using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Shell.CloudBase;
using Sivora.Shell.UI;
using static Sivora.Shell.CloudBase.CloudBaseDataBaseManager;

namespace Sivora.Shell.Home;

/// <summary>
/// Compares the installed version with the published one in "apk_info": in the login scene it
/// answers <see cref="GetRelease"/>, in the home scene it shows the update panel after sign-in.
/// </summary>
public sealed class CheckAppUpdateManager : Behaviour
{
    public const string ApkInfoId = "apk_info";
    public const string UpdatePanelPath = "CheckUpdate/UpdatePanel";
    public const string NoUpdateMessage = "没有新版本可更新";
    private const int HomeCheckDelayMilliseconds = 3000;

    public static CheckAppUpdateManager? Ins;

    public ApkFileInfo? m_DBApkFileInfo;
    public bool m_IsQuit;
    public ResourceTemplate? m_ResObj;
    public GameObject? m_InsObj;

    /// <summary>The installed build's version; the app's version unless a test sets it.</summary>
    public static Func<string> InstalledVersion { get; set; } = () => Engine.Hosting.Application.Version;

    private HomeSceneManager? hub;

    protected override void Awake() => Ins = this;

    protected override void Start()
    {
        hub = HomeSceneManager.Ins;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent += OnHomeSignedIn;
    }

    protected override void OnDestroy()
    {
        m_IsQuit = true;
        if (hub is not null) hub.OnCloudBaseLoginFinishEvent -= OnHomeSignedIn;
        if (Ins == this) Ins = null;
    }

    private async void OnHomeSignedIn(bool signedIn)
    {
        if (!signedIn) return;
        await Time.Delay(HomeCheckDelayMilliseconds);
        if (m_IsQuit) return;
        try { await CheckUpdate(false); }
        catch (Exception ex)
        {
            // Offline or a failing backend: no update is offered; the next start checks again.
            Log.Warning("Update check skipped: " + ex.Message);
        }
    }

    private async Task<ApkFileInfo> Record()
    {
        if (m_DBApkFileInfo is not null) return m_DBApkFileInfo;
        string json = await CloudBaseManager.Ins.CloudBaseDataBaseManager.GetRecord(DBCollectionEnum.file, ApkInfoId);
        var info = ApkFileInfo.Parse(json);
        info.packname = info.packname + "_" + info.version + ".apk";
        return m_DBApkFileInfo = info;
    }

    /// <summary>True unless the installed build is newer than the published one (versions compared as versions).</summary>
    public async Task<bool> GetRelease()
    {
        var info = await Record();
        return AppVersionNumber.Parse(InstalledVersion()) <= AppVersionNumber.Parse(info.version);
    }

    public async Task CheckUpdate(bool isShowNoneUpdate)
    {
        var info = await Record();
        if (this == null) return;
        if (AppVersionNumber.Parse(info.version) > AppVersionNumber.Parse(InstalledVersion())) ShowUpdatePanel(info);
        else if (isShowNoneUpdate) PopPanel.Ins?.PopInfo(NoUpdateMessage, 1.5f);
    }

    private void ShowUpdatePanel(ApkFileInfo info)
    {
        m_ResObj ??= BuiltInResources.Load(UpdatePanelPath);
        if (m_InsObj == null)
        {
            if (m_ResObj is null) return; // no template: no panel
            m_InsObj = m_ResObj.Instantiate();
        }
        m_InsObj!.GetComponent<UpdatePanel>()?.SetInfo(info);
        m_ResObj = null;
        BuiltInResources.UnloadUnusedAssets();
    }
}
