using Sivora.Engine.Core;
using Sivora.Engine.Scenes;
using Sivora.Shell.Login;

namespace Sivora.Shell.Scenes;

/// <summary>The launcher scene: a short wait, then the login scene (build index 1).</summary>
public sealed class LauncherManager : Behaviour
{
    private const int LauncherWaitMilliseconds = 1000;
    private const int LoginSceneIndex = 1;

    /// <summary>Seconds; used only by <see cref="DelayLoadScene"/>.</summary>
    public int m_DelayTime = 1;

    protected override async void Start()
    {
        await Time.Delay(LauncherWaitMilliseconds);
        if (this == null) return;
        SceneManager.LoadScene(LoginSceneIndex);
    }

    public async void DelayLoadScene()
    {
        await Time.Delay(m_DelayTime * 1000);
        if (this == null) return;
        SceneManager.LoadScene(LoginSceneIndex);
    }

    public void CloseBG() => SceneManager.LoadScene(LoginSceneIndex);

    public void ClearLoginCache() => LoginCache.Logout();
}
