/*
 * Maps a GameScene member to the scene of the same name and loads it, through one lazily created
 * shared instance.
 */
using Sivora.Engine.Scenes;
using Sivora.Shell.Settings;

namespace Sivora.Shell.Scenes;

/// <summary>Loads scenes by their <see cref="GameSetting.GameScene"/> member.</summary>
public sealed class SceneLoaderManager
{
    private static SceneLoaderManager? instance;

    public static SceneLoaderManager Ins => instance ??= new SceneLoaderManager();

    public GameSetting.GameScene m_NextScene = GameSetting.GameScene.Empty;

    public void LoadScene(GameSetting.GameScene scene)
    {
        // Empty names no scene; as m_NextScene starts with it, LoadNextScene does nothing until
        // that is set.
        if (scene == GameSetting.GameScene.Empty) return;
        SceneManager.LoadScene(scene.ToString());
    }

    public void LoadNextScene() => LoadScene(m_NextScene);
}
