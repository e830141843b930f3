using Sivora.Engine.Core;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Scenes;

/// <summary>Placed in a scene and bound to a control: loads the scene it names.</summary>
public sealed class SceneLoaderEvent : Behaviour
{
    public GameSetting.GameScene m_LoadScene;

    public void LoadScene() => SceneLoaderManager.Ins.LoadScene(m_LoadScene);
}
