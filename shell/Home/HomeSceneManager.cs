using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Engine.Storage;
using Sivora.Engine.UI;
using Sivora.Platform.Settings;
using Sivora.Shell.CloudBase;
using Sivora.Shell.Settings;
using Sivora.Shell.UI;

namespace Sivora.Shell.Home;

/// <summary>
/// Hub of the home scene: frame rate, the mobile-data warning, one more anonymous sign-in and
/// its result announced to every home widget, which subscribe when they start.
/// </summary>
public sealed class HomeSceneManager : Behaviour
{
    public const string MobileDataWarning = "当前为非 wifi 环境,请注意流量消耗";
    private const float MobileDataWarningSeconds = 3f;
    private const int AnnounceDelayMilliseconds = 200;

    public static HomeSceneManager? Ins;

    private Action<bool>? cloudBaseLoginFinished;

    /// <summary>The sign-in result, for code subscribers (card strips, panels, notices, the update check).</summary>
    public event Action<bool> OnCloudBaseLoginFinishEvent
    {
        add => cloudBaseLoginFinished += value;
        remove => cloudBaseLoginFinished -= value;
    }

    /// <summary>The same result for the scene's own bindings.</summary>
    public PersistentEvent<bool> OnCloudBaseLoginEvent { get; } = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override async void Start()
    {
        Engine.Hosting.Application.TargetFrameRate = GameSetting.Ins.TargetFrame;
        if (ShellServices.Current.Network?.Kind == NetworkKind.Mobile)
            PopPanel.Ins?.PopInfo(MobileDataWarning, MobileDataWarningSeconds);
        bool signedIn = await CloudBaseManager.Ins.CloudBaseUserManager.AnonymousLogin();
        await Time.Delay(AnnounceDelayMilliseconds);
        if (this == null) return;
        cloudBaseLoginFinished?.Invoke(signedIn);
        OnCloudBaseLoginEvent.Invoke(signedIn);
    }

    public void OpenARPanel(string assetName) => OpenARScene(assetName);

    /// <summary>Opens the AR scene with the asset whose page it should point to; also where no hub runs (the AR asset list).</summary>
    public static void OpenARScene(string assetName)
    {
        SceneManager.LoadScene(GameSetting.Ins.SceneName_AR);
        Prefs.SetString(GameSetting.Ins.ARCardNameKey, assetName);
    }

    public void LoadScene(string scene) => SceneManager.LoadScene(scene);
}
