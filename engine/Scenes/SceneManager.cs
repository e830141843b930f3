/*
 * Forwards to the current engine's SceneDirector, looked up on each access, and throws when none
 * is running.
 */
using Sivora.Engine.Core;

namespace Sivora.Engine.Scenes;

/// <summary>Static access to the running engine's scenes.</summary>
public static class SceneManager
{
    private static SceneDirector Director => (EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running.")).Scenes;

    public static Scene ActiveScene => Director.ActiveScene;
    public static void LoadScene(string name) => Director.LoadScene(name);
    public static void LoadScene(int buildIndex) => Director.LoadScene(buildIndex);

    /// <summary>
    /// Handlers attach to the director current at that moment, so unsubscribe while the same engine
    /// is current.
    /// </summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Director.SceneLoaded += value;
        remove => Director.SceneLoaded -= value;
    }
}
