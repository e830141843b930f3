using Sivora.Engine.Core;
using Sivora.Engine.Diagnostics;
using Sivora.Engine.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Scenes;

/// <summary>Gate of the login scene: opens home once sign-in, user record and delivery switch have reported.</summary>
public sealed class LoginSceneManager : Behaviour
{
    public enum LoadPartType
    {
        wechat = 0,
        cloudbase = 1,
        loadDll = 2,
        setcdn = 3,
    }

    public static LoginSceneManager? Ins;

    public bool m_Finish_CloudBase;
    public bool m_Finish_WeChat;
    public bool m_Finish_LoadDll;
    public bool m_Finish_SetCdn;

    protected override void Awake() => Ins = this;

    public void LoadHomeScene(LoadPartType type)
    {
        switch (type)
        {
            case LoadPartType.wechat:
                Log.Info("微信登录成功");
                m_Finish_WeChat = true;
                break;
            case LoadPartType.cloudbase:
                Log.Info("Cloudbase登录成功");
                m_Finish_CloudBase = true;
                break;
            case LoadPartType.loadDll:
                Log.Info("LoadDLL成功");
                m_Finish_LoadDll = true;
                break;
            case LoadPartType.setcdn:
                m_Finish_SetCdn = true;
                break;
        }
        // The lesson assembly is not waited for: home may open while it still loads.
        if (m_Finish_CloudBase && m_Finish_WeChat && m_Finish_SetCdn)
            SceneManager.LoadScene(GameSetting.Ins.SceneName_Home);
    }
}
